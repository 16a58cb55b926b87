using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>A rectangle in GL's window coordinates: (X, Y) its bottom-left corner, row 0 at the bottom.</summary>
internal readonly record struct GlRect(int X, int Y, int Width, int Height)
{
    /// <summary>The same pixels as <paramref name="rect"/> (row 0 at the top) in a surface this many rows high.</summary>
    public static GlRect Of(PixelRect rect, int surfaceHeight) => new(rect.X, surfaceHeight - rect.Bottom, rect.Width, rect.Height);
}
