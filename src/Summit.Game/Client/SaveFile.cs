using System.Security.Cryptography;
using System.Text;
using XPlugin.Json;

namespace Summit.Game.Client;

/// <summary>
/// The save file on disk. Each write is atomic and first keeps the previous good file as the backup,
/// so at every moment a good save or a good backup exists. Beside each file lies its SHA-256 (the
/// save's own format stays as it is), so a file changed behind the game's back is noticed even when
/// it still parses. A file that is damaged, fails its checksum or cannot be read (a folder in its
/// place) is moved aside under a name with its time and never overwritten.
/// </summary>
public static class SaveFile
{
    public const string FILE_NAME = "SaveData";
    public const string BACKUP_NAME = "SaveData.bak";
    public const string CHECKSUM_SUFFIX = ".sha256";
    public const string DAMAGED_INFIX = ".damaged-";
    public const string EMPTY = "{}";

    /// <summary>Writes the save text, keeping the file it replaces as the backup; failures are logged.</summary>
    public static bool Write(string text)
    {
        if (Write(text, out var error)) return true;
        Runtime.Current!.Log.Error($"[Save Data] \"{FILE_NAME}\" not written: {error}");
        return false;
    }

    /// <summary>Writes the save text, keeping the file it replaces as the backup; a failure gives its reason unlogged.</summary>
    public static bool Write(string text, out string? error)
    {
        if (!Runtime.Current!.Storage.IsWritable)
        {
            error = "the data folder cannot be written";
            return false;
        }
        var current = Examine(FILE_NAME, needSave: false);
        try
        {
            if (Directory.Exists(PathOf(BACKUP_NAME))) KeepAside(BACKUP_NAME, "a folder is in its place");
            if (current.State == FileState.Good) KeepAsBackup();
            else if (current.State == FileState.Damaged && KeepAside(FILE_NAME, current.Problem!) is null)
            {
                error = $"the damaged \"{FILE_NAME}\" cannot be moved aside, and it is not written over";
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"keeping the backup: {e.Message}";
            return false;
        }
        return WriteChecked(FILE_NAME, Encoding.UTF8.GetBytes(text), out error);
    }

    /// <summary>Replaces the save without touching the backup (the cloud download's own steps).</summary>
    public static bool Replace(string text) => WriteLogged(FILE_NAME, text);

    /// <summary>Makes <paramref name="text"/> the backup.</summary>
    public static bool WriteBackup(string text) => WriteLogged(BACKUP_NAME, text);

    /// <summary>The save object to start from, and whether it came from the backup or from nothing.</summary>
    public static (JObject Save, SaveRecovery Recovery) Load()
    {
        var log = Runtime.Current!.Log;
        var main = Examine(FILE_NAME, needSave: true);
        if (main.State == FileState.Good)
        {
            if (!main.HasChecksum) log.Info($"[Save Data] \"{FILE_NAME}\" has no \"{FILE_NAME}{CHECKSUM_SUFFIX}\" beside it; it is loaded as it reads");
            return (main.Save!, SaveRecovery.None);
        }
        if (main.State == FileState.Damaged) KeepAside(FILE_NAME, main.Problem!);

        var backup = Examine(BACKUP_NAME, needSave: true);
        if (backup.State == FileState.Good)
        {
            log.Info($"[Save Data] progress restored from \"{BACKUP_NAME}\"");
            return (backup.Save!, SaveRecovery.Restored);
        }
        if (backup.State == FileState.Damaged) KeepAside(BACKUP_NAME, backup.Problem!);
        if (main.State == FileState.Missing && backup.State == FileState.Missing) return (new JObject(), SaveRecovery.None);
        log.Error("[Save Data] no good save file was found; progress starts afresh from \"{}\"");
        return (new JObject(), SaveRecovery.Reset);
    }

    /// <summary>The lower-case hexadecimal SHA-256 of the bytes, as the checksum files hold it.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private enum FileState { Missing, Good, Damaged }

    private readonly record struct Examined(FileState State, JObject? Save = null, bool HasChecksum = false, string? Problem = null);

    /// <summary>Reads one save file and its checksum; the parse is skipped when the checksum vouches for it and no object is needed.</summary>
    private static Examined Examine(string name, bool needSave)
    {
        var path = PathOf(name);
        if (Directory.Exists(path)) return new(FileState.Damaged, Problem: "a folder is in its place");
        if (!File.Exists(path)) return new(FileState.Missing);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(FileState.Damaged, Problem: "it cannot be read: " + e.Message);
        }
        var expected = ReadChecksum(name);
        if (expected is not null && !string.Equals(expected, Checksum(bytes), StringComparison.OrdinalIgnoreCase))
            return new(FileState.Damaged, Problem: $"it does not match its checksum \"{name}{CHECKSUM_SUFFIX}\"");
        if (expected is not null && !needSave) return new(FileState.Good, HasChecksum: true);
        var save = TryParse(bytes);
        return save is null
            ? new(FileState.Damaged, Problem: "it is not a JSON object")
            : new(FileState.Good, save, expected is not null);
    }

    /// <summary>The checksum kept beside the file; null when there is none. An unreadable one reads as "" and matches nothing.</summary>
    private static string? ReadChecksum(string name)
    {
        var path = PathOf(name + CHECKSUM_SUFFIX);
        if (Directory.Exists(path)) return "";
        if (!File.Exists(path)) return null;
        try { return File.ReadAllText(path).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    // The checksum moves first: a crash between the two renames leaves a save without one (loaded as it
    // reads) rather than a save with a wrong one.
    private static void KeepAsBackup()
    {
        var checksum = PathOf(FILE_NAME + CHECKSUM_SUFFIX);
        var backupChecksum = PathOf(BACKUP_NAME + CHECKSUM_SUFFIX);
        if (File.Exists(checksum)) File.Move(checksum, backupChecksum, overwrite: true);
        else File.Delete(backupChecksum);
        File.Move(PathOf(FILE_NAME), PathOf(BACKUP_NAME), overwrite: true);
    }

    // The checksum lands first: a crash before the file itself leaves the old file failing its checksum
    // (kept aside, the backup used), never a new file that nothing vouches for. The file's own durable
    // write syncs the folder for both; a power cut that loses only the checksum falls back to the backup.
    private static bool WriteChecked(string name, byte[] bytes, out string? error)
    {
        var storage = Runtime.Current!.Storage;
        return storage.TryWrite(PathOf(name + CHECKSUM_SUFFIX), Encoding.ASCII.GetBytes(Checksum(bytes)), out error, durable: false)
            && storage.TryWrite(PathOf(name), bytes, out error);
    }

    private static bool WriteLogged(string name, string text)
    {
        if (WriteChecked(name, Encoding.UTF8.GetBytes(text), out var error)) return true;
        Runtime.Current!.Log.Error($"[Save Data] \"{name}\" not written: {error}");
        return false;
    }

    private static JObject? TryParse(byte[] bytes)
    {
        try { return JToken.Parse(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF')) as JObject; }
        catch (JsonException) { return null; }
    }

    private static string PathOf(string name) => CacheFile.RootDir + name;

    // The checksum of a file kept aside vouches for nothing; the next write of that name makes a new one.
    private static void DropChecksum(string name)
    {
        try { File.Delete(PathOf(name + CHECKSUM_SUFFIX)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Renames a damaged file (or the folder in its place) to a free name holding the local time, drops its
    /// checksum and logs why; null when it could not be moved.
    /// </summary>
    private static string? KeepAside(string name, string problem)
    {
        var runtime = Runtime.Current!;
        var stamp = runtime.WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = name + DAMAGED_INFIX + stamp;
        var source = PathOf(name);
        try
        {
            for (var n = 0; ; n++)
            {
                var candidate = n == 0 ? baseName : $"{baseName}-{n}";
                var target = PathOf(candidate);
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (Directory.Exists(source)) Directory.Move(source, target);
                else File.Move(source, target, overwrite: false);
                DropChecksum(name);
                runtime.Log.Error($"[Save Data] \"{name}\" is damaged ({problem}); it was kept as \"{candidate}\"");
                return candidate;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Exception(e, $"[Save Data] \"{name}\" is damaged ({problem}) and could not be moved aside");
            return null;
        }
    }
}
