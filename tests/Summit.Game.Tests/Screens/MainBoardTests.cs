/*
 * Tests the main board as the hub between levels: the star fly-in, the welcome reward, the lucky
 * turn button and the price of playing. ScreenGame opens the board with seeded progress and
 * stubbed dialogs. ReturnToBoard then covers the board, changes the progress while it is hidden
 * and comes back, and the board plays the difference. Dialogs wait until the stars have landed, so
 * many checks depend on how far the clock was advanced.
 */
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Tests.Screens;

public class MainBoardTests
{
    /// <summary>
    /// The progress must change while the board is covered; the return is what makes it compare the
    /// old star count with the new one.
    /// </summary>
    private static void WinALevel(ScreenGame game, int stars) => game.ReturnToBoard(() =>
    {
        game.Client.Game.CurrentLevel++;
        game.Client.Game.StarCount += stars;
    });

    [Fact]
    public void AfterAWinTheStarsFlyInFirstAndTheWelcomeRewardOpensOnlyWhenTheyHaveLanded()
    {
        using var game = new ScreenGame(c =>
        {
            c.Game.CurrentLevel = 4;
            c.Game.StarCount = 5;
        });
        // Cleared after the board has opened. Cleared in the setup, it would already count for the
        // first opening instead of the return.
        game.Client.Game.IsWelcomeRewardGet = false;
        WinALevel(game, 2);

        Assert.True(game.Board.ObjMask.ActiveSelf);
        Assert.Null(game.Stub(ScreenGame.WELCOME));
        // The client is at level 5 by now, but the board keeps showing 4 until the stars have
        // arrived.
        Assert.Equal(4, game.Board.DisplayedLevel);
        game.Advance(3.5);
        Assert.Equal(5, game.Board.DisplayedLevel);
        // 5 seeded stars plus 2 won, out of the 20 that fill the box.
        Assert.Equal("7/20", game.Board.StarNum.Value);
        // The numbers are final after 3.5 seconds, yet the dialog still waits for the mask to go,
        // which happens within the next 1.8 seconds.
        Assert.Null(game.Stub(ScreenGame.WELCOME));
        game.Advance(1.8);
        Assert.False(game.Board.ObjMask.ActiveSelf);
        var welcome = game.Stub(ScreenGame.WELCOME);
        Assert.NotNull(welcome);
        Assert.Equal(7, game.Board.StarCurrent);
        // Marked as claimed before closing, so that nothing offers the reward again afterwards.
        game.Client.Game.IsWelcomeRewardGet = true;
        welcome.Close();
        game.Advance(0.5);
        Assert.Null(game.Stub(ScreenGame.WELCOME));
    }

    [Fact]
    public void ReturningWithoutNewStarsRunsNoFlyInAndGoesStraightToTheWelcomeReward()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 4);
        game.Client.Game.IsWelcomeRewardGet = false;
        game.ReturnToBoard(() => { });
        Assert.False(game.Board.ObjMask.ActiveSelf);
        game.Advance(0.3);
        Assert.NotNull(game.Stub(ScreenGame.WELCOME));
    }

    [Fact]
    public void AClaimedWelcomeRewardIsNotOfferedAgain()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 4);
        game.ReturnToBoard(() => { });
        game.Advance(1);
        Assert.Null(game.Stub(ScreenGame.WELCOME));
        // An idle queue shows that the dialog is not merely waiting for its turn.
        Assert.False(UIQueueOf(game).IsProcessing);
    }

    [Fact]
    public void NineteenStarsAndAThreeStarWinCountToTwentyAndTheExtraStarsFlyPast()
    {
        using var game = new ScreenGame(c =>
        {
            c.Game.CurrentLevel = 5;
            c.Game.StarCount = 19;
        });
        // 19 + 3 would be 22; both the saved count and the shown one stop at 20, and the surplus
        // stars still have to end up hidden.
        WinALevel(game, 3);
        game.Advance(2.3);
        Assert.Equal("20/20", game.Board.StarNum.Value);
        Assert.Equal(20, game.Client.Game.StarCount);
        game.Advance(3);
        Assert.Equal(20, game.Board.StarCurrent);
        Assert.All(game.Board.Stars, s => Assert.False(s.ActiveSelf));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheStarBoxShowsFromLevelThree(int level, bool shown)
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = level);
        Assert.Equal(shown, game.Board.StarBox.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 6, false)]
    [InlineData(6, 6, true)]
    [InlineData(9, 0, false)]
    public void TheLuckyTurnButtonAppearsFromLevelSixWhileSpinsAreLeft(int level, int spins, bool shown)
    {
        using var game = new ScreenGame(c =>
        {
            c.Game.CurrentLevel = level;
            c.LuckyTurn.LeftNumToday = spins;
        });
        var button = game.Board.Turntable;
        // An active button can still be scaled down by its entrance, so it counts as shown only at
        // nearly full size.
        Assert.Equal(shown, button.ActiveInHierarchy && button.LocalScale.X > 0.99f);
    }

    [Fact]
    public void TheLuckyTurnEntrancePlaysOncePerOpeningAndTheWheelOpensByItselfAfterTheFreeSpin()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 7);
        Assert.False(game.Client.Game.FirstInEachTime);
        // The odd scale is a marker: a second entrance would animate it away, so finding 0.5 again
        // proves that none ran.
        game.Board.Turntable.LocalScale = new System.Numerics.Vector3(0.5f);
        game.ReturnToBoard(() => { });
        game.Advance(1);
        Assert.Equal(0.5f, game.Board.Turntable.LocalScale.X, 3);
        Assert.Null(game.Stub(ScreenGame.LUCKY_TURN));

        game.Tap(MainBoard.TURN_BUTTON);
        var free = game.Stub(ScreenGame.LUCKY_TURN_FREE);
        Assert.NotNull(free);
        // Stands for the free spin having been used; with that set, closing the free dialog opens
        // the wheel without another tap.
        game.Client.LuckyTurn.IsFirstTurn = false;
        free.Close();
        game.Advance(0.5);
        Assert.NotNull(game.Stub(ScreenGame.LUCKY_TURN));
    }

    /// <summary>
    /// With a price of 500, a ticket goes first and leaves the gold alone (2 tickets become 1), 700
    /// gold becomes 200, and 499 is one short, so nothing is spent and the shop opens.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 1, 100)]
    [InlineData(0, 700, 0, 200)]
    [InlineData(0, 499, 0, 499)]
    public void ThePlayButtonSpendsATicketElseTheLevelPriceInGold(int tickets, int gold, int ticketsAfter, int goldAfter)
    {
        using var game = new ScreenGame(c =>
        {
            c.Game.CurrentLevel = 4;
            c.Bag.AcquireItemInfo(ItemType.FreeTicket)!.SetAmount(tickets);
            c.Bag.AcquireItemInfo(ItemType.Gold)!.SetAmount(gold);
        });
        Assert.Equal("-500", game.Board.TxtCost.Value);
        Assert.Equal(tickets > 0, game.Board.CostFree.ActiveSelf);
        Assert.Equal(tickets == 0, game.Board.CostCoin.ActiveSelf);
        game.Tap(MainBoard.PLAY_BUTTON);
        Assert.Equal(ticketsAfter, game.Amount(ItemType.FreeTicket));
        Assert.Equal(goldAfter, game.Amount(ItemType.Gold));
        // Worked out from the expected amounts: if neither tickets nor gold change, the level was
        // refused.
        var started = goldAfter != gold || ticketsAfter != tickets;
        Assert.Equal(started, Summit.Game.Game.GameBoard.Ins is { Node.ActiveInHierarchy: true });
        Assert.Equal(!started, game.Open<ShoppingDialog>() is not null);
    }

    [Fact]
    public void ShowingTheBoardAgainLeavesItAsTheOnlyPage()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 4);
        var first = game.Board;
        XUI.ModMenu.Ins.Cover(ScreenGame.AWAY);
        MainBoard.Show();
        game.Advance(0.5);
        Assert.Equal(["MainBoard"], game.Stack());
        // Show builds a new board instead of uncovering the old one, which is destroyed, so
        // earlier references to it must not be kept.
        Assert.NotSame(first, game.Board);
        Assert.True(first.Node.IsDestroyed);
    }

    private static Summit.Game.Screens.Main.UIQueue UIQueueOf(ScreenGame game) => Summit.Game.Screens.Main.UIQueue.Ins;
}
