using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Tests.Support;

/// <summary>A module with a chosen save key and section; it may hold its callback back.</summary>
public sealed class FakeModule(string? key, JObject? value, bool callsBack = true) : BaseModule
{
    public Action? PendingCallback { get; private set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        if (callsBack) cb();
        else PendingCallback = cb;
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => key;

    public JObject? ToJsonValue() => value;
}
