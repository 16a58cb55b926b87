namespace Summit.Engine.Graphics;

/// <summary>An RGBA8 pixel buffer, row 0 at the top. Art is painted into these and uploaded once.</summary>
public sealed class ImageData
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha RGBA bytes, row-major.</summary>
    public byte[] Pixels { get; }

    public ImageData(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} must be positive.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }
}
