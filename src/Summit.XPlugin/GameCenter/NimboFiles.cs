/*
 * Keeps the game-centre client's text files, addressed by names relative to the persistent data
 * folder. PathOf needs a current runtime, so everything here that touches the disk does too.
 * Reading, deleting and creating folders swallow I/O and access errors, while Write hands UTF-8
 * bytes to the runtime's storage and catches nothing itself.
 */
using Summit.Engine;

namespace XPlugin.GameCenter;

/// <summary>The client's files under "nimbo/" in the data folder. Reads of missing or unreadable files give null.</summary>
internal static class NimboFiles
{
    public const string ROOT = "nimbo";
    public const string SESSION = "nimbo/session";
    public const string PARAM = "nimbo/param";
    public const string CONFIG = "nimbo/config";
    public const string EVENT_DIR = "nimbo/event";
    public const string PENDING = "nimbo/event/pending";

    public static string PathOf(string relative) => Path.Combine(Runtime.Current!.Storage.PersistentDataPath, relative);

    public static bool Exists(string relative) => File.Exists(PathOf(relative));

    public static string? Read(string relative)
    {
        // A file that vanishes between the check and the read raises an IOException, so it also
        // gives null.
        try { return File.Exists(PathOf(relative)) ? File.ReadAllText(PathOf(relative)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public static void Write(string relative, string text) =>
        Runtime.Current!.Storage.Write(PathOf(relative), System.Text.Encoding.UTF8.GetBytes(text));

    public static void Delete(string relative)
    {
        try { File.Delete(PathOf(relative)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void EnsureFolders()
    {
        try { Directory.CreateDirectory(PathOf(EVENT_DIR)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Event files (names that are whole integers), oldest first.</summary>
    public static List<long> EventFileNumbers()
    {
        var numbers = new List<long>();
        var dir = PathOf(EVENT_DIR);
        if (!Directory.Exists(dir)) return numbers;
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var name = Path.GetFileName(file);
            // The digit test comes first because TryParse alone would accept signs and surrounding
            // spaces. "17" is kept; "-17", "pending" and a number too large for long are skipped.
            if (name.Length > 0 && name.All(char.IsAsciiDigit) && long.TryParse(name, out var n)) numbers.Add(n);
        }
        // Sorting as numbers puts 9 before 10, which text order would not.
        numbers.Sort();
        return numbers;
    }

    public static string EventFile(long number) => EVENT_DIR + "/" + number;
}
