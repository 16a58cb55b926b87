/*
 * Renames the files directly inside one folder to end in ".json", logging each rename or skip.
 */
namespace Summit.LevelTools.Designer;

/// <summary>Gives every file of "OriginalLevelData" the extension ".json", ready for the import.</summary>
public static class BatchRename
{
    public const string EXTENSION = ".json";

    /// <returns>The new names.</returns>
    public static List<string> Run(string folder, TextWriter log)
    {
        var renamed = new List<string>();
        if (!Directory.Exists(folder))
        {
            log.WriteLine($"{folder}: no such folder");
            return renamed;
        }
        // Sorting reads all paths before the first move, so renamed files are not visited again.
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (path.EndsWith(EXTENSION, StringComparison.Ordinal)) continue;
            // Only the last extension is replaced: "a.b.txt" becomes "a.b.json".
            var target = Path.ChangeExtension(path, EXTENSION);
            // When "a.bytes" and "a.txt" both lead to "a.json", the first in ordinal order gets it
            // and the second stays.
            if (File.Exists(target))
            {
                log.WriteLine($"{Path.GetFileName(path)}: skipped, {Path.GetFileName(target)} exists already");
                continue;
            }
            File.Move(path, target);
            log.WriteLine($"{Path.GetFileName(path)} → {Path.GetFileName(target)}");
            renamed.Add(Path.GetFileName(target));
        }
        return renamed;
    }
}
