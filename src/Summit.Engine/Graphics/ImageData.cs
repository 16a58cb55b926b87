/*
 * Keeps a picture as one byte array, four bytes a pixel, which the filters and the PNG encoder use
 * directly, while GetPixel and SetPixel go through the bounds check in IndexOf.
 */
using Summit.Engine.Rendering;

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
        // A new array is all zeros, so the image starts transparent; Pad and GaussianBlur leave
        // pixels unwritten and rely on this.
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Takes <paramref name="pixels"/> (straight-alpha RGBA, row-major) as the image's own buffer.</summary>
    public ImageData(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}x{height} must be positive.");
        // Widening to long keeps the product from wrapping before it is compared.
        if (pixels.Length != (long)width * height * 4) throw new ArgumentException($"A {width}x{height} image needs {(long)width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        // Kept without copying, so later writes to the caller's array change this image.
        Pixels = pixels;
    }

    public Color32 GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        var i = IndexOf(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>
    /// The copy has its own buffer, so HeadlessBackend's kept images ignore later painting.
    /// </summary>
    public ImageData Clone()
    {
        var copy = new ImageData(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    private int IndexOf(int x, int y)
    {
        // As uint a negative coordinate becomes huge, so one comparison covers both ends.
        // Unchecked, x equal to Width would reach the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} image.");
        return (y * Width + x) * 4;
    }
}
