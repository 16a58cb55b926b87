using Summit.Game.Game;
using Summit.Game.Screens.DailyDeal;
using Summit.Game.Screens.Main;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Debug;

public partial class LevelBot
{
    /// <summary>The level number the bot's counts and log lines give the daily deal.</summary>
    public const int DAILY_DEAL_LEVEL = 0;

    private bool _dailyDealTaken;

    /// <summary>Before the next level of the map, play today's daily deal once (won or lost) if it is not won yet.</summary>
    public bool TakesDailyDeal { get; set; }

    /// <summary>Whether the bot has started the daily deal in this run.</summary>
    public bool DailyDealTaken => _dailyDealTaken;

    private bool WantsDailyDeal =>
        TakesDailyDeal && !_dailyDealTaken && GameClient.Ins?.DailyDeal.IsWonOn(DailyDealPlay.Today(Runtime).Day) == false;

    private static int LevelOf(GameBoard board, GameClient client) => board.DailyDeal is null ? client.Game.CurrentLevel : DAILY_DEAL_LEVEL;

    /// <summary>Opens the daily deal from the main board; false when the bot does not want it now.</summary>
    private bool StartDailyDeal()
    {
        if (!WantsDailyDeal) return false;
        if (ScreenTapReady && FindActive(MainBoard.DAILY_BUTTON) is { } daily && TryTap(daily)) NoteScreenTap(daily);
        return true;
    }

    /// <summary>The daily deal's dialog: play when the bot wants the deal, else close it.</summary>
    private bool AnswerDailyDealDialog(IEnumerable<XUI.UIItem> items)
    {
        if (!items.Any(i => i.Instance.GetBehaviour<DailyDealDialog>() is not null)) return false;
        if (WantsDailyDeal && TapScreenButton(FindButton(items, DailyDealDialog.PLAY_BUTTON)))
        {
            _dailyDealTaken = true;
            Runtime.Log.Info("[LevelBot] taking the daily deal");
            return true;
        }
        TapScreenButton(FindButton(items, "btnClose"));
        return true;
    }
}
