/*
 * Builds the report page as one markdown string from finished ratings; saving it and drawing the
 * plot are left to the caller. Summary bullets come first, then the plot link and one table row
 * per rating, in the order given. Lines with measured numbers go through Inv, so the page reads
 * the same whatever the machine's culture. An empty list still gives a page, with zero starts and
 * no win-rate line.
 */
using System.Globalization;
using System.Text;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Reporting;

/// <summary>The level set's measurements as a markdown page with a table and the plot beside it.</summary>
public static class LevelReport
{
    /// <summary>
    /// The page links to this bare name, so the picture has to be saved under it in the page's own
    /// folder.
    /// </summary>
    public const string PLOT_FILE = "levels-winrate.png";

    public static string Markdown(IReadOnlyList<LevelRating> ratings, TimeSpan wallTime, int cores, int solverBudget, string? machineLoad = null)
    {
        var text = new StringBuilder();
        // The counts of the first rating speak for the whole set, so the sentence below holds only
        // when all levels were rated with the same numbers of starts.
        var starts = ratings.Count > 0 ? ratings[0].Starts : 0;
        var solverStarts = ratings.Count > 0 ? ratings[0].SolverStarts : 0;
        text.AppendLine("# The level set");
        text.AppendLine();
        text.AppendLine("Made by `dotnet run -c Release --project tools/Summit.LevelTools -- report` (it rates the packaged levels and rewrites this page and its plot).");
        text.AppendLine();
        text.AppendLine(Inv($"- Levels: {ratings.Count}; each played from {starts} seeded starts by the bot's strategy (`BotStrategy`, no boosters), and from the first {solverStarts} of them by the solver (depth-first search with remembered positions, bounded at {solverBudget} positions a start: \"unknown\" counts the starts where the budget ran out)."));
        text.AppendLine("- Each start is a seed: it fixes the random numbers and suits of the table and the deck cards. Levels are played as a new player meets them: the game's deck-protection and combo-reward rows, the first-level tutorial on level 1.");
        text.AppendLine(Inv($"- Wall time of this rating: {wallTime.TotalSeconds:0.0} s on {cores} cores (`Parallel.For` over every start){(machineLoad is null ? "" : $"; the machine's load average when it began: {machineLoad}")}."));
        text.AppendLine("- The solver stops at the first winning line it finds, so its deck cards left are those of that line, not the best line.");
        if (ratings.Count > 0)
        {
            // May be empty when just later levels were rated, and Min throws on an empty sequence
            // of doubles, hence the 0 used below. The printed text spells out "1-20", so a change
            // to EASY_LEVELS has to be made there too.
            var easy = ratings.Where(r => r.Level <= DifficultyCurve.EASY_LEVELS).ToList();
            text.AppendLine(Inv($"- Bot win rate: lowest {ratings.Min(r => r.BotWinRate):P0} (level {ratings.MinBy(r => r.BotWinRate)!.Level}), levels 1-20 lowest {(easy.Count > 0 ? easy.Min(r => r.BotWinRate) : 0):P0}, mean {ratings.Average(r => r.BotWinRate):P0}."));
        }
        text.AppendLine("- The curve: levels 1-20 easy (bot at least 90%); then every fifth level a harder peak, every tenth a harder one still, and a relief after each; never below 25%.");
        text.AppendLine();
        text.AppendLine($"![Bot win rate by level: bars (darker on peaks), solver rate as orange dots, red line at 25%, green at 90%]({PLOT_FILE})");
        text.AppendLine();
        text.AppendLine("| Level | Cards | Deck | Bot win | Deck left at a bot win | Solver won / answered (unknown) | Deck left at a solver win |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in ratings)
        {
            // Solver wins are set against the starts it answered, not all it tried: 12 wins from
            // 20 starts with 3 unknown print as "12 / 17 (3)".
            text.AppendLine(Inv($"| {r.Level} | {r.Cards} | {r.DeckSize} | {r.BotWinRate:P0} | {r.BotDeckLeft:0.0} | {r.SolverWins} / {r.SolverStarts - r.SolverUnknown} ({r.SolverUnknown}) | {r.SolverDeckLeft:0.0} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// The FormattableString parameter keeps the interpolation unformatted until the invariant
    /// culture is applied; with a string parameter the numbers would already carry the current
    /// culture's decimal sign.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
