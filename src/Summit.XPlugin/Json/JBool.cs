/*
 * An immutable true or false token: its bool accessors return the stored value and ignore any
 * default, and equality goes by value.
 */
namespace XPlugin.Json;

public sealed class JBool(bool value) : JValue(JType.Bool)
{
    private readonly bool _value = value;

    public override object? Value => _value;

    public override bool AsBool() => _value;
    public override bool? GetBool() => _value;
    public override bool OptBool(bool def) => _value;
    public override string? OptString(string? def) => ToString();

    public override JToken Copy() => new JBool(_value);
    public override void Write(JsonWriter writer) => writer.Write(_value);
    /// <summary>
    /// Capitalised text, also returned by OptString; JSON output goes through Write instead.
    /// </summary>
    public override string ToString() => _value ? "True" : "False";
    public override bool Equals(object? obj) => obj is JBool other && other._value == _value;
    public override int GetHashCode() => _value.GetHashCode();
}
