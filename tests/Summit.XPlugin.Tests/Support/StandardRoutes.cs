using Summit.Testing;

namespace Summit.XPlugin.Tests.Support;

/// <summary>The answers the request runner's tests rely on, on a scripted loopback server.</summary>
public static class StandardRoutes
{
    public static ScriptedHttpServer Serve() => new ScriptedHttpServer()
        .Answer("/ok", "{\"ok\":true}")
        .Answer("/text", "plain words, not json")
        .Answer("/missing", "no such page", 404)
        .Answer("/fail", "{\"error\":\"boom\"}", 500)
        .Echo("/echo")
        .Hold("/hold", "late");
}
