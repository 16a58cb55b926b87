using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Client;

/// <summary>The event bus: multicast listeners by event id, called in registration order.</summary>
public sealed class EventModule : BaseModule
{
    public readonly Dictionary<int, Action<ClientEvent, object?[]>?> evtMap = [];

    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public void Register(ClientEvent evt, Action<ClientEvent, object?[]> listener) =>
        evtMap[evt.ID] = evtMap.TryGetValue(evt.ID, out var stored) ? stored + listener : listener;

    public void Remove(ClientEvent evt, Action<ClientEvent, object?[]> listener)
    {
        if (evtMap.TryGetValue(evt.ID, out var stored)) evtMap[evt.ID] = stored - listener;
    }

    public void RemoveAll(ClientEvent evt) => evtMap.Remove(evt.ID);

    public void RemoveAll() => evtMap.Clear();

    /// <summary>A listener that throws is logged and ends this raise; the raiser goes on.</summary>
    public void Trigger(ClientEvent evt, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(evt);
        // The delegate is immutable: listeners added or removed during the raise do not change it.
        if (!evtMap.TryGetValue(evt.ID, out var stored) || stored is null) return;
        try { stored(evt, args); }
        catch (Exception e) { Runtime.Current?.Log.Exception(e, $"[EventModule] listener of event {evt.ID}"); }
    }
}
