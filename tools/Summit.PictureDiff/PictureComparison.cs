/*
 * Loads two pictures as RGB and scans them once, gathering the count of changed pixels, the
 * largest channel difference and the box around the changes. Unreadable files or unequal sizes end
 * early with a Problem text instead of numbers.
 */
using StbImageSharp;

namespace Summit.PictureDiff;

/// <summary>How two pictures of one name differ: the share of pixels off by more than the tolerance, the largest difference and where.</summary>
public sealed record PictureComparison(string Name, double ChangedShare, int LargestDifference, (int Left, int Top, int Right, int Bottom)? Box, string? Problem)
{
    /// <summary>
    /// Problem must be checked too, because a failed comparison also carries a share of 0.
    /// </summary>
    public bool IsSame => Problem is null && ChangedShare == 0;

    /// <summary>Compares two PNG (or any stb_image format) files pixel by pixel on their RGB channels.</summary>
    public static PictureComparison Of(string name, string before, string after, int tolerance)
    {
        ImageResult a, b;
        try
        {
            a = Load(before);
            b = Load(after);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            return new PictureComparison(name, 0, 0, null, $"unreadable: {e.Message}");
        }
        if (a.Width != b.Width || a.Height != b.Height)
            return new PictureComparison(name, 0, 0, null, $"size {a.Width}x{a.Height} before, {b.Width}x{b.Height} after");

        var (changed, largest) = (0L, 0);
        // Inverted start values let the first changed pixel set all four edges. The edges are
        // inclusive: one change at (5, 7) gives (5, 7, 5, 7).
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                // Three bytes per pixel, row by row: at width 100, pixel (2, 1) starts at 306.
                var i = (y * a.Width + x) * 3;
                var d = Math.Max(Math.Abs(a.Data[i] - b.Data[i]), Math.Max(Math.Abs(a.Data[i + 1] - b.Data[i + 1]), Math.Abs(a.Data[i + 2] - b.Data[i + 2])));
                // Taken before the tolerance test, so a picture that counts as the same can still
                // report a difference above 0.
                largest = Math.Max(largest, d);
                if (d <= tolerance) continue;
                changed++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        var share = changed / (double)(a.Width * a.Height);
        return new PictureComparison(name, share, largest, changed == 0 ? null : (left, top, right, bottom), null);
    }

    private static ImageResult Load(string path)
    {
        using var stream = File.OpenRead(path);
        // Asking for three channels fixes the stride used by the scan and leaves alpha out of the
        // comparison.
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }
}
