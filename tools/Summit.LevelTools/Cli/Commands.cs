using System.Diagnostics;
using System.Globalization;
using Summit.Engine.Storage;
using Summit.Game.Game.Rules;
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
    public const string USAGE = """
        Summit level tools
          hammer-check [--data-dir D]      levels in D/LevelData with a hammer but no ice
          hammer-fix   [--data-dir D]      hammers in D/NeedFixData become normal cards
          rename       [--data-dir D]      files in D/OriginalLevelData get the extension .json
          import       [--data-dir D]      editor files in D/OriginalLevelData become level files
          validate     [--levels F]        checks every file of the level folder (default: the packaged set)
          solve        --level N [--seed S] [--budget B] [--levels F]
          rate         [--levels F] [--starts 300] [--solver-starts 20] [--budget 20000] [--from A] [--to B]
          generate     [--from 5] [--to 520] [--out F] [--seed 1]
          rewrite      [--levels F]        rewrites every level that loads in the packaged form (compact, keys in order)
          preview      --level N --png P [--levels F]   a picture of the level's table
          report       [--levels F] [--docs docs] [--starts 300] [--solver-starts 20] [--budget 20000]
        D defaults to the game's data folder; F to src/Summit.Game/Assets/LevelData.
        """;

    public static int Run(CommandLine line, TextWriter log)
    {
        var dataDir = line.Text("data-dir", DataStorage.DefaultDataPath());
        switch (line.Command)
        {
            case "hammer-check":
                HammerCheck.Run(dataDir, log);
                return 0;
            case "hammer-fix":
                HammerFix.Run(dataDir, log);
                return 0;
            case "rename":
                BatchRename.Run(Path.Combine(dataDir, EditorImport.FOLDER), log);
                return 0;
            case "import":
                EditorImport.Run(Path.Combine(dataDir, EditorImport.FOLDER), log);
                return 0;
            case "validate":
                return Validate(line.Text("levels", LevelFolder.FindPackaged()), log);
            case "solve":
                return Solve(line, log);
            case "rate":
                Rate(line, new ToolConsole(log));
                return 0;
            case "generate":
                return Generate(line, new ToolConsole(log));
            case "report":
                return Report(line, new ToolConsole(log));
            case "rewrite":
                return Rewrite(line.Text("levels", LevelFolder.FindPackaged()), log);
            case "preview":
                return Preview(line, log);
            default:
                log.WriteLine(USAGE);
                return line.Command is "help" or "--help" ? 0 : 2;
        }
    }

    public static int Validate(string folder, TextWriter log)
    {
        var files = LevelFolder.LevelFiles(folder);
        var faulty = 0;
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            if (LevelFolder.TryReadText(path, log) is not { } text)
            {
                faulty++;
                continue;
            }
            var faults = LevelValidator.Validate(name, text);
            if (faults.Count > 0) faulty++;
            foreach (var fault in faults) log.WriteLine(fault);
        }
        log.WriteLine($"validate: {files.Count} files, {faulty} with faults");
        return faulty == 0 ? 0 : 1;
    }

    private static int Solve(CommandLine line, TextWriter log)
    {
        var number = line.Int("level", 0);
        var folder = line.Text("levels", LevelFolder.FindPackaged());
        var path = Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json");
        if (number < 1 || LevelFolder.TryReadText(path, log) is not { } text)
        {
            log.WriteLine($"solve: no level file {path}");
            return 2;
        }
        var level = LevelReader.Parse(text, number);
        var seed = line.Seed("seed", BotPlay.StartSeed(number, 0));
        var budget = line.Int("budget", LevelSolver.DEFAULT_BUDGET);
        var result = LevelSolver.Solve(level, GameTables.LoadPackaged(log).OptionsFor(number), seed, budget);
        log.WriteLine($"level {number}, seed {seed}: {result.Describe()}");
        foreach (var move in result.Line) log.WriteLine("  " + move);
        return result.Outcome switch { SolveOutcome.Won => 0, SolveOutcome.Lost => 1, _ => 3 };
    }

    private static (List<LevelRating> Ratings, TimeSpan Time, LevelRater Rater) Rate(CommandLine line, ToolConsole console)
    {
        var folder = line.Text("levels", LevelFolder.FindPackaged());
        var from = line.Int("from", 1);
        var to = line.Int("to", int.MaxValue);
        var levels = LevelFolder.LoadSet(folder, console.Log).Where(l => l.Number >= from && l.Number <= to).ToList();
        var clock = Stopwatch.StartNew();
        LevelRater rater = null!;
        var ratings = console.WithProgress("rate", levels.Count, done =>
        {
            rater = new LevelRater(GameTables.LoadPackaged(console.Log))
            {
                Starts = line.Int("starts", 300),
                SolverStarts = line.Int("solver-starts", 20),
                SolverBudget = line.Int("budget", 20_000),
                LevelDone = done,
            };
            return rater.Rate(levels);
        });
        clock.Stop();
        console.Table(
            [">Level", ">Cards", ">Deck", ">Player", ">Spread", ">Bot win", ">Solver", "Structure", "Special kinds"],
            ratings.Select(r => (IReadOnlyList<string>)
            [
                Inv($"{r.Level}"), Inv($"{r.Cards}"), Inv($"{r.DeckSize}"), Inv($"{r.PlayerWinRate:P0}"),
                Inv($"{r.PlayerSpread.Low:P0}-{r.PlayerSpread.High:P0}"), Inv($"{r.BotWinRate:P0}"),
                Inv($"{r.SolverWins}/{r.SolverStarts - r.SolverUnknown} ({r.SolverUnknown})"), r.Structure, string.Join(", ", r.Kinds),
            ]));
        if (ratings.Count > 0)
        {
            foreach (var text in SetCheck.Measure(ratings).Lines()) console.Line(text);
        }
        console.Line(Inv($"rate: {ratings.Count} levels x {rater.Starts} starts x {1 + LevelRater.PLAYER_MODEL.Length} strategies + {rater.SolverStarts} solver starts (budget {rater.SolverBudget} positions) in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores"));
        return (ratings, clock.Elapsed, rater);
    }

    private static int Generate(CommandLine line, ToolConsole console)
    {
        var from = Math.Max(SpecialKinds.FIRST_GENERATED_LEVEL, line.Int("from", SpecialKinds.FIRST_GENERATED_LEVEL));
        var to = line.Int("to", 520);
        var folder = line.Text("out", LevelFolder.FindPackaged());
        var seed = line.Seed("seed", 1);
        var generator = new LevelGenerator(GameTables.LoadPackaged(console.Log)) { Seed = seed };
        var clock = Stopwatch.StartNew();
        var earlier = LevelFolder.LoadSet(folder, console.Log).Where(l => l.Number < from).ToDictionary(l => l.Number, l => CoverStructure.Id(l.Level));
        var plans = LevelPlanner.PlanAll(from, to, earlier, seed);
        var results = new GeneratedLevel[plans.Count];
        var finished = 0;
        console.WithProgress("generate", plans.Count, done =>
        {
            // The big peaks take longest: start them first so they do not trail at the end.
            var order = Enumerable.Range(0, plans.Count).OrderByDescending(i => plans[i].IsPeak).ThenByDescending(i => LevelPlanner.TableSize(plans[i].Level)).ToList();
            Parallel.ForEach(order, i =>
            {
                results[i] = generator.Generate(plans[i]);
                AtomicFile.WriteText(Path.Combine(folder, plans[i].Level.ToString(CultureInfo.InvariantCulture) + ".json"), LevelWriter.Write(results[i].Level));
                done(Interlocked.Increment(ref finished));
            });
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

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static int Rewrite(string folder, TextWriter log)
    {
        var levels = LevelFolder.LoadSet(folder, log);
        foreach (var (number, level) in levels)
        {
            AtomicFile.WriteText(Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json"), LevelWriter.Write(level));
        }
        log.WriteLine($"rewrite: {levels.Count} levels");
        return 0;
    }

    private static int Preview(CommandLine line, TextWriter log)
    {
        var number = line.Int("level", 0);
        var path = Path.Combine(line.Text("levels", LevelFolder.FindPackaged()), number.ToString(CultureInfo.InvariantCulture) + ".json");
        if (LevelFolder.TryReadText(path, log) is not { } text) return 2;
        var png = line.Text("png", $"level-{number}.png");
        AtomicFile.Write(png, LevelPreview.Draw(LevelReader.Parse(text, number)));
        log.WriteLine($"preview: {png}");
        return 0;
    }

    private static int Report(CommandLine line, ToolConsole console)
    {
        // Shared machines vary a lot; the load beside the wall time says how busy this one was.
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : null;
        var (ratings, time, rater) = Rate(line, console);
        var docs = line.Text("docs", Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(LevelFolder.FindPackaged())!)!)!)!, "docs"));
        AtomicFile.Write(Path.Combine(docs, LevelReport.PLOT_FILE), WinRatePlot.Draw(ratings));
        AtomicFile.WriteText(Path.Combine(docs, "levels.md"), LevelReport.Markdown(ratings, time, Environment.ProcessorCount, rater.SolverBudget, load));
        console.Line($"report: {Path.Combine(docs, "levels.md")} and {LevelReport.PLOT_FILE}");
        return 0;
    }
}
