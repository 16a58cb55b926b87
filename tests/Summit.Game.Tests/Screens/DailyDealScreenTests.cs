/*
 * Plays the daily deal through the real screens under a clock the test sets. OpenDeal goes from
 * the main board through the dialog to an unlocked table, so it needs the main board on top when
 * called. The tests then compare tables between games, leave a deal halfway, or win several in a
 * row and follow gold and streak. The date decides both which table is dealt and whether a win
 * still pays.
 */
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.Game.Progress;
using Summit.Game.Screens.DailyDeal;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Game;
using XPlugin.Localization;

namespace Summit.Game.Tests.Screens;

/// <summary>The daily deal from the main board: one table per date on every device, its reward once a day, offline play.</summary>
public class DailyDealScreenTests
{
    private static readonly DateTime _noon = new(2027, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Opens today's deal from the main board the way a player does and waits for its first tap.</summary>
    private static GameState OpenDeal(ScreenGame game)
    {
        game.Tap(MainBoard.DAILY_BUTTON);
        game.Advance(1);
        game.Tap(DailyDealDialog.PLAY_BUTTON);
        game.Advance(8);
        var board = GameBoard.Ins!;
        // Tells the daily deal apart from a normal level, which would open on the same board.
        Assert.NotNull(board.DailyDeal);
        Assert.False(board.IsInputLocked);
        return board.State;
    }

    [Fact]
    public void TwoDataFoldersOnOneDateDealTheSameTableAndDeckAndTheNextDateAnother()
    {
        using var first = new ScreenGame(utcNow: _noon);
        // Five hours later is 17:00 on the same date, so the table must not depend on the time of
        // day.
        using var second = new ScreenGame(utcNow: _noon.AddHours(5));
        using var nextDay = new ScreenGame(utcNow: _noon.AddDays(1));

        var deals = new[] { first, second, nextDay }.Select(g => TestLevel.Snapshot(OpenDeal(g))).ToList();

        // Confirms that the two games keep separate data, so equal tables cannot come from a
        // shared save.
        Assert.NotEqual(first.Runtime.Storage.PersistentDataPath, second.Runtime.Storage.PersistentDataPath);
        Assert.Equal(deals[0], deals[1]);
        Assert.NotEqual(deals[0], deals[2]);
    }

    [Fact]
    public void ADealLeftThroughTheExitDialogCostsNothingRecordsNothingAndReturnsToTheMainBoard()
    {
        using var game = new ScreenGame(utcNow: _noon);
        // Taken before the deal opens, so a price charged on entry would show up as well as one
        // charged on leaving.
        var before = (game.Amount(ItemType.Gold), game.Amount(ItemType.FreeTicket), game.Client.Game.CurrentLevel);
        OpenDeal(game);

        GameBoard.Ins!.OnClickExit();
        game.Advance(1);
        game.Tap(Summit.Game.Screens.Fail.GameExitDialog.EXIT_BUTTON);
        game.Advance(2);

        Assert.True(MainBoard.Ins is { IsTop: true });
        Assert.Equal(before, (game.Amount(ItemType.Gold), game.Amount(ItemType.FreeTicket), game.Client.Game.CurrentLevel));
        Assert.Null(game.Client.DailyDeal.LastWon);
    }

    [Fact]
    public void AWinPaysOnceADayCountsTheStreakAcrossDaysAndOfflineSaysTheListNeedsAnAccount()
    {
        using var game = new ScreenGame(utcNow: _noon);
        var gold = new List<int> { game.Amount(ItemType.Gold) };
        var streaks = new List<int>();
        // Wins by calling the board directly instead of playing the cards, then notes the gold and
        // the streak as of the game's current date.
        void WinDeal()
        {
            OpenDeal(game);
            GameBoard.Ins!.Win();
            game.Advance(8);
            gold.Add(game.Amount(ItemType.Gold));
            streaks.Add(game.Client.DailyDeal.StreakOn(DateOnly.FromDateTime(game.Runtime.WallClock.Now)));
        }

        WinDeal();
        var dialog = game.Open<DailyDealDialog>();
        Assert.NotNull(dialog);
        Assert.Equal(LocalizedUtil.T(DailyDealDialog.TEXT_NEEDS_ACCOUNT), dialog.TxtList.Value);
        Assert.Contains(MainBoard.Ins!.Node.Name, game.Stack());
        // The dialog comes back after a win and covers the main board, so it is closed before the
        // next deal can be opened.
        game.Tap("btnClose");
        game.Advance(1);
        WinDeal();
        game.Tap("btnClose");
        game.Advance(1);
        ((ManualWallClock)game.Runtime.WallClock).Set(_noon.AddDays(1));
        WinDeal();

        var reward = DailyDealModule.REWARD_GOLD;
        // Of three wins, the second falls on the same date as the first and adds nothing; the
        // third, a day later, pays again.
        Assert.Equal([gold[0], gold[0] + reward, gold[0] + reward, gold[0] + 2 * reward], gold);
        // The repeated win leaves the streak at 1, and the win on the next date raises it to 2.
        Assert.Equal([1, 1, 2], streaks);
        Assert.Equal(DateOnly.FromDateTime(_noon.AddDays(1)), game.Client.DailyDeal.LastWon);
    }
}
