using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>
/// A loopback server that answers every request with one canned body, or never answers at all: the
/// account service misbehaving in ways the real one does not.
/// </summary>
public sealed class CannedAccountServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _clients = [];
    private readonly CancellationTokenSource _stop = new();

    /// <param name="body">The answer's body; null holds every connection open without a word.</param>
    public CannedAccountServer(string? body, int status = 200)
    {
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(() => ServeAsync(body, status));
    }

    public string BaseUrl { get; }


    private async Task ServeAsync(string? body, int status)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_clients) _clients.Add(client);
            _ = Task.Run(() => AnswerAsync(client, body, status));
        }
    }

    private async Task AnswerAsync(TcpClient client, string? body, int status)
    {
        try
        {
            var stream = client.GetStream();
            // The request itself does not matter; the answer follows its first bytes.
            var buffer = new byte[16 * 1024];
            _ = await stream.ReadAtLeastAsync(buffer, 1, throwOnEndOfStream: false, _stop.Token);
            if (body is null) return;
            var bytes = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {status} Canned\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(bytes, _stop.Token);
            client.Close();
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
    }
}
