/*
 * Draws shapes, gradients, paths, shadows and images with Painter into small ImageData buffers,
 * then reads single pixels back. Pixel n spans n to n + 1 with its centre at n + 0.5, and the
 * expected values are worked out from that. Colours are stored unmultiplied by alpha, so several
 * tests check that red, green and blue survive where alpha is low. Ranges are used where rounding
 * or antialiasing may shift a value, exact colours where it may not.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Tests.Graphics;

public class PainterTests
{
    /// <summary>
    /// Each row redraws its whole shape on a blank 20 x 20 image and checks one pixel, so rows do
    /// not affect each other. A new shape name also needs a case in the switch of the test below.
    /// </summary>
    public static TheoryData<string, int, int, int, int> CoverageCases => new()
    {
        // shape, x, y, min alpha, max alpha
        { "rect", 4, 4, 255, 255 },   // interior
        { "rect", 2, 4, 120, 135 },   // left edge at x = 2.5: half covered
        { "rect", 7, 4, 120, 135 },   // right edge at x = 7.5
        { "rect", 1, 4, 0, 0 },
        { "rect", 8, 4, 0, 0 },
        { "rect", 4, 1, 0, 0 },       // top edge at y = 2 exactly: row 1 untouched
        { "rect", 4, 2, 255, 255 },
        { "circle", 10, 10, 255, 255 },
        { "circle", 10, 3, 1, 254 },  // the circle's top crosses this pixel
        { "circle", 3, 3, 0, 0 },     // corner of the bounding box is outside
        { "circle", 19, 19, 0, 0 },
        { "line", 10, 10, 255, 255 },
        { "line", 10, 13, 0, 0 },
        { "ring", 10, 10, 0, 0 },     // hollow centre
        { "ring", 10, 4, 255, 255 },  // on the ring (radius 6 at pixel centre 4.5 is inside the band)
        { "rounded", 1, 1, 0, 0 },    // corner cut away by the radius
        { "rounded", 10, 10, 255, 255 },
        { "rounded", 10, 1, 255, 255 },
        { "frame", 1, 1, 255, 255 },  // a square frame keeps square outer corners
        { "frame", 2, 2, 255, 255 },
        { "frame", 4, 4, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CoverageCases))]
    public void ShapesCoverInteriorFullyEdgesPartiallyAndLeaveOutsideUntouched(string shape, int x, int y, int min, int max)
    {
        var image = new ImageData(20, 20);
        var painter = new Painter(image);
        switch (shape)
        {
            // The rectangle covers x from 2.5 to 7.5 and y from 2 to 8. Column 2 is half covered,
            // which gives about 127.
            case "rect": painter.FillRect(2.5f, 2, 5, 6, Color.White); break;
            // The circle reaches up to y = 3.2, so row 3 is only partly covered at x = 10.
            case "circle": painter.FillCircle(10, 10, 6.8f, Color.White); break;
            // With thickness 4 around y = 10.5 the line ends at y = 12.5, which leaves row 13
            // empty.
            case "line": painter.DrawLine(new Vector2(2, 10.5f), new Vector2(18, 10.5f), 4, Color.White); break;
            // The band is centred on the radius and runs from 4.5 to 6.5. Pixel (10, 4) lies
            // between 5 and about 6.1 from the centre, hence full alpha.
            case "ring": painter.StrokeCircle(10, 10, 5.5f, 2, Color.White); break;
            // The corner arc is centred on (6, 6) with radius 5. The nearest point of pixel (1, 1)
            // is (2, 2), about 5.7 away, so it stays empty.
            case "rounded": painter.FillRoundedRect(1, 1, 18, 18, 5, Color.White); break;
            // The stroke straddles the outline and covers 1 to 3 on the top and left, so (1, 1) is
            // full only if the join is square.
            case "frame": painter.StrokeRect(2, 2, 16, 16, 2, Color.White); break;
        }
        var a = image.GetPixel(x, y).A;
        Assert.InRange(a, min, max);
    }

    [Fact]
    public void EdgePixelsOfAShapeKeepItsColourAndOnlyLoseAlpha()
    {
        var image = new ImageData(8, 8);
        new Painter(image).FillRect(2.25f, 0, 4, 8, new Color(0.2f, 0.4f, 0.6f));
        // Pixel 2 is covered from 2.25 to 3, so alpha is 0.75 * 255 = 191, while 0.2, 0.4 and 0.6
        // stay at 51, 102 and 153.
        Assert.Equal(new Color32(51, 102, 153, 191), image.GetPixel(2, 4));
    }

    [Theory]
    [InlineData(true, 128, 0, 127, 255)]    // half-transparent blue over opaque red
    [InlineData(false, 0, 0, 255, 128)]     // over nothing: colour kept, alpha halved
    public void SourceOverBlending(bool overRed, int r, int g, int b, int a)
    {
        var image = new ImageData(4, 4);
        var painter = new Painter(image);
        if (overRed) painter.Clear(new Color(1, 0, 0));
        // Over red, each colour contributes half, about 127. Over nothing, the blue must be
        // divided by the resulting alpha again, or it would be stored as 128 instead of 255.
        painter.FillRect(0, 0, 4, 4, new Color(0, 0, 1, 0.5f));
        var p = image.GetPixel(1, 1);
        Assert.InRange(p.R, r - 1, r + 1);
        Assert.InRange(p.G, g - 1, g + 1);
        Assert.InRange(p.B, b - 1, b + 1);
        Assert.InRange(p.A, a - 1, a + 1);
    }

    [Fact]
    public void LinearGradientRunsFromFirstColourToLastAndClampsBeyond()
    {
        var image = new ImageData(20, 2);
        new Painter(image).FillRect(0, 0, 20, 2, Paint.Linear(new Vector2(5, 0), new Color(1, 0, 0), new Vector2(15, 0), new Color(0, 0, 1)));
        // Pixel centres 1.5 and 18.5 lie outside the 5 to 15 run, so both ends must clamp to pure
        // colours.
        Assert.Equal(new Color32(255, 0, 0, 255), image.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), image.GetPixel(18, 0));
        var middle = image.GetPixel(10, 0);   // t = 0.55 at the pixel centre
        Assert.InRange(middle.R, 110, 120);
        Assert.InRange(middle.B, 135, 145);
    }

    [Fact]
    public void RadialGradientHasInnerColourAtCentreAndOuterAtRadius()
    {
        var image = new ImageData(21, 21);
        new Painter(image).FillRect(0, 0, 21, 21, Paint.Radial(new Vector2(10.5f, 10.5f), 8, Color.White, Color.Black));
        Assert.Equal(new Color32(255, 255, 255, 255), image.GetPixel(10, 10));
        // This pixel's centre is 10 from the gradient's centre, beyond the radius of 8, so it
        // clamps to the outer colour.
        Assert.Equal(new Color32(0, 0, 0, 255), image.GetPixel(0, 10));
    }

    [Fact]
    public void GradientToTransparentDoesNotDarkenTheColour()
    {
        var image = new ImageData(10, 1);
        new Painter(image).FillRect(0, 0, 10, 1, Paint.Linear(new Vector2(0, 0), Color.White, new Vector2(10, 0), Color.Black.WithAlpha(0)));
        var p = image.GetPixel(5, 0);
        // The end colour is black with alpha 0. At t = 0.55 alpha is about 115, but red stays 255
        // only if colours are weighted by alpha; plain interpolation would drop it to about 115
        // too.
        Assert.Equal(255, p.R);
        Assert.InRange(p.A, 100, 150);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 255)]
    [InlineData(FillRule.EvenOdd, 0)]
    public void SelfCrossingStarFillsItsCentreOnlyUnderNonZero(FillRule rule, int centreAlpha)
    {
        var image = new ImageData(41, 41);
        // Each step turns 144 degrees, visiting every second corner, so the edges cross and wind
        // twice around the centre: filled under NonZero, empty under EvenOdd. The start at minus
        // 90 degrees puts the first tip at the top, y = 1.5.
        var points = Enumerable.Range(0, 5)
            .Select(i => i * 2 * 2 * MathF.PI / 5 - MathF.PI / 2)
            .Select(a => new Vector2(20.5f + 19 * MathF.Cos(a), 20.5f + 19 * MathF.Sin(a)))
            .ToArray();
        new Painter(image).FillPolygon(points, Color.White, rule);
        Assert.Equal(centreAlpha, image.GetPixel(20, 20).A);
        Assert.Equal(255, image.GetPixel(20, 4).A);   // the top tip is filled either way
    }

    [Fact]
    public void BezierPathIsFilledUnderTheCurve()
    {
        var image = new ImageData(40, 40);
        var path = new VectorPath().MoveTo(0, 40).QuadTo(new Vector2(20, -20), new Vector2(40, 40)).Close();
        new Painter(image).FillPath(path, Color.White);
        Assert.Equal(255, image.GetPixel(20, 20).A);  // the apex is at y = 10
        Assert.Equal(0, image.GetPixel(20, 8).A);
        // At x = 2 the curve is still down near y = 34, so this pixel lies well outside although
        // it is level with the apex.
        Assert.Equal(0, image.GetPixel(2, 10).A);
    }

    [Fact]
    public void BlurSpreadsASquareButKeepsItsTotalAlpha()
    {
        var image = new ImageData(48, 48);
        new Painter(image).FillRect(19, 19, 10, 10, Color.White);
        var blurred = ImageFilters.GaussianBlur(image, 3);
        // The square has 19 empty pixels on every side, so hardly any alpha is lost over the
        // border; 2 percent allows for rounding.
        Assert.InRange(TotalAlpha(blurred) / TotalAlpha(image), 0.98, 1.02);
        Assert.True(blurred.GetPixel(24, 24).A < 255);
        Assert.True(blurred.GetPixel(16, 24).A > 0);
        Assert.Equal(255, blurred.GetPixel(17, 24).R);   // colour survives blurring into transparency
    }

    [Theory]
    [InlineData(false)]   // shadow first, then the card over it
    [InlineData(true)]    // card first, shadow slid beneath it
    public void ShadowEndsUpSoftlyBelowTheCardEitherWay(bool shadowAfter)
    {
        var image = new ImageData(40, 40);
        var painter = new Painter(image);
        var card = new VectorPath().AddRoundedRect(10, 10, 20, 20, CornerRadii.All(3));
        if (!shadowAfter) painter.DrawShadow(card, Color.Black.WithAlpha(0.5f), 2, 0, 3);
        painter.FillPath(card, Color.White);
        // Without underExisting, a shadow drawn second would darken the white card, and the opaque
        // white expected at (20, 20) would fail.
        if (shadowAfter) painter.DrawShadow(card, Color.Black.WithAlpha(0.5f), 2, 0, 3, underExisting: true);
        Assert.Equal(new Color32(255, 255, 255, 255), image.GetPixel(20, 20));
        // The card ends at y = 30, so row 31 shows shadow alone. Half alpha caps it near 128, and
        // row 39 must be out of its reach.
        var below = image.GetPixel(20, 31);
        Assert.InRange(below.A, 30, 140);
        Assert.Equal(0, below.R);
        Assert.Equal(0, image.GetPixel(20, 39).A);
    }

    [Theory]
    [InlineData(1f, 3, 2, 3, 2)]
    [InlineData(2f, 3, 2, 6, 4)]
    public void DrawImagePlacesAndScalesTheSource(float scale, int left, int top, int width, int height)
    {
        var source = new ImageData(3, 2);
        new Painter(source).Clear(new Color(0, 1, 0));
        var image = new ImageData(16, 16);
        new Painter(image).DrawImage(source, left, top, scale);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var inside = x >= left && x < left + width && y >= top && y < top + height;
                var a = image.GetPixel(x, y).A;
                // Only pixels off the border must be opaque, so resampling may soften the edges.
                // At scale 2 that leaves 4 x 2 inner pixels; at scale 1 the image is two rows high
                // and has none, so the corner check below covers it.
                if (inside && x > left && x < left + width - 1 && y > top && y < top + height - 1) Assert.Equal(255, a);
                if (!inside) Assert.Equal(0, a);
            }
        Assert.Equal(new Color32(0, 255, 0, 255), image.GetPixel(left, top));
    }

    private static double TotalAlpha(ImageData image)
    {
        double sum = 0;
        // Alpha is the fourth byte of each pixel; the sum is a double, so the caller's ratio is
        // not an integer division.
        for (var i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        return sum;
    }
}
