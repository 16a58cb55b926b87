using System.Text.Json;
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
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(field, out var value)
                && value.ValueKind == JsonValueKind.String)
                return value.GetString()!;
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"Key resource '{name}' is not a JSON object: {e.Message}", e);
        }
        throw new InvalidOperationException($"Key resource '{name}' has no text field '{field}'.");
    }
}
