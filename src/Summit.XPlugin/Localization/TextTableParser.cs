using System.Text;
using System.Text.Json;

namespace XPlugin.Localization;

/// <summary>
/// Reads a text table: one JSON object whose members map keys to texts. Members come back in
/// document order, repeats included; a member whose value is not a string has a null text.
/// </summary>
internal static class TextTableParser
{
    /// <exception cref="FormatException">The text is not one JSON object.</exception>
    public static IReadOnlyList<KeyValuePair<string, string?>> Parse(string json)
    {
        var members = new List<KeyValuePair<string, string?>>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new FormatException("A text table must be one JSON object.");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                string? text = null;
                if (reader.TokenType == JsonTokenType.String) text = reader.GetString();
                else reader.Skip();
                members.Add(new(key, text));
            }
            if (reader.Read()) throw new FormatException("A text table must hold nothing after its object.");
        }
        catch (JsonException e)
        {
            throw new FormatException($"Malformed text table: {e.Message}", e);
        }
        return members;
    }
}
