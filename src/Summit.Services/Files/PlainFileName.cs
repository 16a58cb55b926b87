namespace Summit.Services.Files;

/// <summary>Names that come from outside and must stay a single file inside one folder.</summary>
public static class PlainFileName
{
    public const int MAX_LENGTH = 200;

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_LENGTH) return false;
        if (name is "." or "..") return false;
        if (name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in name)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':') return false;
        }
        return Path.GetFileName(name) == name;
    }

    /// <summary>The full path of <paramref name="name"/> in <paramref name="root"/>, or null when it would leave it.</summary>
    public static string? Resolve(string root, string name)
    {
        if (!IsValid(name)) return null;
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, name));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
