namespace Summit.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public const string USAGE = """
        Usage: Summit.App [options]
          --data-dir DIR          keep saves and settings in DIR instead of the per-user folder
          --headless --frames N   run N frames without a window, then exit
          --screenshot FILE       render in the window, write FILE (PNG) after --frames N frames (default 120), then exit
          --frames N              stop after N frames
          --bot --until-level N   play with the bot until level N is reached (add --headless to play without a window;
                                  with --screenshot FILE --frames N, the picture is taken mid-play after N frames);
                                  exits 1 naming the level after 10 lost tries, or the screen after 60 s without a move
          --record-audio FILE     with --headless: write everything the game plays, mixed on the game clock, to FILE (WAV)
          --tour DIR              drive the journey through every screen by taps on a fresh data folder, one PNG per screen in DIR
          --lang L                show the texts of language L (en, zh, zht, jp, de)
          --window WxH            open the window at W x H pixels (default 540x960)
          --services URL          use our services (dotnet run --project src/Summit.Services) at URL, e.g. http://127.0.0.1:5080
          --tv                    run as on a TV box: house ads from the services instead of network ads
          --hot-update            switch the update manager on: check the update server at start and install its patches
          --cloud-dir DIR         keep the desktop host's cloud saves in DIR; games on other data folders given the same DIR share them
          --help                  show this text
        """;

    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Help { get; init; }
    public string? Services { get; init; }
    public bool TVMode { get; init; }
    public bool HotUpdate { get; init; }
    public string? CloudDir { get; init; }
    public bool Bot { get; init; }
    public int? UntilLevel { get; init; }
    public string? Tour { get; init; }
    public string? RecordAudio { get; init; }
    public string? Lang { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>Parses the arguments; a wrong one gives an error text instead of options.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (args[i])
            {
                case "--data-dir":
                    o = o with { DataDir = Value() ?? "" };
                    if (o.DataDir!.Length == 0) return (null, "--data-dir needs a folder.");
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), out var frames) || frames < 0) return (null, "--frames needs a whole number of frames (0 or more).");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = Value() ?? "" };
                    if (o.Screenshot!.Length == 0) return (null, "--screenshot needs a file name.");
                    break;
                case "--services":
                    o = o with { Services = Value() ?? "" };
                    if (!Summit.Game.Client.DeploymentSettings.IsServiceAddress(o.Services!)) return (null, "--services needs an http(s) address, e.g. http://127.0.0.1:5080.");
                    break;
                case "--tv":
                    o = o with { TVMode = true };
                    break;
                case "--hot-update":
                    o = o with { HotUpdate = true };
                    break;
                case "--cloud-dir":
                    o = o with { CloudDir = Value() ?? "" };
                    if (o.CloudDir!.Length == 0) return (null, "--cloud-dir needs a folder.");
                    break;
                case "--bot":
                    o = o with { Bot = true };
                    break;
                case "--until-level":
                    if (!int.TryParse(Value(), out var level) || level < 1) return (null, "--until-level needs a level number (1 or more).");
                    o = o with { UntilLevel = level };
                    break;
                case "--record-audio":
                    o = o with { RecordAudio = Value() ?? "" };
                    if (o.RecordAudio!.Length == 0) return (null, "--record-audio needs a file name.");
                    break;
                case "--tour":
                    o = o with { Tour = Value() ?? "" };
                    if (o.Tour!.Length == 0) return (null, "--tour needs a folder for the pictures.");
                    break;
                case "--lang":
                    o = o with { Lang = Value() ?? "" };
                    if (o.Lang is not ("en" or "zh" or "zht" or "jp" or "de")) return (null, "--lang needs one of en, zh, zht, jp, de.");
                    break;
                case "--window":
                    var size = (Value() ?? "").Split('x');
                    if (size.Length != 2 || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var h) || w < 200 || h < 200)
                        return (null, "--window needs a size such as 1280x800.");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                default:
                    return (null, $"Unknown option '{args[i]}'.");
            }
        }
        if (o.Tour is not null && (o.Headless || o.Bot || o.Screenshot is not null)) return (null, "--tour runs alone in the window.");
        if (o.Headless && o.Screenshot is not null) return (null, "--screenshot needs the window; it cannot be combined with --headless.");
        if (o.Bot != o.UntilLevel.HasValue) return (null, "--bot and --until-level N go together.");
        if (o.RecordAudio is not null && !o.Headless) return (null, "--record-audio records the headless runtime; add --headless.");
        if (o.Headless && o.Frames is null && !o.Bot) return (null, "--headless needs --frames N.");
        if (o.Screenshot is not null && o.Frames is null) o = o with { Frames = 120 };
        return (o, null);
    }
}
