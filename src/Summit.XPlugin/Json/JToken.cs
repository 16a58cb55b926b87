/*
 * Defines the reading, indexing and writing surface shared by the token kinds. The base versions
 * of the readers are the answers for a kind that does not support them: As raises through Invalid,
 * Get returns null and Opt returns the default. A concrete kind overrides just the readers it can
 * serve, and must supply Copy and Write. Text output goes through ToJsonText, which runs Write
 * against a JsonWriter.
 */
namespace XPlugin.Json;

/// <summary>
/// One JSON value. Readers come in three families: <c>As</c> raises on a kind that cannot answer,
/// <c>Get</c> gives an empty result, <c>Opt</c> gives the caller's default.
/// </summary>
public abstract partial class JToken
{
    protected JToken(JType type)
    {
        Type = type;
    }

    /// <summary>The key under which this token was last stored into an object.</summary>
    public string? Name { get; set; }

    public JType Type { get; }

    public bool Is(JType type) => Type == type;
    public bool IsNone => Type == JType.None;
    public bool IsNull => Type == JType.Null;
    /// <summary>
    /// Relies on the order of JType, where None and Null come before the kinds that carry data.
    /// </summary>
    public bool IsValid => Type > JType.Null;
    public bool IsBool => Type == JType.Bool;
    public bool IsNumber => Type == JType.Number;
    public bool IsString => Type == JType.String;
    public bool IsObject => Type == JType.Object;
    public bool IsArray => Type == JType.Array;
    /// <summary>
    /// Tests the class rather than Type, so it covers bool, number and string tokens but not JNull
    /// or JNone.
    /// </summary>
    public bool IsValue => this is JValue;

    public virtual JToken this[int index]
    {
        get => throw Invalid("Get[int]");
        set => throw Invalid("Set[int]");
    }

    public virtual JToken this[string key]
    {
        get => throw Invalid("Get[string]");
        set => throw Invalid("Set[string]");
    }

    /// <summary>
    /// Unlike the indexers, this does not raise on a kind without children; it returns a missing
    /// token named after the path.
    /// </summary>
    public virtual JToken Get(string path) => new JNone(path);

    public virtual int Count => throw Invalid("Count");

    public abstract JToken Copy();

    public virtual object? AsValue() => throw Invalid(nameof(AsValue));
    public virtual bool AsBool() => throw Invalid(nameof(AsBool));
    public virtual int AsInt() => throw Invalid(nameof(AsInt));
    public virtual long AsLong() => throw Invalid(nameof(AsLong));
    public virtual float AsFloat() => throw Invalid(nameof(AsFloat));
    public virtual double AsDouble() => throw Invalid(nameof(AsDouble));
    public virtual string? AsString() => throw Invalid(nameof(AsString));
    public virtual JCollection AsCollection() => throw Invalid(nameof(AsCollection));
    public virtual JArray AsArray() => throw Invalid(nameof(AsArray));
    public virtual JObject AsObject() => throw Invalid(nameof(AsObject));

    public virtual object? GetValue() => null;
    public virtual bool? GetBool() => null;
    public virtual int? GetInt() => null;
    public virtual long? GetLong() => null;
    public virtual float? GetFloat() => null;
    public virtual double? GetDouble() => null;
    public virtual string? GetString() => null;
    public virtual JCollection? GetCollection() => null;
    public virtual JArray? GetArray() => null;
    public virtual JObject? GetObject() => null;

    public virtual object? OptValue(object? def) => def;
    public virtual bool OptBool(bool def) => def;
    public virtual int OptInt(int def) => def;
    public virtual long OptLong(long def) => def;
    public virtual float OptFloat(float def) => def;
    public virtual double OptDouble(double def) => def;
    public virtual string? OptString(string? def) => def;
    public virtual JCollection? OptCollection(JCollection? def) => def;
    public virtual JArray? OptArray(JArray? def) => def;
    public virtual JObject? OptObject(JObject? def) => def;

    /// <summary>
    /// The empty string also covers a string token whose payload is null.
    /// </summary>
    public string OptString() => OptString(null) ?? "";
    /// <summary>
    /// The fallback is a fresh array that belongs to no document, so adding to it leaves this token
    /// unchanged.
    /// </summary>
    public JArray OptArray() => OptArray(null) ?? new JArray();
    public JCollection OptCollection() => OptCollection(null) ?? new JArray();
    public JObject OptObject() => OptObject(null) ?? new JObject();

    /// <summary>
    /// Converts by number, and Enum.ToObject accepts numbers that have no named member, so callers
    /// must check the range if it matters.
    /// </summary>
    public TEnum AsEnum<TEnum>() where TEnum : struct, Enum => (TEnum)Enum.ToObject(typeof(TEnum), AsInt());

    /// <summary>
    /// The default passes through int so that OptInt can return it, and must fit in one. A string
    /// token "2" gives the member numbered 2, while a member's name in text gives def.
    /// </summary>
    public TEnum OptEnum<TEnum>(TEnum def) where TEnum : struct, Enum =>
        (TEnum)Enum.ToObject(typeof(TEnum), OptInt(Convert.ToInt32(def, System.Globalization.CultureInfo.InvariantCulture)));

    public abstract void Write(JsonWriter writer);

    /// <summary>Compact JSON text; value kinds override this with their plain text.</summary>
    public override string ToString() => ToJsonText(this, prettyPrint: false);

    /// <summary>Indented JSON text: one tab per level, "\n" line ends.</summary>
    public string ToFormatString() => ToJsonText(this, prettyPrint: true);

    internal static string ToJsonText(JToken token, bool prettyPrint)
    {
        var writer = new JsonWriter { PrettyPrint = prettyPrint };
        try
        {
            token.Write(writer);
            return writer.ToString();
        }
        finally
        {
            // Runs after the text has been taken from the writer, and also when Write raises, so
            // the writer is released on both paths.
            writer.Release();
        }
    }

    /// <summary>
    /// Builds the exception without throwing it; callers write throw themselves, which lets it
    /// stand in expression bodies.
    /// </summary>
    protected JInvalidTypeException Invalid(string operation) => new(operation, this);
}
