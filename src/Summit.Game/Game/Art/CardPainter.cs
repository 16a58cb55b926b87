/*
 * Paints the sprites that share the card's outline and registers them with the atlas builder.
 * CardArt.PaintPage calls AddTo, which gives the builder a name, a pixel size and a paint routine
 * for each sprite; CardView later looks the sprites up by name and stacks them. The routines keep
 * no state and work only on the painter they are given. Coordinates start at the sprite's top left
 * corner with y growing downward, unlike CardFaceLayout, which is centred with y up. Within a
 * routine, later calls cover earlier ones, so their order matters.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>The card-sized sprites: face, back, shadow, highlight, dim and the colour marks.</summary>
internal static class CardPainter
{
    /// <summary>
    /// Float copies of the card's measures, so the fractions and halves below are computed without
    /// integer division.
    /// </summary>
    private const float W = CARD_WIDTH;
    private const float H = CARD_HEIGHT;
    private const float R = CORNER_RADIUS;

    /// <summary>
    /// CardView sizes each image from its sprite, so the sizes given here are also the sizes on
    /// screen. Sprites that reach past the card add their margin twice, which keeps the card
    /// centred: the shadow is 144 + 2 * 18 = 180 wide and 200 + 2 * 18 = 236 high.
    /// </summary>
    public static void AddTo(AtlasBuilder b)
    {
        b.Add(FACE, CARD_WIDTH, CARD_HEIGHT, PaintFace);
        b.Add(BACK, CARD_WIDTH, CARD_HEIGHT, PaintBack);
        b.Add(SHADOW, CARD_WIDTH + 2 * SHADOW_MARGIN, CARD_HEIGHT + 2 * SHADOW_MARGIN, PaintShadow);
        b.Add(HIGHLIGHT, CARD_WIDTH + 2 * HIGHLIGHT_MARGIN, CARD_HEIGHT + 2 * HIGHLIGHT_MARGIN, PaintHighlight);
        b.Add(GLOW, CARD_WIDTH + 2 * GLOW_MARGIN, CARD_HEIGHT + 2 * GLOW_MARGIN, PaintGlow);
        b.Add(DIM, CARD_WIDTH, CARD_HEIGHT, p => p.FillPath(Shapes.Rounded(0, 0, W, H, R), new Color(0.05f, 0.08f, 0.13f, 0.45f)));
        b.Add(COLOR_RED, CARD_WIDTH, CARD_HEIGHT, p => PaintColourMark(p, Palette.Red));
        b.Add(COLOR_BLUE, CARD_WIDTH, CARD_HEIGHT, p => PaintColourMark(p, Palette.CardNavy));
        b.Add(DOUBLE_SPLIT, CARD_WIDTH, CARD_HEIGHT, PaintDoubleSplit);
    }

    private static void PaintFace(Painter p)
    {
        p.FillPath(Shapes.Rounded(0, 0, W, H, R), Paint.Linear(new Vector2(0, 0), new Vector2(W * 0.3f, H),
            new GradientStop(0, Palette.Paper), new GradientStop(0.55f, Color.FromHex("#FCFBF7")), new GradientStop(1, Palette.PaperShade)));
        // A faint inner bevel lifts the face off the felt.
        p.FillPath(Shapes.Ring(2, 2, W - 4, H - 4, R - 2, 1.5f), Paint.Linear(new Vector2(0, 0), new Vector2(0, H),
            new GradientStop(0, Color.White), new GradientStop(1, new Color(0.85f, 0.83f, 0.78f, 0.6f))));
        p.FillPath(Shapes.Ring(0, 0, W, H, R, 2), Palette.CardBorder);
    }

    /// <summary>
    /// Paints from the bottom up: base, gold frame, inner panel, peaks, corner diamonds, medallion
    /// and finally the dark rim.
    /// </summary>
    private static void PaintBack(Painter p)
    {
        var c = new Vector2(W / 2, H / 2);
        p.FillPath(Shapes.Rounded(0, 0, W, H, R), Fills.Linear(new Vector2(0, 0), new Vector2(W, H), Palette.BackMid, Palette.BackDeep));
        // Gold frame, then the inner panel with its rows of small peaks.
        p.FillPath(Shapes.Ring(5, 5, W - 10, H - 10, R - 4, 3.5f), Fills.TableGold(5, H - 5));
        const float inset = 11;
        p.FillPath(Shapes.Rounded(inset, inset, W - 2 * inset, H - 2 * inset, R - 7),
            Paint.Radial(c, H * 0.55f, Palette.BackLight, Palette.BackDeep));
        var peak = new Color(1, 1, 1, 0.085f);
        // The loop ends only through the break, once a row would come within 4 units of the
        // panel's lower edge. Rows start at y = 21 and step by 13, so row 12 at y = 177 ends at
        // 184 and is kept, while row 13 would end at 197, past the limit of 185.
        for (var row = 0; ; row++)
        {
            var y = inset + 10 + row * 13;
            if (y + 7 > H - inset - 4) break;
            // Odd rows shift by 9, half the step of 18, so their peaks sit between those of the
            // row above.
            for (var x = inset + 5 + (row % 2) * 9f; x + 14 < W - inset - 3; x += 18)
                p.FillPolygon([new(x, y + 7), new(x + 7, y), new(x + 14, y + 7)], peak);
        }
        p.FillPath(Shapes.Ring(inset, inset, W - 2 * inset, H - 2 * inset, R - 7, 1.2f), Palette.TableGold.WithAlpha(0.75f));
        foreach (var (x, y) in new[] { (inset + 9, inset + 9), (W - inset - 9, inset + 9), (inset + 9, H - inset - 9), (W - inset - 9, H - inset - 9) })
            p.FillPolygon([new(x, y - 5), new(x + 5, y), new(x, y + 5), new(x - 5, y)], Palette.TableGold);

        // The summit medallion.
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y + 2, 36), 0.5f, 4);
        p.FillCircle(c.X, c.Y, 36, Paint.Radial(c - new Vector2(0, 12), 44, Color.FromHex("#1F5AAE"), Palette.BackDeep));
        p.StrokeCircle(c.X, c.Y, 36, 3.5f, Fills.TableGold(c.Y - 38, c.Y + 38));
        p.StrokeCircle(c.X, c.Y, 30.5f, 1, Palette.TableGold.WithAlpha(0.6f));
        // The base lies 17 below the centre and its ends 27 to either side, about 31.9 from the
        // centre, so the mountain stays inside the disc of radius 36.
        var baseY = c.Y + 17;
        p.FillPolygon([new(c.X - 27, baseY), new(c.X - 8, c.Y - 16), new(c.X + 2, c.Y - 3), new(c.X + 11, c.Y - 11), new(c.X + 27, baseY)],
            Fills.TableGold(c.Y - 16, baseY));
        // The light caps reuse the silhouette's two summit points, so moving a summit means moving
        // its cap too.
        p.FillPolygon([new(c.X - 14, c.Y - 7), new(c.X - 8, c.Y - 16), new(c.X - 2, c.Y - 8), new(c.X - 6, c.Y - 9), new(c.X - 9, c.Y - 5)], Palette.TableGoldLight);
        p.FillPolygon([new(c.X + 6, c.Y - 6), new(c.X + 11, c.Y - 11), new(c.X + 16, c.Y - 5), new(c.X + 11, c.Y - 7)], Palette.TableGoldLight);
        p.FillPolygon(Shapes.Star(new Vector2(c.X + 14, c.Y - 22), 5.5f, 2.3f), Palette.TableGoldLight);
        p.FillPath(Shapes.Ring(0, 0, W, H, R, 1.5f), Color.FromHex("#061634"));
    }

    /// <summary>
    /// The card itself would start at (18, 18); the shape starts at (17, 23) and is 2 units larger
    /// each way, so it shows 1 unit at the sides and 7 below. That leaves 11 units under it for the
    /// soft edge.
    /// </summary>
    private static void PaintShadow(Painter p) =>
        p.DrawShadow(Shapes.Rounded(SHADOW_MARGIN - 1, SHADOW_MARGIN + 5, W + 2, H + 2, R), new Color(0, 0.03f, 0.01f, 0.72f), 5f);

    private static void PaintHighlight(Painter p)
    {
        const float m = HIGHLIGHT_MARGIN;
        // The corner radius grows by the same 8 units as the offset, which keeps the ring's
        // corners concentric with the card's.
        var ring = Shapes.Ring(m - 8, m - 8, W + 16, H + 16, R + 8, 8);
        p.DrawShadow(ring, Palette.Highlight, 3.5f);
        p.FillPath(Shapes.Ring(m - 5, m - 5, W + 10, H + 10, R + 5, 5), Fills.Linear(new Vector2(0, 0), new Vector2(0, H + 2 * m),
            Palette.TableGoldLight, Palette.Highlight));
    }

    /// <summary>
    /// A warm light spilling round the card with a fine bright edge: it says "playable" without the
    /// hard ring of the highlight or the cyan frame of the keyboard's choice.
    /// </summary>
    private static void PaintGlow(Painter p)
    {
        const float m = GLOW_MARGIN;
        p.DrawShadow(Shapes.Ring(m - 7, m - 7, W + 14, H + 14, R + 7, 8), Palette.Highlight.WithAlpha(0.8f), 5f);
        p.FillPath(Shapes.Ring(m - 5, m - 5, W + 10, H + 10, R + 5, 5), Fills.Linear(new Vector2(0, 0), new Vector2(0, H + 2 * m),
            Palette.TableGoldLight.WithAlpha(0.8f), Palette.Highlight.WithAlpha(0.8f)));
    }

    /// <summary>
    /// CardView lays this over the paper but under the texts, so the fill is kept faint and the
    /// strong colour stays at the rim.
    /// </summary>
    private static void PaintColourMark(Painter p, Color colour)
    {
        p.FillPath(Shapes.Rounded(3, 3, W - 6, H - 6, R - 2), colour.WithAlpha(0.07f));
        p.FillPath(Shapes.Ring(4, 4, W - 8, H - 8, R - 3, 5), colour);
        p.FillPath(Shapes.Ring(11, 11, W - 22, H - 22, R - 7, 1.2f), colour.WithAlpha(0.55f));
        // Notches at the middle of each side make the mark read even when the card is half covered.
        foreach (var (x, y) in new[] { (W / 2, 6.5f), (W / 2, H - 6.5f), (6.5f, H / 2), (W - 6.5f, H / 2) })
            p.FillPolygon([new(x, y - 7), new(x + 7, y), new(x, y + 7), new(x - 7, y)], colour);
        // Smaller white diamonds on the same centres leave a coloured border around each notch.
        foreach (var (x, y) in new[] { (W / 2, 6.5f), (W / 2, H - 6.5f), (6.5f, H / 2), (W - 6.5f, H / 2) })
            p.FillPolygon([new(x, y - 3), new(x + 3, y), new(x, y + 3), new(x - 3, y)], Color.White.WithAlpha(0.9f));
    }

    /// <summary>A bold diagonal band between the two halves, each half wearing one of the card's numbers.</summary>
    private static void PaintDoubleSplit(Painter p)
    {
        var from = new Vector2(W * 0.1f, H * 0.86f);
        var to = new Vector2(W * 0.9f, H * 0.14f);
        // The lower half is shaded a touch, so the two halves read apart before the numbers do.
        var mid = (from + to) / 2;
        // A perpendicular to the band, one card width long. With from = (14.4, 172) and to =
        // (129.6, 28) it comes to about (112, 90), pointing to the lower right, where the second
        // number sits.
        var across = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * -W;
        var clear = Palette.Grape.WithAlpha(0);
        var tint = Palette.Grape.WithAlpha(0.13f);
        // The gradient's middle falls on the band's centre line, and two stops at 0.5 make the
        // change from clear to tint a hard edge there instead of a fade.
        p.FillPath(Shapes.Rounded(0, 0, W, H, R), Paint.Linear(mid - across, mid + across,
            new GradientStop(0, clear), new GradientStop(0.5f, clear), new GradientStop(0.5f, tint), new GradientStop(1, tint)));
        // The wider white line goes first; the 5.5 band over it leaves a white edge of 1.75 on
        // each side.
        p.DrawLine(from, to, 9, Color.White);
        p.DrawLine(from, to, 5.5f, Fills.Linear(from, to, Color.FromHex("#B48CFF"), Palette.Grape));
        var diamond = new List<Vector2> { mid + new Vector2(0, -11), mid + new Vector2(11, 0), mid + new Vector2(0, 11), mid + new Vector2(-11, 0) };
        p.FillPolygon(diamond, Palette.Grape);
        p.StrokePolyline(diamond, 2.5f, Color.White, closed: true);
    }
}
