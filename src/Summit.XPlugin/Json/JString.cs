/*
 * Holds a string token whose payload may be null. The string readers return the payload as it is,
 * while the Opt readers for other types try to parse it and fall back to the default.
 */
namespace XPlugin.Json;

public sealed class JString(string? value) : JValue(JType.String)
{
    private readonly string? _value = value;

    public override object? Value => _value;

    public override string? AsString() => _value;
    public override string? GetString() => _value;
    /// <summary>
    /// The default is ignored even when the payload is null.
    /// </summary>
    public override string? OptString(string? def) => _value;

    // The standard try-parse of each type under the current culture.
    public override bool OptBool(bool def) => bool.TryParse(_value, out var v) ? v : def;
    /// <summary>
    /// Text "12" gives 12, while "abc" or a null payload gives def. AsInt is not overridden, so it
    /// raises even on "12".
    /// </summary>
    public override int OptInt(int def) => int.TryParse(_value, out var v) ? v : def;
    public override long OptLong(long def) => long.TryParse(_value, out var v) ? v : def;
    public override float OptFloat(float def) => float.TryParse(_value, out var v) ? v : def;
    public override double OptDouble(double def) => double.TryParse(_value, out var v) ? v : def;

    public override JToken Copy() => new JString(_value);
    public override void Write(JsonWriter writer) => writer.Write(_value);
    public override string ToString() => _value ?? "";
    public override bool Equals(object? obj) => obj is JString other && string.Equals(other._value, _value, StringComparison.Ordinal);
    public override int GetHashCode() => _value is null ? 0 : _value.GetHashCode(StringComparison.Ordinal);
}
