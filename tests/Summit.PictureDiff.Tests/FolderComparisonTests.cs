/*
 * Checks FolderComparison.Of on two temporary folders of small PNG pictures: which pixels count as
 * changed, where they lie, and how missing, resized and unreadable pictures are reported. xUnit
 * makes a new instance for each test case, so each case has its own two folders, which Dispose
 * deletes afterwards. Plain builds raw RGB bytes, Png encodes them and Write stores the result.
 */
using StbImageWriteSharp;

namespace Summit.PictureDiff.Tests;

public sealed class FolderComparisonTests : IDisposable
{
    private const int SIDE = 8;
    private readonly string _before = Folder();
    private readonly string _after = Folder();

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(5, 2, 7, true)]
    [InlineData(9, 6, 1, false)]
    [InlineData(255, 3, 4, false)]
    public void AChangedPixelCountsOnlyBeyondTheToleranceAndIsLocated(int by, int x, int y, bool same)
    {
        Write(_before, "a.png", Plain(100));
        var after = Plain(100);
        // Pixels lie row by row with three bytes each, and the + 1 picks green: x 6, y 1 gives (1
        // * 8 + 6) * 3 + 1 = 43. The change is capped at 155 because 100 + 155 is the largest byte
        // value; more would wrap round.
        after[(y * SIDE + x) * 3 + 1] = (byte)(100 + Math.Min(by, 155));
        Write(_after, "a.png", after);

        var pair = FolderComparison.Of(_before, _after, tolerance: 8).Pairs.Single();

        Assert.Equal(same, pair.IsSame);
        // The largest difference is reported even when it is within the tolerance, as 5 is here.
        Assert.Equal(Math.Min(by, 155), pair.LargestDifference);
        if (same) return;
        // Both corners of the box are inclusive, so a single changed pixel gives the same point
        // twice.
        Assert.Equal((x, y, x, y), pair.Box);
        Assert.Equal(1.0 / (SIDE * SIDE), pair.ChangedShare, 6);
    }

    [Fact]
    public void PicturesOnOneSideOnlyASizeChangeAndAnUnreadableFileAreEachNamed()
    {
        Write(_before, "gone.png", Plain(0));
        Write(_after, "new/added.png", Plain(0));
        Write(_before, "resized.png", Plain(0));
        // Written directly, because Write encodes with a side of SIDE and this picture is 4 by 4.
        File.WriteAllBytes(Path.Combine(_after, "resized.png"), Png(Plain(0, 4), 4));
        Write(_before, "broken.png", Plain(0));
        File.WriteAllText(Path.Combine(_after, "broken.png"), "not a picture");

        var result = FolderComparison.Of(_before, _after, tolerance: 8);

        Assert.False(result.IsSame);
        Assert.Equal(["gone.png"], result.OnlyBefore);
        Assert.Equal(["new/added.png"], result.OnlyAfter);
        Assert.StartsWith("size 8x8 before, 4x4 after", result.Pairs.Single(p => p.Name == "resized.png").Problem);
        Assert.StartsWith("unreadable", result.Pairs.Single(p => p.Name == "broken.png").Problem);
    }

    public void Dispose()
    {
        Directory.Delete(_before, recursive: true);
        Directory.Delete(_after, recursive: true);
    }

    private static string Folder() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "picture-diff-" + Guid.NewGuid().ToString("N"))).FullName;

    private static byte[] Plain(byte level, int side = SIDE) => Enumerable.Repeat(level, side * side * 3).ToArray();

    private static void Write(string folder, string name, byte[] rgb)
    {
        var path = Path.Combine(folder, name);
        // A name such as "new/added.png" needs its subfolder first; creating a folder that exists
        // does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(rgb, SIDE));
    }

    private static byte[] Png(byte[] rgb, int side)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgb, side, side, ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }
}
