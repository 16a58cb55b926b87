/*
 * Splits the arguments into a command and named options, kept as text; the typed getters parse
 * them only when asked. A missing option gives the caller's fallback, while text that does not
 * parse throws an ArgumentException naming the option.
 */
using System.Globalization;

namespace Summit.LevelTools.Cli;

/// <summary>A subcommand and its "--name value" options.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);

    public CommandLine(string[] args)
    {
        Command = args.Length > 0 ? args[0] : "help";
        for (var i = 1; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected argument \"{args[i]}\"");
            var name = args[i][2..];
            // The next argument is the value unless it starts with "--"; otherwise the option is a
            // switch with the value "true". "--from 11 --to" gives from = "11" and to = "true",
            // and "-5" still counts as a value. A repeated option keeps its last value.
            _options[name] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "true";
        }
    }

    public string Command { get; }

    public string? Text(string name) => _options.GetValueOrDefault(name);

    public string Text(string name, string fallback) => _options.GetValueOrDefault(name) ?? fallback;

    /// <summary>
    /// Accepts digits with a leading sign only, whatever the system's culture. An option given
    /// without a value holds "true" and therefore throws.
    /// </summary>
    public int Int(string name, int fallback) =>
        _options.TryGetValue(name, out var text)
            ? int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : throw new ArgumentException($"--{name} takes a whole number, not \"{text}\"")
            : fallback;

    /// <summary>
    /// Digits only: even "+1" is refused, as is "-1".
    /// </summary>
    public ulong Seed(string name, ulong fallback) =>
        _options.TryGetValue(name, out var text)
            ? ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : throw new ArgumentException($"--{name} takes a seed (a whole number from 0), not \"{text}\"")
            : fallback;
}
