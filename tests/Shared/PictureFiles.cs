/*
 * Makes raw RGBA buffers and encodes them as PNG or JPEG bytes in memory, so a test knows the
 * exact pixels behind a picture. Pattern and Flat produce the pixels, and Png or Jpeg encodes
 * them. AsSeenIn turns the same pixels into what a decoder should return for a given PNG colour
 * type. Png lays out the scanlines itself and sends each part of the file through Chunk, which
 * adds the length and the checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using StbImageWriteSharp;

namespace Summit.Testing;

/// <summary>
/// Pictures written in the test, in the forms a house ad may come in: PNGs of every colour type, 8 or 16
/// bits, plain or interlaced (Adam7), and JPEGs. Pixels are straight-alpha RGBA, row-major.
/// </summary>
public static class PictureFiles
{
    public const int GREY = 0, RGB = 2, PALETTE = 3, GREY_ALPHA = 4, RGBA = 6;

    /// <summary>
    /// Start and step of each pass, in the order the passes must be written. Together they visit
    /// each pixel once: an 8 x 8 picture gives 1, 1, 2, 4, 8, 16 and 32 pixels.
    /// </summary>
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>A pattern with every channel varying, and some transparency.</summary>
    public static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = (byte)(x * 37 + y * 11);
                // The casts keep the low byte, so larger pictures wrap: x = 0, y = 7 gives -3,
                // stored as 253.
                rgba[i + 1] = (byte)(200 - x * 13 - y * 29);
                rgba[i + 2] = (byte)(x * y * 7);
                rgba[i + 3] = (byte)((x + y) % 3 == 0 ? 255 : 96 + x * 5);
            }
        return rgba;
    }

    /// <summary>The pixels as a reader of <paramref name="colourType"/> sees them: grey from red, opaque without alpha.</summary>
    public static byte[] AsSeenIn(int colourType, byte[] rgba)
    {
        // Works on a copy, so the caller can still encode the source pixels. For example (10, 20,
        // 30, 40) becomes (10, 10, 10, 255) in GREY and (10, 10, 10, 40) in GREY_ALPHA; PALETTE
        // and RGBA change nothing.
        var seen = (byte[])rgba.Clone();
        for (var i = 0; i < seen.Length; i += 4)
        {
            if (colourType is GREY or GREY_ALPHA) seen[i + 1] = seen[i + 2] = seen[i];
            if (colourType is GREY or RGB) seen[i + 3] = 255;
        }
        return seen;
    }

    public static byte[] Png(int width, int height, byte[] rgba, int colourType = RGBA, int bitDepth = 8, bool interlaced = false)
    {
        if (colourType == PALETTE && bitDepth != 8) throw new ArgumentException("palette pictures are 8-bit here");
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colourType;
        header[12] = (byte)(interlaced ? 1 : 0);
        Chunk(output, "IHDR", header);
        var palette = new List<int>();
        if (colourType == PALETTE)
        {
            // Entries are whole RGBA values in order of first appearance, so colours differing
            // only in alpha stay apart. An index is one byte, so the picture may hold at most 256
            // distinct values.
            for (var i = 0; i < rgba.Length; i += 4)
                if (!palette.Contains(BinaryPrimitives.ReadInt32BigEndian(rgba.AsSpan(i)))) palette.Add(BinaryPrimitives.ReadInt32BigEndian(rgba.AsSpan(i)));
            // Red is the top byte and alpha the lowest: 0x11223380 puts 11 22 33 here and 80 at
            // the same position in tRNS.
            Chunk(output, "PLTE", palette.SelectMany(c => new[] { (byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8) }).ToArray());
            Chunk(output, "tRNS", palette.Select(c => (byte)c).ToArray());
        }
        using var raw = new MemoryStream();
        foreach (var (x0, y0, dx, dy) in interlaced ? Adam7 : [(0, 0, 1, 1)])
            for (var y = y0; y < height; y += dy)
            {
                // A pass without columns must not leave even a filter byte; at width 4 the second
                // pass, starting at x = 4, writes nothing.
                if (x0 >= width) break;
                raw.WriteByte(0); // no filter
                for (var x = x0; x < width; x += dx)
                {
                    var i = (y * width + x) * 4;
                    if (colourType == PALETTE)
                    {
                        raw.WriteByte((byte)palette.IndexOf(BinaryPrimitives.ReadInt32BigEndian(rgba.AsSpan(i))));
                        continue;
                    }
                    int[] channels = colourType switch
                    {
                        GREY => [0],
                        GREY_ALPHA => [0, 3],
                        RGB => [0, 1, 2],
                        _ => [0, 1, 2, 3],
                    };
                    foreach (var c in channels)
                    {
                        raw.WriteByte(rgba[i + c]);
                        if (bitDepth == 16) raw.WriteByte(rgba[i + c]); // v * 257: reads back as v at 8 bits
                    }
                }
            }
        using var compressed = new MemoryStream();
        // Disposing the compressor writes the end of the zlib stream, so it must happen before the
        // bytes are read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(raw.ToArray());
        Chunk(output, "IDAT", compressed.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    public static byte[] Jpeg(int width, int height, byte[] rgba, int quality = 95)
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, output, quality);
        return output.ToArray();
    }

    /// <summary>One colour all over: what a lossy format keeps closely.</summary>
    public static byte[] Flat(int width, int height, byte r, byte g, byte b)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return rgba;
    }

    private static void Chunk(Stream output, string type, byte[] body)
    {
        // The checksum covers type and body, but not the length.
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // The negation makes a mask: a low bit of 1 gives all ones and applies the polynomial,
            // 0 leaves only the shift.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
