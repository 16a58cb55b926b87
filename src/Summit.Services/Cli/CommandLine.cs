/*
 * Splits the operator's words into group, verb, positional arguments and options. Parse is the
 * only way to build one; missing leading words become empty strings.
 */
namespace Summit.Services.Cli;

/// <summary>"GROUP VERB [arguments] [--name value] [--flag]" as the operator commands take them.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);
    private readonly List<string> _arguments = [];

    private CommandLine(string group, string verb)
    {
        Group = group;
        Verb = verb;
    }

    public string Group { get; }

    public string Verb { get; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine(args.Count > 0 ? args[0] : "", args.Count > 1 ? args[1] : "");
        for (var i = 2; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                line._arguments.Add(arg);
                continue;
            }
            var name = arg[2..];
            // The next word becomes the value unless it starts with "--". In "ads list --app x
            // --all", app gets "x" and all gets null. A plain word after a flag is taken as its
            // value, so arguments belong before flags. A repeated name keeps the last value.
            var hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            line._options[name] = hasValue ? args[++i] : null;
        }
        return line;
    }

    /// <summary>
    /// Null both for an absent option and for one given without a value; Flag tells them apart.
    /// </summary>
    public string? Option(string name) => _options.GetValueOrDefault(name);

    public string Required(string name) =>
        _options.GetValueOrDefault(name) is { Length: > 0 } value ? value : throw new CommandException($"--{name} is required");

    public bool Flag(string name) => _options.ContainsKey(name);

    public string? Argument(int index) => index < _arguments.Count ? _arguments[index] : null;
}
