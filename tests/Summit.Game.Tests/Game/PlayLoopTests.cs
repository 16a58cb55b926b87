/*
 * Plays small hand-built levels through GameState and checks deck protection, gold and combo
 * rewards, undo, the tutorial, win points, extra cards and the move list. Each test builds a level
 * with TestLevel, opens it, which already deals the first hand card, then sends commands and reads
 * the state or the returned events. A fixed deck entry such as "2#5" puts a 5 in slot 2, and the
 * highest slot is dealt first. Many tables hold a card that is never cleared, which keeps the
 * level from being won halfway.
 */
using Summit.Game.Game;
using Summit.Game.Progress;
using static Summit.Game.Game.Rules.CardType;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game;

public class PlayLoopTests
{
    /// <summary>
    /// Three uncovered cards without chains or other special kinds, so what a protected deal may
    /// give depends only on 5, 6 and 7.
    /// </summary>
    private static readonly CardData[] PROTECT_TABLE = [Card(1, 5), Card(2, 6), Card(3, 7)];

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    public void TheChainRuleOfDeckProtectionPicksTheLastRiseInChainLength(ulong seed)
    {
        // p(4..8) = 3, 2, 3, 2, 3 for a face-up 5, 6, 7: the largest i with p(i) > p(i - 1) is 8.
        var state = Open(Level(6, [], PROTECT_TABLE), new GameOptions { Protect = new DeckProtectData(0, 3, 2, 2, 101) }, seed);
        // The opening card counted as one and this deal makes two, still under the threshold of 3;
        // the next deal reaches it.
        state.Deal();
        Assert.Single(state.Deal().Events, e => e.Kind == GameEventKind.Protected);
        Assert.Equal(8, state.GoalCard!.Num);
        // A protected deal starts the count again from zero.
        Assert.Equal(0, state.ComboDealTimes);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(4ul)]
    [InlineData(9ul)]
    public void TheRandomRuleOfDeckProtectionGivesOneAboveAFaceUpCard(ulong seed)
    {
        // With a threshold of 1 the opening card itself is protected, so no further deal is
        // needed; one above 5, 6 or 7 gives 6, 7 or 8.
        var state = Open(Level(6, [], PROTECT_TABLE), new GameOptions { Protect = new DeckProtectData(0, 1, 1, 1, 0) }, seed);
        Assert.Contains(state.GoalCard!.Num, new[] { 6, 7, 8 });
        Assert.True(state.GoalCard.IsNumLocked);
    }

    [Fact]
    public void FixedCardsNeverCountForProtectionAndACollectOrAnUndoneDealLowersTheCount()
    {
        // Slots 5 and 4 are fixed, so the opening 10 and the first deal's 4 leave the count at
        // zero.
        var state = Open(Level(6, ["5#10", "4#4"], PROTECT_TABLE), new GameOptions { Protect = new DeckProtectData(0, 3, 2, 2, 101) });
        state.Deal();
        Assert.Equal(0, state.ComboDealTimes);
        state.TryClear(state.Table(1)); // the 5 on the 4
        // This is the first card without a fixed number. The count reads 1 after it, so the
        // collect before it did not push a zero count below zero.
        state.Deal();
        Assert.Equal(1, state.ComboDealTimes);
        state.Undo();
        Assert.Equal(0, state.ComboDealTimes);
    }

    [Fact]
    public void ExtraCardsLowerTheThresholdAndACountAboveItStillProtects()
    {
        // The threshold is 3 before extra cards and 1 after them.
        var state = Open(Level(6, [], PROTECT_TABLE), new GameOptions { Protect = new DeckProtectData(0, 3, 1, 1, 101) });
        state.Deal();
        Assert.Equal(2, state.ComboDealTimes);
        // The count is already 2 when the threshold drops to 1, so protection must also work when
        // the count has passed the threshold rather than just met it.
        state.AddExtraFive();
        Assert.True(state.Deal().Has(GameEventKind.Protected));
    }

    [Fact]
    public void FiveCollectsInARowAddThirtyGoldAndADealStartsTheCountAgain()
    {
        // The 6 to 10 climb from the opening 5, the 8 fits the dealt 9, and the ace stays behind
        // to keep the level open.
        var state = Open(Level(3, ["2#5", "1#9"], Card(1, 6), Card(2, 7), Card(3, 8), Card(4, 9), Card(5, 10), Card(6, 8), Card(7, 1)));
        for (var id = 1; id <= 5; id++) Assert.True(state.TryClear(state.Table(id)).Done);
        Assert.Equal(30, state.TotalGold);
        state.Deal();
        state.TryClear(state.Table(6));
        // Only 1 gold is added, the pay for a first collect; a count carried over the deal would
        // have paid more.
        Assert.Equal(31, state.TotalGold);
    }

    [Fact]
    public void UndoingEveryKindOfCommandInTurnReturnsToTheOpeningState()
    {
        // The reward needs nine collects, out of reach here, because a paid reward empties the
        // combo pips and undo would not bring them back.
        var rows = new[] { new CollectComboData(1, ComboRewardType.Gold, 20, 9) };
        var state = Open(Level(4, ["3#5", "2#9", "1#2"], Card(1, 6), CoveredBy(Card(2, 4), 1), Card(3, 12), Card(4, 1)), new GameOptions { ComboRewards = rows });
        var opening = Snapshot(state);
        Assert.True(state.TryClear(state.Table(1)).Done); // 6 on 5, uncovers the 4
        Assert.True(state.Deal().Done); // 9
        Assert.True(state.UseWild().Done);
        Assert.True(state.TryClear(state.Table(3)).Done); // Q on the wild
        Assert.True(state.Deal().Done); // 2
        Assert.True(state.TryClear(state.Table(4)).Done); // A on 2
        Assert.Equal(6, state.Commands.Count);
        while (state.CanUndo) Assert.True(state.Undo().Done);
        // Snapshot compares cards, pips and the number of commands but leaves out gold, which undo
        // does not take back.
        Assert.Equal(opening, Snapshot(state));
        Assert.False(state.Undo().Done);
    }

    [Fact]
    public void UndoRestoresTheComboPipsButNotTheGoldAndTheNextCollectContinuesTheCount()
    {
        var rows = new[] { new CollectComboData(1, ComboRewardType.Gold, 20, 9) };
        var state = Open(Level(3, ["2#5", "1#9"], Card(1, 6), Card(2, 7), Card(3, 8)), new GameOptions { ComboRewards = rows });
        state.TryClear(state.Table(1));
        state.TryClear(state.Table(2));
        state.Undo();
        // The two collects paid 1 and 3, and the undo keeps both while removing one pip.
        Assert.Equal(4, state.TotalGold);
        Assert.Single(state.ComboColorList);
        state.TryClear(state.Table(2));
        // The repeated collect pays 6 as the third in a row, not 3 as the second again.
        Assert.Equal(4 + 6, state.TotalGold);
    }

    [Fact]
    public void APaidComboRewardIsNotBroughtBackByUndo()
    {
        // The last value is the number of collects needed, so the second clear pays the reward.
        var rows = new[] { new CollectComboData(1, ComboRewardType.Gold, 20, 2) };
        var state = Open(Level(3, ["2#5"], Card(1, 6), Card(2, 7), Card(3, 12)), new GameOptions { ComboRewards = rows });
        state.TryClear(state.Table(1));
        var pay = state.TryClear(state.Table(2));
        Assert.True(pay.Has(GameEventKind.ComboRewardPaid));
        Assert.Equal(1 + 3 + GameState.REWARD_GOLD_COUNT, state.TotalGold);
        state.Undo();
        // Paying emptied the pips; undoing the second collect does not restore the pip of the
        // first.
        Assert.Empty(state.ComboColorList);
    }

    [Theory]
    [InlineData(ComboRewardType.ExtraOneCard, Normal)]
    [InlineData(ComboRewardType.WildCard, Wild)]
    public void ACardRewardGoesIntoTheDeckBelowItsTop(ComboRewardType reward, CardType kind)
    {
        var rows = new[] { new CollectComboData(1, reward, 1, 1) };
        // All four slots are fixed. Opening leaves three cards, and the reward for the first
        // collect makes four.
        var state = Open(Level(4, ["3#5", "2#9", "1#9", "0#9"], Card(1, 6), Card(2, 12)), new GameOptions { ComboRewards = rows });
        var top = state.Deck[^1];
        state.TryClear(state.Table(1));
        Assert.Equal(4, state.Deck.Count);
        Assert.Same(top, state.Deck[^1]);
        // The fixed 9s have locked numbers, so for the Normal reward the unlocked number singles
        // out the added card; an added wild is locked.
        Assert.Single(state.Deck, c => c.SpecialType == kind && c.IsNumLocked == (kind == Wild));
    }

    [Fact]
    public void TheWildCardBoosterWithAnEmptyHandPileBecomesTheOnlyHandCard()
    {
        // A deck of size zero leaves nothing to deal on opening, hence no goal card.
        var state = Open(Level(0, [], Card(1, 9)));
        Assert.Null(state.GoalCard);
        Assert.True(state.UseWild().Done);
        Assert.Equal(Wild, Assert.Single(state.Hand).SpecialType);
        Assert.False(state.UseWild().Done); // not twice on a plain wild goal
        Assert.True(state.TryClear(state.Table(1)).Has(GameEventKind.Won));
    }

    [Fact]
    public void TheTutorialLevelRefusesTheDeckWhileACardCanBeCleared()
    {
        var state = Open(Level(3, ["2#5", "1#9"], Card(1, 6), Card(2, 12)), new GameOptions { StartTutorialFinished = false });
        var refused = state.Deal();
        Assert.False(refused.Done);
        // The refusal points the player to the card that can be cleared, the 6.
        Assert.Contains(refused.Events, e => e.Kind == GameEventKind.Missed && e.Card!.QueueID == 1);
        state.TryClear(state.Table(1));
        // The queen does not fit the 6, so no clear is left and the deck is allowed.
        Assert.True(state.Deal().Done);
        Assert.Equal(0, state.StarProgress);
    }

    [Theory]
    [InlineData(3, 3, 1220, 1)] // 20 + 1000, then 100 per card left
    [InlineData(10, 4, 1300, 1)] // 20 + 500 raised to 1000, then + 300
    [InlineData(10, 1, 1000, 1)]
    public void WinningAddsTheBonusAndThePointsOfTheCardsLeft(int level, int deckSize, int points, int stars)
    {
        // Opening takes the 5 from the top slot, so deckSize - 1 cards are left: with 3 cards, 20
        // + 1000 + 2 * 100 = 1220. With 1 card nothing is left and 520 is raised to 1000.
        var state = Open(Level(deckSize, [$"{deckSize - 1}#5"], Card(1, 6)), new GameOptions { Level = level });
        Assert.True(state.TryClear(state.Table(1)).Has(GameEventKind.Won));
        Assert.Equal((points, stars), (state.StarProgress, state.StarCount));
        Assert.False(state.Deal().Done);
    }

    [Fact]
    public void TheThreeCardOfferShowsAtFiveCardsIsUsedOnceAndThenTheExitShows()
    {
        // Opening leaves six cards, one too many for the offer; the next deal leaves five.
        var state = Open(Level(7, [], Card(1, 1), Card(2, 1, covers: [1])));
        Assert.False(state.ShowExtraThreeOffer);
        state.Deal();
        Assert.True(state.ShowExtraThreeOffer);
        Assert.True(state.AddExtraThree().Done);
        Assert.False(state.AddExtraThree().Done);
        while (state.Deck.Count > 0) state.Deal();
        Assert.True(state.ShowExtraFiveBooster && state.ShowExitButton);
    }

    [Fact]
    public void LegalMovesListTheClearsAndTheDeal()
    {
        var state = Open(Level(3, ["2#5"], Card(1, 6), Card(2, 4), Card(3, 9), CoveredBy(Card(4, 6), 3)));
        var moves = GameMoves.LegalMoves(state).Select(m => m.ToString()).ToList();
        // Clears come in table order and the deal last. The 9 does not fit the 5, and card 4 would
        // fit but lies under card 3.
        Assert.Equal(["Clear Normal 6 (#1)", "Clear Normal 4 (#2)", "Deal"], moves);
    }

    /// <summary>
    /// Lists the ids of the cards lying on top of this one, which stays face down until they have
    /// left. It changes the given card and returns it, so it can be used inside a table list.
    /// </summary>
    private static CardData CoveredBy(CardData card, params int[] covers)
    {
        card.CoverCardsIDList.AddRange(covers);
        return card;
    }
}
