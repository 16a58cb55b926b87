/*
 * Checks that the widgets above the table, combo pips, stars and the gold box, agree with the game
 * state and animate on time. Widget fetches each one from the board by node name. One test plays a
 * whole level through ItemsFixture and compares all three after every tap; the others call a
 * widget's own methods and advance the headless clock by exact amounts to look at it
 * mid-animation.
 */
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.TopArea;
using Summit.Game.Tests.Platform;

namespace Summit.Game.Tests.Game.Board;

public class TopAreaTests
{
    private static T Widget<T>(ItemsFixture f, string name) where T : class => f.Board.Node.FindDeep(name)!.GetBehaviour<T>()!;

    [Fact]
    public void BothAreasStayHiddenWhileTheFirstLevelTutorialRuns()
    {
        using var game = new PlatformGame();
        // Waits for the unlocked board, so the areas are hidden by the tutorial and not by an
        // unfinished entrance. ItemsFixture cannot serve here because it marks the start tutorial
        // as done.
        for (var frame = 0; frame < 10 * 60 && GameBoard.Ins is not { IsInputLocked: false }; frame++) game.Fixture.Headless.Step();
        var board = GameBoard.Ins!;
        Assert.False(board.State!.Options.StartTutorialFinished);
        Assert.False(board.Node.Find(BoardPage.TOP_AREA)!.ActiveSelf);
        Assert.False(board.Node.Find(BoardPage.BOTTOM_AREA)!.ActiveSelf);
    }

    [Fact]
    public void PipsStarsAndTheGoldTotalFollowThePlay()
    {
        using var f = new ItemsFixture(level: 2);
        var combo = Widget<CollectComboReward>(f, BoardPage.COMBO_REWARD);
        var stars = Widget<Stars>(f, BoardPage.STARS);
        var box = Widget<RewardBox>(f, BoardPage.REWARD_BOX);
        Assert.True(f.Shows(BoardPage.TOP_AREA));
        var collects = 0;
        var dealsAfterPips = 0;
        // Plays greedily: collect when a card fits, otherwise deal. The loop ends on a win, an
        // empty deck or 40 taps.
        for (var taps = 0; taps < 40 && !f.State.IsWon && f.State.Deck.Count > 0; taps++)
        {
            // Read before the tap, because a deal clears the combo and the pips would already be
            // gone.
            var hadPips = f.State.ComboProgress > 0;
            var playable = f.State.Table.FirstOrDefault(f.State.CanCollect);
            f.Tap(playable is null ? BoardPage.DECK_NODE : ItemsFixture.NameOf(playable));
            if (playable is not null) collects++;
            else if (hadPips) dealsAfterPips++;
            AssertShowsTheState(f, combo, stars, box);

            // Undoing a deal brings back the pips it cleared.
            if (playable is null && hadPips && dealsAfterPips == 1)
            {
                // Runs once, at the first deal that cleared pips. The same deal is then repeated,
                // so play goes on from where it was.
                f.Tap(BoardPage.ITEM_REVOKE);
                Assert.True(f.State.ComboProgress > 0);
                AssertShowsTheState(f, combo, stars, box);
                f.Tap(BoardPage.DECK_NODE);
                AssertShowsTheState(f, combo, stars, box);
            }
        }
        // Without these minimums a short game could pass without ever having collected or cleared
        // a combo.
        Assert.True(collects >= 3, $"only {collects} collects");
        Assert.True(dealsAfterPips >= 1, "no deal cleared a combo");
        Assert.True(box.ShownGold > 0);
    }

    /// <summary>
    /// Call only after the board has settled: the last check expects every coin to have landed.
    /// </summary>
    private static void AssertShowsTheState(ItemsFixture f, CollectComboReward combo, Stars stars, RewardBox box)
    {
        var state = f.State;
        // Cast to nullable because an empty pip shows as null; pips past the collected ones must
        // all be null.
        var expected = state.ComboColorList.Select(c => (ColorType?)c).ToList();
        Assert.Equal(expected, combo.ShownPips.Take(expected.Count));
        Assert.All(combo.ShownPips.Skip(expected.Count), pip => Assert.Null(pip));
        Assert.Equal(state.ComboReward!.Goal, combo.VisibleSlots);
        Assert.NotNull(combo.CurrentIcon);
        Assert.Equal(state.StarProgress, stars.Progress);
        Assert.Equal(stars.TargetFill, stars.ImgProgress.FillAmount, 4);
        Assert.Equal(state.TotalGold, box.ShownGold);
        Assert.Equal(0, box.CoinsInFlight);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(75)]
    public void CoinsLeaveWithinHalfASecondAndTheTotalCountsUpAsTheyLand(int count)
    {
        using var f = new ItemsFixture();
        var box = Widget<RewardBox>(f, BoardPage.REWARD_BOX);
        var before = box.ShownGold;

        box.PlayGoldAnim(count);
        f.Headless.Advance(0.25);
        // Coins sent are those in flight plus those already added to the total. Halfway through
        // the half second about half have left: for 75 coins the range is 30 to 48.75.
        var sent = box.CoinsInFlight + box.ShownGold - before;
        Assert.InRange(sent, Math.Min(count, 1), count);
        if (count >= 20) Assert.InRange(sent, count * 0.4, count * 0.65);

        // One extra frame of 1/60 second keeps the last departure from falling on the boundary.
        // After one more flight time every coin has landed.
        f.Headless.Advance(0.25 + 1 / 60.0);
        Assert.Equal(count, box.CoinsInFlight + box.ShownGold - before);
        f.Headless.Advance(RewardBox.FLIGHT_SECONDS);
        Assert.Equal(0, box.CoinsInFlight);
        Assert.Equal(before + count, box.ShownGold);
        Assert.Equal((before + count).ToString(System.Globalization.CultureInfo.InvariantCulture), box.TxtGold.Value);
    }

    /// <summary>
    /// A negative count must not lower the total either.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void NoGainSendsNoCoins(int count)
    {
        using var f = new ItemsFixture();
        var box = Widget<RewardBox>(f, BoardPage.REWARD_BOX);
        var before = box.ShownGold;
        box.PlayGoldAnim(count);
        f.Headless.Frames(2);
        Assert.Equal(0, box.CoinsInFlight);
        Assert.Equal(before, box.ShownGold);
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(1499, 1)]
    [InlineData(1500, 2)]
    [InlineData(2000, 3)]
    [InlineData(2600, 3)]
    public void StarsLightAtTheirGoalsAndTheBarFillsTowardsTheThird(int points, int lit)
    {
        using var f = new ItemsFixture();
        var stars = Widget<Stars>(f, BoardPage.STARS);
        // AddProgress takes a difference, so current progress is subtracted to land exactly on
        // points.
        stars.AddProgress(points - stars.Progress);
        f.Headless.Advance(Stars.FILL_SECONDS);

        Assert.Equal(lit, stars.GetStarCount());
        for (var i = 0; i < 3; i++) Assert.Equal(i < lit, stars.IsStarLit(i));
        // The bar is full at the third goal, 2000: 1500 points fill 0.75, and 2600 is capped at 1.
        Assert.Equal(Math.Min(1f, points / 2000f), stars.ImgProgress.FillAmount, 4);
    }
}
