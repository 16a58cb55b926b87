/*
 * Stands for a null that is present, unlike JNone; being no JValue, it inherits JToken's raising,
 * null and default readers.
 */
namespace XPlugin.Json;

/// <summary>An explicit JSON null.</summary>
public sealed class JNull() : JToken(JType.Null)
{
    public override JToken Copy() => new JNull();
    public override void Write(JsonWriter writer) => writer.WriteNull();
    public override bool Equals(object? obj) => obj is JNull;
    public override int GetHashCode() => 0;
}
