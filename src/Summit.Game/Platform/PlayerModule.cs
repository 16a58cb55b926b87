using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Player profile and cloud save. Until it is built it starts at once and saves nothing.</summary>
public class PlayerModule : BaseModule
{
    public static readonly ClientEvent EventOnRefreshShopping = new();

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "ModPlayer";

    public virtual JObject? ToJsonValue() => null;
}
