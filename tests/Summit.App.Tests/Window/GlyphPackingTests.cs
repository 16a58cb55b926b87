using Summit.Engine.Raylib.Text;

namespace Summit.App.Tests.Window;

public sealed class GlyphPackingTests
{
    public static TheoryData<(int Width, int Height)[]> Sets => new()
    {
        // A title of a few large CJK glyphs: the case the library's own packer overflowed on.
        Enumerable.Repeat((212, 236), 8).ToArray(),
        // Many small Latin glyphs, a space without pixels, and one tall glyph among them.
        Enumerable.Range(0, 90).Select(i => (8 + i % 13, 20 + i % 7)).Append((0, 0)).Append((30, 120)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryGlyphGetsItsOwnPaddedCellInsideTheAtlas((int Width, int Height)[] sizes)
    {
        var (width, height, places) = GlyphAtlas.Pack(sizes);
        var p = GlyphAtlas.PADDING;
        var cells = sizes.Select((s, i) => (X0: places[i].X - p, Y0: places[i].Y - p, X1: places[i].X + s.Width + p, Y1: places[i].Y + s.Height + p)).ToArray();
        Assert.All(cells, c => Assert.True(c.X0 >= 0 && c.Y0 >= 0 && c.X1 <= width && c.Y1 <= height, $"cell {c} outside {width}x{height}"));
        for (var i = 0; i < cells.Length; i++)
            for (var j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                var apart = a.X1 <= b.X0 || b.X1 <= a.X0 || a.Y1 <= b.Y0 || b.Y1 <= a.Y0;
                Assert.True(apart || sizes[i] == (0, 0) || sizes[j] == (0, 0), $"glyphs {i} and {j} overlap");
            }
    }
}
