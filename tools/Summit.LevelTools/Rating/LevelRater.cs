using Summit.Game.Game;
using Summit.LevelTools.Solving;

namespace Summit.LevelTools.Rating;

/// <summary>
/// Plays many seeded starts of each level with the bot and the solver, on every core. Each start has its
/// own seed, source and state, so the figures do not depend on the number of threads.
/// </summary>
public sealed class LevelRater(GameTables tables)
{
    public int Starts { get; init; } = 200;
    public int SolverStarts { get; init; } = 10;
    public int SolverBudget { get; init; } = 20_000;

    public List<LevelRating> Rate(IReadOnlyList<(int Number, LevelData Level)> levels)
    {
        var bot = new (bool Won, int DeckLeft)[levels.Count, Starts];
        Parallel.For(0, levels.Count * Starts, i =>
        {
            var (number, level) = levels[i / Starts];
            bot[i / Starts, i % Starts] = BotPlay.Play(level, tables.OptionsFor(number), BotPlay.StartSeed(number, i % Starts));
        });
        var solver = new SolveResult[levels.Count, SolverStarts];
        Parallel.For(0, levels.Count * SolverStarts, i =>
        {
            var (number, level) = levels[i / SolverStarts];
            solver[i / SolverStarts, i % SolverStarts] = LevelSolver.Solve(level, tables.OptionsFor(number), BotPlay.StartSeed(number, i % SolverStarts), SolverBudget);
        });
        var ratings = new List<LevelRating>();
        for (var l = 0; l < levels.Count; l++)
        {
            var botRuns = Enumerable.Range(0, Starts).Select(s => bot[l, s]).ToList();
            var solves = Enumerable.Range(0, SolverStarts).Select(s => solver[l, s]).ToList();
            var (number, level) = levels[l];
            ratings.Add(new LevelRating(
                number,
                level.TableCardData.Count,
                level.DeckSize,
                Starts,
                botRuns.Count(r => r.Won),
                Mean(botRuns.Where(r => r.Won).Select(r => r.DeckLeft)),
                SolverStarts,
                solves.Count(r => r.Outcome == SolveOutcome.Won),
                solves.Count(r => r.Outcome == SolveOutcome.Unknown),
                Mean(solves.Where(r => r.Outcome == SolveOutcome.Won).Select(r => r.DeckLeft))));
        }
        return ratings;
    }

    /// <summary>The bot's win rate over the first <paramref name="starts"/> starts; what the generator tunes with.</summary>
    public double BotWinRate(int number, LevelData level, int starts, int firstStart = 0)
    {
        var wins = 0;
        for (var s = firstStart; s < firstStart + starts; s++)
        {
            if (BotPlay.Play(level, tables.OptionsFor(number), BotPlay.StartSeed(number, s)).Won) wins++;
        }
        return wins / (double)starts;
    }

    private static double Mean(IEnumerable<int> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? 0 : list.Average();
    }
}
