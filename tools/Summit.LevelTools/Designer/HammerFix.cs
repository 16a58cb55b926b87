using System.Text.Json;
using System.Text.RegularExpressions;
using Summit.Engine.Storage;

namespace Summit.LevelTools.Designer;

/// <summary>Turns every hammer card of the files in "NeedFixData" into a normal card.</summary>
public static partial class HammerFix
{
    public const string FOLDER = "NeedFixData";
    public const string FIX_MARK = "------ Fix";
    public const string DONE_MARK = "更新完毕";

    /// <returns>The names of the files rewritten.</returns>
    public static List<string> Run(string dataDir, TextWriter log)
    {
        var fixedFiles = new List<string>();
        var folder = Path.Combine(dataDir, FOLDER);
        if (!Directory.Exists(folder))
        {
            log.WriteLine($"{folder}: no such folder");
            return fixedFiles;
        }
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (Levels.LevelFolder.TryReadText(path, log) is not { } text) continue;
            if (!IsJson(text))
            {
                log.WriteLine($"{name}: skipped, not JSON; left as it was");
                continue;
            }
            AtomicFile.WriteText(path, Fix(text));
            log.WriteLine(name + FIX_MARK + DONE_MARK);
            fixedFiles.Add(name);
        }
        return fixedFiles;
    }

    /// <summary>
    /// "SpecialType\":10" becomes "SpecialType\":0"; a longer number such as 100 is left alone, since cutting
    /// its first two digits would leave a number with a leading zero, which is not JSON.
    /// </summary>
    public static string Fix(string text) => HammerType().Replace(text, "SpecialType\":0");

    internal static bool IsJson(string text)
    {
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [GeneratedRegex("SpecialType\":10(?![0-9.eE])")]
    private static partial Regex HammerType();
}
