namespace XPlugin.Json;

/// <summary>A missing value; carries the key that was looked up as its name.</summary>
public sealed class JNone : JToken
{
    public JNone() : base(JType.None)
    {
    }

    public JNone(string? name) : base(JType.None)
    {
        Name = name;
    }

    public override JToken Copy() => new JNone();
    public override void Write(JsonWriter writer) => writer.WriteNull();
    public override bool Equals(object? obj) => obj is JNone;
    public override int GetHashCode() => 0;
}
