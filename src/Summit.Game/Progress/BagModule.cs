using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>Owned amounts of gold, tickets and boosters. Until it is built it starts at once and saves nothing.</summary>
public class BagModule : BaseModule
{
    public static readonly ClientEvent ItemAmountChange = new();

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "ModBag";

    public virtual JObject? ToJsonValue() => null;
}
