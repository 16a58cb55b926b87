/*
 * Fills the daily deal dialog when it is shown and handles its two ways out. OnUIShow takes an
 * optional result from the arguments, settles which day the page is about, writes the date, streak
 * and status, and then posts the result or fetches the list. Both requests answer through
 * ShowList, which replaces the loading text. Play and close each go through TryBeginClose first,
 * so a tap does nothing when that returns false.
 */
using Summit.Game.Game;
using Summit.Game.Platform;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.DailyDeal;

/// <summary>
/// The daily deal's page on the main board: today's date, the streak, the reward or the result just won,
/// the day's best from our services (or why there is none), and the play button. Opened with a
/// <see cref="DailyDealResult"/> after a win, whose result it posts first.
/// </summary>
public partial class DailyDealDialog : UIDialog
{
    public const string RESOURCE = "UI/DailyDealDialog";
    public const string PLAY_BUTTON = "BtnPlay";
    public const string TEXT_TITLE = "UI_DAILYDEAL_TITLE";
    public const string TEXT_BUTTON = "UI_DAILYDEAL_BUTTON";
    public const string TEXT_PLAY = "UI_DAILYDEAL_PLAY";
    public const string TEXT_STREAK = "UI_DAILYDEAL_STREAK";
    public const string TEXT_REWARD = "UI_DAILYDEAL_REWARD";
    public const string TEXT_WON = "UI_DAILYDEAL_WON";
    public const string TEXT_RESULT = "UI_DAILYDEAL_RESULT";
    public const string TEXT_BEST = "UI_DAILYDEAL_BEST";
    public const string TEXT_ROW = "UI_DAILYDEAL_ROW";
    public const string TEXT_LOADING = "UI_DAILYDEAL_LOADING";
    public const string TEXT_EMPTY = "UI_DAILYDEAL_EMPTY";
    public const string TEXT_NEEDS_ACCOUNT = "UI_DAILYDEAL_NEEDS_ACCOUNT";
    public const string TEXT_LIST_FAILED = "UI_DAILYDEAL_LIST_FAILED";

    public Node Content = null!;
    public Text TxtDate = null!;
    public Text TxtStreak = null!;
    public Text TxtStatus = null!;
    public Text TxtList = null!;

    private DateOnly _day;

    public static UIGroup Show(DailyDealResult? result = null) => ModMenu.Ins.Overlay(RESOURCE, result);

    public override void OnUIShow(object?[] args)
    {
        PlayScaleAnim(Content, true);
        // OfType skips null entries, so Show() without a result ends up in the same branch as
        // having no argument at all.
        var result = args.OfType<DailyDealResult>().FirstOrDefault();
        // A result keeps the day it was won on, so a win finished just before the day changes is
        // shown and counted under its own day.
        _day = result?.Day ?? DailyDealPlay.Today(Runtime).Day;
        var record = GameClient.Ins?.DailyDeal;
        TxtDate.Value = _day.ToString(DailyDealList.DAY_FORMAT, CultureInfo.InvariantCulture);
        // With no client there is no record, and the streak shows as 0.
        TxtStreak.Value = LocalizedUtil.T(TEXT_STREAK, (record?.StreakOn(_day) ?? 0).ToString(CultureInfo.InvariantCulture));
        // The order decides the text: a fresh result comes first, then a day already won, and
        // otherwise the reward on offer. A missing record counts as not won.
        TxtStatus.Value = result is not null
            ? LocalizedUtil.T(TEXT_RESULT, result.DeckUsed.ToString(CultureInfo.InvariantCulture), result.Seconds.ToString(CultureInfo.InvariantCulture))
            : record?.IsWonOn(_day) == true
                ? LocalizedUtil.T(TEXT_WON)
                : LocalizedUtil.T(TEXT_REWARD, Progress.DailyDealModule.REWARD_GOLD.ToString(CultureInfo.InvariantCulture));
        // The loading text is set before the request starts, so an answer that came back
        // immediately would not be overwritten by it.
        TxtList.Value = LocalizedUtil.T(TEXT_LOADING);
        if (result is not null) DailyDealList.PostResult(result.Day, result.DeckUsed, result.Seconds, ShowList);
        else DailyDealList.FetchBest(_day, ShowList);
    }

    /// <summary>The list as the service answered it; the dialog may have closed meanwhile.</summary>
    private void ShowList(DailyDealList.Outcome outcome, IReadOnlyList<DailyDealList.Row> rows)
    {
        // The request can outlive the dialog, and a destroyed node's text must not be written.
        if (Node.IsDestroyed) return;
        // The two failure outcomes are matched before the row count, so a failed request with no
        // rows reads as a failure and not as an empty list. Ranks come from the position alone:
        // the first row is 1, so rows must arrive already sorted.
        TxtList.Value = outcome switch
        {
            DailyDealList.Outcome.NeedsAccount => LocalizedUtil.T(TEXT_NEEDS_ACCOUNT),
            DailyDealList.Outcome.Failed => LocalizedUtil.T(TEXT_LIST_FAILED),
            _ when rows.Count == 0 => LocalizedUtil.T(TEXT_EMPTY),
            _ => string.Join("\n", rows.Select((r, i) => LocalizedUtil.T(TEXT_ROW, (i + 1).ToString(CultureInfo.InvariantCulture), r.Name,
                r.DeckUsed.ToString(CultureInfo.InvariantCulture), r.Seconds.ToString(CultureInfo.InvariantCulture)))),
        };
    }

    public void OnBtnPlay()
    {
        if (!TryBeginClose()) return;
        // The dialog is removed at once, without the scale-out, before the game board opens.
        ModMenu.Ins.Back(true);
        // Today is asked for again and _day is not used, so a dialog left open past the day
        // change, or opened for an earlier result, starts the current deal.
        GameBoard.ShowDailyDeal(DailyDealPlay.Today(Runtime));
    }

    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        // Unlike play, closing opens nothing afterwards, so it can take the time to scale out.
        PlayScaleAnim(Content, false);
    }
}
