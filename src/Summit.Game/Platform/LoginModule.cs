using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Account sign-in. Until it is built it starts at once and saves nothing.</summary>
public class LoginModule : BaseModule
{
    /// <summary>The signed-in account, set by the host's "init" answer; null when there is none.</summary>
    public JObject? LoginData;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => null;

    public virtual JObject? ToJsonValue() => null;
}
