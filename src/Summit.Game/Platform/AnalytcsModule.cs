using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Analytics reports. Until it is built it starts at once and saves nothing.</summary>
public class AnalytcsModule : BaseModule
{
    /// <summary>The app came back from the background.</summary>
    public virtual void OnStart() { }

    /// <summary>The app went to the background.</summary>
    public virtual void OnEnd() { }

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "ModAnalytcs";

    public virtual JObject? ToJsonValue() => null;
}
