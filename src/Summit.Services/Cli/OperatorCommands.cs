using System.CommandLine;
using System.CommandLine.Parsing;
using Summit.Services.Ads;
using Summit.Services.GameCenter;
using Summit.Services.Storage;
using Summit.Services.Updates;
using Summit.Shared.Cli;

namespace Summit.Services.Cli;

/// <summary>
/// The services' command line: with no command they serve; "GROUP VERB ..." runs one operator command
/// against the same store. Each group is one row below plus its own class.
/// </summary>
public static class OperatorCommands
{
    public const string PROGRAM_NAME = "Summit.Services";
    public const string DATA_DIR = "--data-dir";
    public const string POSTGRES = "--postgres";

    private delegate Task<int> Runner(ParseResult line, IServiceStore store, ServiceSettings settings, TextWriter output);

    private sealed record Group(Func<Command> Build, Runner RunAsync);

    private static readonly Group[] GROUPS =
    [
        new(AdCommands.Command, AdCommands.RunAsync),
        new(UpdateCommands.PatchesCommand, UpdateCommands.RunPatchesAsync),
        new(UpdateCommands.ReleasesCommand, (line, store, _, output) => UpdateCommands.RunReleasesAsync(line, store, output)),
        new(GameCenterCommands.GameCentreCommand, (line, store, _, output) => GameCenterCommands.RunGameCentreAsync(line, (IGameCenterStore)store, TimeProvider.System, output)),
        new(GameCenterCommands.StatsCommand, (line, store, _, output) => GameCenterCommands.RunStatsAsync(line, (IGameCenterStore)store, TimeProvider.System, output)),
    ];

    public static ParseResult Parse(IReadOnlyList<string> args) => Build().Parse(args, CommandLineReply.Parsing);

    /// <summary>Whether the command line asks to serve rather than to run an operator command.</summary>
    public static bool Serves(ParseResult line) => line.CommandResult.Command is RootCommand;

    /// <summary>The store settings given on the command line, as the configuration keys "data-dir" and "postgres".</summary>
    public static IEnumerable<KeyValuePair<string, string?>> StoreSettings(ParseResult line) =>
        new[] { DATA_DIR, POSTGRES }
            .Select(name => KeyValuePair.Create(name[2..], line.GetValue<string?>(name)))
            .Where(setting => setting.Value is not null);

    /// <summary>
    /// Answers --help (exit code 0) and mistakes (exit code 2). Serving also passes the host's own settings
    /// on ("--urls URL", "--Logging:LogLevel:Default=Warning"); anything else unknown is a mistake.
    /// </summary>
    public static int? HelpOrMistake(ParseResult line, TextWriter output, TextWriter error) =>
        CommandLineReply.HelpOrMistake(line, output, error, r => Serves(r) ? StrayServeToken(r.UnmatchedTokens) : r.UnmatchedTokens.FirstOrDefault());

    /// <summary>Runs the operator command of <paramref name="line"/>; a mistake found on the way exits 1 with its message.</summary>
    public static async Task<int> RunAsync(ParseResult line, IServiceStore store, ServiceSettings settings, TextWriter output, TextWriter error)
    {
        var groupName = (line.CommandResult.Parent as CommandResult)?.Command.Name;
        var group = GROUPS.Single(g => Name(g) == groupName);
        try
        {
            return await group.RunAsync(line, store, settings, output);
        }
        catch (CommandException e)
        {
            await error.WriteLineAsync(e.Message);
            return 1;
        }
    }

    private static RootCommand Build()
    {
        var root = CommandLineReply.Root(PROGRAM_NAME, "Summit services: serves with no command, or runs one operator command on the same store");
        root.Options.Add(new Option<string>("--urls") { HelpName = "URLS", Description = $"serve at these addresses (default {ServicesHost.DEFAULT_URL})" });
        root.Options.Add(OperatorOptions.Text(DATA_DIR, "DIR", "keep the SQLite store, ad pictures and patches in DIR").Recursively());
        root.Options.Add(OperatorOptions.Text(POSTGRES, "CONNECTION", "use this PostgreSQL database instead of SQLite").Recursively());
        // The host's own settings pass through; StrayServeToken refuses everything else.
        root.TreatUnmatchedTokensAsErrors = false;
        root.SetAction(_ => 0);
        foreach (var group in GROUPS) root.Subcommands.Add(group.Build());
        return root;
    }

    private static string Name(Group group) => group.Build().Name;

    private static Option<T> Recursively<T>(this Option<T> option)
    {
        option.Recursive = true;
        return option;
    }

    /// <summary>The first token that is not a host setting ("--Section:Key=value" or "--Section:Key value").</summary>
    private static string? StrayServeToken(IReadOnlyList<string> tokens)
    {
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (!token.StartsWith("--", StringComparison.Ordinal) || !token.Contains(':', StringComparison.Ordinal)) return token;
            var takesNext = !token.Contains('=', StringComparison.Ordinal) && i + 1 < tokens.Count && !tokens[i + 1].StartsWith("--", StringComparison.Ordinal);
            if (takesNext) i++;
        }
        return null;
    }
}
