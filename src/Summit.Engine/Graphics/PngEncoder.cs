using StbImageWriteSharp;

namespace Summit.Engine.Graphics;

/// <summary>Writes an image as an 8-bit RGBA PNG (stb_image_write, with its per-row filter choice).</summary>
public static class PngEncoder
{
    public static byte[] Encode(ImageData image)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}
