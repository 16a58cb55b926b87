using Summit.Game.Game.Rules;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Rating.Strategies;
using Summit.LevelTools.Solving;

namespace Summit.LevelTools.Rating;

/// <summary>
/// Plays many seeded starts of each level with the game bot, the player model's strategies and the solver,
/// on every core. Each start has its own seed, source and state, so the figures do not depend on the number
/// of threads.
/// </summary>
public sealed class LevelRater(GameTables tables)
{
    /// <summary>The player model; the last one gives a level its figure, the others its spread.</summary>
    public static readonly IPlayStrategy[] PLAYER_MODEL = [GreedyStrategy.Instance, LookAheadStrategy.Instance, HumanLikeStrategy.Instance];

    public int Starts { get; init; } = 300;
    public int SolverStarts { get; init; } = 20;
    public int SolverBudget { get; init; } = 20_000;

    /// <summary>Called from any thread with the number of levels finished so far.</summary>
    public Action<int>? LevelDone { get; init; }

    public List<LevelRating> Rate(IReadOnlyList<(int Number, LevelData Level)> levels)
    {
        var plays = 1 + PLAYER_MODEL.Length;
        var perLevel = Starts * plays + SolverStarts;
        var wins = new int[levels.Count, plays];
        var deckLeft = new long[levels.Count];
        var solves = new SolveResult[levels.Count, SolverStarts];
        var remaining = Enumerable.Repeat(perLevel, levels.Count).ToArray();
        var finished = 0;
        // Solver starts first: they are the long ones, and the short plays fill the cores at the end.
        Parallel.For(0, levels.Count * perLevel, new ParallelOptions(), i =>
        {
            var l = i % levels.Count;
            var job = i / levels.Count;
            var (number, level) = levels[l];
            var options = tables.OptionsFor(number);
            if (job < SolverStarts)
            {
                solves[l, job] = LevelSolver.Solve(level, options, BotPlay.StartSeed(number, job), SolverBudget, takesOffer: true);
            }
            else
            {
                var play = (job - SolverStarts) / Starts;
                var start = (job - SolverStarts) % Starts;
                var seed = BotPlay.StartSeed(number, start);
                var (won, left) = play == 0
                    ? BotPlay.Play(level, options, seed)
                    : BotPlay.Play(level, options, seed, PLAYER_MODEL[play - 1], takesOffer: true);
                if (won)
                {
                    Interlocked.Increment(ref wins[l, play]);
                    if (play == 0) Interlocked.Add(ref deckLeft[l], left);
                }
            }
            if (Interlocked.Decrement(ref remaining[l]) == 0) LevelDone?.Invoke(Interlocked.Increment(ref finished));
        });
        var ratings = new List<LevelRating>();
        for (var l = 0; l < levels.Count; l++)
        {
            var (number, level) = levels[l];
            var solved = Enumerable.Range(0, SolverStarts).Select(s => solves[l, s]).ToList();
            var won = solved.Where(r => r.Outcome == SolveOutcome.Won).ToList();
            ratings.Add(new LevelRating(
                number,
                level.TableCardData.Count,
                level.DeckSize,
                CoverStructure.Id(level),
                SpecialKindNames.In(level),
                Starts,
                wins[l, 0],
                wins[l, 0] == 0 ? 0 : deckLeft[l] / (double)wins[l, 0],
                PLAYER_MODEL.Select((s, p) => new StrategyWins(s.Name, wins[l, p + 1])).ToList(),
                SolverStarts,
                won.Count,
                solved.Count(r => r.Outcome == SolveOutcome.Unknown),
                won.Count == 0 ? 0 : won.Average(r => r.DeckLeft)));
        }
        return ratings;
    }

    /// <summary>A strategy's win rate over <paramref name="starts"/> starts from <paramref name="firstStart"/>; what the generator tunes with.</summary>
    public double WinRate(int number, LevelData level, int starts, int firstStart, IPlayStrategy strategy, bool takesOffer)
    {
        var won = 0;
        for (var s = firstStart; s < firstStart + starts; s++)
        {
            if (BotPlay.Play(level, tables.OptionsFor(number), BotPlay.StartSeed(number, s), strategy, takesOffer).Won) won++;
        }
        return won / (double)starts;
    }

    /// <summary>The game bot's win rate without the offer over the first <paramref name="starts"/> starts.</summary>
    public double BotWinRate(int number, LevelData level, int starts, int firstStart = 0) =>
        WinRate(number, level, starts, firstStart, GreedyStrategy.Instance, takesOffer: false);
}
