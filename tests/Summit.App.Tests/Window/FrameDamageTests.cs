/*
 * Checks FrameDamage, which compares a new draw list with the last one kept and returns the
 * rectangle to redraw. The helper Drawn measures a list and keeps it as the baseline; Compare
 * measures a second list and compares it without keeping it. An empty rectangle means nothing
 * changed, and null means everything must be drawn. Frames are built from small quads with a
 * texture each, and the random test checks pixel by pixel that nothing outside the rectangle would
 * look different.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Raylib.Drawing;
using Summit.Engine.Raylib.Text;
using Summit.Engine.Rendering;

namespace Summit.App.Tests.Window;

/// <summary>Which pixels a new frame must redraw, worked out from two draw lists without a window.</summary>
public sealed class FrameDamageTests
{
    /// <summary>
    /// With the identity transform, draw list units are pixels, so quad positions can be compared
    /// directly with the returned rectangles.
    /// </summary>
    private static readonly Matrix3x2 ToPixels = Matrix3x2.Identity;
    private static readonly PixelRect View = new(0, 0, 1000, 1000);
    private static readonly TextRenderer NoText = new(new FontLibrary());

    [Fact]
    public void TheSameFrameAgainRedrawsNothingAndAMovedQuadRedrawsWhereItWasAndWhereItIs()
    {
        var damage = new FrameDamage();
        Drawn(damage, Frame((100, 100), (500, 500)));

        Assert.Equal(PixelRect.Empty, Compare(damage, Frame((100, 100), (500, 500))));

        var moved = Compare(damage, Frame((100, 100), (520, 500)))!.Value;
        // The moved quad covered 500 to 510 and now covers 520 to 530, so the damage must span 500
        // to 530 to erase the old place and paint the new one.
        Assert.True(moved.X <= 500 && moved.Right >= 530, $"{moved} misses the quad's old or new place");
        Assert.True(moved.Y <= 500 && moved.Bottom >= 510);
        Assert.False(moved.Overlaps(new PixelRect(100, 100, 10, 10)), $"{moved} redraws the quad that stayed");
    }

    [Fact]
    public void ALargeChangeAndAForgottenFrameDrawEverything()
    {
        var damage = new FrameDamage();
        var big = new DrawList();
        AddQuad(big, (0, 0), size: 900);
        Drawn(damage, big);
        var grown = new DrawList();
        AddQuad(grown, (0, 0), size: 950);
        // The changed quad spans 900 and then 950 of the view's 1000 pixels each way, too much for
        // a partial redraw, so the answer is null.
        Assert.Null(Compare(damage, grown));

        damage.Reset();
        Assert.Null(Compare(damage, grown));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    public void AQuadThatComesOrGoesRedrawsOnlyItsOwnPlace(bool goes, int which)
    {
        (float X, float Y)[] all = [(100, 100), (500, 500), (900, 100)];
        int[] allTextures = [1, 2, 3];
        // The same index is dropped from positions and textures, so each remaining quad keeps its
        // texture and counts as unchanged.
        var others = all.Where((_, i) => i != which).ToArray();
        var otherTextures = allTextures.Where((_, i) => i != which).ToArray();

        var frames = new FrameDamage();
        Drawn(frames, goes ? Frame(all, allTextures) : Frame(others, otherTextures));
        var redrawn = Compare(frames, goes ? Frame(others, otherTextures) : Frame(all, allTextures))!.Value;

        var (x, y) = all[which];
        Assert.True(redrawn.X <= x && redrawn.Right >= x + 10 && redrawn.Y <= y && redrawn.Bottom >= y + 10, $"{redrawn} misses the quad at {x},{y}");
        foreach (var (ox, oy) in others)
            Assert.False(redrawn.Overlaps(new PixelRect((int)ox, (int)oy, 10, 10)), $"{redrawn} redraws the quad that stayed at {ox},{oy}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void OutsideTheDamageEveryPixelIsDrawnByTheSameQuadsInTheSameOrder(int seed)
    {
        var random = new Random(seed);
        var partial = 0;
        for (var round = 0; round < 100; round++)
        {
            // A texture per quad stands for the node that drew it; a few quads come, go, move or trade places.
            var before = Enumerable.Range(1, random.Next(1, 60)).Select(t => (Texture: t, X: random.Next(0, 990), Y: random.Next(0, 990))).ToList();
            // The list is copied and its tuples are values, so the edits below leave the earlier
            // frame intact.
            var after = before.ToList();
            for (var edit = random.Next(1, 4); edit > 0; edit--)
            {
                // The index may equal Count, which only Insert accepts. The other cases guard
                // against it, and an edit whose guard fails is simply skipped.
                var i = random.Next(0, after.Count + 1);
                switch (random.Next(0, 4))
                {
                    case 0 when after.Count > 0 && i < after.Count: after.RemoveAt(i); break;
                    // Starting textures run from 1 to 59 and at most three edits happen per round,
                    // so this number is new within the round: round 0, edit 3 gives 103.
                    case 1: after.Insert(i, (100 + round * 10 + edit, random.Next(0, 990), random.Next(0, 990))); break;
                    case 2 when i < after.Count: after[i] = after[i] with { X = random.Next(0, 990) }; break;
                    case 3 when i + 1 < after.Count: (after[i], after[i + 1]) = (after[i + 1], after[i]); break;
                }
            }

            var frames = new FrameDamage();
            Drawn(frames, Frame([.. before.Select(q => ((float)q.X, (float)q.Y))], [.. before.Select(q => q.Texture)]));
            var damage = Compare(frames, Frame([.. after.Select(q => ((float)q.X, (float)q.Y))], [.. after.Select(q => q.Texture)]));
            // Null asks for a full redraw, which leaves no pixels outside the damage to check.
            if (damage is not { } redrawn) continue;
            partial++;
            // Sampling at 3, 13, 23 and so on puts exactly one sample in each 10-pixel quad, so no
            // quad is missed without visiting all million pixels.
            for (var px = 3; px < 1000; px += 10)
                for (var py = 3; py < 1000; py += 10)
                {
                    if (redrawn.Overlaps(new PixelRect(px, py, 1, 1))) continue;
                    // The lists are in draw order, so two overlapping quads that traded places
                    // differ here even though the same quads cover the pixel.
                    Assert.Equal(Covering(before, px, py), Covering(after, px, py));
                }
        }
        // Without this, a FrameDamage that asked for a full redraw each time would pass with
        // nothing checked.
        Assert.True(partial > 50, $"only {partial} of 100 changes were partial redraws");
    }

    /// <summary>
    /// Right and bottom edges are exclusive: a quad at 100 covers pixels 100 to 109.
    /// </summary>
    private static List<(int, int, int)> Covering(List<(int Texture, int X, int Y)> quads, int px, int py) =>
        [.. quads.Where(q => px >= q.X && px < q.X + 10 && py >= q.Y && py < q.Y + 10).Select(q => (q.Texture, q.X, q.Y))];

    private static DrawList Frame(params (float X, float Y)[] quads) => Frame(quads, [.. Enumerable.Range(1, quads.Length)]);

    private static DrawList Frame((float X, float Y)[] quads, IReadOnlyList<int> textures)
    {
        var list = new DrawList();
        // A texture per quad keeps them in separate commands, as separate pictures are.
        for (var i = 0; i < quads.Length; i++) AddQuad(list, quads[i], size: 10, texture: textures[i]);
        return list;
    }

    private static void AddQuad(DrawList list, (float X, float Y) at, float size, int texture = 1)
    {
        var colour = new Color32(255, 255, 255, 255);
        list.AddQuad(new TextureHandle(texture, 16, 16),
            new Vertex(new(at.X, at.Y), default, colour), new Vertex(new(at.X, at.Y + size), default, colour),
            new Vertex(new(at.X + size, at.Y + size), default, colour), new Vertex(new(at.X + size, at.Y), default, colour), null);
    }

    private static PixelRect? Compare(FrameDamage damage, DrawList list)
    {
        damage.Measure(list, ToPixels, NoText);
        return damage.Compare(list, ToPixels, View);
    }

    /// <summary>
    /// Measure comes before Keep, just as it comes before Compare above, so both lists go through
    /// the same steps.
    /// </summary>
    private static void Drawn(FrameDamage damage, DrawList list)
    {
        damage.Measure(list, ToPixels, NoText);
        damage.Keep(list, ToPixels);
    }
}
