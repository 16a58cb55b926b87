using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>
/// The transport while no game-centre backend is configured: nothing is sent
/// and no answer ever comes. Everything that waits on the backend stays pending.
/// </summary>
public sealed class OfflineNimboTransport : INimboTransport
{
    public void Send(string action, JObject payload, NimboCallback? cb) { }
}
