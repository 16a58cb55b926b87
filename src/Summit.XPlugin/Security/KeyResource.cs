using XPlugin.Json;
using XPlugin.Resources;

namespace XPlugin.Security;

/// <summary>
/// Reads a packaged key resource: a JSON object with the text fields "key" and "iv". Loaded on every
/// use so a replaced resource takes effect at once.
/// </summary>
internal static class KeyResource
{
    public static string Field(string name, string field)
    {
        var text = UResources.Load<string>(name)
            ?? throw new InvalidOperationException($"Key resource '{name}' is missing.");
        JToken? root;
        try { root = JToken.Parse(text); }
        catch (JsonParseException e) { throw new InvalidOperationException($"Key resource '{name}' is not a JSON object: {e.Describe()}", e); }
        if (root is JObject obj && obj.ContainsKey(field) && obj[field] is { IsString: true } value) return value.AsString()!;
        throw new InvalidOperationException($"Key resource '{name}' has no text field '{field}'.");
    }
}
