using Summit.Game.Game;
using Summit.LevelTools.Solving;
using static Summit.LevelTools.Tests.Support.Levels;

namespace Summit.LevelTools.Tests.Solving;

public class LevelSolverTests
{
    /// <summary>Fixed deck cards (the top one is dealt at the opening), so the answer is known by hand.</summary>
    public static TheoryData<string, int, SolveOutcome, MoveKind[]> Cases() => new()
    {
        // The opening 4 takes the 5 at once.
        { "4 takes 5", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Won, [MoveKind.Clear] },
        // The opening 9 takes nothing and the deck is empty: no line wins.
        { "9 alone", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Lost, [] },
        // Deal past the 9 to reach the 4.
        { "deal first", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Won, [MoveKind.Deal, MoveKind.Clear] },
        { "deal first", 1, SolveOutcome.Unknown, [] },
        // 6 then 7 then 8 (the 8 lies under the 7): the greedy order is the only one.
        { "run", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Won, [MoveKind.Clear, MoveKind.Clear, MoveKind.Clear] },
        // Taking the free 6 first strands the 4 and the 3; the 4 and the 3 first, then the deck's 7 takes the 6.
        { "order matters", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Won, [MoveKind.Clear, MoveKind.Clear, MoveKind.Deal, MoveKind.Clear] },
        { "dead end", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Lost, [] },
        // The Q/J on the Q frees the chained K still face down, so that collect cannot cut it; the 5 dealt next cannot either.
        { "chain freed face down", LevelSolver.DEFAULT_BUDGET, SolveOutcome.Lost, [] },
    };

    [Theory]
    [InlineData(false, SolveOutcome.Lost)]
    [InlineData(true, SolveOutcome.Won)]
    public void TheVideoOfferTurnsAStartOneCardShortIntoAWin(bool takesOffer, SolveOutcome outcome)
    {
        // Seed 5's three offered cards include a neighbour of the 9.
        var result = LevelSolver.Solve(Tiny("9 alone"), new GameOptions(), seed: 5, takesOffer: takesOffer);

        Assert.Equal(outcome, result.Outcome);
    }

    private static LevelData Tiny(string name) => name switch
    {
        "4 takes 5" => Level(1, ["0#4"], Card(1, 5)),
        "9 alone" => Level(1, ["0#9"], Card(1, 5)),
        "deal first" => Level(2, ["1#9", "0#4"], Card(1, 5)),
        "run" => Level(1, ["0#5"], Card(1, 8, x: 0, y: 100, covers: 2), Card(2, 7, x: 0, y: 0), Card(3, 6, x: 300, y: 0)),
        "order matters" => Level(2, ["0#7", "1#5"], Card(1, 3, x: -300, y: 100, covers: 2), Card(2, 4, x: -300, y: 0), Card(3, 6, x: 300, y: 0)),
        "chain freed face down" => Level(2, ["1#12", "0#5"], Card(1, 13, CardType.Chain, covers: 2), Card(2, 0, CardType.DoubleNumQJRed)),
        _ => Level(2, ["0#11", "1#5"], Card(1, 3, x: -300, y: 100, covers: 2), Card(2, 4, x: -300, y: 0), Card(3, 8, x: 300, y: 0)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TinyLevelsGetTheAnswerWorkedOutByHand(string level, int budget, SolveOutcome outcome, MoveKind[] line)
    {
        var result = LevelSolver.Solve(Tiny(level), new GameOptions(), seed: 5, budget);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(line, result.Line.Select(m => m.Kind));
    }

    [Fact]
    public void AFoundLineReplaysToAWinAndTheSameSeedFindsTheSameLine()
    {
        var level = Tiny("order matters");
        var first = LevelSolver.Solve(level, new GameOptions(), seed: 9);
        var again = LevelSolver.Solve(level, new GameOptions(), seed: 9);

        Assert.Equal(first.Line.Select(m => m.ToString()), again.Line.Select(m => m.ToString()));
        var state = GameState.Create(level, new GameOptions(), new Summit.Engine.Timing.Pcg32Random(9));
        state.Open();
        foreach (var move in first.Line)
        {
            var card = move.Card is null ? null : state.FindTableCard(move.Card.QueueID);
            Assert.True(GameMoves.Apply(state, move with { Card = card }).Done);
        }
        Assert.True(state.IsWon);
    }
}
