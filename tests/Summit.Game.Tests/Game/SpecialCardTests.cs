/*
 * Checks the table cards with rules of their own: gold, extra two, wild, chain, ice with hammer,
 * changing numbers and double numbers. Most tests fix the opening card, clear or deal once, and
 * then read the events and the board, because many effects run inside that same command:
 * uncovering a card can consume it, and a dealt card can cut a chain. Several of these effects
 * also decide whether undo remains possible or what it brings back.
 */
using Summit.Game.Game;
using static Summit.Game.Game.Rules.CardType;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game;

public class SpecialCardTests
{
    [Fact]
    public void AGoldCardPaysOnceWhenUncoveredAndItsDepartureCanWinTheLevel()
    {
        // Clearing the 5 on the 6 uncovers the gold card, which pays and leaves by itself without
        // a second move. The 9 keeps the level open.
        var state = Open(Level(3, ["2#6", "1#10"], CoveredBy(Card(1, 0, Gold), 2), Card(2, 5), Card(3, 9)));
        var clear = state.TryClear(state.Table(2));
        Assert.Equal(1 + GameState.GOLD_CARD_REWARD_COUNT, state.TotalGold);
        Assert.Single(clear.Events, e => e.Kind == GameEventKind.Consumed);
        Assert.Null(state.FindTableCard(1));

        // The last departure is a consumed card: the level still ends.
        var last = Open(Level(3, ["2#6"], CoveredBy(Card(1, 0, Gold), 2), Card(2, 5)));
        Assert.True(last.TryClear(last.Table(2)).Has(GameEventKind.Won));
        Assert.True(last.IsWon);
    }

    [Fact]
    public void AnExtraTwoCardAddsTwoDeckCardsBelowTheTopAndClearsTheHistory()
    {
        var state = Open(Level(3, ["2#6"], CoveredBy(Card(1, 0, ExtraTwo), 2), Card(2, 5), Card(3, 12)));
        var top = state.Deck[^1];
        state.TryClear(state.Table(2));
        // Opening leaves two of the three cards, and the uncovered card adds two.
        Assert.Equal(4, state.Deck.Count);
        Assert.Same(top, state.Deck[^1]);
        // With the history emptied, even the collect that uncovered the card cannot be undone.
        Assert.Empty(state.Commands);
        Assert.False(state.CanUndo);
    }

    [Fact]
    public void AWildTableCardIsInertUntilTheFirstCollectThenGoesOnAnythingAndTakesAnything()
    {
        var state = Open(Level(3, ["2#6"], Card(1, 0, Wild), Card(2, 5), Card(3, 11)));
        // The wild is uncovered but refuses to be taken before any collect has been made.
        Assert.False(state.CanCollect(state.Table(1)));
        state.TryClear(state.Table(2));
        Assert.True(state.TryClear(state.Table(1)).Done);
        Assert.True(state.TryClear(state.Table(3)).Done); // a J on the wild
    }

    [Fact]
    public void AChainedCardIsCutByAMatchingGoalCardWhichLeavesTheHandPile()
    {
        var state = Open(Level(3, ["2#10", "1#6"], Card(1, 7, Chain), Card(2, 2)));
        // The 7 is chained, so trying to take it only shakes the chain.
        Assert.True(state.TryClear(state.Table(1)).Has(GameEventKind.ChainShaken));
        var ten = state.GoalCard;
        var deal = state.Deal();
        var cut = Assert.Single(deal.Events, e => e.Kind == GameEventKind.ChainCut);
        // The event names the cutting card, the dealt 6, first and the chained card second.
        Assert.Equal((6, 1), (cut.Card!.Num, cut.Other!.QueueID));
        // The 6 leaves the hand after the cut, so the 10 under it is the goal card again.
        Assert.Same(ten, state.GoalCard);
        Assert.Empty(state.Commands);
        Assert.True(state.Table(1).IsCanClick);
    }

    [Fact]
    public void ACutThatEmptiesTheHandPileDealsTheNextCardOrOffersFiveCardsWhenTheDeckIsEmpty()
    {
        // The opening 6 fits the 7, cuts its chain and leaves the hand empty, so the 3 is dealt
        // without a command.
        var refill = Open(Level(2, ["1#6", "0#3"], Card(1, 7, Chain), Card(2, 12)));
        Assert.Equal(3, refill.GoalCard!.Num);
        Assert.Empty(refill.Deck);

        // The same cut with no card left in the deck: there is no goal card until the extra five
        // are added and one is dealt.
        var empty = Open(Level(1, ["0#6"], Card(1, 7, Chain), Card(2, 12)));
        Assert.Null(empty.GoalCard);
        Assert.True(empty.ShowExtraFiveBooster);
        Assert.True(empty.AddExtraFive().Done);
        Assert.True(empty.Deal().Done);
    }

    [Fact]
    public void EachChainIsCutOnceEvenWhenSeveralGoalCardsMatch()
    {
        // Both 6s and the 8 fit a 7, so there are more matching deck cards than chains.
        var state = Open(Level(4, ["3#6", "2#8", "1#6", "0#12"], Card(1, 7, Chain), Card(2, 7, Chain), Card(3, 1)));
        var deal = state.Deal(); // hand 6, 8 (after the opening's own cut by the first 6)
        var cuts = state.Table.Where(c => c.SpecialType == Chain).ToList();
        Assert.All(cuts, c => Assert.False(c.IsChain));
        Assert.Empty(state.ChainCards);
        var cutEvents = deal.Events.Where(e => e.Kind == GameEventKind.ChainCut).Select(e => e.Other!.QueueID).ToList();
        // Cuts made during the opening are not among this deal's events, so this compares for
        // repeats instead of expecting a fixed number.
        Assert.Equal(cutEvents.Distinct().Count(), cutEvents.Count);
        Assert.False(state.Deal().Has(GameEventKind.ChainCut));
    }

    [Fact]
    public void AHammerBreaksTheOldestFaceUpIceAndOnlyTheOldestHammerIsUsed()
    {
        // Both hammers lie under the 5 and are uncovered by the same clear, while there is only
        // one iced card to break.
        var state = Open(Level(3, ["2#6", "1#3"], Card(1, 4, Ice), CoveredBy(Card(2, 0, Hammer), 4), CoveredBy(Card(3, 0, Hammer), 4), Card(4, 5)));
        Assert.False(state.TryClear(state.Table(1)).Done);
        var clear = state.TryClear(state.Table(4));
        var broken = Assert.Single(clear.Events, e => e.Kind == GameEventKind.IceBroken);
        Assert.Equal((2, 1), (broken.Card!.QueueID, broken.Other!.QueueID));
        Assert.NotNull(state.FindTableCard(3)); // the second hammer waits for more ice
        Assert.True(state.TryClear(state.Table(1)).Done); // a 4 on the 5
        // A hammer cannot be collected by a tap; it leaves only by breaking ice.
        Assert.False(state.TryClear(state.Table(3)).Done);
    }

    [Theory]
    [InlineData(NumDown, 1, 13)]
    [InlineData(NumUp, 13, 1)]
    [InlineData(NumUp, 6, 7)]
    public void NumberChangingCardsStepWithEveryDepartureAndNotBackOnUndo(CardType kind, int before, int after)
    {
        // Clearing the 5 is the one departure, so the number moves one step; king and ace wrap
        // round, 13 up to 1 and 1 down to 13.
        var state = Open(Level(3, ["2#6"], Card(1, before, kind), Card(2, 5), CoveredBy(Card(3, 9), 2)));
        state.TryClear(state.Table(2));
        Assert.Equal(after, state.Table(1).Num);
        Assert.True(state.Table(3).IsFront);
        state.Undo();
        // Undo puts the 5 back but leaves the changed number as it is.
        Assert.Equal(after, state.Table(1).Num);
    }

    [Fact]
    public void ACollectedNumberChangingCardIsPlainForGood()
    {
        var state = Open(Level(3, ["2#6"], Card(1, 5, NumUp), Card(2, 12)));
        state.TryClear(state.Table(1));
        state.Undo();
        // Collecting turned the card into a normal one, and undo returns it in that form, so its
        // number stays 5 from then on.
        Assert.Equal(Normal, state.Table(1).SpecialType);
        state.Deal();
        Assert.Equal(5, state.Table(1).Num);
    }

    [Fact]
    public void ADoubleNumberGoalTakesACardNextToEitherNumber()
    {
        // The double card counts as both ace and king. The queen under the 2 stays behind, so the
        // level is not won.
        var state = Open(Level(3, ["2#12"], Card(1, 0, DoubleNumAKRed, Summit.Game.Game.Rules.CardColorType.HongTao), Card(2, 2), CoveredBy(Card(3, 12), 2)));
        Assert.True(state.TryClear(state.Table(1)).Done); // on Q via K
        Assert.True(state.TryClear(state.Table(2)).Done); // a 2 via A
    }

    /// <summary>
    /// The ids name the cards on top of this one; clearing them uncovers it.
    /// </summary>
    private static CardData CoveredBy(CardData card, params int[] covers)
    {
        card.CoverCardsIDList.AddRange(covers);
        return card;
    }
}
