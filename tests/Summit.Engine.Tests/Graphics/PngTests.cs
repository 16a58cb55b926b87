/*
 * Checks PngDecoder in three ways: a round trip through PngEncoder, fixed Base64 images whose
 * pixels are known, and damaged bytes that must raise InvalidDataException. The fixed images
 * matter because a mistake shared by encoder and decoder would survive the round trip. The damage
 * cases edit freshly decoded bytes of the RGB image, and BitwiseCrc re-signs the header where a
 * stale checksum would hide the error being tested.
 */
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Tests.Graphics;

public class PngTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    public void Encoded_image_decodes_to_the_same_pixels(int width, int height)
    {
        var image = new ImageData(width, height);
        var painter = new Painter(image);
        painter.FillCircle(width / 2f, height / 2f, Math.Max(width, height) / 2.5f, new Color(0.9f, 0.3f, 0.1f, 0.7f));
        // A step of 13 over four-byte pixels moves one channel on each time, so red, green, blue
        // and alpha all get irregular values. The cast wraps: i = 13 gives 403, stored as 147.
        for (var i = 0; i < image.Pixels.Length; i += 13) image.Pixels[i] = (byte)(i * 31);
        var decoded = PngDecoder.Decode(PngEncoder.Encode(image));
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    // Written independently of our encoder; rows use filters None, Sub, Up, Average and Paeth in turn.
    private const string RGB_3X5_ALL_FILTERS =
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAAFCAIAAAAPE8H1AAAALklEQVR42mNgOMEQMI19QQofo9wWm4Bz7EDEJPfGBoKYbWwqzO8qARELWIAdiACVlxDAytUHDQAAAABJRU5ErkJggg==";

    [Fact]
    public void Fixed_rgb_png_using_every_filter_decodes()
    {
        var image = PngDecoder.Decode(Convert.FromBase64String(RGB_3X5_ALL_FILTERS));
        Assert.Equal((3, 5), (image.Width, image.Height));
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 3; x++)
            {
                // At (2, 4) red is 280 and wraps to 24, green is 276 and wraps to 20, and blue is
                // 254.
                var expected = new Color32((byte)((x * 80 + y * 30) % 256), (byte)((200 - x * 50 - y * 20 + 256) % 256), (byte)((y * 60 + x * 7) % 256), 255);
                Assert.Equal(expected, image.GetPixel(x, y));
            }
    }

    [Theory]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAAAAABX3VL4AAAADklEQVR42mNhaGD+3wgABKYCCKAnQ14AAAAASUVORK5CYII=",
        new byte[] { 0, 0, 0, 255, 128, 128, 128, 255, 255, 255, 255, 255, 64, 64, 64, 255 })]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAGUlEQVR42mP8z8Dwn/E/QyMLI5DmEpXXAAA3CATsQSjZYgAAAABJRU5ErkJggg==",
        new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40 })]
    public void Fixed_grey_and_rgba_pngs_decode(string base64, byte[] rgba) =>
        Assert.Equal(rgba, PngDecoder.Decode(Convert.FromBase64String(base64)).Pixels);

    [Theory]
    [InlineData("checksum", "checksum")]
    [InlineData("interlace", "Interlaced")]
    [InlineData("truncated", "past the end")]
    [InlineData("signature", "signature")]
    public void Damaged_or_unsupported_files_fail_with_a_clear_error(string damage, string reason)
    {
        var bytes = Convert.FromBase64String(RGB_3X5_ALL_FILTERS);
        switch (damage)
        {
            // Byte 40 is the last letter of the IDAT chunk type, which the chunk's CRC covers, so
            // the stored CRC no longer matches.
            case "checksum": bytes[40] ^= 0x55; break;
            case "interlace":
                // Byte 28 is the interlace method, the last byte of the IHDR data. The CRC must be
                // redone over type and data (4 + 13 = 17 bytes from 12) and stored big-endian, or
                // the checksum error would come first.
                bytes[28] = 1;
                var crc = BitwiseCrc(bytes.AsSpan(12, 17));
                bytes[29] = (byte)(crc >> 24);
                bytes[30] = (byte)(crc >> 16);
                bytes[31] = (byte)(crc >> 8);
                bytes[32] = (byte)crc;
                break;
            // IDAT data starts at byte 41, so the cut leaves a chunk whose stated length runs
            // beyond the array.
            case "truncated": bytes = bytes[..50]; break;
            case "signature": bytes[1] = (byte)'X'; break;
        }
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(bytes));
        Assert.Contains(reason, error.Message);
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when the bit shifted out is 1.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
