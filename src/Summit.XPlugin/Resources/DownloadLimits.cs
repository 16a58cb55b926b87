namespace XPlugin.Resources;

/// <summary>
/// Caps on what is read from files that came from outside (the update folder, the web cache): sizes
/// are checked before a byte is read, so a damaged or hostile file cannot exhaust memory. Patches
/// are text tables and pictures of a few hundred kilobytes.
/// </summary>
public static class DownloadLimits
{
    /// <summary>Largest downloaded file read whole.</summary>
    public const long MAX_FILE_BYTES = 64L * 1024 * 1024;

    /// <summary>Largest uncompressed entry read from a downloaded archive.</summary>
    public const long MAX_ENTRY_BYTES = 64L * 1024 * 1024;

    /// <summary>The whole file; <see cref="InvalidDataException"/> when it is larger than <see cref="MAX_FILE_BYTES"/>.</summary>
    public static byte[] ReadFile(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MAX_FILE_BYTES) throw new InvalidDataException($"it is {length} bytes, more than {MAX_FILE_BYTES}");
        return File.ReadAllBytes(path);
    }

    /// <summary>The whole file as UTF-8 text, capped as <see cref="ReadFile"/>.</summary>
    public static string ReadText(string path) => System.Text.Encoding.UTF8.GetString(ReadFile(path)).TrimStart('\uFEFF');
}
