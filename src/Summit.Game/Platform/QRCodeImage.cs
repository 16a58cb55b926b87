using QRCoder;
using Summit.Engine.Graphics;

namespace Summit.Game.Platform;

/// <summary>
/// Draws an address as a QR code (ISO/IEC 18004, error correction L, text without a byte-order mark):
/// 20 pixels per module, dark modules black, light ones white, with the standard four-module quiet
/// zone so any phone camera reads it off the screen.
/// </summary>
public static class QRCodeImage
{
    public const int PIXELS_PER_MODULE = 20;

    /// <summary>The drawn code of <paramref name="text"/>; null for an empty text.</summary>
    public static ImageData? Draw(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.L, forceUtf8: false, utf8BOM: false);
        var modules = data.ModuleMatrix;
        var size = modules.Count * PIXELS_PER_MODULE;
        var image = new ImageData(size, size);
        var pixels = image.Pixels;
        for (var y = 0; y < size; y++)
        {
            var row = modules[y / PIXELS_PER_MODULE];
            for (var x = 0; x < size; x++)
            {
                var value = row[x / PIXELS_PER_MODULE] ? (byte)0 : (byte)255;
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = value;
                pixels[i + 3] = 255;
            }
        }
        return image;
    }
}
