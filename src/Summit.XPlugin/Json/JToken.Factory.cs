using System.Collections;

namespace XPlugin.Json;

public abstract partial class JToken
{
    /// <summary>The root of one JSON text, or null when the text holds no token.</summary>
    /// <exception cref="JsonParseException">The text is not valid JSON.</exception>
    public static JToken? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new JsonParser(text).ParseRoot();
    }

    public static JToken? OptParse(string? text, JToken? def)
    {
        try { return text is null ? def : Parse(text); }
        catch (Exception) { return def; }
    }

    public static JToken Create(object? value) => value switch
    {
        null => new JNull(),
        JToken token => token,
        string s => new JString(s),
        bool b => new JBool(b),
        int i => new JInt(i),
        float f => new JFloat(f),
        long l => new JLong(l),
        double d => new JDouble(d),
        IEnumerable items => new JArray(items),
        _ => throw new JInvalidTypeException(value, typeof(JToken)),
    };
}
