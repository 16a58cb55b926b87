using Summit.Engine.Logging;

namespace Summit.Engine.Storage;

/// <summary>
/// The player's data folder (persistent data path) and the packaged streaming-files folder. When
/// the data folder cannot be written the game runs on without saving and says so once.
/// </summary>
public sealed class DataStorage
{
    private readonly Log _log;

    public DataStorage(string persistentDataPath, string streamingAssetsPath, Log log)
    {
        _log = log;
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        StreamingAssetsPath = Path.GetFullPath(streamingAssetsPath);
        IsWritable = ProbeWritable();
        if (IsWritable) AtomicFile.CleanLeftovers(PersistentDataPath, recursive: true);
    }

    public string PersistentDataPath { get; }
    public string StreamingAssetsPath { get; }

    /// <summary>False when the data folder could not be created or written.</summary>
    public bool IsWritable { get; }

    /// <summary>The name of the game's folder inside the OS's per-user data folder.</summary>
    public const string DEFAULT_FOLDER_NAME = "SummitSolitaire";

    /// <summary>The per-user data folder of this OS for the game.</summary>
    public static string DefaultDataPath()
    {
        const string folder = DEFAULT_FOLDER_NAME;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", folder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, folder);
    }

    /// <summary>A path inside the data folder.</summary>
    public string PathOf(string relative) => Path.Combine(PersistentDataPath, relative);

    /// <summary>Writes atomically; false (logged) when the folder is read-only or the write failed.</summary>
    public bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (TryWrite(path, bytes, out var error)) return true;
        if (IsWritable) _log.Error($"Could not write '{path}': {error}");
        return false;
    }

    /// <summary>Writes atomically without logging; a failure gives its reason, for callers that report it once.</summary>
    public bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string? error, bool durable = true)
    {
        error = null;
        if (!IsWritable)
        {
            error = "the data folder cannot be written";
            return false;
        }
        try
        {
            AtomicFile.Write(path, bytes, durable);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private bool ProbeWritable()
    {
        try
        {
            Directory.CreateDirectory(PersistentDataPath);
            var probe = Path.Combine(PersistentDataPath, ".write-probe" + AtomicFile.TEMP_SUFFIX);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The data folder '{PersistentDataPath}' cannot be written ({e.Message}). The game runs on without saving.");
            return false;
        }
    }
}
