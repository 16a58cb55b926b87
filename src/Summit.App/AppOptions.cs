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
                                  with --screenshot FILE --frames N, the picture is taken mid-play after N frames)
          --services URL          use our services (dotnet run --project src/Summit.Services) at URL, e.g. http://127.0.0.1:5080
          --help                  show this text
        """;

    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Help { get; init; }
    public string? Services { get; init; }
    public bool Bot { get; init; }
    public int? UntilLevel { get; init; }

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
                case "--bot":
                    o = o with { Bot = true };
                    break;
                case "--until-level":
                    if (!int.TryParse(Value(), out var level) || level < 1) return (null, "--until-level needs a level number (1 or more).");
                    o = o with { UntilLevel = level };
                    break;
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                default:
                    return (null, $"Unknown option '{args[i]}'.");
            }
        }
        if (o.Headless && o.Screenshot is not null) return (null, "--screenshot needs the window; it cannot be combined with --headless.");
        if (o.Bot != o.UntilLevel.HasValue) return (null, "--bot and --until-level N go together.");
        if (o.Headless && o.Frames is null && !o.Bot) return (null, "--headless needs --frames N.");
        if (o.Screenshot is not null && o.Frames is null) o = o with { Frames = 120 };
        return (o, null);
    }
}
