/*
 * Carries out the verbs of the level tools, from checking and solving level files to rating,
 * generating and drawing them. Each public method gets values already read from the command line,
 * leaves the main work to other classes, writes its results to a log or ToolConsole and returns an
 * exit code. Rate and Report share RateAll, which measures and prints; Report then writes a page
 * and a plot from the same ratings. Level files are named by number, as in 12.json, and both names
 * and tables use the invariant culture, so they do not change with the machine's language.
 */
using System.Diagnostics;
using System.Globalization;
using Summit.Engine.Storage;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Hints;
using Summit.LevelTools.Designer;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Rating;
using Summit.LevelTools.Reporting;
using Summit.LevelTools.Solving;

namespace Summit.LevelTools.Cli;

/// <summary>The subcommands; each returns the process exit code.</summary>
public static class Commands
{
    /// <summary>What "rate" and "report" try on every level.</summary>
    public sealed record RateSettings(string Levels, int Starts, int SolverStarts, int Budget, int From, int To);

    public static int HammerCheck(string dataDir, TextWriter log)
    {
        Designer.HammerCheck.Run(dataDir, log);
        return 0;
    }

    public static int HammerFix(string dataDir, TextWriter log)
    {
        Designer.HammerFix.Run(dataDir, log);
        return 0;
    }

    public static int Rename(string dataDir, TextWriter log)
    {
        BatchRename.Run(Path.Combine(dataDir, EditorImport.FOLDER), log);
        return 0;
    }

    public static int Import(string dataDir, TextWriter log)
    {
        EditorImport.Run(Path.Combine(dataDir, EditorImport.FOLDER), log);
        return 0;
    }

    /// <summary>
    /// Returns 1 when at least one file has faults or cannot be read, otherwise 0. A folder without
    /// level files therefore passes.
    /// </summary>
    public static int Validate(string folder, TextWriter log)
    {
        var files = LevelFolder.LevelFiles(folder);
        var faulty = 0;
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            // An unreadable file counts as faulty, but the remaining files are still checked.
            if (LevelFolder.TryReadText(path, log) is not { } text)
            {
                faulty++;
                continue;
            }
            var faults = LevelValidator.Validate(name, text);
            // Counts files, not faults: a file with three faults adds 1 here and three lines to
            // the log.
            if (faults.Count > 0) faulty++;
            foreach (var fault in faults) log.WriteLine(fault);
        }
        log.WriteLine($"validate: {files.Count} files, {faulty} with faults");
        return faulty == 0 ? 0 : 1;
    }

    /// <summary>
    /// Searches one deal of one level. Returns 0 when it is won, 1 when it is lost, 2 when there is
    /// no level file to read, and 3 for any other outcome of the search.
    /// </summary>
    public static int Solve(int number, string folder, ulong? seedGiven, int budget, TextWriter log)
    {
        var path = Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json");
        // The number is tested first, so no file is looked for when it is below 1.
        if (number < 1 || LevelFolder.TryReadText(path, log) is not { } text)
        {
            log.WriteLine($"solve: no level file {path}");
            return 2;
        }
        var level = LevelReader.Parse(text, number);
        // Without a given seed, it is derived from the level number and start 0 alone, so it can
        // be compared with the bot's first deal.
        var seed = seedGiven ?? BotPlay.StartSeed(number, 0);
        var result = LevelSolver.Solve(level, GameTables.LoadPackaged(log).OptionsFor(number), seed, budget);
        log.WriteLine($"level {number}, seed {seed}: {result.Describe()}");
        foreach (var move in result.Line) log.WriteLine("  " + move);
        return result.Outcome switch { SolveOutcome.Won => 0, SolveOutcome.Lost => 1, _ => 3 };
    }

    /// <summary>
    /// Compares the wins of a greedy player with those of one who follows the hints. range.Every
    /// must be at least 1, because the level filter divides by it.
    /// </summary>
    public static int HintLift(string folder, int starts, int samples, (int From, int To, int Every) range, ToolConsole console)
    {
        // Steps count from range.From, not from level 1: From 3, To 12 and Every 4 keep levels 3,
        // 7 and 11.
        var levels = LevelFolder.LoadSet(folder, console.Log)
            .Where(l => l.Number >= range.From && l.Number <= range.To && (l.Number - range.From) % range.Every == 0).ToList();
        var lift = new HintLift(GameTables.LoadPackaged(console.Log)) { Starts = starts, Samples = samples };
        // The clock covers the measuring alone; loading the levels and the timing of single hints
        // stay outside it.
        var clock = Stopwatch.StartNew();
        var results = console.WithProgress("hint-lift", levels.Count, done => lift.Measure(levels, done));
        clock.Stop();
        // Lift is the difference between the two win rates: 60 greedy and 80 hinted wins in 200
        // starts show as +10%.
        console.Table(
            [">Level", ">Greedy", ">Hint", ">Lift"],
            results.Select(r => (IReadOnlyList<string>)
            [
                Inv($"{r.Level}"), Inv($"{r.GreedyWins / (double)r.Starts:P0}"), Inv($"{r.HintWins / (double)r.Starts:P0}"),
                Inv($"{(r.HintWins - r.GreedyWins) / (double)r.Starts:+0%;-0%;0%}"),
            ]));
        var total = results.Sum(r => r.Starts);
        // When no level lies in the range the total is 0; dividing by at least 1 then gives 0
        // instead of NaN.
        var greedy = results.Sum(r => r.GreedyWins) / (double)Math.Max(1, total);
        var hinted = results.Sum(r => r.HintWins) / (double)Math.Max(1, total);
        var (median, slowest, oneThread) = Rating.HintLift.Timing(GameTables.LoadPackaged(console.Log), levels);
        console.Line(Inv($"hint-lift: {results.Count} levels x {starts} starts, {samples} samples: greedy {greedy:P1}, hint {hinted:P1} ({(hinted - greedy) * 100:+0.0;-0.0} points) in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores"));
        console.Line(Inv($"hint-lift: one hint of {HintEngine.DEFAULT_SAMPLES} samples on every core takes {median:0.0} ms (median), {slowest:0.0} ms (slowest); on one thread {oneThread:0.0} ms (median); load average {LoadAverage()}"));
        return 0;
    }

    /// <summary>
    /// The first field of this Linux file is the load average of the last minute; systems without
    /// the file report "unknown".
    /// </summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    public static int Rate(RateSettings settings, ToolConsole console)
    {
        RateAll(settings, console);
        return 0;
    }

    /// <summary>
    /// Rates the levels from From to To, both included, and prints the table, the check of the
    /// whole set and a closing line. The rater is returned as well, so that Report can state the
    /// budget it ran with.
    /// </summary>
    private static (List<LevelRating> Ratings, TimeSpan Time, LevelRater Rater) RateAll(RateSettings settings, ToolConsole console)
    {
        var levels = LevelFolder.LoadSet(settings.Levels, console.Log).Where(l => l.Number >= settings.From && l.Number <= settings.To).ToList();
        var clock = Stopwatch.StartNew();
        // The rater takes the progress callback when it is built, so it is created inside the
        // lambda. The closing line reads it afterwards, which relies on WithProgress having run
        // the lambda before it returns.
        LevelRater rater = null!;
        var ratings = console.WithProgress("rate", levels.Count, done =>
        {
            rater = new LevelRater(GameTables.LoadPackaged(console.Log))
            {
                Starts = settings.Starts,
                SolverStarts = settings.SolverStarts,
                SolverBudget = settings.Budget,
                LevelDone = done,
            };
            return rater.Rate(levels);
        });
        clock.Stop();
        // The Solver column takes undecided deals out of the divisor: 12 wins in 20 starts with 3
        // unknown print as 12/17 (3).
        console.Table(
            [">Level", ">Cards", ">Deck", ">Player", ">Spread", ">Bot win", ">Solver", "Structure", "Special kinds"],
            ratings.Select(r => (IReadOnlyList<string>)
            [
                Inv($"{r.Level}"), Inv($"{r.Cards}"), Inv($"{r.DeckSize}"), Inv($"{r.PlayerWinRate:P0}"),
                Inv($"{r.PlayerSpread.Low:P0}-{r.PlayerSpread.High:P0}"), Inv($"{r.BotWinRate:P0}"),
                Inv($"{r.SolverWins}/{r.SolverStarts - r.SolverUnknown} ({r.SolverUnknown})"), r.Structure, string.Join(", ", r.Kinds),
            ]));
        // The set as a whole is measured only when there is at least one rating.
        if (ratings.Count > 0)
        {
            foreach (var text in SetCheck.Measure(ratings).Lines()) console.Line(text);
        }
        console.Line(Inv($"rate: {ratings.Count} levels x {rater.Starts} starts x {1 + LevelRater.PLAYER_MODEL.Length} strategies + {rater.SolverStarts} solver starts (budget {rater.SolverBudget} positions) in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores"));
        return (ratings, clock.Elapsed, rater);
    }

    /// <summary>
    /// Plans the levels first, then generates them in parallel and writes each to its own file in
    /// the folder.
    /// </summary>
    public static int Generate(int fromGiven, int to, string folder, ulong seed, ToolConsole console)
    {
        // A start below the first generated level is raised to it, so the files of the levels
        // before it are not written.
        var from = Math.Max(SpecialKinds.FIRST_GENERATED_LEVEL, fromGiven);
        var generator = new LevelGenerator(GameTables.LoadPackaged(console.Log)) { Seed = seed };
        var clock = Stopwatch.StartNew();
        // The planner gets the structures of the levels before the range. Those inside it are
        // about to be replaced, so they are left out.
        var earlier = LevelFolder.LoadSet(folder, console.Log).Where(l => l.Number < from).ToDictionary(l => l.Number, l => CoverStructure.Id(l.Level));
        var plans = LevelPlanner.PlanAll(from, to, earlier, seed);
        // Has the same indexes as plans. Each worker fills its own slot, so no lock is needed and
        // the table keeps the order of the plans, whichever level finishes first.
        var results = new GeneratedLevel[plans.Count];
        var finished = 0;
        console.WithProgress("generate", plans.Count, done =>
        {
            // The big peaks take longest: start them first so they do not trail at the end.
            var order = Enumerable.Range(0, plans.Count).OrderByDescending(i => plans[i].IsPeak).ThenByDescending(i => LevelPlanner.TableSize(plans[i].Level)).ToList();
            Parallel.ForEach(order, i =>
            {
                results[i] = generator.Generate(plans[i]);
                // Each level is written as soon as it is ready, so an interrupted run keeps those
                // already finished.
                AtomicFile.WriteText(Path.Combine(folder, plans[i].Level.ToString(CultureInfo.InvariantCulture) + ".json"), LevelWriter.Write(results[i].Level));
                // Several threads get here at once; the atomic increment gives each its own count,
                // where a plain ++ could lose some.
                done(Interlocked.Increment(ref finished));
            });
            // WithProgress expects a result, but the levels are already in the array.
            return 0;
        });
        console.Table(
            [">Level", "Shape", ">Cards", ">Deck", "Special kinds", ">Aim", ">Tuned"],
            results.Select(g => (IReadOnlyList<string>)
            [
                Inv($"{g.Plan.Level}"), (g.Plan.Mirrored ? "mirrored " : "") + g.Plan.Shape, Inv($"{g.Level.TableCardData.Count}"), Inv($"{g.Level.DeckSize}"),
                string.Join(", ", g.Plan.Specials.Select(s => Inv($"{s.Kind} {s.Count}"))), Inv($"{g.Plan.TargetWinRate:P0}"), Inv($"{g.WinRate:P0}"),
            ]));
        console.Line(Inv($"generate: levels {from}-{to} in {clock.Elapsed.TotalSeconds:0.0} s"));
        return 0;
    }

    /// <summary>
    /// Taking a FormattableString keeps the values unformatted until this call; a string parameter
    /// would receive text already built in the current culture.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Loads each level and writes it back over its file in the form LevelWriter gives it. Files
    /// that LoadSet does not return stay as they are.
    /// </summary>
    public static int Rewrite(string folder, TextWriter log)
    {
        var levels = LevelFolder.LoadSet(folder, log);
        foreach (var (number, level) in levels)
        {
            AtomicFile.WriteText(Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json"), LevelWriter.Write(level));
        }
        log.WriteLine($"rewrite: {levels.Count} levels");
        return 0;
    }

    /// <summary>
    /// Draws one level as a picture, by default into the working directory. Returns 2 when the
    /// level file cannot be read.
    /// </summary>
    public static int Preview(int number, string folder, string? pngGiven, TextWriter log)
    {
        var path = Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json");
        if (LevelFolder.TryReadText(path, log) is not { } text) return 2;
        var png = pngGiven ?? $"level-{number}.png";
        AtomicFile.Write(png, LevelPreview.Draw(LevelReader.Parse(text, number)));
        log.WriteLine($"preview: {png}");
        return 0;
    }

    public static int Report(RateSettings settings, string? docsGiven, ToolConsole console)
    {
        // Shared machines vary a lot; the load beside the wall time says how busy this one was.
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : null;
        // Runs after the load has been read, because rating keeps the cores busy and would raise
        // the figure.
        var (ratings, time, rater) = RateAll(settings, console);
        // Four steps up from src/Summit.Game/Assets/LevelData lead to the folder that holds src,
        // and docs lies beside it.
        var docs = docsGiven ?? (Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(LevelFolder.FindPackaged())!)!)!)!, "docs"));
        AtomicFile.Write(Path.Combine(docs, LevelReport.PLOT_FILE), WinRatePlot.Draw(ratings));
        var page = Path.Combine(docs, "levels.md");
        // The hint's lift is measured by its own verb (it takes far longer than a rating); its section stays.
        var kept = File.Exists(page) ? LevelReport.HintSection(File.ReadAllText(page)) : "";
        // Replaces the page, so the old hint section had to be read before this; on a first run it
        // is empty.
        AtomicFile.WriteText(page, LevelReport.Markdown(ratings, time, Environment.ProcessorCount, rater.SolverBudget, load) + kept);
        console.Line($"report: {Path.Combine(docs, "levels.md")} and {LevelReport.PLOT_FILE}");
        return 0;
    }
}
