namespace XPlugin.Http;

/// <summary>
/// One request of the runner: the transfer (run off the main thread; read its state only once
/// <see cref="IsDone"/>) and the runner's bookkeeping.
/// </summary>
public sealed class HttpRequest
{
    private const int BUFFER_SIZE = 16 * 1024;

    /// <summary>Largest answer body kept; a larger one (by its header or by what arrives) ends the request with an error.</summary>
    public const long MAX_BODY_BYTES = XPlugin.Resources.DownloadLimits.MAX_FILE_BYTES;

    private volatile bool _done;
    private long _received;
    private long _length = -1;
    private byte[] _bytes = [];
    private readonly CancellationTokenSource _cancel = new();

    internal HttpRequest(string url, string method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    public OnHttpResponse? onDone;
    public OnProgress? onProgress;

    /// <summary>Real seconds (the runtime's wall clock) when the request was added.</summary>
    public double AddTime;

    /// <summary>Seconds before the runner gives up; 0 or less waits for ever.</summary>
    public float TimeOut;

    public bool IsDone => _done;

    /// <summary>Null on success; "HTTP 404 Not Found" for an error status; the transport's text otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer's body, also for an error status.</summary>
    public byte[] Bytes => _done ? _bytes : [];

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>Share of the body received when its length is known; 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (_done) return 1f;
            var length = Interlocked.Read(ref _length);
            return length > 0 ? Math.Clamp((float)Interlocked.Read(ref _received) / length, 0f, 1f) : 0f;
        }
    }

    internal void Start(HttpClient client, HttpContent? content) => _ = Task.Run(() => RunAsync(client, content));

    /// <summary>Stops the transfer; the connection is closed and nothing more is read.</summary>
    internal void Cancel() => _cancel.Cancel();

    private async Task RunAsync(HttpClient client, HttpContent? content)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), Url) { Content = content };
            var token = _cancel.Token;
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is { } length)
            {
                if (length > MAX_BODY_BYTES) throw new InvalidDataException(TooLarge(length));
                Interlocked.Exchange(ref _length, length);
            }
            _bytes = await ReadBodyAsync(response.Content, token).ConfigureAwait(false);
            // A redirect is still the answer only when the handler stopped following them.
            if ((int)response.StatusCode is >= 300 and < 400 && response.Headers.Location is not null)
                Error = $"HTTP {StatusCode} {response.ReasonPhrase}: more than {HttpManager.MAX_REDIRECTS} redirects";
            else if (!response.IsSuccessStatusCode) Error = $"HTTP {StatusCode} {response.ReasonPhrase}";
        }
        catch (Exception e)
        {
            Error = string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message;
        }
        finally
        {
            _done = true;
        }
    }

    private static string TooLarge(long bytes) => $"the answer is {bytes} bytes or more, more than {MAX_BODY_BYTES}";

    private async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[BUFFER_SIZE];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MAX_BODY_BYTES) throw new InvalidDataException(TooLarge(body.Length + read));
            body.Write(buffer, 0, read);
            Interlocked.Add(ref _received, read);
        }
        return body.ToArray();
    }
}
