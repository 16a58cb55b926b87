using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Levels;

/// <summary>Reads the files of a level folder; a file that cannot be read or parsed is reported by name and skipped.</summary>
public static class LevelFolder
{
    public const string PACKAGED_FOLDER = "src/Summit.Game/Assets/LevelData";

    /// <summary>The packaged folder of the repository the tool runs in, else the copy beside the tool.</summary>
    public static string FindPackaged()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, PACKAGED_FOLDER);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData");
    }

    /// <summary>The file's text, or null with the reason written to <paramref name="log"/>.</summary>
    public static string? TryReadText(string path, TextWriter log)
    {
        try
        {
            return File.ReadAllText(path).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"{Path.GetFileName(path)}: cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Level files ordered by number (name up to the first "."); files without a number come last.</summary>
    public static List<string> LevelFiles(string folder) =>
        Directory.EnumerateFiles(folder)
            .Where(f => !f.EndsWith(Engine.Storage.AtomicFile.TEMP_SUFFIX, StringComparison.Ordinal))
            .OrderBy(f => LevelValidator.LevelNumber(f) is var n && n > 0 ? n : int.MaxValue)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToList();

    /// <summary>The numbered levels 1..N that load; the first missing number ends the set, as in the game.</summary>
    public static List<(int Number, LevelData Level)> LoadSet(string folder, TextWriter log)
    {
        var levels = new List<(int, LevelData)>();
        for (var number = 1; ; number++)
        {
            var path = Path.Combine(folder, number + ".json");
            if (!File.Exists(path)) break;
            if (TryReadText(path, log) is not { } text) continue;
            try
            {
                levels.Add((number, LevelReader.Parse(text, number)));
            }
            catch (LevelLoadException e)
            {
                log.WriteLine($"{Path.GetFileName(path)}: skipped: {e.Fault}");
            }
        }
        return levels;
    }
}
