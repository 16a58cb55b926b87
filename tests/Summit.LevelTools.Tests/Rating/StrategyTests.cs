using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.LevelTools.Rating;
using Summit.LevelTools.Rating.Strategies;
using static Summit.LevelTools.Tests.Support.Levels;

namespace Summit.LevelTools.Tests.Rating;

public class StrategyTests
{
    /// <summary>Top deck card 5: the 4 starts a run 4-3-2 of face-up cards, the 6 stands alone but would uncover a card.</summary>
    private static LevelData RunOrUncover() => Level(2, ["1#5"],
        Card(1, 9, x: -400, y: 100, covers: 2),
        Card(2, 6, x: -400, y: 0),
        Card(3, 4, x: -150, y: -300),
        Card(4, 3, x: 100, y: -300),
        Card(5, 2, x: 350, y: -300));

    public static TheoryData<string, string> Picks() => new()
    {
        { "greedy", "Clear 6" },
        { "look-ahead", "Clear 4" },
        { "human-like, never wrong", "Clear 6" },
        { "human-like, blind", "Deal" },
    };

    private static IPlayStrategy ByName(string name) => name switch
    {
        "greedy" => GreedyStrategy.Instance,
        "look-ahead" => LookAheadStrategy.Instance,
        "human-like, never wrong" => new HumanLikeStrategy(0, 0),
        _ => new HumanLikeStrategy(1, 0),
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void EachStrategyPicksItsOwnMoveFromWhatItSees(string strategy, string expected)
    {
        var state = GameState.Create(RunOrUncover(), GameTables.None.OptionsFor(10), new Pcg32Random(1));
        state.Open();

        var move = ByName(strategy).Choose(state, GameMoves.LegalMoves(state), new Pcg32Random(2));

        Assert.Equal(expected, move is null ? "none" : move.Kind == MoveKind.Deal ? "Deal" : $"Clear {move.Card!.Num}");
    }

    [Fact]
    public void LookAheadNeverCountsOnAFaceDownCard()
    {
        // The 6 frees the 7 under it, but the 7 is face down: a 4-3 run of face-up cards is longer.
        var state = GameState.Create(Level(2, ["1#5"], Card(1, 7, x: -400, y: 100, covers: 2), Card(2, 6, x: -400, y: 0), Card(3, 4, x: 0, y: -300), Card(4, 3, x: 300, y: -300)),
            GameTables.None.OptionsFor(10), new Pcg32Random(1));
        state.Open();

        Assert.Equal((2, 0), VisibleRun.Best(state, state.Table.First(c => c.Num == 4)));
        Assert.Equal((1, 1), VisibleRun.Best(state, state.Table.First(c => c.Num == 6)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheVideoOfferWinsALevelOneDeckCardShort(bool takesOffer, bool won)
    {
        // One deck card, then nothing: only the offer's three cards can bring the wild card that clears the 9.
        var level = Level(1, ["0#1"], Card(1, 9, CardType.Normal, x: 0, y: 0));
        var wins = Enumerable.Range(0, 30).Count(s => BotPlay.Play(level, GameTables.None.OptionsFor(10), BotPlay.StartSeed(10, s), GreedyStrategy.Instance, takesOffer).Won);

        Assert.Equal(won, wins > 0);
    }
}
