/*
 * Judges the hint engine by its answers: the move it picks, the reason and count it gives, and
 * whether hidden cards or the number of threads can change them. The tests share one engine with
 * 80 samples, and each call passes its own seed, so two answers that should agree can be compared
 * exactly. States come either from tiny hand-made levels or from real level files played a few
 * moves in.
 */
using Summit.Engine.Headless;
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.Game.Game.Rules.Hints;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game.Hints;

public class HintEngineTests
{
    private static readonly HintEngine ENGINE = new() { Samples = 80 };

    /// <summary>
    /// The 6 fits the 5 in the first three cases. What differs is the rest: two cards under it give
    /// a count of 2, a 7 can follow on the 6, and a 10 cannot. In the last case the deck's single
    /// card is dealt as the goal, so no deal is left either.
    /// </summary>
    public static TheoryData<string, LevelData, string, HintReason, int> Reasons => new()
    {
        // The goal card is a 5 in every case; card 1 lies on the cards that list it.
        { "a clear that frees two cards", Level(2, ["1#5"], Card(1, 6), Card(2, 9, covers: [1]), Card(3, 10, covers: [1])), "Clear 1", HintReason.FreesCards, 2 },
        { "a clear with a face-up follow-up", Level(2, ["1#5"], Card(1, 6), Card(2, 7)), "Clear 1", HintReason.KeepsRun, 0 },
        { "a lone clear", Level(2, ["1#5"], Card(1, 6), Card(2, 10)), "Clear 1", HintReason.BestOdds, 0 },
        { "nothing to clear", Level(2, ["1#5"], Card(1, 9)), "Deal", HintReason.DealOnly, 0 },
        { "nothing to clear and an empty deck", Level(1, ["0#5"], Card(1, 9)), "none", HintReason.NoMove, 0 },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void TheHintNamesItsMoveAndWhy(string why, LevelData level, string move, HintReason reason, int count)
    {
        var hint = ENGINE.Choose(Open(level), seed: 7);
        Assert.True(move == Name(hint.Move), $"{why}: expected {move}, got {Name(hint.Move)}");
        Assert.Equal((reason, count), (hint.Reason, hint.Count));
    }

    public static TheoryData<int, ulong> LevelsAndSeeds => new() { { 4, 1 }, { 9, 2 }, { 14, 3 }, { 20, 4 }, { 31, 5 } };

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void TheHintNeverReadsFaceDownOrDeckValues(int number, ulong seed)
    {
        LevelData level;
        using (new HeadlessRuntime()) level = LevelReader.Load(number);
        var state = GameState.Create(level, new GameOptions { Level = number, StartTutorialFinished = true, WildTutorialFinished = true }, new Pcg32Random(seed));
        state.Open();
        // Up to three bot moves bring the game to a middle position; the loop stops early if the
        // bot finds none.
        for (var i = 0; i < 3 && BotStrategy.Choose(state) is { } move; i++) GameMoves.Apply(state, move);

        // The clone shows the player the same position. Only what lies face down is then redrawn,
        // so any change in the hint would mean that a hidden value was read.
        var scrambled = state.Clone(new Pcg32Random(seed + 100));
        var draw = new Pcg32Random(seed + 200);
        var hidden = scrambled.Table.Where(c => c.IsBack).ToList();
        CardType[] kinds = [CardType.Normal, CardType.Chain, CardType.Ice, CardType.NumUp, CardType.DoubleNumKQRed];
        // Without a face-down table card the scramble would leave the table untouched and that
        // half of the test would prove nothing.
        Assert.NotEmpty(hidden);
        foreach (var card in hidden)
        {
            // The upper bound is exclusive, as the index into kinds needs: ranks run from 1 to 13,
            // suits from 1 to 4.
            card.Data.Num = draw.Next(1, 14);
            card.Data.ColorType = (CardColorType)draw.Next(1, 5);
            card.Data.SpecialType = kinds[draw.Next(0, kinds.Length)];
        }
        for (var i = 0; i < scrambled.Deck.Count; i++)
        {
            // Cards are replaced one for one, since the size of the deck is open knowledge and
            // must stay the same.
            scrambled.Deck[i] = new PlayCard(new CardData((CardColorType)draw.Next(1, 5), draw.Next(1, 14)), CardOrigin.Deck) { IsBack = true, IsNumLocked = true };
        }

        var before = Snapshot(state);
        var real = ENGINE.Choose(state, seed: 11);
        var other = ENGINE.Choose(scrambled, seed: 11);
        Assert.Equal(before, Snapshot(state));
        Assert.Equal((Name(real.Move), real.Reason, real.Count, real.WinShare), (Name(other.Move), other.Reason, other.Count, other.WinShare));
    }

    [Fact]
    public void OneVisibleStateAndSeedGiveOneAnswerOnAnyNumberOfThreads()
    {
        LevelData level;
        using (new HeadlessRuntime()) level = LevelReader.Load(12);
        var state = GameState.Create(level, new GameOptions { Level = 12, StartTutorialFinished = true, WildTutorialFinished = true }, new Pcg32Random(5));
        state.Open();
        var parallel = ENGINE.Choose(state, seed: 2);
        var serial = new HintEngine { Samples = 80, Parallel = false }.Choose(state, seed: 2);
        // The move is swapped in so that record equality covers the other fields; the next line
        // compares the moves by name.
        Assert.Equal(parallel, serial with { Move = parallel.Move });
        Assert.Equal(Name(parallel.Move), Name(serial.Move));
    }

    /// <summary>
    /// Moves of a state and its clone hold different card objects, so they are compared by kind and
    /// card id, as in "Clear 1".
    /// </summary>
    private static string Name(Move? move) => move is null ? "none" : move.Card is null ? move.Kind.ToString() : $"{move.Kind} {move.Card.QueueID}";
}
