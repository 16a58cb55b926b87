using System.Globalization;
using Summit.Engine;
using XPlugin.Json;

namespace Summit.Game.Client;

/// <summary>
/// The save file on disk. Each write is atomic and first keeps the previous file as the backup, so at
/// every moment a good save or a good backup exists. A damaged file is moved aside under a name with
/// its time and never overwritten.
/// </summary>
public static class SaveFile
{
    public const string FILE_NAME = "SaveData";
    public const string BACKUP_NAME = "SaveData.bak";
    public const string DAMAGED_INFIX = ".damaged-";
    public const string EMPTY = "{}";

    /// <summary>Writes the save text, keeping the file it replaces as the backup.</summary>
    public static bool Write(string text)
    {
        var runtime = Runtime.Current!;
        if (!runtime.Storage.IsWritable) return CacheFile.Save(FILE_NAME, text);
        var path = CacheFile.RootDir + FILE_NAME;
        try
        {
            // A rename is atomic: a crash before the new file lands leaves the backup for the next start.
            if (File.Exists(path)) File.Move(path, CacheFile.RootDir + BACKUP_NAME, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Exception(e, "[Save Data] keeping the backup");
        }
        return CacheFile.Save(FILE_NAME, text);
    }

    /// <summary>The save object to start from, and whether it came from the backup or from nothing.</summary>
    public static (JObject Save, SaveRecovery Recovery) Load()
    {
        var log = Runtime.Current!.Log;
        var hadMain = CacheFile.Read(FILE_NAME, out var text);
        if (hadMain && TryParse(text) is { } save) return (save, SaveRecovery.None);
        if (hadMain)
        {
            var aside = MoveAside(FILE_NAME);
            log.Error($"[Save Data] \"{FILE_NAME}\" is not a JSON object; it was kept as \"{aside ?? FILE_NAME}\"");
        }

        var hadBackup = CacheFile.Read(BACKUP_NAME, out var backupText);
        if (hadBackup && TryParse(backupText) is { } backup)
        {
            log.Info($"[Save Data] progress restored from \"{BACKUP_NAME}\"");
            return (backup, SaveRecovery.Restored);
        }
        if (hadBackup)
        {
            var aside = MoveAside(BACKUP_NAME);
            log.Error($"[Save Data] \"{BACKUP_NAME}\" is not a JSON object; it was kept as \"{aside ?? BACKUP_NAME}\"");
        }
        if (!hadMain && !hadBackup) return (new JObject(), SaveRecovery.None);
        log.Error("[Save Data] no good save file was found; progress starts afresh from \"{}\"");
        return (new JObject(), SaveRecovery.Reset);
    }

    private static JObject? TryParse(string? text)
    {
        if (text is null) return null;
        try { return JToken.Parse(text) as JObject; }
        catch (JsonException) { return null; }
    }

    /// <summary>Renames a damaged file to a free name holding the local time; null when it could not be moved.</summary>
    private static string? MoveAside(string name)
    {
        var runtime = Runtime.Current!;
        var stamp = runtime.WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = name + DAMAGED_INFIX + stamp;
        try
        {
            for (var n = 0; ; n++)
            {
                var candidate = n == 0 ? baseName : $"{baseName}-{n}";
                var target = CacheFile.RootDir + candidate;
                if (File.Exists(target)) continue;
                File.Move(CacheFile.RootDir + name, target, overwrite: false);
                return candidate;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Exception(e, $"[Save Data] moving the damaged \"{name}\" aside");
            return null;
        }
    }
}
