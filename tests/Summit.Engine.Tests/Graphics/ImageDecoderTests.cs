/*
 * Exercises ImageDecoder.Decode with a round trip through PngEncoder, fixed base64 PNGs, pictures
 * built by PictureFiles and input that must be refused. A round trip alone would still pass if
 * encoder and decoder shared a mistake, so the fixed files are checked against a formula or
 * literal bytes instead. Decoded pixels are compared as RGBA, four bytes each, row by row from the
 * top left.
 */
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;
using Summit.Testing;

namespace Summit.Engine.Tests.Graphics;

public class ImageDecoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    public void EncodedImageDecodesToTheSamePixels(int width, int height)
    {
        var image = new ImageData(width, height);
        var painter = new Painter(image);
        painter.FillCircle(width / 2f, height / 2f, Math.Max(width, height) / 2.5f, new Color(0.9f, 0.3f, 0.1f, 0.7f));
        // Since 13 and 4 share no factor, these writes reach all four channels in turn, alpha
        // included. At i = 13 a green byte becomes 403, which wraps to 147.
        for (var i = 0; i < image.Pixels.Length; i += 13) image.Pixels[i] = (byte)(i * 31);
        var decoded = ImageDecoder.Decode(PngEncoder.Encode(image));
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    // Written independently of our encoder; rows use filters None, Sub, Up, Average and Paeth in turn.
    private const string RGB_3X5_ALL_FILTERS =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAIAAAAPE8H1AAAALklEQVR42mNgOMEQMI19QQofo9wWm4Bz7EDEJPfGBoKYbWwqzO8qARELWIAdiACVlxDAytUHDQAAAABJRU5ErkJggg==";

    [Fact]
    public void FixedRgbPngUsingEveryFilterDecodes()
    {
        var image = ImageDecoder.Decode(Convert.FromBase64String(RGB_3X5_ALL_FILTERS));
        Assert.Equal((3, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 3; x++)
            {
                // At (2, 4) red is 280 and wraps to 24, green is 20 and blue 254. RGB files carry
                // no alpha, so 255 is expected throughout.
                var expected = new Color32((byte)((x * 80 + y * 30) % 256), (byte)((200 - x * 50 - y * 20 + 256) % 256), (byte)((y * 60 + x * 7) % 256), 255);
                Assert.Equal(expected, image.GetPixel(x, y));
            }
    }

    /// <summary>
    /// Each array is four pixels of a 2 x 2 picture. Grey must spread to three equal channels with
    /// alpha 255, while the blue pixel with alpha 0 must keep its colour.
    /// </summary>
    [Theory]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAAAAABX3VL4AAAADklEQVR42mNhaGD+3wgABKYCCKAnQ14AAAAASUVORK5CYII=",
        new byte[] { 0, 0, 0, 255, 128, 128, 128, 255, 255, 255, 255, 255, 64, 64, 64, 255 })]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAGUlEQVR42mP8z8Dwn/E/QyMLI5DmEpXXAAA3CATsQSjZYgAAAABJRU5ErkJggg==",
        new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40 })]
    public void FixedGreyAndRgbaPngsDecode(string base64, byte[] rgba) =>
        Assert.Equal(rgba, ImageDecoder.Decode(Convert.FromBase64String(base64)).Pixels);

    [Theory]
    [InlineData(PictureFiles.RGBA, 8, false)]
    [InlineData(PictureFiles.RGBA, 16, false)]
    [InlineData(PictureFiles.RGBA, 8, true)]
    [InlineData(PictureFiles.RGBA, 16, true)]
    [InlineData(PictureFiles.RGB, 16, false)]
    [InlineData(PictureFiles.GREY, 8, true)]
    [InlineData(PictureFiles.GREY, 16, false)]
    [InlineData(PictureFiles.GREY_ALPHA, 8, false)]
    [InlineData(PictureFiles.GREY_ALPHA, 16, true)]
    [InlineData(PictureFiles.PALETTE, 8, false)]
    [InlineData(PictureFiles.PALETTE, 8, true)]
    public void EveryStandardPngDecodesToItsPixels(int colourType, int bitDepth, bool interlaced)
    {
        // 11 x 9 leaves some Adam7 passes narrow and others empty in a row.
        var rgba = PictureFiles.Pattern(11, 9);
        var image = ImageDecoder.Decode(PictureFiles.Png(11, 9, rgba, colourType, bitDepth, interlaced));
        Assert.Equal((11, 9), (image.Width, image.Height));
        // AsSeenIn adjusts the pattern to the colour type, because a grey file cannot hold its
        // colours. The 16-bit cases are compared with bytes too, so each sample has to be
        // narrowed.
        Assert.Equal(PictureFiles.AsSeenIn(colourType, rgba), image.Pixels);
    }

    [Fact]
    public void AJpegDecodesCloseToItsColours()
    {
        var image = ImageDecoder.Decode(PictureFiles.Jpeg(24, 16, PictureFiles.Flat(24, 16, 200, 90, 40)));
        Assert.Equal((24, 16), (image.Width, image.Height));
        var centre = image.GetPixel(12, 8);
        // JPEG is lossy, so a flat 200, 90, 40 may drift by 6 per channel; alpha is exact because
        // the format stores none.
        Assert.InRange(centre.R, 194, 206);
        Assert.InRange(centre.G, 84, 96);
        Assert.InRange(centre.B, 34, 46);
        Assert.Equal(255, centre.A);
    }

    [Theory]
    [InlineData("truncated", "damaged")]
    [InlineData("signature", "Not a picture")]
    [InlineData("text", "Not a picture")]
    [InlineData("empty", "Not a picture")]
    [InlineData("huge", "not supported")]
    public void DamagedOrUnreadableFilesFailWithAClearError(string damage, string reason)
    {
        var bytes = Convert.FromBase64String(RGB_3X5_ALL_FILTERS);
        switch (damage)
        {
            // Fifty bytes keep the 8-byte signature and the 25-byte header chunk, so the failure
            // comes later, in the pixel data, and reads as damage.
            case "truncated": bytes = bytes[..50]; break;
            case "signature": bytes[1] = (byte)'X'; break;
            case "text": bytes = "<html>not found</html>"u8.ToArray(); break;
            case "empty": bytes = []; break;
            case "huge":
                bytes = PictureFiles.Png(1, 1, PictureFiles.Pattern(1, 1));
                // The width sits at offset 16, after the signature (8), chunk length (4) and chunk
                // type (4). The chunk's checksum is not updated, so the size has to be what gets
                // reported.
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 40000);
                break;
        }
        // Throws accepts only this exact type, so an index or stream exception escaping from the
        // decoder fails the test.
        var error = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(bytes));
        Assert.Contains(reason, error.Message);
    }
}
