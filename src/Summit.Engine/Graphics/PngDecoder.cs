/*
 * Decodes PNG bytes into an RGBA image in two stages. It first walks the chunks, checking each
 * one's bounds and checksum, keeping the header fields and palette data, and joining the IDAT
 * bodies into one stream. After IEND it inflates that stream, undoes each row's filter and expands
 * the row to four channels. Rows must be handled from top to bottom, because a filter is undone
 * with the help of the decoded row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Summit.Engine.Graphics;

/// <summary>
/// Reads non-interlaced 8-bit PNGs: greyscale, greyscale with alpha, RGB, RGBA and palette.
/// Anything else, or a damaged file, throws <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class PngDecoder
{
    private const int MAX_DIMENSION = 16384;
    /// <summary>
    /// Checked with the side limit while the header is read, before the pixel buffers are
    /// allocated. A 16384 x 4096 image just fits, and takes 256 MB as RGBA.
    /// </summary>
    private const long MAX_PIXELS = 64L * 1024 * 1024;

    public static ImageData Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(PngEncoder.Signature))
            throw new InvalidDataException("Not a PNG file (bad signature).");
        int width = 0, height = 0, colourType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var idat = new MemoryStream();
        var offset = 8;
        var ended = false;
        while (!ended)
        {
            // A chunk needs 12 bytes besides its body: four each for length, type and checksum.
            // Data that runs out before IEND is caught here.
            if (offset + 12 > data.Length) throw new InvalidDataException("PNG file is truncated.");
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            // A length too big for a signed int reads as negative, and the sum is done in long so
            // that a large length cannot wrap round.
            if (length < 0 || offset + 12 + (long)length > data.Length) throw new InvalidDataException("PNG chunk runs past the end of the file.");
            var typeBytes = data.AsSpan(offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset + 8 + length));
            var type = Encoding.ASCII.GetString(typeBytes);
            // The checksum covers the type and the body, but not the length.
            if (Crc32.Compute(typeBytes, body) != stored) throw new InvalidDataException($"PNG chunk '{type}' fails its checksum.");
            offset += 12 + length;
            // Chunk types not listed here are passed over once their checksum has matched.
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("PNG header has the wrong length.");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    colourType = body[9];
                    if (width <= 0 || height <= 0 || width > MAX_DIMENSION || height > MAX_DIMENSION || (long)width * height > MAX_PIXELS)
                        throw new InvalidDataException($"PNG size {width}x{height} is not supported.");
                    if (body[8] != 8) throw new InvalidDataException($"PNG bit depth {body[8]} is not supported (only 8).");
                    if (colourType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"PNG colour type {colourType} is not valid.");
                    if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("PNG compression or filter method is not valid.");
                    if (body[12] != 0) throw new InvalidDataException("Interlaced PNGs are not supported.");
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    // The compressed data may be split between IDAT chunks at any byte, so the
                    // pieces are joined before inflating.
                    idat.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }
        // The type starts at -1 and the header accepts only valid ones, so a negative value means
        // no IHDR was seen.
        if (colourType < 0) throw new InvalidDataException("PNG file has no header.");
        if (colourType == 3 && palette is null) throw new InvalidDataException("Palette PNG has no palette.");
        // At 8 bits a channel this is also the bytes per pixel; a palette pixel is a single index.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        // Each row is preceded by one filter byte, so a 10 x 4 RGB image inflates to (30 + 1) * 4
        // = 124 bytes.
        var raw = Inflate(idat, (long)(stride + 1) * height);
        var image = new ImageData(width, height);
        // Starts as zeros, which is what PNG filters take as the row above the first.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            PngFilters.Reverse(raw[y * (stride + 1)], line, previous, channels);
            Expand(line, image.Pixels.AsSpan(y * width * 4, width * 4), colourType, palette, paletteAlpha);
            // Filters work on the file's own channels, so the unexpanded line is kept for the next
            // row, not its RGBA form.
            line.CopyTo(previous);
        }
        return image;
    }

    private static byte[] Inflate(MemoryStream idat, long expected)
    {
        // Writing left the stream at its end, so it is rewound before reading.
        idat.Position = 0;
        var raw = new byte[expected];
        var read = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
            // A read may return fewer bytes than asked for, so this repeats until the buffer is
            // full or the data ends.
            while (read < raw.Length)
            {
                var n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"PNG image data is not valid zlib data: {e.Message}", e);
        }
        if (read < raw.Length) throw new InvalidDataException("PNG image data is shorter than its size says.");
        return raw;
    }

    private static void Expand(ReadOnlySpan<byte> line, Span<byte> rgba, int colourType, byte[]? palette, byte[]? paletteAlpha)
    {
        var width = rgba.Length / 4;
        for (var x = 0; x < width; x++)
        {
            var o = x * 4;
            switch (colourType)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = line[x];
                    rgba[o + 3] = 255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = line[x * 2];
                    rgba[o + 3] = line[x * 2 + 1];
                    break;
                case 2:
                    line.Slice(x * 3, 3).CopyTo(rgba.Slice(o, 3));
                    rgba[o + 3] = 255;
                    break;
                case 3:
                    var index = line[x];
                    // Entry n uses bytes 3n to 3n + 2. A 6-byte palette holds entries 0 and 1;
                    // index 2 would need byte 8, so it throws.
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"PNG pixel uses palette entry {index}, which does not exist.");
                    palette.AsSpan(index * 3, 3).CopyTo(rgba.Slice(o, 3));
                    // The alpha table may be shorter than the palette; entries past its end are
                    // opaque.
                    rgba[o + 3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
                default:
                    line.Slice(o, 4).CopyTo(rgba.Slice(o, 4));
                    break;
            }
        }
    }
}
