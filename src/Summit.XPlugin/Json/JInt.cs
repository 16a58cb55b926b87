/*
 * Holds one immutable whole number as a JSON token; every numeric reader converts the same stored
 * value, so the nullable readers here give no null and the defaults passed to the Opt ones go
 * unread.
 */
namespace XPlugin.Json;

public sealed class JInt(int value) : JValue(JType.Number)
{
    private readonly int _value = value;

    public override object? Value => _value;

    public override int AsInt() => (int)_value;
    public override long AsLong() => (long)_value;
    /// <summary>
    /// A float is exact for whole numbers only up to 16777216, so 16777217 reads as 16777216; a
    /// double holds any int exactly.
    /// </summary>
    public override float AsFloat() => (float)_value;
    public override double AsDouble() => (double)_value;
    public override int? GetInt() => (int)_value;
    public override long? GetLong() => (long)_value;
    public override float? GetFloat() => (float)_value;
    public override double? GetDouble() => (double)_value;
    public override int OptInt(int def) => (int)_value;
    public override long OptLong(long def) => (long)_value;
    public override float OptFloat(float def) => (float)_value;
    public override double OptDouble(double def) => (double)_value;
    public override string? OptString(string? def) => ToString();

    public override JToken Copy() => new JInt(_value);
    public override void Write(JsonWriter writer) => writer.Write(_value);

    /// <summary>Plain text in the current culture (not JSON): the form the readers of number texts parse back.</summary>
    public override string ToString() => _value.ToString(CultureInfo.CurrentCulture);
    /// <summary>
    /// Equality needs the same token type, so a JLong or JFloat holding the same number is not
    /// equal to this one.
    /// </summary>
    public override bool Equals(object? obj) => obj is JInt other && other._value.Equals(_value);
    public override int GetHashCode() => _value.GetHashCode();
}
