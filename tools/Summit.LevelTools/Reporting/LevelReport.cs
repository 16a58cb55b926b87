/*
 * Builds the markdown page that reports a level set's ratings. Markdown writes the sections in
 * reading order: how levels are rated, how they are made (Making), the set's figures (Summary,
 * worked out by SetCheck), the special kinds and one table row per level. The hint's section is
 * not among them; HintSection cuts it out of an existing page so that it can be carried over to a
 * new one. Numbers are formatted through Inv, and nothing here touches the disk.
 */
using System.Globalization;
using System.Text;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Reporting;

/// <summary>The level set's measurements as a markdown page with a table and the plot beside it.</summary>
public static class LevelReport
{
    /// <summary>
    /// The page links to this bare name, so the plot has to be saved under it in the page's own
    /// folder or the image will not show.
    /// </summary>
    public const string PLOT_FILE = "levels-winrate.png";

    /// <summary>The heading of the hint's section, which "hint-lift" measures and "report" keeps as it stands.</summary>
    public const string HINT_HEADING = "## The hint's lift";

    /// <summary>The hint's section of an existing page, from its heading to the end, or nothing.</summary>
    public static string HintSection(string page)
    {
        // An exact, culture-free search for the first occurrence. All text from there to the end
        // counts as the hint's section, so anything placed after it on the page is carried along
        // too.
        var at = page.IndexOf(HINT_HEADING, StringComparison.Ordinal);
        // The leading line break separates the section from the table row it is appended after.
        // Trimming the end and adding a single break keeps blank lines from piling up when the
        // page is rewritten again and again.
        return at < 0 ? "" : Environment.NewLine + page[at..].TrimEnd() + Environment.NewLine;
    }

    /// <summary>
    /// Rows follow the order of the ratings as given; nothing is sorted here. An empty list still
    /// yields a page, with zero counts, no figures section and a table without rows.
    /// </summary>
    public static string Markdown(IReadOnlyList<LevelRating> ratings, TimeSpan wallTime, int cores, int solverBudget, string? machineLoad = null)
    {
        var text = new StringBuilder();
        // The first rating speaks for the whole set, which holds for the ratings of one LevelRater
        // run because they share the same start counts. Ratings joined from runs with different
        // settings would be described wrongly.
        var starts = ratings.Count > 0 ? ratings[0].Starts : 0;
        var solverStarts = ratings.Count > 0 ? ratings[0].SolverStarts : 0;
        text.AppendLine("# The level set");
        text.AppendLine();
        text.AppendLine("Made by `dotnet run -c Release --project tools/Summit.LevelTools -- report` (it rates the packaged levels and rewrites this page and its plot).");
        text.AppendLine();
        text.AppendLine("## How the levels are rated");
        text.AppendLine();
        text.AppendLine(Inv($"- Levels: {ratings.Count}; each played from {starts} seeded starts by a player model of three strategies, each seeing only what a player sees (face-up cards, which card lies on which, the goal card, the deck's count), none using owned boosters, each taking the three-card video offer once, when it shows (five deck cards or fewer) and nothing can be cleared:"));
        text.AppendLine("  - greedy: the game bot's `BotStrategy` (the clear that uncovers most, then one that keeps the combo going);");
        text.AppendLine("  - look-ahead: starts the longest run of face-up cards it can see, the one that frees most cards on a tie, taps hammers first;");
        text.AppendLine(Inv($"  - human-like: the greedy choice, but it overlooks each playable card at a rate of {Rating.Strategies.HumanLikeStrategy.MISS_RATE:P0} (and then deals if it sees nothing) and picks any seen clear instead of the best at {Rating.Strategies.HumanLikeStrategy.MISJUDGE_RATE:P0}."));
        text.AppendLine("- \"Player\" is the human-like strategy's win rate, the level's figure; \"Spread\" the lowest and highest rate of the three strategies. \"Bot win\" is the plain greedy strategy without the offer, comparable with earlier figures.");
        text.AppendLine(Inv($"- \"Solver\": of the first {solverStarts} starts, those a depth-first search (remembered positions, at most {solverBudget} positions a start, the video offer once when nothing else is left) wins, out of those it answered; the unknown ones ran out of budget."));
        text.AppendLine("- Each start is a seed: it fixes the random numbers and suits of the table and the deck cards. Levels are played as a new player meets them: the game's deck-protection and combo-reward rows, the first-level tutorial on level 1.");
        text.AppendLine("- \"Structure\" names the covering graph (which card lies on which, up to renumbering; a tilt or a mirror image is the same structure).");
        text.AppendLine(Inv($"- Wall time of this rating: {wallTime.TotalSeconds:0.0} s on {cores} cores{(machineLoad is null ? "" : $"; the machine's load average when it began: {machineLoad}")}."));
        text.AppendLine();
        Making(text);
        // Skipped for an empty set, because SetCheck.Measure takes maxima and averages that throw
        // when there are no ratings.
        if (ratings.Count > 0) Summary(text, ratings);
        text.AppendLine("## New special kinds");
        text.AppendLine();
        text.AppendLine("Each kind arrives on an easy level of its own and comes back within the next ten levels; the introduction panel of the play screen shows on these levels.");
        text.AppendLine();
        text.AppendLine("| Level | Brings |");
        text.AppendLine("|---:|---|");
        foreach (var (group, level) in SpecialKinds.INTRODUCTIONS) text.AppendLine(Inv($"| {level} | {SpecialKinds.Describe(group)} |"));
        text.AppendLine();
        text.AppendLine($"![Win rate by level: the player model as a blue line with its strategies' spread shaded, the greedy bot as grey points, the solver's share as orange circles; chapters shaded, the 30% floor and the 95% start line dashed]({PLOT_FILE})");
        text.AppendLine();
        text.AppendLine("| Level | Cards | Deck | Player | Spread | Bot win | Solver won / answered (unknown) | Structure | Special kinds |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---|---|");
        foreach (var r in ratings)
        {
            var (low, high) = r.PlayerSpread;
            // The cells must stay in step with the nine columns of the header and its alignment
            // row above. With 20 solver starts, 15 wins and 3 unknown, the solver cell reads "15 /
            // 17 (3)": the unknown starts leave the denominator and are shown apart.
            text.AppendLine(Inv($"| {r.Level} | {r.Cards} | {r.DeckSize} | {r.PlayerWinRate:P0} | {low:P0}-{high:P0} | {r.BotWinRate:P0} | {r.SolverWins} / {r.SolverStarts - r.SolverUnknown} ({r.SolverUnknown}) | {r.Structure} | {string.Join(", ", r.Kinds)} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// Describes the generator, independent of the ratings. Values interpolated from constants
    /// follow the code by themselves; figures typed into the sentences, such as the table sizes or
    /// the 80% to 64% slope, have to be edited by hand when the planner or the curve changes.
    /// </summary>
    private static void Making(StringBuilder text)
    {
        text.AppendLine("## How the levels are made");
        text.AppendLine();
        text.AppendLine(Inv($"Levels 1-{SpecialKinds.FIRST_GENERATED_LEVEL - 1} are hand-made (the tutorials of levels 1 and 3, the wild card's first level); `generate` makes the others:"));
        text.AppendLine();
        // "The first N symmetric" is true only while the symmetric families come before the others
        // in the enum's value order. Columns are counted as a middle one plus a half width on
        // either side, so a half width of 3 gives 7.
        text.AppendLine(Inv($"- Layouts come from {Enum.GetValues<LayoutFamily>().Length} families ({string.Join(", ", Enum.GetValues<LayoutFamily>())}), the first {Enum.GetValues<LayoutFamily>().Count(LayoutFamilies.IsSymmetric)} symmetric, the rest not (and drawn mirrored at random). A family is a picture on a brick grid (a card every half card width, rows half a card apart), drawn at {LayoutFamilies.MIN_ROWS}-{LayoutFamilies.MAX_ROWS} rows and {2 * LayoutFamilies.MIN_HALF_WIDTH + 1}-{2 * LayoutFamilies.MAX_HALF_WIDTH + 1} columns, top row first, bottom row first or outside in, with or without a top layer over the gaps; the catalogue keeps one shape per cover structure ({LayoutCatalogue.All.Count} of them)."));
        // The distance is between level numbers, hence the minus one: with a distance of 30, level
        // 31 may repeat the structure of level 1, and the 29 levels between them, 2 to 30, must
        // not have it.
        text.AppendLine(Inv($"- The planner walks the levels in order: a table size that grows from about 12 cards to 38 (a relief level 40% smaller, a peak 3 cards larger, a swell within each chapter), a structure no level of the last {SetCheck.REUSE_DISTANCE - 1} used (unused ones first), a family none of the last {LevelPlanner.FAMILY_GAP} levels used, and the special kinds: only known ones, one new kind at most every five levels, back {SpecialKinds.RETURN_AFTER} levels after its first level."));
        // The lift is a fraction of the win rate, so it is multiplied by 100 to read as points.
        text.AppendLine(Inv($"- The curve: levels 1-20 aim at {DifficultyCurve.EASY_TARGET:P1} for the player model, 21-40 ramp down to {DifficultyCurve.SECOND_CHAPTER_END:P0}; from level 41 each chapter of {DifficultyCurve.CHAPTER} levels draws its own two to four peaks (the last the deepest, none below {DifficultyCurve.PEAK_FLOOR:P0}), each followed by a relief that aims {100 * DifficultyCurve.RELIEF_LIFT:0} points higher; ordinary levels ease down from 80% to 64% over the set."));
        text.AppendLine(Inv($"- Balance: the smallest deck (from {LevelGenerator.MIN_DECK}, below {LevelGenerator.DESIGN_DECK}) at which the player model meets the aim; a table that needs more gets numbers that run on more, then up to {LevelGenerator.MAX_WILD_DECK_CARDS} fixed wild deck cards, and the deck is searched again. A peak then gets deck cards until the solver wins all of {LevelGenerator.PEAK_SOLVER_STARTS} starts it answers. Tuning plays other starts than this page measures."));
        text.AppendLine();
    }

    /// <summary>
    /// Needs at least one rating; the caller checks this.
    /// </summary>
    private static void Summary(StringBuilder text, IReadOnlyList<LevelRating> ratings)
    {
        var check = SetCheck.Measure(ratings);
        text.AppendLine("## The set in figures");
        text.AppendLine();
        foreach (var line in check.Lines()) text.AppendLine("- " + line);
        text.AppendLine();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is known, so the page
    /// reads the same on every machine: 12.5 never turns into 12,5. Pass the interpolated string
    /// directly, since joining it to another with + makes a plain string that this method does not
    /// accept.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
