using Summit.Engine;
using XPlugin.Json;

namespace Summit.Game.Platform.Bridge;

/// <summary>The callback and event tables of the bridge.</summary>
public sealed class NativeDelegate
{
    public readonly Dictionary<string, List<Action<JObject?>>> evtList = [];
    public readonly Dictionary<int, Action<JObject?>> cbList = [];
    public int cbID;

    private readonly Behaviour _frameLoop;

    /// <param name="frameLoop">The behaviour whose routines deliver answers a frame later.</param>
    public NativeDelegate(Behaviour frameLoop) => _frameLoop = frameLoop;

    /// <summary>A new id for <paramref name="cb"/>, or -1 (nothing stored) when there is none.</summary>
    public int WrapCallback(Action<JObject?>? cb)
    {
        if (cb is null) return -1;
        cbID++;
        cbList[cbID] = cb;
        return cbID;
    }

    /// <summary>Answers an id once, a frame later; unknown or used ids are dropped.</summary>
    public void OnCallback(int id, string? content)
    {
        if (!cbList.Remove(id, out var cb)) return;
        _frameLoop.StartRoutine(Deliver(cb, content));
    }

    /// <summary>Runs the handlers of an event at once, in order of registration.</summary>
    public void OnEvent(string evt, string? content)
    {
        if (!evtList.TryGetValue(evt, out var handlers) || handlers.Count == 0) return;
        var parsed = Parse(content);
        foreach (var handler in handlers.ToArray()) handler(parsed);
    }

    public void RegisterEvent(string evt, Action<JObject?> cb)
    {
        if (!evtList.TryGetValue(evt, out var handlers)) evtList[evt] = handlers = [];
        handlers.Add(cb);
    }

    /// <summary>Removes the latest registration of <paramref name="cb"/>; the entry stays even when emptied.</summary>
    public void RemoveEvent(string evt, Action<JObject?> cb)
    {
        if (!evtList.TryGetValue(evt, out var handlers)) return;
        var at = handlers.LastIndexOf(cb);
        if (at >= 0) handlers.RemoveAt(at);
    }

    /// <summary>An object, or null for an empty, malformed or non-object text.</summary>
    public static JObject? Parse(string? content) => JToken.OptParse(content, null) as JObject;

    private static IEnumerator<object?> Deliver(Action<JObject?> cb, string? content)
    {
        // A routine's first step runs inside the host's call; the answer belongs to the next frame.
        yield return Summit.Engine.Routines.Wait.Frames(1);
        cb(Parse(content));
    }
}
