/*
 * Builds a PNG in memory as the signature followed by one IHDR, one IDAT and one IEND chunk, in
 * that order. Compress filters and deflates the rows for IDAT, and WriteChunk frames each body
 * with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Summit.Engine.Graphics;

/// <summary>Writes an image as an 8-bit RGBA PNG, choosing each row's filter by the smallest residual.</summary>
public static class PngEncoder
{
    internal static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(ImageData image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(ImageData image)
    {
        var stride = image.Width * 4;
        using var compressed = new MemoryStream();
        // This stream must be closed before the buffer is read, since closing writes out the
        // remaining compressed data; leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var previous = new byte[stride];
            var candidate = new byte[stride];
            var best = new byte[stride + 1];
            for (var y = 0; y < image.Height; y++)
            {
                var row = image.Pixels.AsSpan(y * stride, stride);
                var bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    PngFilters.Apply(filter, row, previous, candidate, 4);
                    long score = 0;
                    // Bytes count by their signed distance from zero, so 255 scores 1 and 128
                    // scores 128.
                    foreach (var b in candidate) score += (sbyte)b < 0 ? -(sbyte)b : b;
                    // On a tie the lower filter number stays.
                    if (score >= bestScore) continue;
                    bestScore = score;
                    best[0] = filter;
                    candidate.CopyTo(best, 1);
                }
                zlib.Write(best);
                // The next row is predicted from the unfiltered bytes, which the decoder will have
                // restored by then.
                row.CopyTo(previous);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        var typeBytes = Encoding.ASCII.GetBytes(type);
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        output.Write(word);
    }
}
