using System.Diagnostics;
using Summit.Engine.Timing;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Hints;
using Summit.LevelTools.Rating.Strategies;

namespace Summit.LevelTools.Rating;

/// <summary>
/// How much the hint raises the win rate: the same seeded starts played by the greedy bot and by a player
/// who always takes the hint, both taking the three-card offer as the player model does. Starts run on
/// every core, each hint on its own thread, so the figures do not depend on the number of cores.
/// </summary>
public sealed class HintLift(GameTables tables)
{
    public int Starts { get; init; } = 200;
    public int Samples { get; init; } = HintEngine.DEFAULT_SAMPLES;

    public sealed record LevelLift(int Level, int Starts, int GreedyWins, int HintWins);

    public List<LevelLift> Measure(IReadOnlyList<(int Number, LevelData Level)> levels, Action<int>? levelDone = null)
    {
        var hint = new HintStrategy(new HintEngine { Samples = Samples, Parallel = false });
        var greedy = new int[levels.Count];
        var hinted = new int[levels.Count];
        var remaining = Enumerable.Repeat(Starts * 2, levels.Count).ToArray();
        var finished = 0;
        Parallel.For(0, levels.Count * Starts * 2, i =>
        {
            var l = i % levels.Count;
            var job = i / levels.Count;
            var (number, level) = levels[l];
            var seed = BotPlay.StartSeed(number, job / 2);
            IPlayStrategy strategy = job % 2 == 0 ? GreedyStrategy.Instance : hint;
            var (won, _) = BotPlay.Play(level, tables.OptionsFor(number), seed, strategy, takesOffer: true);
            if (won) Interlocked.Increment(ref job % 2 == 0 ? ref greedy[l] : ref hinted[l]);
            if (Interlocked.Decrement(ref remaining[l]) == 0) levelDone?.Invoke(Interlocked.Increment(ref finished));
        });
        return levels.Select((l, i) => new LevelLift(l.Number, Starts, greedy[i], hinted[i])).ToList();
    }

    /// <summary>
    /// What one hint costs as the play screen asks for it (its own samples): the median and the slowest wall
    /// time on every core, and the median on one thread (the work itself, whatever the machine's load), in ms.
    /// </summary>
    public static (double Median, double Slowest, double OneThread) Timing(GameTables tables, IReadOnlyList<(int Number, LevelData Level)> levels)
    {
        var engine = new HintEngine();
        var serial = new HintEngine { Parallel = false };
        var times = new List<double>();
        var serialTimes = new List<double>();
        foreach (var (number, level) in levels)
        {
            var state = GameState.Create(level, tables.OptionsFor(number), new Pcg32Random(BotPlay.StartSeed(number, 0)));
            state.Open();
            for (var step = 0; step < 12 && !state.IsWon; step++)
            {
                var clock = Stopwatch.StartNew();
                var move = engine.Choose(state, (ulong)step).Move;
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (step % 4 == 0)
                {
                    clock.Restart();
                    serial.Choose(state, (ulong)step);
                    serialTimes.Add(clock.Elapsed.TotalMilliseconds);
                }
                if (move is null || !GameMoves.Apply(state, move).Done) break;
            }
        }
        times.Sort();
        serialTimes.Sort();
        return times.Count == 0 ? (0, 0, 0) : (times[times.Count / 2], times[^1], serialTimes[serialTimes.Count / 2]);
    }
}
