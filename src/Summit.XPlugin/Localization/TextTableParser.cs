using XPlugin.Json;

namespace XPlugin.Localization;

/// <summary>
/// Reads a text table: one JSON object whose members map keys to texts, in document order. A
/// member whose value is not a string has a null text.
/// </summary>
internal static class TextTableParser
{
    /// <exception cref="FormatException">The text is not one JSON object.</exception>
    public static IReadOnlyList<KeyValuePair<string, string?>> Parse(string json)
    {
        JToken? root;
        try { root = JToken.Parse(json); }
        catch (JsonParseException e) { throw new FormatException($"Malformed text table: {e.Describe()}", e); }
        if (root is not JObject table) throw new FormatException("A text table must be one JSON object.");
        var members = new List<KeyValuePair<string, string?>>(table.Count);
        foreach (var member in table) members.Add(new(member.Name!, member.IsString ? member.AsString() : null));
        return members;
    }
}
