using Summit.Engine;
using Summit.Game.Platform;
using Summit.Game.Platform.Bridge;

namespace Summit.Game.Tests.Support;

/// <summary>
/// An in-process host answering from a table. Each operation can answer at once (inside the call),
/// after some frames, more than once, never, or with any text at all; results of direct calls are
/// set per operation. Every call is recorded. "init" answers "{}" at once unless told otherwise.
/// </summary>
public sealed class ScriptedHost : IHost
{
    private static readonly Dictionary<string, int[]> _callbackSlots = new()
    {
        ["init"] = [0], ["login"] = [1], ["order"] = [1], ["restore"] = [1], ["showVideoAds"] = [1, 2],
        ["showInterAds"] = [1, 2], ["showBannerAds"] = [1, 2], ["connectSNS"] = [1], ["checkSubscription"] = [1],
        ["cameraScan"] = [0], ["savePhoto"] = [0], ["checkCloudArchive"] = [1], ["uploadCloudArchive"] = [1],
        ["downloadCloudArchive"] = [1], ["removeCloudArchive"] = [1], ["fetchAppLinkData"] = [0], ["checkGoogleOrder"] = [0],
    };

    private readonly Runtime _runtime;
    private readonly Dictionary<(string Method, int Slot), List<Reply>> _replies = [];
    private readonly Dictionary<string, Func<HostCall, object?>> _results = [];
    private readonly HashSet<string> _unknown = [];
    private readonly List<(long Frame, int Id, string? Content)> _due = [];

    private ScriptedHost(Runtime runtime)
    {
        _runtime = runtime;
        Answer("init", "{}");
    }

    public record HostCall(string Method, IReadOnlyList<object?> Args, long Frame)
    {
        public object? this[int index] => Args[index];
    }

    /// <summary>One answer: its text (null = none at all), after how many frames, how many times.</summary>
    public record Reply(string? Content, int AfterFrames = 0, int Times = 1);

    public List<HostCall> Calls { get; } = [];

    public IHostDelegate? Delegate { get; private set; }

    /// <summary>Makes a host for the runtime and hands it to the bridge.</summary>
    public static ScriptedHost Install(Runtime runtime)
    {
        var host = new ScriptedHost(runtime);
        var pump = new Node("ScriptedHost") { SurvivesSceneLoad = true };
        pump.AddBehaviour(new Pump(host));
        NativeModule.SetHost(runtime, host);
        return host;
    }

    /// <summary>Answers each call of <paramref name="method"/> on its last callback (or the one at <paramref name="slot"/>).</summary>
    public ScriptedHost Answer(string method, string? content, int afterFrames = 0, int times = 1, int slot = -1) =>
        Script(method, slot, new Reply(content, afterFrames, times));

    /// <summary>Never answers <paramref name="method"/>.</summary>
    public ScriptedHost Never(string method, int slot = -1) => Script(method, slot);

    /// <summary>Several answers for each call, in order.</summary>
    public ScriptedHost Script(string method, int slot, params Reply[] replies)
    {
        _replies[(method, ResolveSlot(method, slot))] = [.. replies];
        return this;
    }

    /// <summary>The direct result of <paramref name="method"/>.</summary>
    public ScriptedHost Returns(string method, object? value) => Returns(method, _ => value);

    public ScriptedHost Returns(string method, Func<HostCall, object?> result)
    {
        _results[method] = result;
        return this;
    }

    /// <summary>The host has no method for this operation: its name comes back empty.</summary>
    public ScriptedHost Unknown(string method)
    {
        _unknown.Add(method);
        return this;
    }

    public IEnumerable<HostCall> CallsOf(string method) => Calls.Where(c => c.Method == method);

    public HostCall LastCall(string method) => CallsOf(method).Last();

    /// <summary>Answers a callback id now, inside this call, as a host thread-hop would not.</summary>
    public void AnswerNow(int id, string? content) => Delegate?.onCallback(id, content);

    public void Push(string evt, string? content) => Delegate?.onEvent(evt, content);

    public string GetFunc(int id) =>
        NativeModule.NameOf(id) is { } name && !_unknown.Contains(name) ? name : "";

    public object? Call(string method, IReadOnlyList<object?> args)
    {
        var call = new HostCall(method, args, _runtime.Clock.FrameCount);
        Calls.Add(call);
        if (method == "setCallback") Delegate = args[0] as IHostDelegate;
        if (_callbackSlots.TryGetValue(method, out var slots))
            foreach (var slot in slots)
                if (args[slot] is int id && id != -1) Schedule(method, slot, id);
        return _results.TryGetValue(method, out var result) ? result(call) : null;
    }

    private int ResolveSlot(string method, int slot) =>
        slot >= 0 ? slot : _callbackSlots.TryGetValue(method, out var slots) ? slots[^1] : 0;

    private void Schedule(string method, int slot, int id)
    {
        if (!_replies.TryGetValue((method, slot), out var replies)) return;
        foreach (var reply in replies)
            for (var i = 0; i < reply.Times; i++)
            {
                if (reply.AfterFrames == 0) Delegate?.onCallback(id, reply.Content);
                else _due.Add((_runtime.Clock.FrameCount + reply.AfterFrames, id, reply.Content));
            }
    }

    private void Tick()
    {
        var now = _runtime.Clock.FrameCount;
        var ready = _due.Where(d => d.Frame <= now).ToList();
        _due.RemoveAll(d => d.Frame <= now);
        foreach (var (_, id, content) in ready) Delegate?.onCallback(id, content);
    }

    private sealed class Pump(ScriptedHost host) : Behaviour
    {
        protected override void Update() => host.Tick();
    }
}
