using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Client;

#pragma warning disable IDE1006 // The module contract keeps its established name.
/// <summary>
/// What every module of the client does: start from the tables and the save object, get ready once
/// all are started, and hand back its own save section.
/// </summary>
public interface BaseModule
#pragma warning restore IDE1006
{
    /// <summary>Starts the module; <paramref name="cb"/> must be called exactly once, now or later.</summary>
    void Init(JsonLiteDB db, JObject json, Action cb);

    void Ready();

    void Destroy();

    /// <summary>The key of the module's save section; null or empty when it saves nothing.</summary>
    string? ToJsonKey();

    /// <summary>The save section, or null to leave the key out. Asked twice per save; must not change between.</summary>
    JObject? ToJsonValue();
}
