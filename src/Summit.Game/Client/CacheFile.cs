/*
 * Joins relative names to the current runtime's data folder, looked up afresh on each use, so a
 * runtime must be current. Reads, deletes and queries go straight to the file system, while both
 * Save overloads end in the runtime's storage. Failed reads and writes are logged; failed deletes
 * are silent.
 */
namespace Summit.Game.Client;

/// <summary>Files under the player's data folder. Errors give false; every write is atomic.</summary>
public static class CacheFile
{
    /// <summary>The data folder followed by "/"; file names are appended as given.</summary>
    public static string RootDir => Storage.PersistentDataPath.TrimEnd('/', '\\') + "/";

    private static Summit.Engine.Storage.DataStorage Storage => Runtime.Current!.Storage;

    public static bool Read(string file, out string? content)
    {
        content = null;
        var path = RootDir + file;
        // A missing file is an ordinary answer, so it returns false without a log entry; only a
        // file that exists but cannot be read is logged.
        if (!File.Exists(path)) return false;
        try
        {
            content = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Current!.Log.Exception(e, $"[CacheFile] reading '{file}'");
            return false;
        }
    }

    /// <summary>
    /// GetBytes adds no byte order mark, and Read falls back to UTF-8 without one, so text comes
    /// back as saved.
    /// </summary>
    public static bool Save(string file, string content) => Save(file, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Replaces the whole file (creating its folder); a reader never sees half of it.</summary>
    public static bool Save(string file, byte[] data)
    {
        try
        {
            if (!Storage.IsWritable)
            {
                Runtime.Current!.Log.Error($"[CacheFile] '{file}' not written: the data folder cannot be written");
                return false;
            }
            return Storage.Write(RootDir + file, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Runtime.Current!.Log.Exception(e, $"[CacheFile] writing '{file}'");
            return false;
        }
    }

    public static bool DeleteFile(string file)
    {
        try
        {
            // File.Delete does not throw for a missing file, so that gives true; a missing parent
            // folder throws and gives false.
            File.Delete(RootDir + file);
            return true;
        }
        catch (Exception) { return false; }
    }

    public static bool DeleteDir(string dir)
    {
        try
        {
            // Unlike DeleteFile, a folder that is already gone throws here and gives false.
            Directory.Delete(RootDir + dir, recursive: true);
            return true;
        }
        catch (Exception) { return false; }
    }

    public static void Clear()
    {
        try { Directory.Delete(RootDir, recursive: true); }
        catch (Exception) { }
        // Has its own try so that the root is recreated even when the delete stopped partway;
        // files it could not remove stay.
        try { Directory.CreateDirectory(RootDir); }
        catch (Exception) { }
    }

    public static bool IsFileExist(string file) => File.Exists(RootDir + file);

    public static bool IsDirExist(string dir) => Directory.Exists(RootDir + dir);

    /// <summary>
    /// The file need not exist: check Exists before Length, which throws for a missing file.
    /// </summary>
    public static FileInfo GetFileInfo(string file) => new(RootDir + file);
}
