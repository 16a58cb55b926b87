using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Summit.Game.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port that answers each path as scripted: a status,
/// a body (text or bytes), or no answer until <see cref="Release"/>. Unscripted paths get 404. Every
/// answer closes its connection.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, (int Status, byte[] Body, bool Hold)> _routes = new(StringComparer.Ordinal);
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stop = new();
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

    public ScriptedHttpServer Answer(string path, string body, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(body), status);

    public ScriptedHttpServer Answer(string path, byte[] body, int status = 200)
    {
        lock (_routes) _routes[path] = (status, body, false);
        return this;
    }

    /// <summary>Requests for <paramref name="path"/> get no answer until <see cref="Release"/>.</summary>
    public ScriptedHttpServer Hold(string path, string body)
    {
        lock (_routes) _routes[path] = (200, Encoding.UTF8.GetBytes(body), true);
        return this;
    }

    public void Release() => _release.TrySetResult();

    public void Dispose()
    {
        _release.TrySetResult();
        _stop.Cancel();
        _listener.Stop();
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
            var path = await ReadRequest(stream);
            Interlocked.Increment(ref _requests);
            (int Status, byte[] Body, bool Hold) route;
            lock (_routes) route = _routes.TryGetValue(path, out var r) ? r : (404, [], false);
            if (route.Hold) await _release.Task;
            var head = $"HTTP/1.1 {route.Status} Scripted\r\nContent-Length: {route.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(route.Body);
        }
        catch (Exception) { /* a client that went away */ }
    }

    // Reads the head and the body (so the client's send completes) and answers the path.
    private static async Task<string> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("content-length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        for (var read = 0; read < length;)
        {
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) break;
            read += n;
        }
        return lines[0].Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
    }
}
