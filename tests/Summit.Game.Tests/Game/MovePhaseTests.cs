using Summit.Game.Game;
using static Summit.Game.Game.Rules.CardType;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game;

/// <summary>Outcomes that depend on the order of a move's phases: flips land after the chain check and the hammer, effects after the flips.</summary>
public class MovePhaseTests
{
    // The opening deals the 6; a 1 is left in the deck.
    private static readonly string[] SixThenAce = ["1#6", "0#1"];

    [Fact]
    public void AChainedCardFreedByACollectIsStillFaceDownWhenThatCollectChecksTheChains()
    {
        // A Q is dealt first, then a 5; the red Q/J double card lies on a chained spades K.
        var level = Level(2, ["1#12", "0#5"], Card(1, 13, Chain, CardColorType.HeiTao, 2), Card(2, 0, DoubleNumQJRed));
        var state = Open(level);

        var clear = state.TryClear(state.Table(2));
        Assert.True(clear.Done);
        Assert.False(clear.Has(GameEventKind.ChainCut));
        Assert.Equal("1=13^# | hand 12,DoubleNumQJRed | deck 1 | undo 1", Facts(state));

        // Face up now, but the next goal card is the 5: the K stays chained and the deck is spent.
        Assert.False(state.Deal().Has(GameEventKind.ChainCut));
        Assert.Empty(GameMoves.LegalMoves(state));
        Assert.Null(LevelSolver.FindWin(Open(level), seed: 1));
    }

    public static TheoryData<string, CardData[], string> Orderings => new()
    {
        // The hammer leaves while the freed card is still turning: no step.
        {
            "freed number card, hammer leaves",
            [Card(1, 4, NumUp, covers: 2), Card(2, 5), Card(3, 0, Hammer, covers: 2), Card(4, 9, Ice)],
            "1=4^ 4=9^ | hand 6,5 | deck 1 | undo 1"
        },
        // The gold card resolves after the flip has landed: one step.
        {
            "freed number card, gold leaves",
            [Card(1, 4, NumUp, covers: 2), Card(2, 5), Card(3, 0, Gold, covers: 2)],
            "1=5^ | hand 6,5 | deck 1 | undo 1"
        },
        // The extra-two card freed by the hammer's departure resolves after the flip: one step, the history goes.
        {
            "extra-two freed by the hammer",
            [Card(1, 4, NumUp, covers: 2), Card(2, 5), Card(3, 0, Hammer, covers: 2), Card(4, 9, Ice), Card(5, 0, ExtraTwo, covers: 3)],
            "1=5^ 4=9^ | hand 6,5 | deck 3 | undo 0"
        },
        // The gold card leaves after the chain check, so the chain it uncovers is not cut by the 5.
        {
            "chain under a freed gold card",
            [Card(4, 4, Chain, covers: 1), Card(1, 0, Gold, covers: 3), Card(3, 5)],
            "4=4^# | hand 6,5 | deck 1 | undo 1"
        },
        // The 5 cuts the free chain; once the gold card has gone, the 6 below cuts the chain it uncovered and the 1 is dealt.
        {
            "gold freed together with a cut",
            [Card(4, 7, Chain, covers: 1), Card(1, 0, Gold, covers: 3), Card(2, 4, Chain), Card(3, 5)],
            "2=4^ 4=7^ | hand 1 | deck 0 | undo 0"
        },
        // Ice shows its face at once, so the hammer freed with it breaks it in the same collect.
        {
            "ice freed with a hammer",
            [Card(1, 9, Ice, covers: 3), Card(2, 0, Hammer, covers: 3), Card(3, 5)],
            "1=9^ | hand 6,5 | deck 1 | undo 1"
        },
    };

    [Theory]
    [MemberData(nameof(Orderings))]
    public void OneCollectOfThe5ResolvesItsPhasesInTheOrderTheScreenShowsThem(string name, CardData[] table, string expected)
    {
        var state = Open(Level(2, SixThenAce, table));
        var collect = table.Single(c => c.Num == 5 && c.SpecialType == Normal).QueueID;
        Assert.True(state.TryClear(state.Table(collect)).Done, name);
        Assert.Equal(expected, Facts(state));
    }

    [Fact]
    public void EventsComeInPhaseOrderAndTheFreedCardTurnsFaceUpBeforeTheEffectStepsIt()
    {
        var state = Open(Level(2, SixThenAce, Card(1, 4, NumUp, covers: 2), Card(2, 5), Card(3, 0, Gold, covers: 2)));
        var kinds = state.TryClear(state.Table(2)).Events.Select(e => e.Kind)
            .Where(k => k is GameEventKind.Collected or GameEventKind.Flipped or GameEventKind.Consumed or GameEventKind.NumberChanged)
            .ToList();
        Assert.Equal([GameEventKind.Collected, GameEventKind.Flipped, GameEventKind.Consumed, GameEventKind.NumberChanged], kinds);
    }

    /// <summary>Table cards by id (number, ^ face up or v face down, # chained, * iced), the hand pile (numbers, or the kind of a special card), the deck size and the history size.</summary>
    private static string Facts(GameState s) => string.Join(" | ",
        string.Join(" ", s.Table.OrderBy(c => c.QueueID).Select(c =>
            $"{c.QueueID}={c.Num}{(c.IsBack ? "v" : "^")}{(c.SpecialType == Chain && c.IsChain ? "#" : "")}{(c.SpecialType == Ice && c.IsCoverIce ? "*" : "")}")),
        "hand " + string.Join(",", s.Hand.Select(c => c.SpecialType == Normal ? c.Num.ToString(System.Globalization.CultureInfo.InvariantCulture) : c.SpecialType.ToString())),
        "deck " + s.Deck.Count,
        "undo " + s.Commands.Count);
}
