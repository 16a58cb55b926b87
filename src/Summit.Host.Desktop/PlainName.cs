namespace Summit.Host.Desktop;

/// <summary>A file name from outside that names one file in a folder and nothing else.</summary>
internal static class PlainName
{
    public static bool IsPlain(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && Path.GetFileName(name) == name
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(['/', '\\']) < 0;
}
