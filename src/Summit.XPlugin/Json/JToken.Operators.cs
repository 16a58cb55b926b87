/*
 * Lets C# values and tokens convert into each other and defines token equality. Conversions into a
 * token are implicit and turn a missing value into a JNull. Conversions out are explicit and
 * follow two reader families: plain types use As and nullable types use Get.
 */
namespace XPlugin.Json;

public abstract partial class JToken
{
    public static implicit operator JToken(bool value) => new JBool(value);
    public static implicit operator JToken(int value) => new JInt(value);
    public static implicit operator JToken(long value) => new JLong(value);
    public static implicit operator JToken(float value) => new JFloat(value);
    public static implicit operator JToken(double value) => new JDouble(value);
    /// <summary>
    /// JNull is possible here because the result is a JToken; the matching operator on JValue has
    /// to wrap null in a JString instead.
    /// </summary>
    public static implicit operator JToken(string? value) => value is null ? new JNull() : new JString(value);

    public static implicit operator JToken(bool? value) => value.HasValue ? new JBool(value.Value) : new JNull();
    public static implicit operator JToken(int? value) => value.HasValue ? new JInt(value.Value) : new JNull();
    public static implicit operator JToken(long? value) => value.HasValue ? new JLong(value.Value) : new JNull();
    public static implicit operator JToken(float? value) => value.HasValue ? new JFloat(value.Value) : new JNull();
    public static implicit operator JToken(double? value) => value.HasValue ? new JDouble(value.Value) : new JNull();

    /// <summary>
    /// Uses the As readers, so a token kind that does not override the reader raises
    /// JInvalidTypeException.
    /// </summary>
    public static explicit operator bool(JToken token) => token.AsBool();
    public static explicit operator int(JToken token) => token.AsInt();
    public static explicit operator long(JToken token) => token.AsLong();
    public static explicit operator float(JToken token) => token.AsFloat();
    public static explicit operator double(JToken token) => token.AsDouble();
    public static explicit operator string?(JToken token) => token.AsString();

    /// <summary>
    /// Uses the Get readers, so a kind without an answer gives null instead of raising.
    /// </summary>
    public static explicit operator bool?(JToken token) => token.GetBool();
    public static explicit operator int?(JToken token) => token.GetInt();
    public static explicit operator long?(JToken token) => token.GetLong();
    public static explicit operator float?(JToken token) => token.GetFloat();
    public static explicit operator double?(JToken token) => token.GetDouble();

    public static bool operator ==(JToken? left, JToken? right)
    {
        // The is-null tests bypass this overloaded operator, which would otherwise call itself. A
        // JNull token compared with a C# null gives false, because the token itself exists.
        if (left is null) return right is null;
        if (right is null) return false;
        return left.Equals(right);
    }

    public static bool operator !=(JToken? left, JToken? right) => !(left == right);

    // Value kinds compare by payload, collections by identity.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>
    /// Identity hashing matches the identity Equals above; a kind that overrides one must override
    /// the other.
    /// </summary>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
