namespace XPlugin.Resources;

/// <summary>
/// A fetch of an address: a streaming file, a cached web file or a download. It may still be
/// running (<see cref="IsDone"/> false); once done, <see cref="Error"/> is null on success.
/// </summary>
public sealed class WebFetch
{
    private readonly Task<FetchResult>? _work;
    private readonly FetchResult _finished;

    public WebFetch(string url, byte[]? bytes, string? error)
    {
        Url = url;
        _finished = new FetchResult(bytes ?? [], error);
    }

    internal WebFetch(string url, Task<FetchResult> work)
    {
        Url = url;
        _work = work;
        _finished = new FetchResult([], null);
    }

    public string Url { get; }
    public bool IsDone => _work is null || _work.IsCompleted;

    /// <summary>Null while running or after success.</summary>
    public string? Error => Result?.Error;

    /// <summary>Empty while running.</summary>
    public byte[] Bytes => Result?.Bytes ?? [];

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>Blocks the calling thread until the fetch has finished (or failed).</summary>
    internal WebFetch WaitUntilDone()
    {
        // The work catches its own failures, so waiting never throws.
        _work?.Wait();
        return this;
    }

    private FetchResult? Result => _work is null ? _finished : _work.IsCompletedSuccessfully ? _work.Result : null;
}
