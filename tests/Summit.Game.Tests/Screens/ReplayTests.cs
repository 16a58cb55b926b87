/*
 * Tests replaying a level from the exit dialog or from the fail board. InLevel starts a real level
 * and then sets the bag to exact amounts, and OpenReplayScreen leads to one of the two screens.
 * Replay first settles the level being left, with its payout and its loss, and then charges a
 * ticket or 500 gold for the new one. The last test covers the statistics of a won level.
 */
using Summit.Game.Game;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Tests.Screens;

public class ReplayTests
{
    private const int LEVEL = 3;

    /// <summary>A level started by the real play button, the bag then set to <paramref name="tickets"/> and <paramref name="gold"/>.</summary>
    private static ScreenGame InLevel(int tickets, int gold)
    {
        var game = new ScreenGame(c => c.Game.CurrentLevel = LEVEL);
        game.Tap(MainBoard.PLAY_BUTTON);
        game.Advance(1);
        Assert.Equal(["MainBoard", "GameBoard"], game.Stack());
        var bag = game.Client.Bag;
        // ChangeAmount takes a difference, so the amount held is subtracted from the wanted one.
        // This happens after the level has started, so its cost does not disturb the numbers.
        bag.AcquireItemInfo(ItemType.FreeTicket)!.ChangeAmount(tickets - game.Amount(ItemType.FreeTicket));
        bag.AcquireItemInfo(ItemType.Gold)!.ChangeAmount(gold - game.Amount(ItemType.Gold));
        return game;
    }

    /// <summary>The exit dialog over the level, or (with gathered gold) the fail board after it.</summary>
    private static void OpenReplayScreen(ScreenGame game, bool failBoard)
    {
        // The gathered gold picks the route: with 35 the exit button leads to the fail board,
        // which pays 35 + 50 at once, and with 0 the dialog is used as it is.
        GameExitDialog.Show(new LevelOutcome(LEVEL, 1, failBoard ? 35 : 0));
        game.Advance(0.5);
        if (!failBoard) return;
        game.Tap(GameExitDialog.EXIT_BUTTON);
        game.Advance(0.5);
        Assert.NotNull(game.Open<GameFailBoard>());
    }

    public static TheoryData<bool, int, int, int, int> Prices => new()
    {
        // fail board?, tickets, gold before, tickets after, gold after (the fail board has paid 35 + 50 first)
        { false, 2, 100, 1, 100 },
        { false, 0, 700, 0, 700 - 500 },
        { true, 1, 0, 0, 85 },
        { true, 0, 600, 0, 685 - 500 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void ReplayPaysATicketThenGoldAndOpensTheSameLevelAtOnce(bool failBoard, int tickets, int gold, int ticketsAfter, int goldAfter)
    {
        using var game = InLevel(tickets, gold);
        var before = GameBoard.Ins;
        OpenReplayScreen(game, failBoard);
        // The same button name is tapped on both screens, so the fail board's replay button has to
        // share it.
        game.Tap(GameExitDialog.REPLAY_BUTTON);
        game.Advance(1);

        Assert.Equal(["MainBoard", "GameBoard"], game.Stack());
        // The level number is unchanged, so only a different instance proves that the level was
        // started afresh.
        Assert.NotSame(before, GameBoard.Ins);
        Assert.Equal(LEVEL, GameBoard.Ins!.State!.Level);
        Assert.Equal((ticketsAfter, goldAfter), (game.Amount(ItemType.FreeTicket), game.Amount(ItemType.Gold)));
        // The level left counts once as lost, whichever screen it was left from.
        Assert.Equal((1, 1), (game.Client.Stats.Played, game.Client.Stats.Lost));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReplayWithoutATicketOrEnoughGoldOpensTheShopAndLeavesEverythingElse(bool failBoard)
    {
        // The fail board pays 85 before replay is tapped, so it starts from 0 and still cannot
        // reach 500; the dialog case is one gold short.
        using var game = InLevel(0, failBoard ? 0 : 499);
        OpenReplayScreen(game, failBoard);
        var screens = game.Stack();
        // Read after any payout by the fail board, so the refused replay itself must leave it
        // untouched.
        var gold = game.Amount(ItemType.Gold);
        game.Tap(GameExitDialog.REPLAY_BUTTON);
        game.Advance(0.5);

        Assert.Equal([.. screens, "ShoppingDialog"], game.Stack());
        Assert.NotNull(game.Open<ShoppingDialog>());
        Assert.Equal(gold, game.Amount(ItemType.Gold));
        // Reaching the fail board has already ended the level and counted it. From the exit dialog
        // a refused replay leaves the level running, so nothing is counted yet.
        Assert.Equal(failBoard ? 1 : 0, game.Client.Stats.Played);
    }

    [Fact]
    public void ReplayFromTheExitDialogPaysOutTheGatheredGoldAsLeavingWould()
    {
        using var game = InLevel(0, 600);
        GameExitDialog.Show(new LevelOutcome(LEVEL, 2, 35));
        game.Advance(0.5);
        game.Tap(GameExitDialog.REPLAY_BUTTON);
        game.Advance(1);
        Assert.Equal(["MainBoard", "GameBoard"], game.Stack());
        // The payout of 35 plus 50 for each of the 2 stars is added to what 600 leaves after the
        // price, giving 235.
        Assert.Equal(600 - 500 + 35 + 2 * 50, game.Amount(ItemType.Gold));
    }

    [Fact]
    public void TheExitDialogOverTheMainBoardOffersNoReplay()
    {
        using var game = new ScreenGame();
        // Shown without an outcome there is no level to repeat, so the button is hidden.
        GameExitDialog.Show();
        game.Advance(0.5);
        Assert.False(game.Open<GameExitDialog>()!.BtnReplay.Node.ActiveSelf);
    }

    [Fact]
    public void AWonLevelCountsAsAWinWithItsStarsOnceAndExitLaterAddsNoLoss()
    {
        using var game = InLevel(1, 0);
        GameBoard.Ins!.Win();
        // The level's result is settled by the first win; neither a second win nor leaving
        // afterwards may add a play, a loss or a longer streak.
        GameBoard.Ins.Win();
        GameBoard.Ins.RecordLevelLeft();
        var stats = game.Client.Stats;
        Assert.Equal((1, 1, 0, 1), (stats.Played, stats.Won, stats.Lost, stats.Streak));
        Assert.Equal(1, stats.LastDays(DateOnly.FromDateTime(game.Runtime.WallClock.Now))[^1]);
    }
}
