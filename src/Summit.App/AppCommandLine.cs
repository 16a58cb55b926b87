/*
 * Turns the game's arguments into AppOptions, or into an exit code once help or a mistake has been
 * printed. Parse builds a Line, whose option fields check their own values while parsing;
 * CommandLineReply then answers help and parse mistakes, Line.Read copies the values over, and
 * Conflict checks the combinations. The order matters: values are read only from a parse without
 * mistakes, and the combinations only once the values are known. Null options tell the caller to
 * exit with the code beside them.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Summit.Shared.Cli;

namespace Summit.App;

/// <summary>The game's command line: its options, their values and which of them go together.</summary>
public static class AppCommandLine
{
    /// <summary>
    /// Stands as the program name in the help and in the "Run '... --help'" hint after a mistake.
    /// </summary>
    public const string PROGRAM_NAME = "Summit.App";
    public const int DEFAULT_SCREENSHOT_FRAMES = 120;
    /// <summary>
    /// Holds for width and height alike, in pixels: 200x200 is accepted, 199x800 is refused.
    /// </summary>
    public const int SMALLEST_WINDOW_SIDE = 200;
    /// <summary>
    /// One list feeds the help text, the check and the mistake message of --lang, so a code added
    /// here reaches all three.
    /// </summary>
    public static readonly IReadOnlyList<string> LANGUAGES = ["en", "zh", "zht", "jp", "de"];

    /// <summary>
    /// Reads <paramref name="args"/>; asked for help or given a mistake, it answers on the writers and
    /// gives the exit code instead of options.
    /// </summary>
    public static (AppOptions? Options, int ExitCode) Read(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        // A player's start has no arguments: the defaults, without building the parser, whose first use
        // costs some 40 ms of compiling before the window can open.
        args.Count == 0 ? (new AppOptions(), 0) : Parse(args, output, error);

    /// <summary>What the parser makes of <paramref name="args"/>, even an empty line.</summary>
    internal static (AppOptions? Options, int ExitCode) Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var line = new Line();
        var result = line.Root.Parse(args, CommandLineReply.Parsing);
        // Covers --help (0), unknown words and refused values (2). It has to come before
        // line.Read, which expects a parse without mistakes.
        if (CommandLineReply.HelpOrMistake(result, output, error) is { } exitCode) return (null, exitCode);
        var options = line.Read(result);
        // A forbidden combination is reported like a parse mistake, with the same usage hint and
        // exit code 2.
        if (Conflict(options) is { } conflict) return (null, CommandLineReply.Mistake(conflict, result.CommandResult, error));
        // The default fills in only a missing frame count: --screenshot a.png alone runs 120
        // frames, while --frames 0 stays 0 because it is a value, not null.
        return (options.Screenshot is not null && options.Frames is null ? options with { Frames = DEFAULT_SCREENSHOT_FRAMES } : options, 0);
    }

    /// <summary>
    /// Gives the message of the first rule broken, or null. Program.Run relies on these rules, so
    /// loosening one means checking the code there too.
    /// </summary>
    private static string? Conflict(AppOptions o)
    {
        // Comes first, so --tour with --headless and --screenshot is answered with the tour's
        // message rather than the next rule's.
        if (o.Tour is not null && (o.Headless || o.Bot || o.Screenshot is not null)) return "--tour runs alone in the window.";
        if (o.Headless && o.Screenshot is not null) return "--screenshot needs the window; it cannot be combined with --headless.";
        // True when exactly one of the two is given, so a bot has a target level and a target
        // level has a bot.
        if (o.Bot != o.UntilLevel.HasValue) return "--bot and --until-level N go together.";
        if (o.BotHints && !o.Bot) return "--bot-hints goes with --bot.";
        if (o.BotDaily && !o.Bot) return "--bot-daily goes with --bot.";
        // Program.Run casts the backend to the headless one when a recording is asked for; this
        // rule is what makes that cast hold.
        if (o.RecordAudio is not null && !o.Headless) return "--record-audio records the headless runtime; add --headless.";
        // A headless run has to have an end: either a frame count or the bot's outcome stops the
        // loop.
        if (o.Headless && o.Frames is null && !o.Bot) return "--headless needs --frames N.";
        return null;
    }

    /// <summary>One command line's options; built for each parse, so nothing is shared between runs.</summary>
    private sealed class Line
    {
        /// <summary>
        /// Null when the option is absent, which leaves the choice of folder to GameLaunch.Start.
        /// Given without a value, it fails with the message passed last.
        /// </summary>
        private readonly Option<string?> _dataDir = Text("--data-dir", "DIR", "keep saves and settings in DIR instead of the per-user folder", "--data-dir needs a folder.");
        private readonly Option<bool> _headless = new("--headless") { Description = "run without a window (with --frames N or --bot), then exit" };
        /// <summary>
        /// Zero is allowed and runs no frames; null means no limit.
        /// </summary>
        private readonly Option<int?> _frames = Number("--frames", "N", "stop after N frames", 0, "--frames needs a whole number of frames (0 or more).");
        private readonly Option<string?> _screenshot = Text("--screenshot", "FILE",
            $"render in the window, write FILE (PNG) after --frames N frames (default {DEFAULT_SCREENSHOT_FRAMES}), then exit", "--screenshot needs a file name.");
        private readonly Option<bool> _bot = new("--bot")
        {
            Description = "with --until-level N: play with the bot until level N is reached (add --headless to play without a window; "
                + "with --screenshot FILE --frames N, the picture is taken mid-play after N frames); "
                + "exits 1 naming the level after 10 lost tries, or the screen after 60 s without a move",
        };
        private readonly Option<bool> _botHints = new("--bot-hints") { Description = "with --bot: the bot asks for a hint before every move and plays it" };
        private readonly Option<bool> _botDaily = new("--bot-daily") { Description = "with --bot: the bot plays today's daily deal once from the main board before its next level" };
        /// <summary>
        /// The lower bound is 1 here, so --until-level 0 is refused while --frames 0 is not.
        /// </summary>
        private readonly Option<int?> _untilLevel = Number("--until-level", "N", "the level the bot plays to (with --bot)", 1, "--until-level needs a level number (1 or more).");
        private readonly Option<string?> _recordAudio = Text("--record-audio", "FILE",
            "with --headless: write everything the game plays, mixed on the game clock, to FILE (WAV)", "--record-audio needs a file name.");
        private readonly Option<string?> _tour = Text("--tour", "DIR",
            "drive the journey through every screen by taps on a fresh data folder, one PNG per screen in DIR", "--tour needs a folder for the pictures.");
        /// <summary>
        /// ZeroOrOne lets a bare --lang reach the custom parser, so the answer is the message
        /// written here and not the library's own about a missing argument. The match is exact and
        /// case-sensitive: "de" passes, "DE" is refused.
        /// </summary>
        private readonly Option<string?> _lang = new("--lang")
        {
            HelpName = "L",
            Description = $"show the texts of language L ({string.Join(", ", LANGUAGES)})",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => OptionValue.Of(r) is { } lang && LANGUAGES.Contains(lang) ? lang : OptionValue.Refuse<string>(r, $"--lang needs one of {string.Join(", ", LANGUAGES)}."),
        };
        /// <summary>
        /// WindowSize gives null for a missing value as well as for a malformed or too small one,
        /// so all of these end in the same message.
        /// </summary>
        private readonly Option<(int Width, int Height)?> _window = new("--window")
        {
            HelpName = "WxH",
            Description = $"open the window at W x H pixels (default {Program.WINDOW_WIDTH}x{Program.WINDOW_HEIGHT})",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => WindowSize(OptionValue.Of(r)) ?? OptionValue.Refuse<(int, int)?>(r, "--window needs a size such as 1280x800."),
        };
        /// <summary>
        /// The address is checked during the parse, so a wrong one ends the start with exit code 2
        /// before a backend is created.
        /// </summary>
        private readonly Option<string?> _services = new("--services")
        {
            HelpName = "URL",
            Description = "use our services (dotnet run --project src/Summit.Services) at URL, e.g. http://127.0.0.1:5080",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => OptionValue.Of(r) is { } url && Summit.Game.Client.DeploymentSettings.IsServiceAddress(url)
                ? url : OptionValue.Refuse<string>(r, "--services needs an http(s) address, e.g. http://127.0.0.1:5080."),
        };
        private readonly Option<bool> _tv = new("--tv") { Description = "run as on a TV box: house ads from the services instead of network ads" };
        private readonly Option<bool> _hotUpdate = new("--hot-update") { Description = "switch the update manager on: check the update server at start and install its patches" };
        private readonly Option<string?> _cloudDir = Text("--cloud-dir", "DIR",
            "keep the desktop host's cloud saves in DIR; games on other data folders given the same DIR share them", "--cloud-dir needs a folder.");

        public Line()
        {
            Root = CommandLineReply.Root(PROGRAM_NAME, "Summit Solitaire");
            // An option takes part in the parse only when it is listed here; left out, its name
            // would be answered as an unrecognized argument. A new option also needs its line in
            // Read.
            foreach (var option in new Option[] { _dataDir, _headless, _frames, _screenshot, _bot, _botHints, _botDaily, _untilLevel, _recordAudio, _tour, _lang, _window, _services, _tv, _hotUpdate, _cloudDir })
            {
                Root.Options.Add(option);
            }
        }

        public RootCommand Root { get; }

        public AppOptions Read(ParseResult result)
        {
            // The asked size is kept apart from the default because giving it matters in itself:
            // --window 540x960 equals the default, yet sets WindowSizeGiven and so keeps the
            // window from restoring its last placement.
            var asked = result.GetValue(_window);
            var window = asked ?? (Program.WINDOW_WIDTH, Program.WINDOW_HEIGHT);
            return new AppOptions
            {
                DataDir = result.GetValue(_dataDir),
                Headless = result.GetValue(_headless),
                Frames = result.GetValue(_frames),
                Screenshot = result.GetValue(_screenshot),
                Services = result.GetValue(_services),
                TVMode = result.GetValue(_tv),
                HotUpdate = result.GetValue(_hotUpdate),
                CloudDir = result.GetValue(_cloudDir),
                Bot = result.GetValue(_bot),
                BotHints = result.GetValue(_botHints),
                BotDaily = result.GetValue(_botDaily),
                UntilLevel = result.GetValue(_untilLevel),
                Tour = result.GetValue(_tour),
                RecordAudio = result.GetValue(_recordAudio),
                Lang = result.GetValue(_lang),
                WindowWidth = window.Width,
                WindowHeight = window.Height,
                WindowSizeGiven = asked is not null,
            };
        }

        /// <summary>A file or folder name; the option's own mistake when it is missing.</summary>
        private static Option<string?> Text(string name, string helpName, string description, string missing) => new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => OptionValue.Of(r) ?? OptionValue.Refuse<string>(r, missing),
        };

        /// <summary>
        /// Builds an option for a whole number no smaller than least. A missing value, "12.5",
        /// "1,000", a number too large for an int and one below the bound all give the same
        /// mistake; a leading plus sign is accepted.
        /// </summary>
        private static Option<int?> Number(string name, string helpName, string description, int least, string mistake) => new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = r => int.TryParse(OptionValue.Of(r), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= least ? n : OptionValue.Refuse<int?>(r, mistake),
        };

        /// <summary>
        /// Takes exactly two runs of digits around one lower-case 'x': "1280x800" gives (1280,
        /// 800), while "1280X800", "1280x" and "1x2x3" give null. NumberStyles.None also rules out
        /// signs and spaces. Null text gives null.
        /// </summary>
        private static (int Width, int Height)? WindowSize(string? text) =>
            text?.Split('x') is [var w, var h]
            && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width >= SMALLEST_WINDOW_SIDE
            && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height >= SMALLEST_WINDOW_SIDE
                ? (width, height) : null;
    }
}
