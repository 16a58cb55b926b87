/*
 * Builds the command line of the level tools with System.CommandLine and runs the verb it names.
 * Run parses the arguments, lets CommandLineReply answer help and mistakes, and otherwise invokes
 * the verb's action, which reads its options and calls a method of Commands. Build makes a new
 * tree for each parse; the options are locals captured by the actions, and some are shared by
 * several verbs. The writer the verbs use is fixed when the tree is built, not when it is invoked.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Summit.Engine.Storage;
using Summit.Game.Game;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Solving;
using Summit.Shared.Cli;

namespace Summit.LevelTools.Cli;

/// <summary>The level tools' command line: one verb per tool, each with its own options.</summary>
public static class ToolCommandLine
{
    public const string PROGRAM_NAME = "Summit.LevelTools";

    /// <summary>Runs the verb of <paramref name="args"/>; the exit code is the verb's, 0 for help, 2 for a wrong command line.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var line = Parse(args, output);
        // A null reply means neither help nor a mistake, so the verb runs. With the default
        // handler off, an exception thrown by a verb reaches the caller of Run.
        return CommandLineReply.HelpOrMistake(line, output, error)
            ?? line.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>Reads <paramref name="args"/>; the verbs it can run write to <paramref name="log"/>.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args, TextWriter log) => Build(log).Parse(args, CommandLineReply.Parsing);

    private static RootCommand Build(TextWriter log)
    {
        var root = CommandLineReply.Root(PROGRAM_NAME, "Summit level tools. D defaults to the game's data folder; F to src/Summit.Game/Assets/LevelData.");
        var dataDir = Text("--data-dir", "D", "the data folder");
        var levels = Text("--levels", "F", "the level folder");
        // Evaluated when a verb runs, so the default folder is looked up only if that verb needs
        // it and the option was left out.
        string DataDir(ParseResult r) => r.GetValue(dataDir) ?? DataStorage.DefaultDataPath();
        string Levels(ParseResult r) => r.GetValue(levels) ?? LevelFolder.FindPackaged();

        // Adds one verb to the root. An option has to be in the list to be accepted after that
        // verb, even if the action already captures it.
        void Verb(string name, string description, Option[] options, Func<ParseResult, int> run)
        {
            var verb = new Command(name, description);
            foreach (var option in options) verb.Options.Add(option);
            verb.SetAction(run);
            root.Subcommands.Add(verb);
        }

        Verb("hammer-check", "levels in D/LevelData with a hammer but no ice", [dataDir], r => Commands.HammerCheck(DataDir(r), log));
        Verb("hammer-fix", "hammers in D/NeedFixData become normal cards", [dataDir], r => Commands.HammerFix(DataDir(r), log));
        Verb("rename", "files in D/OriginalLevelData get the extension .json", [dataDir], r => Commands.Rename(DataDir(r), log));
        Verb("import", "editor files in D/OriginalLevelData become level files", [dataDir], r => Commands.Import(DataDir(r), log));
        Verb("validate", "checks every file of the level folder (default: the packaged set)", [levels], r => Commands.Validate(Levels(r), log));

        var level = Number("--level", "N", "the level's number", required: true);
        var seed = Seed("--seed", "S", "the deal's seed (default: the bot's first deal of the level)");
        // Separate from the --budget of rate and report, because solve spends its budget on a
        // single deal and has its own default.
        var solveBudget = Number("--budget", "B", "the positions the solver may try", LevelSolver.DEFAULT_BUDGET);
        Verb("solve", "searches a winning line of one level", [level.Option, seed, solveBudget.Option, levels],
            r => Commands.Solve(level.Read(r), Levels(r), r.GetValue(seed), solveBudget.Read(r), log));

        var starts = Number("--starts", "N", "deals played per level and strategy", 300);
        var solverStarts = Number("--solver-starts", "N", "deals given to the solver per level", 20);
        var rateBudget = Number("--budget", "B", "the positions the solver may try per deal", 20_000);
        var from = Number("--from", "A", "the first level", 1);
        // The largest int as default means that there is no upper limit.
        var to = Number("--to", "B", "the last level", int.MaxValue);
        // Collects the settings for both rate and report, so both verbs have to list every option
        // read here.
        Commands.RateSettings Rating(ParseResult r) =>
            new(Levels(r), starts.Read(r), solverStarts.Read(r), rateBudget.Read(r), from.Read(r), to.Read(r));
        Verb("rate", "how hard each level is for players, the bot and the solver", [levels, starts.Option, solverStarts.Option, rateBudget.Option, from.Option, to.Option],
            r => Commands.Rate(Rating(r), new ToolConsole(log)));

        // hint-lift has its own number of starts and its own last level, but shares --from with
        // rate.
        var liftStarts = Number("--starts", "N", "deals played per level by each player", 200);
        var liftTo = Number("--to", "B", "the last level", 20);
        var samples = Number("--samples", "N", "the hint's samples per move", Summit.Game.Game.Rules.Hints.HintEngine.DEFAULT_SAMPLES);
        var every = Number("--every", "K", "every K-th level from A to B", 1);
        // A step below 1 is raised to 1, because HintLift divides by it: --every 0 acts like
        // --every 1.
        Verb("hint-lift", "the win rate of a player who takes every hint against the greedy bot", [levels, liftStarts.Option, samples.Option, from.Option, liftTo.Option, every.Option],
            r => Commands.HintLift(Levels(r), liftStarts.Read(r), samples.Read(r), (from.Read(r), liftTo.Read(r), Math.Max(1, every.Read(r))), new ToolConsole(log)));

        // A lower number is accepted here; Commands.Generate raises it to the first generated
        // level.
        var generateFrom = Number("--from", "A", "the first level to generate", SpecialKinds.FIRST_GENERATED_LEVEL);
        var generateTo = Number("--to", "B", "the last level to generate", 520);
        var output = Text("--out", "F", "the level folder written");
        // Seed options carry no fallback, so the default named in this text is applied in the
        // action below and the two must be changed together.
        var generateSeed = Seed("--seed", "S", "the generator's seed (default 1)");
        Verb("generate", "generates levels A to B (from level 5 on)", [generateFrom.Option, generateTo.Option, output, generateSeed],
            r => Commands.Generate(generateFrom.Read(r), generateTo.Read(r), r.GetValue(output) ?? LevelFolder.FindPackaged(), r.GetValue(generateSeed) ?? 1, new ToolConsole(log)));

        Verb("rewrite", "rewrites every level that loads in the packaged form (compact, keys in order)", [levels], r => Commands.Rewrite(Levels(r), log));

        var previewLevel = Number("--level", "N", "the level's number", required: true);
        var png = Text("--png", "P", "the picture written (default level-N.png)");
        Verb("preview", "a picture of the level's table", [previewLevel.Option, png, levels], r => Commands.Preview(previewLevel.Read(r), Levels(r), r.GetValue(png), log));

        var docs = Text("--docs", "DIR", "where levels.md and its plot are written (default docs)");
        Verb("report", "rates the set and writes docs/levels.md with its plot", [levels, docs, starts.Option, solverStarts.Option, rateBudget.Option, from.Option, to.Option],
            r => Commands.Report(Rating(r), r.GetValue(docs), new ToolConsole(log)));

        // Parses --help against the same tree and prints the usage to the log. It runs only on
        // invocation, when all verbs have been added, so the usage lists them all.
        int Help(ParseResult r) => root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = log });
        Verb("help", "shows this usage", [], Help);
        // Covers a command line that names no verb.
        root.SetAction(Help);
        return root;
    }

    /// <summary>
    /// Makes a text option that is null when left out. Allowing zero values lets a bare option
    /// through to the parser, which then refuses it with a message naming the option.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => OptionValue.Of(r) ?? OptionValue.Refuse<string>(r, $"{name} takes a value"),
    };

    /// <summary>A whole-number option and the value it has when left out.</summary>
    private sealed record Whole(Option<int?> Option, int Fallback)
    {
        /// <summary>
        /// Only an option that was left out takes the fallback; a given 0 stays 0.
        /// </summary>
        public int Read(ParseResult r) => r.GetValue(Option) ?? Fallback;
    }

    /// <summary>
    /// Makes a whole-number option. The parser takes digits with an optional sign in front, so 1.5,
    /// 1,000 and numbers beyond the range of int are refused. The fallback also appears in the help
    /// text, except for a required option, where it would mean nothing.
    /// </summary>
    private static Whole Number(string name, string helpName, string description, int fallback = 0, bool required = false) => new(new Option<int?>(name)
    {
        HelpName = helpName,
        Description = required ? description : string.Create(CultureInfo.InvariantCulture, $"{description} (default {fallback})"),
        Required = required,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => int.TryParse(OptionValue.Of(r), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n : OptionValue.Refuse<int?>(r, $"{name} takes a whole number, not \"{OptionValue.Given(r)}\""),
    }, fallback);

    /// <summary>
    /// Makes an option for an unsigned 64-bit seed. Only digits are accepted, so -1 and +1 are
    /// refused. A seed left out stays null, which lets each verb choose its own: solve derives one
    /// from the level, generate takes 1.
    /// </summary>
    private static Option<ulong?> Seed(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => ulong.TryParse(OptionValue.Of(r), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n : OptionValue.Refuse<ulong?>(r, $"{name} takes a seed (a whole number from 0), not \"{OptionValue.Given(r)}\""),
    };
}
