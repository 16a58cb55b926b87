using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>How an action reaches the game-centre backend. The only place a request could leave the device.</summary>
public interface INimboTransport
{
    void Send(string action, JObject payload, NimboCallback? cb);
}
