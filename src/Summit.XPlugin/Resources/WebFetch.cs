namespace XPlugin.Resources;

/// <summary>
/// A finished (or failed) fetch of an address: a streaming file, a cached web file or a download.
/// <see cref="Error"/> is null on success.
/// </summary>
public sealed class WebFetch(string url, byte[]? bytes, string? error)
{
    public string Url { get; } = url;
    public string? Error { get; } = error;
    public byte[] Bytes { get; } = bytes ?? [];
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
    public bool IsDone => true;
}
