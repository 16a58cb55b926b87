using XPlugin.Json;

namespace Summit.Game.Platform.Account;

/// <summary>
/// The account requests' log lines ("[KLPass]"), written only with the configuration's Log on. An
/// answer is logged as its JSON with every password, token and card field replaced; an answer that is
/// not a JSON object is logged by its length only, since nothing can be told apart inside it.
/// </summary>
public static class KLPassLog
{
    public const string PREFIX = "[KLPass]";
    public const string HIDDEN = "***";

    /// <summary>Field names whose values never reach a log line, in forms and answers alike.</summary>
    public static readonly IReadOnlySet<string> SECRET_FIELDS = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "pwd", "password", "token", "cardid", "cardname", "card_id", "card_name",
    };

    private static bool Enabled => Client.Client.Ins?.Config.Log == true;

    public static void Request(string operation, string appId, string device, string version)
    {
        if (Enabled) Write($"{PREFIX} {operation} appid={appId} device={device} version={version}");
    }

    public static void Answer(string operation, string appId, string device, string version, string? error, string text)
    {
        if (!Enabled) return;
        var shown = error is null ? Redact(text) : $"error '{error}', {Redact(text)}";
        Write($"{PREFIX} {operation} appid={appId} device={device} version={version} answer: {shown}");
    }

    /// <summary>The answer as it may be logged.</summary>
    public static string Redact(string text)
    {
        if (text.Length == 0) return "(empty)";
        JToken? parsed;
        try { parsed = JToken.Parse(text); }
        catch (JsonParseException) { parsed = null; }
        if (parsed is not JObject answer) return $"(not a JSON object, {text.Length} characters)";
        return Hide(answer).ToString();
    }

    private static JToken Hide(JToken token)
    {
        switch (token)
        {
            case JObject obj:
                var copy = new JObject();
                foreach (var key in obj.Keys) copy[key] = SECRET_FIELDS.Contains(key) ? HIDDEN : Hide(obj[key]);
                return copy;
            case JArray array:
                var items = new JArray();
                foreach (var item in array) items.Add(Hide(item));
                return items;
            default:
                return token;
        }
    }

    private static void Write(string line) => Summit.Engine.Runtime.Current?.Log.Info(line);
}
