/*
 * Predicts each byte of a pixel row from its neighbours to the left, above and above-left, and
 * works with the difference modulo 256. Apply writes the differences to a separate buffer, while
 * Reverse adds the predictions back in place. Both share Predict, so for a known filter they undo
 * each other when given the same previous row and bytesPerPixel.
 */
namespace Summit.Engine.Graphics;

/// <summary>The five PNG row filters, forward and inverse.</summary>
internal static class PngFilters
{
    public const byte NONE = 0;
    public const byte SUB = 1;
    public const byte UP = 2;
    public const byte AVERAGE = 3;
    public const byte PAETH = 4;

    public static void Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> output, int bytesPerPixel)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            var up = previous[i];
            var upLeft = i >= bytesPerPixel ? previous[i - bytesPerPixel] : 0;
            output[i] = (byte)(row[i] - Predict(filter, left, up, upLeft));
        }
    }

    /// <summary>Undoes a filter in place; <paramref name="previous"/> is the already decoded row above (zeros for the first).</summary>
    public static void Reverse(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int bytesPerPixel)
    {
        if (filter > PAETH) throw new InvalidDataException($"PNG row uses unknown filter type {filter}.");
        for (var i = 0; i < row.Length; i++)
        {
            // The loop runs forward, so bytes to the left are already decoded and match what Apply
            // read from its unfiltered row.
            var left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            var up = previous[i];
            var upLeft = i >= bytesPerPixel ? previous[i - bytesPerPixel] : 0;
            row[i] = (byte)(row[i] + Predict(filter, left, up, upLeft));
        }
    }

    private static int Predict(byte filter, int left, int up, int upLeft) => filter switch
    {
        SUB => left,
        UP => up,
        AVERAGE => (left + up) >> 1,
        PAETH => Paeth(left, up, upLeft),
        _ => 0,
    };

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12, p
    /// is 18 and the distances are 8, 2 and 6, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
