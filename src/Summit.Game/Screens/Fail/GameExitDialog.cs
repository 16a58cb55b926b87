using Summit.Game.Game;
using Summit.Game.Screens.Main;

namespace Summit.Game.Screens.Fail;

/// <summary>
/// Asks before leaving. Standing right above the main board it quits the app; during a level it goes
/// back to the main board, through the fail board when the level had gathered gold, or plays the level
/// again at once (replay).
/// </summary>
public partial class GameExitDialog : UIDialog
{
    public const string RESOURCE = "UI/GameExitDialog";
    public const string TEXT_TITLE = "UI_GAMEEXITDIALOG_TITLE";
    public const string TEXT_EXIT = "UI_GAMEEXITDIALOG_BTN_EXIT";
    public const string TEXT_BACK = "UI_GAMEEXITDIALOG_BTN_BACK";
    public const string TEXT_REPLAY = "UI_GAMEEXITDIALOG_BTN_REPLAY";
    public const string EXIT_BUTTON = "BtnExitGame";
    public const string BACK_BUTTON = "BtnBackToGame";
    public const string REPLAY_BUTTON = "BtnReplay";

    public Node TransContent = null!;
    public Button BtnExit = null!;
    public Button BtnBack = null!;
    public Button BtnReplay = null!;
    public Node Coins = null!;
    public Node Glow = null!;

    private UIGroup? _group;
    private object?[] _args = [];
    public static UIGroup Show(params object?[] args) => ModMenu.Ins.Overlay(RESOURCE, args);

    public override void OnUIShow(object?[] args)
    {
        _args = args;
        _group = ModMenu.Ins.CurrentPage?.Top;
        ArrangeButtons(replay: !IsAboveMainBoard && GameBoard.Ins?.State is { IsWon: false });
        PlayScaleAnim(TransContent, true);
    }

    /// <summary>
    /// Leaves the level and plays it again at once, paid as the play button pays; the gold gathered is
    /// paid out as leaving would pay it. Short of a ticket and gold, the shop opens and the level goes on.
    /// </summary>
    public void OnBtnReplay()
    {
        if (IsClosing) return;
        var outcome = LevelOutcome.From(_args);
        LevelEntry.Replay(() =>
        {
            TryBeginClose();
            GameBoard.Ins?.RecordLevelLeft();
            if (outcome.Gold > 0) GameFailBoard.PayOut(outcome);
        });
    }

    public void OnBtnBack()
    {
        if (!TryBeginClose()) return;
        PlayScaleAnim(TransContent, false);
    }

    public void OnBtnExit()
    {
        if (!TryBeginClose()) return;
        var main = MainBoard.Group;
        if (IsAboveMainBoard)
        {
            Runtime.Quit();
            return;
        }
        GameBoard.Ins?.RecordLevelLeft();
        var outcome = LevelOutcome.From(_args);
        if (outcome.Gold <= 0)
        {
            if (main is not null) ModMenu.Ins.BackTo(main, true);
            else MainBoard.Show();
            return;
        }
        ModMenu.Ins.Cover(GameFailBoard.RESOURCE, outcome);
    }

    /// <summary>Opened right above the main board (its quit): there is no level to leave.</summary>
    private bool IsAboveMainBoard => MainBoard.Group is { } main && GroupBelow(_group) == main;

    /// <summary>The group directly beneath <paramref name="group"/> in the whole stack, across pages.</summary>
    private static UIGroup? GroupBelow(UIGroup? group)
    {
        if (group is null) return null;
        // Reversing the pages and joining their groups gives one list from bottom to top. With
        // main, level, dialog the index is 2 and level is returned; with main, dialog it is main.
        // Index 0 or -1 (not found) gives null.
        var all = ModMenu.Ins.Pages.Reverse().SelectMany(p => p.Groups).ToList();
        var index = all.IndexOf(group);
        return index > 0 ? all[index - 1] : null;
    }
}
