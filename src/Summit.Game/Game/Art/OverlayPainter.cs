/*
 * Paints the translucent covers laid over locked cards and registers them with the atlas builder.
 * AddTo passes one callback for each cover, and each callback draws on the Painter it is given.
 * The chain is two crossing rows of links under a padlock; both ice stages share one method, whose
 * flag changes the cracks and adds a strike mark. Later strokes cover earlier ones, so the order
 * of calls is part of the picture. The ice also edits the target's pixels directly and finally
 * trims them to the card's outline.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>The card-sized covers of locked cards: the chain and the two stages of ice.</summary>
internal static class OverlayPainter
{
    /// <summary>
    /// Float copies of the card size, so that halves and fractions below are not cut to whole
    /// numbers.
    /// </summary>
    private const float W = CARD_WIDTH;
    private const float H = CARD_HEIGHT;

    public static void AddTo(AtlasBuilder b)
    {
        b.Add(CHAIN, CARD_WIDTH, CARD_HEIGHT, PaintChain);
        b.Add(ICE, CARD_WIDTH, CARD_HEIGHT, p => PaintIce(p, cracked: false));
        b.Add(ICE_CRACKED, CARD_WIDTH, CARD_HEIGHT, p => PaintIce(p, cracked: true));
    }

    private static void PaintChain(Painter p)
    {
        PaintChainLine(p, new Vector2(10, 92), new Vector2(W - 10, H - 22));
        PaintChainLine(p, new Vector2(W - 10, 92), new Vector2(10, H - 22));
        // The chains cross at their shared midpoint, y = (92 + H - 22) / 2; the lock sits 4 above
        // it and is painted last to cover the crossing.
        PaintPadlock(p, new Vector2(W / 2, (92 + H - 22) / 2f - 4));
    }

    private static void PaintChainLine(Painter p, Vector2 from, Vector2 to)
    {
        const float step = 15;
        var d = to - from;
        // The division is cut down, so the last link may stop almost 15 short of the end. A length
        // of 200 gives 13, and as the loops include it, 14 links.
        var count = (int)(d.Length() / step);
        var angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        // The two ends must differ: a zero-length line would normalise to NaN.
        var dir = Vector2.Normalize(d);
        var shadow = new VectorPath();
        for (var i = 0; i <= count; i++) shadow.AddCircle(from.X + dir.X * i * step, from.Y + dir.Y * i * step, 7);
        // One shadow for the whole row, drawn before the links so that no link is darkened by its
        // neighbour's shadow.
        p.DrawShadow(shadow, new Color(0, 0, 0, 0.5f), 2.5f, 1, 3);
        for (var i = 0; i <= count; i++)
        {
            var c = from + dir * (i * step);
            // Even places show a link face on as a ring, odd ones edge on as a bar; the wider dark
            // shape beneath leaves a rim.
            if (i % 2 == 0)
            {
                var link = Shapes.Ellipse(c, 11, 6.5f, angle, 22);
                p.StrokePolyline(link, 6, Palette.SteelDark, closed: true);
                p.StrokePolyline(link, 3.4f, Palette.Steel, closed: true);
                // Takes 12 of the 22 points and leaves them open, so the highlight follows only
                // part of the ring.
                p.StrokePolyline(Shapes.Ellipse(c - new Vector2(0.6f, 0.9f), 10, 5.5f, angle, 22).Take(12).ToList(), 1.3f, Palette.SteelLight);
            }
            else
            {
                var bar = Shapes.Box(c, 22, 5, angle);
                p.FillPath(new VectorPath().AddPolygon(Shapes.Box(c, 25, 8, angle)), Palette.SteelDark);
                p.FillPolygon(bar, Fills.Linear(bar[0], bar[3], Palette.SteelLight, Palette.Steel));
            }
        }
    }

    private static void PaintPadlock(Painter p, Vector2 c)
    {
        // The shackle's legs reach down to c.Y while the body starts at c.Y - 6, so the body
        // painted afterwards hides their ends.
        p.StrokePolyline(Shapes.Arc(c + new Vector2(0, -10), 11, 180, 360, 24).Prepend(c + new Vector2(-11, 0)).Append(c + new Vector2(11, 0)).ToList(), 8, Palette.SteelDark);
        p.StrokePolyline(Shapes.Arc(c + new Vector2(0, -10), 11, 180, 360, 24).Prepend(c + new Vector2(-11, 0)).Append(c + new Vector2(11, 0)).ToList(), 4.5f, Palette.Steel);
        var body = new VectorPath().AddRoundedRect(c.X - 19, c.Y - 6, 38, 30, CornerRadii.All(6));
        p.DropShadow(body, 0.5f, 3, 3);
        // Larger than the body by 1.5 on each side, which stays visible as a rim under the gold.
        p.FillPath(new VectorPath().AddRoundedRect(c.X - 20.5f, c.Y - 7.5f, 41, 33, CornerRadii.All(7)), Palette.TableGoldDark);
        p.FillPath(body, Fills.TableGold(c.Y - 6, c.Y + 24));
        p.FillCircle(c.X, c.Y + 5, 4.5f, Palette.TableGoldDark);
        p.FillPolygon([c + new Vector2(-2.5f, 6), c + new Vector2(2.5f, 6), c + new Vector2(3.5f, 16), c + new Vector2(-3.5f, 16)], Palette.TableGoldDark);
    }

    private static void PaintIce(Painter p, bool cracked)
    {
        var image = p.Target;
        p.FillRect(0, 0, W, H, Paint.Linear(new Vector2(0, 0), new Vector2(W, H),
            new GradientStop(0, new Color(0.9f, 0.98f, 1f, 0.6f)), new GradientStop(0.5f, new Color(0.68f, 0.88f, 0.98f, 0.42f)),
            new GradientStop(1, new Color(0.5f, 0.78f, 0.95f, 0.58f))));
        // Gleams across the surface.
        p.FillPolygon([new(-10, 70), new(70, -10), new(96, -10), new(-10, 96)], Color.White.WithAlpha(0.28f));
        p.FillPolygon([new(30, H + 10), new(W + 10, 40), new(W + 10, 52), new(42, H + 10)], Color.White.WithAlpha(0.22f));
        // Frost grain, denser towards the rim.
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var edge = MathF.Min(MathF.Min(x, W - 1 - x), MathF.Min(y, H - 1 - y));
                // Rim frost falls from 0.4 at the edge to 0 at 22 pixels in, so it is 0.2 at 11.
                // Grain above 0.93 adds 0.3 anywhere.
                var frost = MathF.Max(0, 1 - edge / 22f) * 0.4f + (Shapes.Grain(x, y, 7) > 0.93f ? 0.3f : 0);
                if (frost > 0) Shapes.Whiten(image.Pixels, (y * image.Width + x) * 4, frost);
            }
        foreach (var (c, r) in new[] { (new Vector2(18, 18), 14f), (new Vector2(W - 20, H - 22), 16f), (new Vector2(W - 16, 30), 9f) })
            PaintCrystal(p, c, r);
        var lines = cracked ? Cracks(new Vector2(W * 0.62f, H * 0.38f), 9, 80, 11) : Cracks(new Vector2(W * 0.3f, H * 0.7f), 3, 26, 5);
        foreach (var line in lines)
        {
            p.StrokePolyline(line.Select(q => q + new Vector2(0.8f, 1)).ToList(), cracked ? 2.4f : 1.6f, new Color(0.18f, 0.42f, 0.62f, 0.55f));
            p.StrokePolyline(line, cracked ? 1.6f : 1.1f, Color.White.WithAlpha(0.95f));
        }
        if (cracked)
        {
            // Must equal the origin given to Cracks for the cracked stage, or the strike mark
            // leaves the point the lines spread from.
            var hit = new Vector2(W * 0.62f, H * 0.38f);
            p.FillCircle(hit.X, hit.Y, 9, Color.White.WithAlpha(0.7f));
            p.FillPolygon([hit + new Vector2(-30, 8), hit + new Vector2(-12, -4), hit + new Vector2(-18, 26)], new Color(0.3f, 0.55f, 0.78f, 0.3f));
            p.FillPolygon([hit + new Vector2(10, 14), hit + new Vector2(34, 30), hit + new Vector2(14, 40)], new Color(0.3f, 0.55f, 0.78f, 0.3f));
        }
        p.FillPath(Shapes.Ring(0, 0, W, H, CORNER_RADIUS, 3), Color.FromHex("#E8FAFF"));
        p.FillPath(Shapes.Ring(3, 3, W - 6, H - 6, CORNER_RADIUS - 3, 1.5f), new Color(0.45f, 0.75f, 0.92f, 0.8f));
        // Comes last because the fills and gleams above also cover the corners outside the rounded
        // outline.
        ClipToCard(image);
    }

    private static void PaintCrystal(Painter p, Vector2 c, float r)
    {
        for (var i = 0; i < 3; i++)
        {
            // Lines at 0, 60 and 120 degrees through the centre make six arms.
            var a = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            p.DrawLine(c - d, c + d, 1.6f, Color.White.WithAlpha(0.85f));
        }
    }

    /// <summary>Jagged lines out of one point, steady for each set of arguments.</summary>
    private static List<List<Vector2>> Cracks(Vector2 origin, int count, float length, uint salt)
    {
        var result = new List<List<Vector2>>();
        for (var i = 0; i < count; i++)
        {
            // Spreads the rays evenly, then nudges each one forward within its share of the
            // circle. With 9 rays, i = 2 and a grain of 0.5 give 2.3 * 40 = 92 degrees.
            var angle = (i + Shapes.Grain(i, 1, salt) * 0.6f) * 2 * MathF.PI / count;
            var line = new List<Vector2> { origin };
            var at = origin;
            var reach = length * (0.6f + 0.6f * Shapes.Grain(i, 2, salt));
            for (var s = 1; s <= 5; s++)
            {
                // A grain of 0.5 keeps the line straight. The index s + 3 runs from 4 to 8, apart
                // from the 1 and 2 used for angle and reach.
                angle += (Shapes.Grain(i, s + 3, salt) - 0.5f) * 0.7f;
                at += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach / 5);
                line.Add(at);
                // Every second ray forks once, at its second joint, so 9 rays return 14 lines and
                // 3 rays return 5.
                if (s == 2 && i % 2 == 0)
                {
                    var side = angle + 0.9f;
                    result.Add([at, at + new Vector2(MathF.Cos(side), MathF.Sin(side)) * reach * 0.3f]);
                }
            }
            result.Add(line);
        }
        return result;
    }

    /// <summary>Keeps only what lies on the card's rounded outline.</summary>
    private static void ClipToCard(ImageData image)
    {
        var mask = new ImageData(image.Width, image.Height);
        new Painter(mask).FillPath(Shapes.Rounded(0, 0, W, H, CORNER_RADIUS), Color.White);
        // Scales only the alpha byte, the fourth of each pixel: alpha 200 under a mask of 128
        // becomes 100. The mask has the image's size, so one index serves both.
        for (var i = 3; i < image.Pixels.Length; i += 4)
            image.Pixels[i] = (byte)(image.Pixels[i] * mask.Pixels[i] / 255);
    }
}
