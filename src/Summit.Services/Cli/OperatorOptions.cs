using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Summit.Services.Http;
using Summit.Shared.Cli;

namespace Summit.Services.Cli;

/// <summary>
/// The kinds of value the operator commands take, each refused while parsing with a mistake that names its
/// option, so a command never opens the store for a command line it cannot run.
/// </summary>
public static class OperatorOptions
{
    public static Option<string?> Text(string name, string helpName, string description, bool required = false) =>
        Checked(name, helpName, description, required, text => text, $"{name} takes a value");

    /// <summary>An app id: letters, digits and -_.: (at most <paramref name="maxLength"/> of them).</summary>
    public static Option<string?> AppId(bool required, int maxLength = int.MaxValue) =>
        Checked("--app", "ID", "the app id", required, id => FormFields.IsPlainId(id) && id.Length <= maxLength ? id : null, "--app takes letters, digits and -_.: only");

    public static Option<string?> HttpAddress(string name, string description, bool required) =>
        Checked(name, "URL", description, required, url => IsHttpAddress(url) ? url : null, $"{name} must be an http(s) address");

    public static Option<string?> OneOf(string name, string description, IReadOnlyList<string> choices, bool required) =>
        Checked(name, string.Join('|', choices), description, required, text => choices.Contains(text) ? text : null, $"{name} is {string.Join(" or ", choices)}");

    public static Option<int?> Number(string name, string helpName, string description, int least, int most, string mistake, bool required = false)
    {
        var option = new Option<int?>(name)
        {
            HelpName = helpName,
            Description = description,
            Required = required,
            Arity = ArgumentArity.ZeroOrOne,
        };
        option.CustomParser = r => Read<int?>(r, text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least && n <= most ? n : null, mistake);
        return option;
    }

    /// <summary>A stored record's id, given as an argument.</summary>
    public static Argument<long?> Id(string name, string description, string mistake) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = r => Read<long?>(r, text => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null, mistake),
    };

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string?> Checked(string name, string helpName, string description, bool required, Func<string, string?> check, string mistake) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Required = required,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => Read(r, check, mistake),
    };

    /// <summary>The option's value if <paramref name="check"/> takes it; else <paramref name="mistake"/> is the parse's error.</summary>
    private static T? Read<T>(ArgumentResult r, Func<string, T?> check, string mistake) =>
        OptionValue.Of(r) is { } text && check(text) is { } value ? value : OptionValue.Refuse<T>(r, mistake);

    private static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is ("http" or "https");
}
