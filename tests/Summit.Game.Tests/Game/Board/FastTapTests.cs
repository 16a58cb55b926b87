using System.Numerics;
using Summit.Engine;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Xunit.Abstractions;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Game.Board;

/// <summary>Taps that follow each other faster than the cards fly: only a moving card refuses one.</summary>
public class FastTapTests(ITestOutputHelper output)
{
    /// <summary>Opens on a 5; the 4, 3 and 2 lie side by side, free, a jack above them; the deck still holds two 9s.</summary>
    private static readonly string RUN_DOWN = Level([5, 9, 9], Card(1, 4, -300), Card(2, 3, 0), Card(3, 2, 300), Card(4, 11, 0, 420));

    /// <summary>Press and release at a node's centre over the next two frames, queued behind what is queued already.</summary>
    private static void QueueTap(BoardScenario s, Node node)
    {
        var window = s.Game.Runtime.Letterbox.DesignToWindow(node.DesignCentre);
        s.Headless.Backend.QueueInput(f => (f.PointerWindowPosition, f.PointerPressed, f.PointerHeld) = (window, true, true));
        s.Headless.Backend.QueueInput(f => (f.PointerWindowPosition, f.PointerReleased, f.PointerHeld) = (window, true, false));
    }

    [Fact]
    public void ThreeTapsTwoFramesApartCollectThreeCardsAndEachLeavesItsPlaceOnItsRelease()
    {
        using var s = Open(2, RUN_DOWN);
        var cards = new[] { 4, 3, 2 }.Select(s.TableCard).ToArray();
        var views = cards.Select(c => s.Board.ViewOf(c)!).ToArray();
        var rest = views.Select(v => v.Node.Position).ToArray();
        foreach (var view in views) QueueTap(s, view.Node);

        // Frame i (from 1) takes the i-th queued input: the k-th tap presses on frame 2k + 1.
        var left = new int?[cards.Length];
        for (var frame = 1; frame <= 60; frame++)
        {
            s.Headless.Step();
            for (var k = 0; k < cards.Length; k++)
                if (left[k] is null && Vector3.DistanceSquared(views[k].Node.Position, rest[k]) > 0.01f) left[k] = frame - (2 * k + 1);
        }
        s.Headless.Advance(SETTLE);

        output.WriteLine($"frames from press to leaving its place: {string.Join(", ", left)}");
        Assert.Equal(cards, s.State.Collected);
        Assert.Same(cards[^1], s.State.GoalCard);
        Assert.All(left, f => Assert.Equal(1, f));
        // Landed in order, the last one on top, nothing left in the air.
        Assert.All(views, v => Assert.True(Vector3.DistanceSquared(v.Node.Position, BoardLayout.HandPosition) < 0.01f));
        Assert.True(views[2].Node.SiblingIndex > views[1].Node.SiblingIndex && views[1].Node.SiblingIndex > views[0].Node.SiblingIndex);
        Assert.False(s.Board.IsAnyCardPlayingAnim);
    }

    [Fact]
    public void ACardStillFlyingOrTurningRefusesItsTapAndKeepsItsFlight()
    {
        // The 3 lies under the 4: the collect of the 4 turns it, and a tap meanwhile does nothing.
        var covered = Level([5, 9], Card(1, 4, 0, 220), Card(2, 3, 0, 120).Replace("\"CoverCardsIDList\":[]", "\"CoverCardsIDList\":[1]"));
        using var s = Open(2, covered);
        var four = s.TableCard(4);
        var three = s.TableCard(3);
        s.Headless.Tap(s.NameOf(four));
        Assert.True(s.Board.ViewOf(three)!.IsPlayingAnim);
        Assert.False(s.Board.IsCanCollect(three));
        s.Headless.Tap(s.NameOf(three));
        Assert.Contains(three, s.State.Table);

        s.Headless.Advance(BoardTimeline.FLIP_SECONDS);
        Assert.True(s.Board.IsCanCollect(three));
        s.Headless.Tap(s.NameOf(three));
        Assert.Same(three, s.State.GoalCard);
    }

    [Fact]
    public void ADealTappedDuringAFlightIsRefusedWholeAndTheNextTapDeals()
    {
        using var s = Open(2, RUN_DOWN);
        var deck = s.State.Deck.Count;
        var top = s.State.Deck[^1];
        s.Headless.Tap(s.NameOf(s.TableCard(4)));
        s.Headless.Tap(BoardPage.DECK_NODE);

        // Nothing of the deal happened: the same top card lies face down on the deck, the 4 is the goal card.
        Assert.Equal(deck, s.State.Deck.Count);
        Assert.Same(top, s.State.Deck[^1]);
        Assert.Equal(4, s.State.GoalCard!.Num);
        Assert.False(s.Board.ViewOf(top)!.View.FaceUp);
        Assert.False(s.State.CanUndo && s.State.Commands[^1].Type == CommandType.Deal);

        s.Headless.Advance(BoardTimeline.COLLECT_SECONDS);
        s.Headless.Tap(BoardPage.DECK_NODE);
        Assert.Same(top, s.State.GoalCard);
    }

    [Fact]
    public void OnlyTheTopDeckCardDeals()
    {
        using var s = Open(2, RUN_DOWN);
        var under = s.Board.ViewOf(s.State.Deck[0])!;
        // The card under the top shows a strip at the left of the deck.
        var strip = under.Node.Position - new Vector3(65, 0, 0);
        s.Headless.TapAt(new Vector2(strip.X, strip.Y));
        s.Headless.Advance(SETTLE);
        Assert.Equal(2, s.State.Deck.Count);

        s.Headless.Tap(BoardPage.DECK_NODE);
        Assert.Single(s.State.Deck);
    }
}
