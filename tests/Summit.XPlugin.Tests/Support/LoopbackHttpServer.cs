/*
 * Serves canned HTTP answers to tests over a real socket. The constructor starts listening and
 * launches AcceptLoop, which hands each connection to its own Serve task without waiting for it.
 * Serve reads one request, picks the answer by path, writes it and closes the connection. Held
 * requests wait on a shared completion source, which Release or Dispose completes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Summit.XPlugin.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port. Routes: /ok (JSON), /text (plain text),
/// /missing (404), /fail (500), /echo (the request's content type and body), /hold (answers only
/// after <see cref="Release"/>). Every answer closes its connection.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Completes once and stays complete, so a /hold request arriving after Release is answered at
    /// once. Continuations run asynchronously so that held answers do not run inside the caller of
    /// Release.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Lets held requests answer.</summary>
    public void Release() => _release.TrySetResult();

    /// <summary>A port on which nothing listens.</summary>
    public static int UnusedPort()
    {
        // Binding and then stopping yields a port number that was free a moment ago, so a
        // connection to it should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Held requests are let go first, so their tasks do not wait forever on a server that is
        // gone.
        _release.TrySetResult();
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop normally ends.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a request parked on /hold does not keep others from being accepted.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var (path, headers, body) = await ReadRequest(stream);
            // The match is on the whole request target, so a path with a query string falls
            // through to the empty 404.
            var (status, reason, text) = path switch
            {
                "/ok" => (200, "OK", "{\"ok\":true}"),
                "/text" => (200, "OK", "plain words, not json"),
                "/missing" => (404, "Not Found", "no such page"),
                "/fail" => (500, "Internal Server Error", "{\"error\":\"boom\"}"),
                "/echo" => (200, "OK", headers.GetValueOrDefault("content-type", "") + "\n" + body),
                "/hold" => (200, "OK", "late"),
                _ => (404, "Not Found", ""),
            };
            if (path == "/hold") await _release.Task;
            var payload = Encoding.UTF8.GetBytes(text);
            // Content-Length counts the encoded bytes, not the characters, which differ once /echo
            // returns non-ASCII text.
            var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
        }
        catch (Exception) { /* a client that went away */ }
    }

    private static async Task<(string Path, Dictionary<string, string> Headers, string Body)> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            // Reading byte by byte stops exactly after the blank line, so no part of the body is
            // swallowed with the headers.
            if (await stream.ReadAsync(one) == 0) break;
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        // "GET /ok HTTP/1.1" splits into three parts and gives "/ok". A connection closed before
        // sending anything gives "/", which is answered with 404.
        var path = lines[0].Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        var length = headers.TryGetValue("content-length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            // One read may return only part of the body, so reading goes on until the declared
            // length is reached or the client closes.
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) break;
            read += n;
        }
        return (path, headers, Encoding.UTF8.GetString(body, 0, read));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
