using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>Reads the client's arguments by position; a missing or mistyped one reads as empty.</summary>
internal readonly struct HostArgs(IReadOnlyList<object?> args)
{
    public object? Value(int i) => i < args.Count ? args[i] : null;

    public string? Text(int i) => Value(i) as string;

    public int Int(int i) => Value(i) is int v ? v : -1;

    public long Long(int i) => Value(i) switch { long v => v, int v => v, _ => 0 };

    public bool Bool(int i) => Value(i) is true;

    public JObject? Json(int i) => JToken.OptParse(Text(i), null) as JObject;
}
