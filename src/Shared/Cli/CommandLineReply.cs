using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Summit.Shared.Cli;

/// <summary>
/// How the game, the services and the level tools answer a command line that asks for help or holds a
/// mistake, before they open a window, a port or a file (this file is compiled into each of them).
/// </summary>
internal static class CommandLineReply
{
    /// <summary>The customary exit code of a command line that cannot be run.</summary>
    public const int USAGE_ERROR = 2;

    /// <summary>Nothing is read from "@file" arguments: a value that starts with '@' is taken as it stands.</summary>
    public static ParserConfiguration Parsing { get; } = new() { ResponseFileTokenReplacer = null };

    /// <summary>A program's command line with --help (and -h) and nothing else built in.</summary>
    public static RootCommand Root(string name, string description)
    {
        var root = new RootCommand(description) { HelpName = name };
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        return root;
    }

    /// <summary>
    /// Prints the usage for --help (exit code 0), or the first mistake and where to find the usage
    /// (exit code 2); null when the command line can run. A word the command line does not know is named
    /// first; <paramref name="stray"/> picks it from the unmatched words (default: the first of them).
    /// </summary>
    public static int? HelpOrMistake(ParseResult result, TextWriter output, TextWriter error, Func<ParseResult, string?>? stray = null)
    {
        if (result.Action is HelpAction) return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        if ((stray ?? (r => r.UnmatchedTokens.FirstOrDefault()))(result) is { } word) return Mistake($"Unrecognized command or argument '{word}'.", result.CommandResult, error);
        if (result.Errors.Count == 0) return null;
        return Mistake(result.Errors[0].Message, result.CommandResult, error);
    }

    /// <summary>Prints <paramref name="message"/> and the --help that shows the usage of the command in <paramref name="where"/>.</summary>
    public static int Mistake(string message, CommandResult where, TextWriter error)
    {
        error.WriteLine(message);
        error.WriteLine($"Run '{Invocation(where)} --help' for the usage.");
        return USAGE_ERROR;
    }

    private static string Invocation(CommandResult where)
    {
        var names = new List<string>();
        for (var command = where; command is not null; command = command.Parent as CommandResult) names.Add(command.Command is RootCommand { HelpName: { } program } ? program : command.Command.Name);
        names.Reverse();
        return string.Join(' ', names);
    }
}
