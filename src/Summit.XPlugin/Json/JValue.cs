/*
 * Gives tokens with a single payload their untyped readers, all answered from Value, so the
 * default passed to OptValue is not used.
 */
namespace XPlugin.Json;

/// <summary>A bool, number or string token.</summary>
public abstract class JValue : JToken
{
    protected JValue(JType type) : base(type)
    {
    }

    /// <summary>The payload, boxed.</summary>
    public abstract object? Value { get; }

    public override object? AsValue() => Value;
    public override object? GetValue() => Value;
    public override object? OptValue(object? def) => Value;

    public static implicit operator JValue(bool value) => new JBool(value);
    public static implicit operator JValue(int value) => new JInt(value);
    public static implicit operator JValue(long value) => new JLong(value);
    public static implicit operator JValue(float value) => new JFloat(value);
    public static implicit operator JValue(double value) => new JDouble(value);
    /// <summary>
    /// Null becomes a JString with a null payload, since JNull does not derive from JValue.
    /// </summary>
    public static implicit operator JValue(string? value) => new JString(value);
}
