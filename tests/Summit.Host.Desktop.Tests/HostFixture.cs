using Summit.Engine.Headless;
using Summit.Game.Platform.Bridge;
using XPlugin.Json;

namespace Summit.Host.Desktop.Tests;

/// <summary>A desktop host on a headless runtime, with a delegate that records what the host sends.</summary>
public sealed class HostFixture : IDisposable, IHostDelegate
{
    public HostFixture(string? cloudFolder = null)
    {
        Headless = new HeadlessRuntime();
        Host = new DesktopHost(Headless.Runtime, new DesktopHostSettings { UseDesktop = false, AdLoadSeconds = 1, CloudFolder = cloudFolder });
        Host.Call("setCallback", [this]);
    }

    public HeadlessRuntime Headless { get; }
    public DesktopHost Host { get; }
    public Dictionary<int, List<string?>> Answers { get; } = [];
    public List<(string Event, string? Content)> Events { get; } = [];

    public string DataDir => Headless.Runtime.Storage.PersistentDataPath;

    public object? Call(string method, params object?[] args) => Host.Call(method, args);

    /// <summary>The single answer given to an id: an object, or null for "no object".</summary>
    public JObject? AnswerOf(int id) => JToken.OptParse(Assert.Single(Answers[id]), null) as JObject;

    public bool Answered(int id) => Answers.ContainsKey(id);

    public void onCallback(int id, string? content)
    {
        if (!Answers.TryGetValue(id, out var list)) Answers[id] = list = [];
        list.Add(content);
    }

    public void onEvent(string evt, string? content) => Events.Add((evt, content));

    public void Dispose() => Headless.Dispose();
}
