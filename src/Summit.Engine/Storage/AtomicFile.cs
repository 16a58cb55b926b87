using System.Runtime.InteropServices;

namespace Summit.Engine.Storage;

/// <summary>
/// Writes a file so that readers and crashes see either the old or the new content: the bytes go to
/// a temporary file in the same folder, are flushed to the disk, and the temporary file is renamed
/// over the target (then the folder is synced so the rename itself survives a power cut).
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, durable: true);

    /// <param name="durable">
    /// False skips the flush to disk and the folder sync: readers and a killed process still see the old
    /// or the new content, only a power cut may lose the write. For a small file that a durable write to
    /// the same folder follows at once, whose folder sync then covers both.
    /// </param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy), durable);
    }

    /// <summary>Streams the content through <paramref name="writeBody"/>; if it throws, the old file stays.</summary>
    public static void Write(string path, Action<Stream> writeBody) => Write(path, writeBody, durable: true);

    private static void Write(string path, Action<Stream> writeBody, bool durable)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = full + "." + Guid.NewGuid().ToString("N")[..8] + TEMP_SUFFIX;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeBody(stream);
                stream.Flush(flushToDisk: durable);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (durable) SyncFolder(folder);
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>How deep <see cref="CleanLeftovers"/> looks: the game's own folders ("nimbo/event", "host/cloud").</summary>
    public const int LEFTOVER_DEPTH = 3;

    /// <summary>
    /// Removes temporary files interrupted writes left in a folder (and, when asked, in its sub-folders
    /// down to <see cref="LEFTOVER_DEPTH"/>). Only names this class makes ("{file}.{8 hex digits}.tmp")
    /// are touched, so a data folder chosen by hand never loses a file of its owner's.
    /// </summary>
    public static void CleanLeftovers(string folder, bool recursive = false)
    {
        if (!Directory.Exists(folder)) return;
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = recursive,
            MaxRecursionDepth = LEFTOVER_DEPTH,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TEMP_SUFFIX, options))
                if (IsTempName(Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsTempName(string name)
    {
        var stem = name[..^TEMP_SUFFIX.Length];
        var dot = stem.LastIndexOf('.');
        return dot > 0 && stem.Length - dot - 1 == 8 && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !_canSyncFolders) return; // NTFS journals the rename itself
        try
        {
            var fd = Native.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Native.fsync(fd);
            Native.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _canSyncFolders = false;
        }
    }

    private static volatile bool _canSyncFolders = true;

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
