using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.XPlugin.Tests.GameCenter;

/// <summary>Keeps every action sent, with its callback, for the test to answer.</summary>
public sealed class CapturingTransport : INimboTransport
{
    public List<(string Action, JObject Payload, NimboCallback? Callback)> Sent { get; } = [];

    public void Send(string action, JObject payload, NimboCallback? cb) => Sent.Add((action, payload, cb));
}
