using System.IO.Compression;

namespace XPlugin.Resources;

/// <summary>
/// The downloaded archive format: a zip whose entries are named by asset name, with or without an
/// extension ("GameBoard", "Data.json"). Archives replace text and binary assets only: a text entry
/// is read as a string, any entry as bytes, and a request of any type takes ".bytes"/".bin" entries
/// as bytes and the rest as text. Screen resources, atlases and clips are built in code, so an
/// archive never holds them and a request for one gives nothing. A scene entry is named
/// "{scene}.scene".
/// </summary>
internal static class ResourceArchive
{
    private static readonly string[] _binaryExtensions = [".bytes", ".bin"];

    /// <summary>Opens archive bytes; throws <see cref="InvalidDataException"/> when they are not one.</summary>
    public static ZipArchive Open(byte[] bytes) => new(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);

    /// <summary>The asset named <paramref name="assetName"/> as <paramref name="type"/>, or null; a damaged entry throws.</summary>
    public static object? ReadAsset(ZipArchive archive, string assetName, Type type)
    {
        if (type != typeof(object) && type != typeof(string) && type != typeof(byte[])) return null;
        var entry = Find(archive, assetName);
        if (entry is null) return null;
        var bytes = ReadAll(entry);
        var asBytes = type == typeof(byte[])
            || (type == typeof(object) && _binaryExtensions.Contains(Path.GetExtension(entry.Name), StringComparer.OrdinalIgnoreCase));
        return asBytes ? bytes : System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    public static bool ContainsScene(ZipArchive archive, string sceneName) =>
        archive.Entries.Any(e => Path.GetFileNameWithoutExtension(e.Name) == sceneName
            && string.Equals(Path.GetExtension(e.Name), ".scene", StringComparison.OrdinalIgnoreCase));

    private static ZipArchiveEntry? Find(ZipArchive archive, string assetName) =>
        archive.GetEntry(assetName)
        ?? archive.Entries.FirstOrDefault(e => e.FullName == e.Name && Path.GetFileNameWithoutExtension(e.Name) == assetName);

    /// <summary>
    /// The entry's bytes; <see cref="InvalidDataException"/> when it is larger than the cap, by its declared
    /// size or (a header that lies) by what it inflates to.
    /// </summary>
    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        const long cap = DownloadLimits.MAX_ENTRY_BYTES;
        if (entry.Length > cap) throw TooLarge(entry, entry.Length);
        using var stream = entry.Open();
        using var buffer = new MemoryStream((int)entry.Length);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > cap) throw TooLarge(entry, buffer.Length + read);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static InvalidDataException TooLarge(ZipArchiveEntry entry, long size) =>
        new($"the entry '{entry.FullName}' is {size} bytes or more, more than {DownloadLimits.MAX_ENTRY_BYTES}");
}
