using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Banner, interstitial and rewarded advertising. Until it is built it starts at once and saves nothing.</summary>
public class AdsModule : BaseModule
{

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => null;

    public virtual JObject? ToJsonValue() => null;
}
