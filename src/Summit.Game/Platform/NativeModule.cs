using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>
/// The bridge to the host layer. Until the host is built it starts at once, answers empty texts and
/// every request to the host does nothing.
/// </summary>
public class NativeModule : BaseModule
{
    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "";

    public virtual JObject? ToJsonValue() => null;

    public static string GetPkgType() => "";

    public static string GetDeviceID() => "";

    /// <summary>Asks the host to vibrate.</summary>
    public virtual void Vibrator(int duration, int amplitude) { }
}
