/*
 * Plays moves on a real board through BoardFixture and checks when their events are shown, what
 * the card views look like and when input is held. A test usually taps a card, takes the time its
 * Collected or Dealt event was shown as zero, and moves the clock to offsets from it made of
 * BoardTimeline's constants. Ends are often checked from both sides, two frames before and one
 * frame after, so a duration that is too short fails as well as one that is too long. Rules state
 * changes as soon as a move is made, while the views follow later, and several tests look at that
 * gap.
 */
using System.Numerics;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game.Board;

/// <summary>The play screen shows a move's events with their durations and holds input while they block.</summary>
public class BoardTimelineTests
{
    /// <summary>
    /// Changes the given card itself and returns it. The position is written into the level file
    /// the board loads.
    /// </summary>
    private static CardData At(CardData card, float x, float y)
    {
        card.Pos = new Vector3(x, y, 0);
        return card;
    }

    [Fact]
    public void ACollectKeepsItsCardAndTheDeckBusyForItsFlightAndLandsOnThePileWhenItEnds()
    {
        using var fx = BoardFixture.Open(Level(2, ["0#9", "1#3"], At(Card(1, 4), -200, 0), At(Card(2, 10), 200, 0)));
        var deck = fx.State.Deck.Count;
        // The view is looked up while the 4 is still on the table; after the tap it has become the
        // goal card.
        var view = fx.Board.ViewOf(fx.State.Table(1))!;
        fx.Tap(1);
        var collected = fx.ShownAt(GameEventKind.Collected);
        Assert.True(view.IsPlayingAnim);
        // A flight makes its card and the deck busy without locking the board as a whole.
        Assert.False(fx.Board.IsInputLocked);

        // Tapped in mid-flight, the deck must not deal. The same tap after the flight does, which
        // shows that the flight was what refused it.
        fx.TapDeck();
        Assert.Equal(deck, fx.State.Deck.Count);
        fx.AdvanceTo(collected, BoardTimeline.COLLECT_SECONDS - 2 * BoardFixture.FRAME);
        Assert.True(fx.Board.IsAnyCardPlayingAnim);

        fx.AdvanceTo(collected, BoardTimeline.COLLECT_SECONDS + BoardFixture.FRAME);
        Assert.False(fx.Board.IsAnyCardPlayingAnim);
        var card = fx.State.GoalCard!;
        Assert.Equal(1, card.QueueID);
        // The squared distance allows the view to be up to 0.1 units from the hand position.
        Assert.True(Vector3.DistanceSquared(fx.Board.ViewOf(card)!.Node.Position, BoardLayout.HandPosition) < 0.01f);
        fx.TapDeck();
        Assert.Equal(deck - 1, fx.State.Deck.Count);
    }

    [Fact]
    public void AChainIsCutASecondUnderTheMaskAfterTheDealThatMatchesItAndThe126sFlight()
    {
        using var fx = BoardFixture.Open(Level(3, ["0#9", "1#6", "2#2"], At(Card(1, 7, CardType.Chain), -200, 0), At(Card(2, 12), 200, 0)));
        var mask = fx.Board.Node.Find(BoardPage.MASK_NODE)!;
        fx.TapDeck();
        var dealt = fx.ShownAt(GameEventKind.Dealt);
        // Recording starts once the board is at rest, so the opening 2 is not among the shown
        // events and Single finds just the 6.
        Assert.Equal(6, fx.Shown.Single(s => s.Event.Kind == GameEventKind.Dealt).Event.Card!.Num);

        fx.AdvanceTo(dealt, 0.5);
        Assert.True(mask.ActiveSelf);
        // The mask has gone by now, yet the cut has still to reach the card, so the two ends are
        // checked apart.
        fx.AdvanceTo(dealt, BoardTimeline.CHAIN_WAIT_SECONDS + 0.1);
        Assert.False(mask.ActiveSelf);
        // Free for the rules already, but not before the cut is seen to reach it.
        var chained = fx.Board.ViewOf(fx.State.Table(1))!;
        Assert.True(chained.IsPlayingAnim);
        // ShownAt gives NaN for a kind that has not been shown yet.
        Assert.True(double.IsNaN(fx.ShownAt(GameEventKind.ChainCut)));

        var reach = BoardTimeline.CHAIN_WAIT_SECONDS + BoardTimeline.CUT_REACH_SECONDS;
        fx.AdvanceTo(dealt, reach + BoardFixture.FRAME);
        BoardFixture.Near(dealt + reach, fx.ShownAt(GameEventKind.ChainCut), "chain cut");
        Assert.False(chained.IsPlayingAnim);
        Assert.False(fx.Board.IsAnyCardPlayingAnim);
        // The 6 was spent on the cut, so the opening 2 below it is the goal card again.
        Assert.Equal(2, fx.State.GoalCard!.Num);

        // Free now: a tap is answered as for any plain card that does not match.
        fx.Tap(1);
        // A 7 does not go on a 2, so the tap is refused. The kind of shake tells whether the card
        // still counts as chained.
        Assert.Contains(fx.Shown, s => s.Event.Kind == GameEventKind.Shaken);
        Assert.DoesNotContain(fx.Shown, s => s.Event.Kind == GameEventKind.ChainShaken);
        // The chain's picture outlasts the ChainCut event by its own removal time.
        fx.Advance(BoardCard.CHAIN_REMOVE_SECONDS);
        Assert.False(fx.Board.ViewOf(fx.State.Table(1))!.ChainShown);
    }

    [Fact]
    public void AChainedCardFreedByACollectTurnsFaceUpStillChainedAndNoCutIsShown()
    {
        // The red Q/J goes on the dealt Q and frees the chained K, which that collect cannot cut; the 5 dealt next cannot either.
        using var fx = BoardFixture.Open(Level(2, ["1#12", "0#5"], At(Card(1, 13, CardType.Chain, covers: 2), 0, 0), At(Card(2, 0, CardType.DoubleNumQJRed), 0, -60)));
        var king = fx.Board.ViewOf(fx.State.Table(1))!;
        fx.Tap(2);
        var collected = fx.ShownAt(GameEventKind.Collected);
        // The rules have freed the king with the collect, but its view stays face down until the
        // flip is shown.
        Assert.False(king.View.FaceUp);

        fx.AdvanceTo(collected, BoardTimeline.FLIP_SECONDS + BoardFixture.FRAME);
        Assert.True(king.View.FaceUp);
        Assert.True(king.ChainShown);
        fx.AdvanceTo(collected, BoardTimeline.COLLECT_SECONDS + BoardFixture.FRAME);
        // Dealt after the collect's flight has ended, since a busy deck ignores the tap.
        fx.TapDeck();
        // Long enough for a whole cut to have been shown, so its absence below means that none was
        // planned.
        fx.Advance(BoardTimeline.CHAIN_WAIT_SECONDS + BoardTimeline.CUT_SECONDS);

        Assert.DoesNotContain(fx.Shown, s => s.Event.Kind == GameEventKind.ChainCut);
        Assert.Equal(5, fx.State.GoalCard!.Num);
        Assert.True(king.ChainShown);
    }

    [Fact]
    public void TheIceBreaks24sAfterTheCollectThatFreesTheHammer()
    {
        using var fx = BoardFixture.Open(Level(2, ["0#1", "1#3"],
            At(Card(1, 0, CardType.Hammer, covers: 2), -250, 0), At(Card(2, 4), -250, -60), At(Card(3, 9, CardType.Ice), 250, 0)));
        var ice = fx.Board.ViewOf(fx.State.Table(3))!;
        Assert.True(ice.IceShown);
        fx.Tap(2);
        var collected = fx.ShownAt(GameEventKind.Collected);
        // Two waits follow each other: the freed hammer is used after EFFECT_SECONDS, and the ice
        // breaks ICE_BREAK_SECONDS after that.
        var breaks = BoardTimeline.EFFECT_SECONDS + BoardTimeline.ICE_BREAK_SECONDS;

        fx.AdvanceTo(collected, breaks - 2 * BoardFixture.FRAME);
        Assert.True(ice.IsPlayingAnim);
        Assert.True(ice.IceShown);

        fx.AdvanceTo(collected, breaks + BoardFixture.FRAME);
        BoardFixture.Near(collected + BoardTimeline.EFFECT_SECONDS, fx.ShownAt(GameEventKind.Consumed), "hammer used");
        BoardFixture.Near(collected + breaks, fx.ShownAt(GameEventKind.IceBroken), "ice broken");
        Assert.False(ice.IceShown);
        Assert.False(ice.IsPlayingAnim);
        // The hammer's animation node must be gone from the tree once the ice is broken, not left
        // behind on the board.
        Assert.Null(fx.Board.Node.FindDeep(BoardEffects.HAMMER_ANIM));
    }

    [Fact]
    public void AnUncoveredGoldCardShowsItsTwentyGoldOnce04sLaterWithTwentyCoins()
    {
        using var fx = BoardFixture.Open(Level(2, ["0#1", "1#3"],
            At(Card(1, 0, CardType.Gold, covers: 2), -250, 0), At(Card(2, 4), -250, -60), At(Card(3, 11), 250, 0)));
        fx.Tap(2);
        var collected = fx.ShownAt(GameEventKind.Collected);
        fx.AdvanceTo(collected, BoardTimeline.EFFECT_SECONDS - 2 * BoardFixture.FRAME);
        // Matching the amount too keeps gold gained in other amounts from being taken for the gold
        // card's.
        Assert.DoesNotContain(fx.Shown, s => s.Event is { Kind: GameEventKind.GoldGained, Amount: GameState.GOLD_CARD_REWARD_COUNT });

        fx.AdvanceTo(collected, BoardTimeline.EFFECT_SECONDS + BoardFixture.FRAME);
        var gold = Assert.Single(fx.Shown, s => s.Event is { Kind: GameEventKind.GoldGained, Amount: GameState.GOLD_CARD_REWARD_COUNT });
        BoardFixture.Near(collected + BoardTimeline.EFFECT_SECONDS, gold.Time, "gold shown");
        // Children without a ParticleBurst are skipped and the largest burst is taken. With no
        // burst at all Max throws, so missing coins fail the test too.
        var coins = fx.Board.Node.FindDeep(BoardPage.ABOVE_AREA)!.Children
            .Select(n => n.GetBehaviour<Summit.Engine.UI.ParticleBurst>()).Where(b => b is not null).Max(b => b!.ParticleCount);
        Assert.Equal(GameState.GOLD_CARD_REWARD_COUNT, coins);

        // Two more seconds give a repeated payment time to appear; the gold must still have been
        // shown once.
        fx.Advance(2);
        Assert.Single(fx.Shown, s => s.Event is { Kind: GameEventKind.GoldGained, Amount: GameState.GOLD_CARD_REWARD_COUNT });
        Assert.Null(fx.State.FindTableCard(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void TheWinHandsOverAfterTheCollectTheGoalCardsRemovalAndEachDeckCard(int deckLeft)
    {
        // The 3 gets the highest index and is dealt at the opening, leaving deckLeft nines. For 1
        // this gives 0#9 and 1#3; for 0 it gives 0#3 alone.
        var deck = Enumerable.Range(0, deckLeft).Select(i => $"{i}#9").Append($"{deckLeft}#3").ToArray();
        using var fx = BoardFixture.Open(Level(deckLeft + 1, deck, At(Card(1, 4), 0, 0)));
        fx.Tap(1);
        var collected = fx.ShownAt(GameEventKind.Collected);
        // With an empty deck the last wait is dropped along with the steps. With 4 cards left the
        // sum is the collect, the first wait, four steps and the last wait.
        var handOver = BoardTimeline.COLLECT_SECONDS + GameBoard.WIN_FIRST_WAIT_SECONDS
            + (deckLeft > 0 ? deckLeft * GameBoard.WIN_DECK_STEP_SECONDS + GameBoard.WIN_LAST_WAIT_SECONDS : 0);

        fx.AdvanceTo(collected, BoardTimeline.COLLECT_SECONDS + BoardFixture.FRAME);
        BoardFixture.Near(collected + BoardTimeline.COLLECT_SECONDS, fx.ShownAt(GameEventKind.Won), "win shown");
        // The mask stays up while the win plays out, before the level is handed over.
        Assert.True(fx.Board.Node.Find(BoardPage.MASK_NODE)!.ActiveSelf);

        fx.AdvanceTo(collected, handOver - 2 * BoardFixture.FRAME);
        Assert.False(fx.Game.Logged(GameBoard.LOG_LEVEL_WON));
        fx.AdvanceTo(collected, handOver + BoardFixture.FRAME);
        Assert.True(fx.Game.Logged(GameBoard.LOG_LEVEL_WON));
        // The hand-over also moves the player on from level 1.
        Assert.Equal(2, fx.Game.Client!.Game.CurrentLevel);
    }

    [Fact]
    public void APlacedWildCardAndItsUndoHoldInputForTheirFlightsAndTheCardLeavesAfterTheUndo()
    {
        using var fx = BoardFixture.Open(Level(2, ["0#9", "1#3"], At(Card(1, 8), -200, 0), At(Card(2, 12), 200, 0)));
        // The move is made straight on the state, not through a tap, so its result has to be
        // passed to the board to be shown.
        fx.Board.Present(fx.State.UseWild());
        var wild = fx.State.GoalCard!;
        Assert.Equal(CardOrigin.WildItem, wild.Origin);
        fx.Advance(BoardTimeline.WILD_PLACE_SECONDS - 2 * BoardFixture.FRAME);
        Assert.True(fx.Board.IsAnyCardPlayingAnim);
        // Three frames from two before the end lead to one frame past it.
        fx.Advance(3 * BoardFixture.FRAME);
        Assert.False(fx.Board.IsAnyCardPlayingAnim);
        Assert.True(Vector3.DistanceSquared(fx.Board.ViewOf(wild)!.Node.Position, BoardLayout.HandPosition) < 0.01f);
        // An 8 does not go on the opening 3, so being playable shows that the view has taken the
        // wild card as the goal.
        Assert.True(fx.Board.ViewOf(fx.State.Table(1))!.View.Playable);

        fx.Board.Present(fx.State.Undo());
        Assert.True(fx.Board.IsAnyCardPlayingAnim);
        fx.Advance(BoardTimeline.REVOKE_SECONDS + BoardFixture.FRAME);
        Assert.False(fx.Board.IsAnyCardPlayingAnim);
        // The undone wild card keeps its view for the flight back and loses it when that ends.
        Assert.Null(fx.Board.ViewOf(wild));
        Assert.Equal(3, fx.State.GoalCard!.Num);
    }

    [Fact]
    public void AnExtraTwoCardsTwoCardsLandInTheDeck04sApartAndTheDeckIsLaidOutForThem()
    {
        using var fx = BoardFixture.Open(Level(2, ["0#1", "1#3"],
            At(Card(1, 0, CardType.ExtraTwo, covers: 2), -250, 0), At(Card(2, 4), -250, -60), At(Card(3, 11), 250, 0)));
        fx.Tap(2);
        var collected = fx.ShownAt(GameEventKind.Collected);
        var first = BoardTimeline.EFFECT_SECONDS + BoardTimeline.REWARD_ARRIVAL_SECONDS;
        // Covers the second card's landing and the deck's re-layout after it; checked earlier,
        // cards could still be on their way to their places.
        fx.AdvanceTo(collected, first + BoardTimeline.EXTRA_CARD_STEP_SECONDS + BoardTimeline.REFRESH_DECK_SECONDS + BoardFixture.FRAME);

        var landed = fx.Shown.Where(s => s.Event.Kind == GameEventKind.CardAddedToDeck).Select(s => s.Time - collected).ToArray();
        Assert.Equal(2, landed.Length);
        BoardFixture.Near(first, landed[0], "first card");
        BoardFixture.Near(first + BoardTimeline.EXTRA_CARD_STEP_SECONDS, landed[1], "second card");
        var deck = fx.State.Deck;
        Assert.Equal(3, deck.Count);
        // Positions depend on the deck's size, so the card that was there before must have moved
        // to its place in a deck of three.
        for (var i = 0; i < deck.Count; i++)
            Assert.True(Vector3.DistanceSquared(fx.Board.ViewOf(deck[i])!.Node.Position, BoardLayout.DeckPosition(i, deck.Count)) < 0.01f, $"deck card {i}");
    }

    [Fact]
    public void ANumberChangingCardShowsItsStepWithTheDepartureAndLosesItsArrowsWhenCollected()
    {
        using var fx = BoardFixture.Open(Level(2, ["0#10", "1#3"], At(Card(1, 4), -200, 0), At(Card(2, 8, CardType.NumUp), 200, 0)));
        var numUp = fx.State.Table(2);
        var view = fx.Board.ViewOf(numUp)!;
        var arrows = view.View.Badge.Node.GetBehaviour<Summit.Engine.UI.NamedAnimator>()!;
        Assert.Equal((BoardCard.CLIP_ARROW, true), (arrows.CurrentName, arrows.IsLooping));

        fx.Tap(1);
        // Collecting the 4 raises the 8 to 9, and the view shows it at once, without waiting for
        // the flight to end.
        Assert.Equal(9, view.View.Look.Rank);
        fx.Advance(BoardTimeline.COLLECT_SECONDS + BoardFixture.FRAME);
        // The 10 dealt here takes the card as a 9; as an 8 it could not be collected.
        fx.TapDeck();
        fx.Advance(BoardTimeline.DEAL_SECONDS + BoardFixture.FRAME);
        fx.Game.Headless.Tap(BoardFixture.NameOf(numUp));

        Assert.Same(numUp, fx.State.GoalCard);
        Assert.False(arrows.IsPlaying);
        Assert.False(view.View.Badge.Node.ActiveSelf);
    }
}
