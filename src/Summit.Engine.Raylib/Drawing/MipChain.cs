namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// A full mipmap chain built on the CPU, levels back to back as raylib uploads them. The driver's own
/// mipmap generation compiles shaders on first use in software GL, which cost the first frame ~90 ms.
/// </summary>
internal static class MipChain
{
    /// <summary>Number of levels down to 1 x 1, each side halved (rounded down, at least 1).</summary>
    public static int LevelCount(int width, int height) => 32 - int.LeadingZeroCount(Math.Max(width, height));

    /// <summary>Bytes of the first <paramref name="levels"/> levels of an RGBA8 chain.</summary>
    public static long ByteCount(int width, int height, int levels)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        return total;
    }

    /// <summary>
    /// Writes the RGBA8 image followed by every smaller level, each a 2 x 2 box average of the one
    /// above, into <paramref name="chain"/> (<see cref="ByteCount"/> bytes for every level).
    /// </summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> chain)
    {
        var levels = LevelCount(width, height);
        pixels[..(width * height * 4)].CopyTo(chain);

        var sourceAt = 0;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            var targetAt = sourceAt + sw * sh * 4;
            Halve(chain.Slice(sourceAt, sw * sh * 4), sw, sh, chain.Slice(targetAt, dw * dh * 4), dw, dh);
            sourceAt = targetAt;
            (sw, sh) = (dw, dh);
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var row0 = Math.Min(2 * y, sh - 1) * sw * 4;
            var row1 = Math.Min(2 * y + 1, sh - 1) * sw * 4;
            for (var x = 0; x < dw; x++)
            {
                var col0 = Math.Min(2 * x, sw - 1) * 4;
                var col1 = Math.Min(2 * x + 1, sw - 1) * 4;
                var t = (y * dw + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[row0 + col0 + c] + source[row0 + col1 + c] + source[row1 + col0 + c] + source[row1 + col1 + c];
                    target[t + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
