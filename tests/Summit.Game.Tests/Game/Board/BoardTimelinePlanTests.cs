/*
 * Checks the schedule that BoardTimeline.Plan makes from a move's events, with no board opened and
 * no clock running. The tests build a small level, play a move on GameState and hand its
 * MoveResult to PlanOf, then compare the plan's times, masks, holds and block end with sums of
 * BoardTimeline's constants. Times count from the start of the planned move, so a second move on
 * the same state begins again at zero. A deck entry reads index#number and the highest index is
 * dealt first, which decides the goal card a move starts from.
 */
using Summit.Game.Game;
using Summit.Game.Game.Board;
using static Summit.Game.Game.Rules.CardType;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game.Board;

/// <summary>How real moves of the rules are laid out in time.</summary>
public class BoardTimelinePlanTests
{
    private const float EFFECT = BoardTimeline.EFFECT_SECONDS;

    /// <summary>
    /// Changes the given card itself and returns it, so the call can be nested in a level's card
    /// list. The ids are the QueueIDs of the cards that must leave the table before this one is
    /// free.
    /// </summary>
    private static CardData CoveredBy(CardData card, params int[] ids)
    {
        card.CoverCardsIDList.AddRange(ids);
        return card;
    }

    /// <summary>
    /// The move has already been played when this runs, so Deck.Count is the size of the deck after
    /// it.
    /// </summary>
    private static TimelinePlan PlanOf(GameState state, MoveResult move) => BoardTimeline.Plan(move.Events, state.Deck.Count);

    /// <summary>
    /// Keeps the plan's order, so the arrays check the sequence as well as the times. Without an
    /// amount, events of the kind count whatever their amount.
    /// </summary>
    private static float[] TimesOf(TimelinePlan plan, GameEventKind kind, int? amount = null) =>
        plan.Events.Where(t => t.Event.Kind == kind && (amount is null || t.Event.Amount == amount)).Select(t => t.At).ToArray();

    public static TheoryData<string, CardData[], float[]> GoldCards => new()
    {
        // Both freed by the collect: both react to it.
        { "side by side", [CoveredBy(Card(1, 0, Gold), 3), CoveredBy(Card(2, 0, Gold), 3), Card(3, 5), Card(4, 12)], [EFFECT, EFFECT] },
        // The second is freed only when the first leaves.
        { "stacked", [CoveredBy(Card(1, 0, Gold), 3), CoveredBy(Card(2, 0, Gold), 1), Card(3, 5), Card(4, 12)], [EFFECT, 2 * EFFECT] },
    };

    [Theory]
    [MemberData(nameof(GoldCards))]
    public void GoldCardsPayWhenTheDepartureThatFreedThemIsShown(string layout, CardData[] table, float[] expected)
    {
        // The opening deal is the 6, so card 3, a 5, can be collected. The 12 stays behind and
        // keeps the table from being cleared.
        var state = Open(Level(2, ["0#1", "1#6"], table));
        var plan = PlanOf(state, state.TryClear(state.Table(3)));
        Assert.True(expected.SequenceEqual(TimesOf(plan, GameEventKind.GoldGained, GameState.GOLD_CARD_REWARD_COUNT)), layout);
        Assert.True(expected.SequenceEqual(TimesOf(plan, GameEventKind.Consumed)), layout);
        // The block lasts until the later of two ends: the last gold card's effect or the
        // collected card's flight.
        Assert.Equal(MathF.Max(expected.Max(), BoardTimeline.COLLECT_SECONDS), plan.BlockEnd, 3);
    }

    [Fact]
    public void EachCutWaitsForTheCardDealtWhenThePreviousCutEmptiedThePile()
    {
        // The opening 2 cuts the 3; the 6 dealt then cuts the 7; the 9 dealt then stays.
        var state = GameState.Create(Level(3, ["0#9", "1#6", "2#2"], Card(1, 7, Chain), Card(2, 3, Chain), Card(3, 12)), new GameOptions(), new Summit.Engine.Timing.Pcg32Random(1));
        // Here the opening is itself the move under test, so the state is created unopened and its
        // first deal falls at zero.
        var plan = PlanOf(state, state.Open());
        var cut = BoardTimeline.CHAIN_WAIT_SECONDS + BoardTimeline.CUT_REACH_SECONDS;

        Assert.Equal([cut, 2 * cut], TimesOf(plan, GameEventKind.ChainCut));
        Assert.Equal([0, cut, 2 * cut], TimesOf(plan, GameEventKind.Dealt));
        // A mask lasts one second from a deal that leads to a cut: the 2 at zero and the 6 at cut.
        // The 9 cuts nothing and gets none.
        Assert.Equal([(0f, 1f), (cut, cut + 1)], plan.Masks.Select(m => (MathF.Round(m.From, 3), MathF.Round(m.To, 3))).ToArray());
        Assert.Equal(2 * cut + BoardTimeline.DEAL_SECONDS, plan.BlockEnd, 3);
        Assert.Equal(9, state.GoalCard!.Num);
    }

    [Fact]
    public void NewDeckCardsFlyFromWhereTheyComeFromOneAfterTheOther()
    {
        var state = Open(Level(3, ["2#6"], CoveredBy(Card(1, 0, ExtraTwo), 2), Card(2, 5), Card(3, 12)));
        // Fetched before the move, because collecting the 5 frees this card and uses it up.
        var extraTwo = state.Table(1);
        var cards = PlanOf(state, state.TryClear(state.Table(2))).Events.Where(t => t.Event.Kind == GameEventKind.CardAddedToDeck).ToList();
        Assert.All(cards, t => Assert.Equal((DeckArrival.ExtraTwo, extraTwo), (t.Arrival, t.Related)));
        // This comparison also fixes the count at two; Assert.All alone would pass on an empty
        // list.
        Assert.Equal([EFFECT, 2 * EFFECT], cards.Select(t => t.Start));
        Assert.All(cards, t => Assert.Equal(t.Start + BoardTimeline.REWARD_ARRIVAL_SECONDS, t.At, 3));

        var offer = PlanOf(state, state.AddExtraThree()).Events;
        Assert.All(offer, t => Assert.Equal(DeckArrival.Bottom, t.Arrival));
        Assert.Equal([0, BoardTimeline.EXTRA_CARD_STEP_SECONDS, 2 * BoardTimeline.EXTRA_CARD_STEP_SECONDS], offer.Select(t => t.Start));

        var five = PlanOf(state, state.AddExtraFive());
        Assert.All(five.Events, t => Assert.Equal(DeckArrival.Top, t.Arrival));
        // The whole deck enters card by card, not just the new cards, so the last one starts Count
        // - 1 steps in. Before the booster the deck holds 7: 2 after the opening, 2 from the
        // extra-two card and 3 from the offer.
        Assert.Equal((state.Deck.Count - 1) * BoardTimeline.DECK_ENTER_STEP_SECONDS + BoardTimeline.DECK_ENTER_SECONDS, five.BlockEnd, 3);
    }

    [Fact]
    public void AChainUncoveredDuringAMoveTurnsBeforeTheCardBelowCutsIt()
    {
        // The 5 cuts the free chained 4; the gold card it freed uncovers the chained 7, which the 6 below then cuts.
        var state = Open(Level(2, ["1#6", "0#1"], CoveredBy(Card(4, 7, Chain), 1), CoveredBy(Card(1, 0, Gold), 3), Card(2, 4, Chain), Card(3, 5)));
        var seven = state.Table(4);
        // After the collect the pile is the 5 on the 6. The 5 is spent on the chained 4 at cut,
        // the 6 on the 7 at 2 * cut, and the emptied pile has the 1 dealt at that same moment.
        var plan = PlanOf(state, state.TryClear(state.Table(3)));
        var cut = BoardTimeline.CHAIN_WAIT_SECONDS + BoardTimeline.CUT_REACH_SECONDS;

        var flip = Assert.Single(plan.Events, t => t.Event.Kind == GameEventKind.Flipped);
        Assert.Same(seven, flip.Event.Card);
        Assert.Equal(EFFECT, flip.Start, 3);
        Assert.Equal([cut, 2 * cut], TimesOf(plan, GameEventKind.ChainCut));
        Assert.True(flip.At + BoardTimeline.FLIP_SECONDS < cut);
        Assert.Equal([2 * cut], TimesOf(plan, GameEventKind.Dealt));
    }

    [Theory]
    [InlineData(3, true, new[] { 1, 2, 0 })] // the third collect pays: the pips start over, no clip
    [InlineData(2, true, new[] { 1, 0, 1 })]
    [InlineData(5, true, new[] { 1, 2, 3 })]
    [InlineData(3, false, new[] { 0, 0, 0 })] // the first tutorial counts no combo
    public void TheComboClipFollowsTheComboRewardsProgressAfterEachCollect(int goal, bool tutorialDone, int[] expected)
    {
        var options = new GameOptions { StartTutorialFinished = tutorialDone, ComboRewards = [new(1, ComboRewardType.Gold, 20, goal)] };
        var state = Open(Level(2, ["0#9", "1#5"], Card(1, 4), Card(2, 3), Card(3, 2), Card(4, 12)), options);
        // The query is lazy: the moves are played in id order while Assert.Equal walks it, so
        // enumerating it a second time would try them again.
        var progress = new[] { 1, 2, 3 }.Select(id => PlanOf(state, state.TryClear(state.Table(id))).Events.Single(t => t.Event.Kind == GameEventKind.Collected).ComboProgress);
        Assert.Equal(expected, progress);
    }

    [Fact]
    public void AMoveHoldsOnlyTheCardsItChangesUntilTheirChangeIsShown()
    {
        // The 4 covers the 6: collecting it turns the 6, and as the goal card it then cuts the chained 3.
        var state = Open(Level(2, ["0#9", "1#5"], Card(1, 4), CoveredBy(Card(2, 6), 1), Card(3, 3, Chain), Card(4, 12)));
        var four = state.Table(1);
        var six = state.Table(2);
        var chained = state.Table(3);
        var plan = PlanOf(state, state.TryClear(four));
        // A card can have several holds in one plan; the latest Until is when it is released.
        var holds = plan.Holds.GroupBy(h => h.Card).ToDictionary(g => g.Key, g => g.Max(h => h.Until));

        var cut = BoardTimeline.CHAIN_WAIT_SECONDS + BoardTimeline.CUT_REACH_SECONDS;
        // The 4 is held beyond its flight to the pile, because it leaves again to cut the chained
        // 3.
        Assert.Equal(cut, holds[four], 3);
        Assert.Equal(BoardTimeline.FLIP_SECONDS, holds[six], 3);
        Assert.Equal(cut, holds[chained], 3);
        Assert.All(plan.Holds, h => Assert.True(h.Blocks));
        Assert.DoesNotContain(state.Table(4), holds.Keys);
    }

    [Fact]
    public void ACardFlyingIntoTheDeckHoldsOnlyItselfAndTheFiveCardBoostersEntranceBlocks()
    {
        var state = Open(Level(3, ["2#6"], CoveredBy(Card(1, 0, ExtraTwo), 2), Card(2, 5), Card(3, 12)));
        // The origin filter drops the holds of the table cards that the same move changes.
        var arrivals = PlanOf(state, state.TryClear(state.Table(2))).Holds.Where(h => h.Card.Origin == CardOrigin.Deck).ToList();
        Assert.Equal(2, arrivals.Count);
        Assert.All(arrivals, h => Assert.False(h.Blocks));

        var five = PlanOf(state, state.AddExtraFive()).Holds;
        Assert.Equal(GameState.EXTRA_FIVE_CARD_COUNT, five.Count);
        Assert.All(five, h => Assert.True(h.Blocks));
    }
}
