/*
 * Finds the pictures under both folders, matches them by relative path and has PictureComparison
 * judge each shared name. Names found on one side only are listed, not compared.
 */
namespace Summit.PictureDiff;

/// <summary>Two folders of pictures compared by relative path: the pairs, and the pictures only one side has.</summary>
public sealed record FolderComparison(IReadOnlyList<PictureComparison> Pairs, IReadOnlyList<string> OnlyBefore, IReadOnlyList<string> OnlyAfter)
{
    public static readonly string[] PICTURE_EXTENSIONS = [".png", ".jpg", ".jpeg", ".bmp", ".tga"];

    /// <summary>
    /// Two folders without any pictures count as the same.
    /// </summary>
    public bool IsSame => OnlyBefore.Count == 0 && OnlyAfter.Count == 0 && Pairs.All(p => p.IsSame);

    public static FolderComparison Of(string before, string after, int tolerance)
    {
        var a = Pictures(before);
        var b = Pictures(after);
        // AsOrdered keeps the sorted order although the pairs are compared in parallel, so the
        // report is stable between runs.
        var pairs = a.Intersect(b, StringComparer.Ordinal).Order(StringComparer.Ordinal).AsParallel().AsOrdered()
            .Select(name => PictureComparison.Of(name, Path.Combine(before, name), Path.Combine(after, name), tolerance))
            .ToList();
        return new FolderComparison(pairs, [.. a.Except(b, StringComparer.Ordinal).Order(StringComparer.Ordinal)], [.. b.Except(a, StringComparer.Ordinal).Order(StringComparer.Ordinal)]);
    }

    /// <summary>
    /// Names use forward slashes and match by exact case, so "A.png" and "a.png" are different
    /// pictures; only the extension ignores case.
    /// </summary>
    private static HashSet<string> Pictures(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => PICTURE_EXTENSIONS.Contains(Path.GetExtension(f).ToLowerInvariant()))
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .ToHashSet(StringComparer.Ordinal);
}
