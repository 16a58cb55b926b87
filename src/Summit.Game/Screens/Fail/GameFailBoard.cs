using Summit.Engine.Tweening;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Win;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Fail;

/// <summary>The board after leaving a level that gathered gold: pays out the gold and the stars reached, as it opens.</summary>
public partial class GameFailBoard : UIDialog
{
    public const string RESOURCE = "UI/GameFailBoard";
    public const string TEXT_TITLE = "UI_GAMEFAILBOARD_TITLE";
    public const string TEXT_MATCHES = "UI_GAMEFAILBOARD_TXT_MATCHES";
    public const string TEXT_STARS = "UI_GAMEFAILBOARD_TXT_STARS";
    public const string TEXT_TOTAL = "UI_GAMEFAILBOARD_TXT_TOTAL";
    public const string TEXT_RETRY = "UI_GAMEFAILBOARD_BTN_RETRY";
    public const string TEXT_REPLAY = "UI_GAMEFAILBOARD_BTN_REPLAY";

    public Text TxtMatchesGold = null!;
    public Text TxtStarGold = null!;
    public Text TxtReward = null!;
    public Button BtnRetry = null!;
    public Button BtnReplay = null!;

    private int _totalGold;

    public int TotalGold => _totalGold;

    public override void OnUIShow(object?[] args)
    {
        var outcome = LevelOutcome.From(args);
        var starGold = StarGold(outcome);
        _totalGold = PayOut(outcome);
        TxtMatchesGold.Value = Num(outcome.Gold);
        TxtStarGold.Value = Num(starGold);
        TxtReward.Value = Num(_totalGold);
        BtnRetry.Node.SetActive(true);
        TweenUtil.Ins.PlayBtnScaleShowAnim(BtnRetry);
        BtnReplay.Node.SetActive(true);
        TweenUtil.Ins.PlayBtnScaleShowAnim(BtnReplay);
        var audio = AudioManager.Ins;
        audio?.DuckMusicDuring(audio.ClipGameFail);
        audio?.SfxPlayer.Play(audio.ClipGameFail);
    }

    public void OnBtnRetry()
    {
        if (!TryBeginClose()) return;
        var node = BtnRetry.Node;
        node.Sequence()
            .Append(node.DoScale(0.95f, 0.1f))
            .Append(node.DoScale(1f, 0.1f))
            .OnComplete(() =>
            {
                if (MainBoard.Group is { } group) ModMenu.Ins.BackTo(group, true);
                else MainBoard.Show();
            });
    }

    /// <summary>Plays the level again at once, paid as the play button pays; short of both, the shop opens over the board.</summary>
    public void OnBtnReplay()
    {
        if (IsClosing) return;
        LevelEntry.Replay(() => TryBeginClose());
    }

    /// <summary>What leaving a level pays: the gold gathered and the stars' gold, added to the bag at once.</summary>
    public static int PayOut(LevelOutcome outcome)
    {
        var total = outcome.Gold + StarGold(outcome);
        GameClient.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(total);
        GameModule.EventOnRefreshGold.Trigger();
        return total;
    }

    private static int StarGold(LevelOutcome outcome) => Math.Clamp(outcome.Stars, 0, 3) * WinReward.ONE_STAR_REWARD_GOLD;

    /// <summary>
    /// The invariant culture keeps the number's format the same whatever the device's language.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
