using System.Globalization;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>
/// The log line of an analytics event: its platform, name and parameters in the order given. A value
/// whose name suggests a secret (a token, password, identity card number or session) is masked.
/// </summary>
internal static class AnalyticsLine
{
    public const string MASK = "***";

    // "card" alone would hide the game's own card counts; identity card numbers go by these names.
    private static readonly string[] SecretWords = ["token", "password", "pwd", "secret", "session", "auth", "cardid", "card_id", "idcard", "id_card", "cardno"];

    public static string Of(string? platform, string? actionId, object? parameters)
    {
        var line = $"[Host] event {platform}/{actionId}";
        if (parameters is not IEnumerable<KeyValuePair<string, object>> map) return line;
        var pairs = map.Select(p => p.Key + "=" + (IsSecret(p.Key) ? MASK : Text(p.Value))).ToArray();
        return pairs.Length == 0 ? line : line + " " + string.Join(", ", pairs);
    }

    private static bool IsSecret(string name) => SecretWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));

    private static string Text(object? value) => value switch
    {
        null => "",
        JToken json => json.ToString(),
        bool flag => flag ? "True" : "False",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
