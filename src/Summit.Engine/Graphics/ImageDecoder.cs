using StbImageSharp;

namespace Summit.Engine.Graphics;

/// <summary>
/// Reads pictures with stb_image: every standard PNG (any bit depth, palette, grey, alpha, interlaced),
/// baseline and progressive JPEG, BMP, GIF (first frame), TGA and PSD, always as 8-bit RGBA. A file it
/// cannot read, or one too large to hold, throws <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class ImageDecoder
{
    public const int MAX_DIMENSION = 16384;
    public const long MAX_PIXELS = 64L * 1024 * 1024;

    public const string FORMATS = "PNG, JPEG, BMP, GIF, TGA or PSD";

    /// <summary>The picture's size from its header alone; null when it is no picture this decoder reads.</summary>
    public static (int Width, int Height)? ReadSize(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return ImageInfo.FromStream(stream) is { } info ? (info.Width, info.Height) : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    public static ImageData Decode(byte[] data)
    {
        var (width, height) = ReadSize(data) ?? throw new InvalidDataException($"Not a picture that can be read (expected {FORMATS}).");
        // Checked before decoding, so a small file claiming a huge size never gets its pixels allocated.
        if (width <= 0 || height <= 0 || width > MAX_DIMENSION || height > MAX_DIMENSION || (long)width * height > MAX_PIXELS)
            throw new InvalidDataException($"Picture size {width}x{height} is not supported.");
        ImageResult result;
        try { result = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The picture is damaged: {e.Message}", e);
        }
        if (result.Data is null || result.Data.Length != result.Width * result.Height * 4)
            throw new InvalidDataException("The picture is damaged: it decoded to no pixels.");
        return new ImageData(result.Width, result.Height, result.Data);
    }
}
