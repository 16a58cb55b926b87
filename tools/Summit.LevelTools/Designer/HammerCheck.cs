/*
 * Scans the raw text of level files and reports the level numbers whose type values include "10"
 * but not "9". Run takes the number from the file name, has SpecialTypes cut the values out, then
 * sorts, logs and returns the matches. No JSON is parsed, so spacing and key order must match the
 * marks exactly.
 */
using System.Globalization;

namespace Summit.LevelTools.Designer;

/// <summary>Lists the levels that have a hammer card but no iced card, reading the raw text the way the designers' tool does.</summary>
public static class HammerCheck
{
    public const string FOLDER = "LevelData";
    private const string TYPE_MARK = "SpecialType\":";
    private const string COLOR_MARK = ",\"ColorType";

    /// <returns>The level numbers, ascending.</returns>
    public static List<int> Run(string dataDir, TextWriter log)
    {
        var found = new List<int>();
        var folder = Path.Combine(dataDir, FOLDER);
        if (!Directory.Exists(folder))
        {
            log.WriteLine($"{folder}: no such folder");
            return found;
        }
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(path);
            // Only the part before the first dot counts, so "12.json" and "12.bak.json" both give
            // level 12.
            var dot = name.IndexOf('.', StringComparison.Ordinal);
            if (!int.TryParse(dot < 0 ? name : name[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            {
                log.WriteLine($"{name}: skipped, the name is no level number");
                continue;
            }
            if (Levels.LevelFolder.TryReadText(path, log) is not { } text) continue;
            var types = SpecialTypes(text);
            // Whole strings are compared, so a type of 100 does not count as 10.
            if (types.Contains("10") && !types.Contains("9")) found.Add(level);
        }
        found.Sort();
        log.WriteLine("result: " + string.Concat(found.Select(n => n.ToString(CultureInfo.InvariantCulture) + ",")));
        return found;
    }

    /// <summary>Each text between "SpecialType\":" and the following ",\"ColorType".</summary>
    public static List<string> SpecialTypes(string text)
    {
        var pieces = text.Split(TYPE_MARK);
        var types = new List<string>();
        // The first piece is the text before any mark and holds no value.
        foreach (var piece in pieces.Skip(1))
        {
            // The piece 10,"ColorType":1 yields "10"; without the colour mark the whole piece is
            // kept.
            var end = piece.IndexOf(COLOR_MARK, StringComparison.Ordinal);
            types.Add((end < 0 ? piece : piece[..end]).Trim());
        }
        return types;
    }
}
