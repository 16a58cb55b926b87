namespace XPlugin.Update;

/// <summary>
/// Patch names come from the update server and become file names in the update folder: only a single
/// plain file name inside that folder is accepted, never a path, and never the index's own name.
/// </summary>
internal static class PatchFileName
{
    public const int MAX_LENGTH = 200;

    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_LENGTH) return false;
        if (name.Contains("..", StringComparison.Ordinal) || name == "." || name == UpdateManager.INDEX_FILE_NAME) return false;
        foreach (var c in name)
            if (char.IsControl(c) || c is '/' or '\\' or ':') return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !Path.IsPathRooted(name) && Path.GetFileName(name) == name;
    }

    /// <summary>The full path of <paramref name="name"/> in <paramref name="folder"/>, or null when it is not a plain name there.</summary>
    public static string? Resolve(string folder, string name)
    {
        if (!IsPlain(name)) return null;
        var root = Path.GetFullPath(folder);
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(prefix, name));
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The name with control characters shown as '?', for log lines.</summary>
    public static string Printable(string? name) =>
        name is null ? "(none)" : new string(name.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
