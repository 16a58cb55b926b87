/*
 * Builds and runs a settings menu that folds out below a gear button. Build creates the dim layer,
 * back panel, gear and six entries, then Init puts them in their folded state. The gear and the
 * dim layer share one toggle, which flips isClose, locks itself briefly and starts Fold to scale
 * the entries one after another. Only four entries show at a time, because each switch has an on
 * and an off entry in the same row; settingIndex remembers which of the two is in use. Tapping a
 * switch swaps its entries through ChangeStat, then updates the progress flag and the player
 * volume.
 */
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Game.Game;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.LuckyTurn;

namespace Summit.Game.Screens.Settings;

/// <summary>
/// The fold-out settings menu of the menu screens: an effects switch, a music switch, a quit
/// entry and the statistics. The switches change the progress flags and the players at once; the flags are saved with
/// the progress data, not here.
/// </summary>
public class MenuSetting : Behaviour
{
    public const string NODE_NAME = "MenuSetting";
    public const string MENU_BUTTON = "BtnSetting";
    public const string TEXT_SOUND = "UI_MENUSETTING_SOUND";
    public const string TEXT_MUSIC = "UI_MENUSETTING_MUSIC";
    public const string TEXT_QUIT = "UI_MENUSETTING_QUIT";
    public const string TEXT_STATS = "UI_MENUSETTING_STATS";
    /// <summary>
    /// Positions in SettingContentList, so they must agree with the order of the entries in Build.
    /// </summary>
    public const int QUIT_ENTRY = 4;
    public const int STATS_ENTRY = 5;
    public const float STEP_SECONDS = 0.1f;
    public const float LOCK_SECONDS = 0.5f;
    public const float ENTRY_SPACING = 200f;
    /// <summary>Names of the six entries, in the order of <see cref="SettingContentList"/>.</summary>
    public static readonly IReadOnlyList<string> EntryNames = ["BtnVolStart", "BtnVolStop", "BtnMusStart", "BtnMusStop", "BtnQuit", "BtnStats"];
    /// <summary>Where the menu sits on a full-screen page: the top-left corner.</summary>
    public static readonly Vector3 CORNER = new(-445, 835, 0);

    public Node? BGMenu;
    public readonly List<Node> SettingContentList = [];
    public Node? TranClose;
    /// <summary>
    /// The entry in use for each switch: the first value is 0 (effects on) or 1 (off), the second 2
    /// (music on) or 3 (off).
    /// </summary>
    public int[] settingIndex = [0, 2];
    /// <summary>
    /// Pause between two entries of a fold, in seconds; Init sets it back to STEP_SECONDS.
    /// </summary>
    public float setShowTime = STEP_SECONDS;
    /// <summary>
    /// True while the menu is unfolded, despite the name: the toggle passes it to Fold as open.
    /// </summary>
    public bool isClose;
    /// <summary>
    /// False while the toggle is locked after a tap.
    /// </summary>
    public bool isClick = true;

    /// <summary>
    /// The latest fold, kept so that the next toggle can stop it before starting its own.
    /// </summary>
    private Routine? _fold;

    /// <summary>Adds the menu to a page, its button in the page's top-left corner or at <paramref name="position"/>.</summary>
    public static MenuSetting AddTo(Node parent, Vector3? position = null) => Build(parent, position ?? CORNER);

    protected override void OnEnable() => Init();

    /// <summary>
    /// Puts the menu in its resting state without animation, and picks the switch entries from the
    /// progress flags. Runs on enabling and once more at the end of Build, when the nodes it sets
    /// up exist.
    /// </summary>
    public void Init()
    {
        setShowTime = STEP_SECONDS;
        BGMenu?.SetActive(isClose);
        TranClose?.SetActive(isClose);
        // Starts the dim layer transparent, so the first opening after this fades it in.
        if (TranClose?.GetBehaviour<AlphaGroup>() is { } fade) fade.Alpha = 0;
        isClick = true;
        var game = Client.Client.Ins?.Game;
        // A missing game counts as both switched on. With effects off and music on this gives [1,
        // 2].
        settingIndex = [game is null || game.IsSoundOn ? 0 : 1, game is null || game.IsMusicOn ? 2 : 3];
        foreach (var entry in SettingContentList)
        {
            entry.SetActive(false);
            entry.LocalScale = Vector3.Zero;
        }
    }

    public void OnBtnCloseSettingClick()
    {
        if (!isClick) return;
        isClick = false;
        isClose = !isClose;
        if (TranClose is not null)
        {
            TranClose.SetActive(isClose);
            if (TranClose.GetBehaviour<AlphaGroup>() is { } fade) TranClose.Sequence().Append(fade.DoFade(1f, 0.3f));
        }
        // The panel appears at once but has to outlast the shrinking entries: (6 - 2) * 0.1 = 0.4
        // seconds, which is three pauses of 0.1 plus the last shrink of 0.1. The callback reads
        // isClose when it fires, not when it is scheduled.
        if (isClose) BGMenu?.SetActive(true);
        else if (BGMenu is { } menu)
            menu.DelayedCall((SettingContentList.Count - 2) * setShowTime, () => menu.SetActive(isClose));
        StopRoutine(_fold);
        _fold = StartRoutine(Fold(isClose, settingIndex[0], settingIndex[1]));
        // The lock outlasts the folding, 0.4 seconds, but not the unfolding, which takes 0.3 of
        // pauses plus 0.3 for the last entry. A tap can therefore arrive while that entry still
        // grows.
        this.DelayedCall(LOCK_SECONDS, () => isClick = true);
    }

    /// <summary>
    /// Handles the entry shown while effects are on, so tapping it switches them off and brings up
    /// entry 1.
    /// </summary>
    public void OnBtnVolStartClick()
    {
        ChangeStat(0, 1);
        if (Client.Client.Ins?.Game is { } game) game.IsSoundOn = false;
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Vol = 0;
    }

    /// <summary>
    /// The reverse: shown while effects are off, it restores the player's default volume.
    /// </summary>
    public void OnBtnVolStopClick()
    {
        ChangeStat(0, 0);
        if (Client.Client.Ins?.Game is { } game) game.IsSoundOn = true;
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Vol = audio.SfxPlayer.DefaultVolume;
    }

    public void OnBtnMusStartClick()
    {
        ChangeStat(1, 3);
        if (Client.Client.Ins?.Game is { } game) game.IsMusicOn = false;
        if (AudioManager.Ins is { } audio) audio.MusicPlayer.Vol = 0;
    }

    /// <summary>
    /// Besides restoring the volume it starts a track, the game's when a board exists and the main
    /// one otherwise. Without an audio manager only the entry and the flag change.
    /// </summary>
    public void OnBtnMusStopClick()
    {
        ChangeStat(1, 2);
        if (Client.Client.Ins?.Game is { } game) game.IsMusicOn = true;
        if (AudioManager.Ins is not { } audio) return;
        audio.MusicPlayer.Vol = audio.MusicPlayer.DefaultVolume;
        if (GameBoard.Ins is not null) audio.PlayGameBGM();
        else audio.PlayMainBGM();
    }

    public void OnBtnQuitClick() => GameExitDialog.Show();

    public void OnBtnStatsClick() => Stats.StatsDialog.Show();

    /// <summary>Swaps the entry in use for a switch (0 effects, 1 music) and fades the new one in.</summary>
    public void ChangeStat(int index, int stat)
    {
        // Must be read before settingIndex is overwritten. From [0, 2], ChangeStat(0, 1) hides
        // entry 0, stores [1, 2] and shows entry 1 in the same row.
        var old = SettingContentList[settingIndex[index]];
        old.SetActive(false);
        old.LocalScale = Vector3.Zero;
        settingIndex[index] = stat;
        var entry = SettingContentList[stat];
        // Unused entries rest at scale zero, so activating one alone would leave it invisible.
        entry.LocalScale = Vector3.One;
        entry.SetActive(true);
        if (entry.GetBehaviour<AlphaGroup>() is { } fade)
        {
            fade.Alpha = 0;
            entry.Sequence().Append(fade.DoFade(1f, 0.1f));
        }
    }

    /// <summary>
    /// Scales the four entries in use, top to bottom when opening and bottom to top when closing.
    /// Folded entries stay active at scale zero.
    /// </summary>
    private IEnumerator<object?> Fold(bool open, int sound, int music)
    {
        Node[] order = [SettingContentList[sound], SettingContentList[music], SettingContentList[QUIT_ENTRY], SettingContentList[STATS_ENTRY]];
        foreach (var entry in order)
        {
            entry.SetActive(true);
            if (entry.GetBehaviour<AlphaGroup>() is { } fade) fade.Alpha = 1;
        }
        if (!open) Array.Reverse(order);
        for (var i = 0; i < order.Length; i++)
        {
            var entry = order[i];
            // Drops tweens left by an interrupted fold, which would otherwise compete with the new
            // one for the scale.
            Runtime.Tweens.KillAll(entry);
            entry.DoScale(open ? Vector3.One : Vector3.Zero, open ? 0.3f : 0.1f);
            // No pause after the last entry, so four entries take three pauses.
            if (i < order.Length - 1) yield return Wait.Seconds(setShowTime);
        }
    }

    /// <summary>
    /// The dim layer is offset by the negated position, which cancels the root's own offset: with
    /// CORNER, (445, -835) brings it back to the parent's origin.
    /// </summary>
    internal static MenuSetting Build(Node parent, Vector3 position)
    {
        var runtime = parent.Runtime;
        var root = new Node(NODE_NAME, parent) { LocalPosition = position, Size = new Vector2(150, 150) };
        var menu = root.AddBehaviour<MenuSetting>();
        // The dim layer covers the whole screen behind the menu; a tap on it folds the menu.
        var dim = new Node("TranClose", root) { FillsView = true, LocalPosition = -position };
        var dimImage = dim.AddBehaviour<Image>();
        dimImage.Color = new Color(0, 0, 0, 0.5f);
        dim.AddBehaviour<AlphaGroup>();
        var dimButton = ScreenKit.Clickable(dim, tinted: false);
        dimButton.Clicked += menu.OnBtnCloseSettingClick;
        menu.TranClose = dim;

        // Counts rows, not entries, since each switch's two entries share one. The height is 4 *
        // 200 + 150 = 950 and the panel's centre lies at -475 + 30 = -445.
        var count = 4;
        var backHeight = count * ENTRY_SPACING + 150;
        var back = new Node("BGMenu", root) { Size = new Vector2(200, backHeight), LocalPosition = new Vector3(0, -backHeight / 2 + 30, 0) };
        var backImage = back.AddBehaviour<Image>();
        backImage.Sprite = RewardArt.Get(runtime, RewardArt.MENU_BACK);
        backImage.Type = ImageType.Sliced;
        menu.BGMenu = back;

        var gear = Round(root, MENU_BUTTON, RewardArt.GEAR, Vector3.Zero, null);
        gear.Clicked += menu.OnBtnCloseSettingClick;

        (string Sprite, string Text, Action Click, int Row)[] entries =
        [
            (RewardArt.SOUND_ON, TEXT_SOUND, menu.OnBtnVolStartClick, 1),
            (RewardArt.SOUND_OFF, TEXT_SOUND, menu.OnBtnVolStopClick, 1),
            (RewardArt.MUSIC_ON, TEXT_MUSIC, menu.OnBtnMusStartClick, 2),
            (RewardArt.MUSIC_OFF, TEXT_MUSIC, menu.OnBtnMusStopClick, 2),
            (RewardArt.QUIT, TEXT_QUIT, menu.OnBtnQuitClick, 3),
            (RewardArt.STATS, TEXT_STATS, menu.OnBtnStatsClick, 4),
        ];
        // Names and entries are paired by index, so both lists must keep the same order. Row 1
        // lands at y -182 and row 4 at -782. The AlphaGroup is what ChangeStat and Fold use for
        // fading.
        for (var i = 0; i < entries.Length; i++)
        {
            var (sprite, text, click, row) = entries[i];
            var button = Round(root, EntryNames[i], sprite, new Vector3(0, -row * ENTRY_SPACING + 18, 0), text);
            button.Node.AddBehaviour<AlphaGroup>();
            button.Clicked += click;
            menu.SettingContentList.Add(button.Node);
        }
        menu.Init();
        return menu;
    }

    /// <summary>
    /// Makes the gear and the entries alike; a null label, as the gear passes, leaves out the text
    /// below the picture.
    /// </summary>
    private static Button Round(Node parent, string name, string sprite, Vector3 position, string? label)
    {
        var node = new Node(name, parent) { Size = new Vector2(130), LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = RewardArt.Get(parent.Runtime, sprite);
        if (label is not null)
            ScreenKit.Label("Text", node, new Vector2(196, 46), new Vector3(0, -84, 0), TextStyles.Label.Sized(32), LocalizedUtil.T(label));
        return ScreenKit.Clickable(node, image);
    }
}
