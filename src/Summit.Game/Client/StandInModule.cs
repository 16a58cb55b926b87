using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Client;

/// <summary>
/// A module whose feature is not built yet: it keeps its place in the start-up order, starts at
/// once and saves nothing. Its save key is kept so the file's section order stays right.
/// </summary>
public abstract class StandInModule(string? saveKey = null) : BaseModule
{
    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => saveKey;

    public virtual JObject? ToJsonValue() => null;
}
