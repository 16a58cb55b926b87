using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Summit.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port that answers each path as scripted: a status
/// and a body (text or bytes), the request echoed back, or no answer until <see cref="Release"/>.
/// Unscripted paths get 404. Every answer closes its connection.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stop = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _requestsByPath = new(StringComparer.Ordinal);
    private int _requests;

    public ScriptedHttpServer()
    {
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = AcceptLoop();
    }

    public string BaseUrl { get; }

    /// <summary>Requests received so far, answered or not.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Requests received so far for <paramref name="path"/>.</summary>
    public int RequestsFor(string path) => _requestsByPath.GetValueOrDefault(path);

    public string Url(string path) => BaseUrl + path;

    public ScriptedHttpServer Answer(string path, string body, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(body), status);

    public ScriptedHttpServer Answer(string path, byte[] body, int status = 200) => AddRoute(path, new Route(status, body, Hold: false, Echo: false));

    /// <summary>Requests for <paramref name="path"/> get no answer until <see cref="Release"/>.</summary>
    public ScriptedHttpServer Hold(string path, string body) => AddRoute(path, new Route(200, Encoding.UTF8.GetBytes(body), Hold: true, Echo: false));

    /// <summary>Requests for <paramref name="path"/> get their content type, a line break and their body back.</summary>
    public ScriptedHttpServer Echo(string path) => AddRoute(path, new Route(200, [], Hold: false, Echo: true));

    /// <summary>Answers <paramref name="path"/> with a head that announces <paramref name="length"/> bytes, then only a few.</summary>
    public ScriptedHttpServer Claim(string path, long length) =>
        AddRoute(path, new Route(200, "tiny"u8.ToArray(), Hold: false, Echo: false, ClaimedLength: length));

    /// <summary>Answers <paramref name="path"/> with a 302 to <paramref name="location"/>.</summary>
    public ScriptedHttpServer Redirect(string path, string location) =>
        AddRoute(path, new Route(302, [], Hold: false, Echo: false, Location: location));

    /// <summary>Lets held requests answer.</summary>
    public void Release() => _release.TrySetResult();

    /// <summary>A port on which nothing listens.</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _release.TrySetResult();
        _stop.Cancel();
        _listener.Stop();
    }

    private ScriptedHttpServer AddRoute(string path, Route route)
    {
        lock (_routes) _routes[path] = route;
        return this;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var (path, contentType, body) = await ReadRequest(stream);
            _requestsByPath.AddOrUpdate(path, 1, static (_, n) => n + 1);
            Interlocked.Increment(ref _requests);
            Route route;
            lock (_routes) route = _routes.TryGetValue(path, out var r) ? r : new Route(404, [], false, false);
            if (route.Hold) await _release.Task;
            var payload = route.Echo ? Encoding.UTF8.GetBytes(contentType + "\n").Concat(body).ToArray() : route.Body;
            var location = route.Location is null ? "" : $"Location: {route.Location}\r\n";
            var head = $"HTTP/1.1 {route.Status} {Reason(route.Status)}\r\nContent-Type: text/plain; charset=utf-8\r\n{location}" +
                $"Content-Length: {route.ClaimedLength ?? payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
        }
        catch (Exception) { /* a client that went away */ }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Scripted",
    };

    // Reads the head and the whole body (so the client's send completes).
    private static async Task<(string Path, string ContentType, byte[] Body)> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        string Header(string name) => lines.Skip(1).Select(l => l.Split(':', 2))
            .Where(p => p.Length == 2 && p[0].Trim().Equals(name, StringComparison.OrdinalIgnoreCase)).Select(p => p[1].Trim()).FirstOrDefault() ?? "";
        var length = int.TryParse(Header("content-length"), NumberStyles.None, CultureInfo.InvariantCulture, out var l) ? l : 0;
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) break;
            read += n;
        }
        return (lines[0].Split(' ') is { Length: > 1 } parts ? parts[1] : "/", Header("content-type"), body[..read]);
    }

    private sealed record Route(int Status, byte[] Body, bool Hold, bool Echo, string? Location = null, long? ClaimedLength = null);
}
