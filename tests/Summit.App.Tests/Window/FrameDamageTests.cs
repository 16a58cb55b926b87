using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Raylib.Drawing;
using Summit.Engine.Raylib.Text;
using Summit.Engine.Rendering;

namespace Summit.App.Tests.Window;

/// <summary>Which pixels a new frame must redraw, worked out from two draw lists without a window.</summary>
public sealed class FrameDamageTests
{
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
        Assert.True(moved.X <= 500 && moved.Right >= 530, $"{moved} misses the quad's old or new place");
        Assert.True(moved.Y <= 500 && moved.Bottom >= 510);
        Assert.False(moved.Overlaps(new PixelRect(100, 100, 10, 10)), $"{moved} redraws the quad that stayed");
    }

    [Fact]
    public void AChangedStructureALargeChangeAndAForgottenFrameDrawEverything()
    {
        var damage = new FrameDamage();
        Drawn(damage, Frame((100, 100), (500, 500)));
        Assert.Null(Compare(damage, Frame((100, 100))));

        var big = new DrawList();
        AddQuad(big, (0, 0), size: 900);
        Drawn(damage, big);
        var grown = new DrawList();
        AddQuad(grown, (0, 0), size: 950);
        Assert.Null(Compare(damage, grown));

        damage.Reset();
        Assert.Null(Compare(damage, grown));
    }

    private static DrawList Frame(params (float X, float Y)[] quads)
    {
        var list = new DrawList();
        // A texture per quad keeps them in separate commands, as separate pictures are.
        for (var i = 0; i < quads.Length; i++) AddQuad(list, quads[i], size: 10, texture: i + 1);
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

    private static void Drawn(FrameDamage damage, DrawList list)
    {
        damage.Measure(list, ToPixels, NoText);
        damage.Keep(list, ToPixels);
    }
}
