using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>The lucky-turn wheel. Until it is built it starts at once and saves nothing.</summary>
public class LuckyTurnModule : BaseModule
{

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "LuckyTurn";

    public virtual JObject? ToJsonValue() => null;
}
