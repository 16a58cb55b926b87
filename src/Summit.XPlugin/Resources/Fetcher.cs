namespace XPlugin.Resources;

/// <summary>
/// Starts fetches of "file://" addresses (read from disk) and "http(s)://" addresses (a get) off the
/// main thread; failures end the fetch with an error text instead of throwing.
/// </summary>
internal static class Fetcher
{
    private const string FILE_SCHEME = "file://";

    public static WebFetch Start(string url, HttpClient http)
    {
        if (url.StartsWith(FILE_SCHEME, StringComparison.OrdinalIgnoreCase))
            return new WebFetch(url, Task.Run(() => ReadFile(FilePathOf(url))));
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return new WebFetch(url, Task.Run(() => Download(url, http)));
        return new WebFetch(url, null, $"Unsupported address '{url}'.");
    }

    /// <summary>The local path of a "file://" address, with or without the third slash.</summary>
    public static string FilePathOf(string url)
    {
        var path = url[FILE_SCHEME.Length..];
        while (path.StartsWith("//", StringComparison.Ordinal)) path = path[1..];
        // "file:///C:/x" names a drive path on Windows.
        if (OperatingSystem.IsWindows() && path.Length > 2 && path[0] == '/' && path[2] == ':') path = path[1..];
        return path;
    }

    private static FetchResult ReadFile(string path)
    {
        try { return new FetchResult(DownloadLimits.ReadFile(path), null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            return new FetchResult([], e.Message);
        }
    }

    private static async Task<FetchResult> Download(string url, HttpClient http)
    {
        try
        {
            using var response = await http.GetAsync(url).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new FetchResult(body, response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e)
        {
            return new FetchResult([], e.Message);
        }
    }
}
