using System.CommandLine.Parsing;

namespace Summit.Shared.Cli;

/// <summary>How the three programs read an option's one value in their own parsers.</summary>
internal static class OptionValue
{
    /// <summary>The option's value; an option right behind it ("--data-dir --headless") leaves it without one.</summary>
    public static string? Of(ArgumentResult r) =>
        r.Tokens is [{ Value: { Length: > 0 } value }] && !value.StartsWith("--", StringComparison.Ordinal) ? value : null;

    /// <summary>The word that was given, for a mistake that quotes it.</summary>
    public static string Given(ArgumentResult r) => r.Tokens is [{ } token] ? token.Value : "";

    /// <summary>Records <paramref name="mistake"/> as the option's error; the parse then fails with it.</summary>
    public static T? Refuse<T>(ArgumentResult r, string mistake)
    {
        r.AddError(mistake);
        return default;
    }
}
