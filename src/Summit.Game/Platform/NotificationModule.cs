using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Local notifications. Until it is built it starts at once and saves nothing.</summary>
public class NotificationModule : BaseModule
{
    /// <summary>Schedules the local notifications (the app goes to the background).</summary>
    public virtual void Register() { }

    /// <summary>Clears the scheduled notifications (the app is back).</summary>
    public virtual void Clean() { }

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => null;

    public virtual JObject? ToJsonValue() => null;
}
