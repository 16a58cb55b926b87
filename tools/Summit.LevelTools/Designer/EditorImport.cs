using Summit.Engine.Storage;

namespace Summit.LevelTools.Designer;

/// <summary>Rewrites files saved by the designers' editor into the level format, in place.</summary>
public static class EditorImport
{
    public const string FOLDER = "OriginalLevelData";
    public const string START_MARK = "\"drawCardSize";
    public const string DONE_MARK = "更新完毕";

    /// <summary>Editor key → level key; only quoted keys followed by a colon are replaced, never text inside values.</summary>
    public static readonly (string Editor, string Level)[] KEYS =
    [
        ("drawCardSize", "DeckSize"),
        ("drawCardList", "DeckSpecialCardData"),
        ("gameCardList", "TableCardData"),
        ("key", "QueueID"),
        ("point", "Num"),
        ("specialType", "SpecialType"),
        ("color", "ColorType"),
        ("rotate", "RotateDegree"),
        ("position", "Pos"),
        ("preCardList", "CoverCardsIDList"),
    ];

    /// <returns>The names of the files rewritten.</returns>
    public static List<string> Run(string folder, TextWriter log)
    {
        var imported = new List<string>();
        if (!Directory.Exists(folder))
        {
            log.WriteLine($"{folder}: no such folder");
            return imported;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            if (Levels.LevelFolder.TryReadText(path, log) is not { } text) continue;
            if (Convert(text) is not { } converted)
            {
                log.WriteLine($"{name}: skipped, no editor level (\"drawCardSize\" missing or the result is not JSON); left as it was");
                continue;
            }
            AtomicFile.WriteText(path, converted);
            log.WriteLine(name + DONE_MARK);
            imported.Add(name);
        }
        return imported;
    }

    /// <summary>The level text, or null when the editor text has no start mark or does not become JSON.</summary>
    public static string? Convert(string text)
    {
        var start = text.IndexOf(START_MARK, StringComparison.Ordinal);
        if (start < 0) return null;
        var result = "{" + text[start..];
        foreach (var (editor, level) in KEYS) result = result.Replace($"\"{editor}\":", $"\"{level}\":", StringComparison.Ordinal);
        return HammerFix.IsJson(result) ? result : null;
    }
}
