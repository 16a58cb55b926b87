using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>Item kinds and their table rows. Until it is built it starts at once and saves nothing.</summary>
public class ItemModule : BaseModule
{

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "";

    public virtual JObject? ToJsonValue() => null;
}
