/*
 * Integer rectangle arithmetic in which Union, Intersect and Grow handle empty rectangles
 * separately, so that a rectangle without area adds nothing.
 */
namespace Summit.Engine.Graphics;

/// <summary>A rectangle of whole pixels, (X, Y) its top-left corner with row 0 at the top.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    /// <summary>
    /// Exclusive: X 2 with Width 3 covers columns 2 to 4, and Right is 5.
    /// </summary>
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The whole pixels that cover the given edges.</summary>
    public static PixelRect Covering(float left, float top, float right, float bottom)
    {
        // Floor, not a plain cast, which rounds towards zero: edges -0.5 and 2.2 give x -1 and
        // width 4.
        int x = (int)MathF.Floor(left), y = (int)MathF.Floor(top);
        return new(x, y, (int)MathF.Ceiling(right) - x, (int)MathF.Ceiling(bottom) - y);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(PixelRect other) =>
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x = Math.Min(X, other.X), y = Math.Min(Y, other.Y);
        return new(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        var r = new PixelRect(x, y, Math.Min(Right, other.Right) - x, Math.Min(Bottom, other.Bottom) - y);
        // Disjoint inputs give a zero or negative size, replaced here by the one Empty value.
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>
    /// A negative amount shrinks: width 4 grown by -2 becomes 0, which is empty.
    /// </summary>
    public PixelRect Grow(int pixels) => IsEmpty ? this : new(X - pixels, Y - pixels, Width + 2 * pixels, Height + 2 * pixels);
}
