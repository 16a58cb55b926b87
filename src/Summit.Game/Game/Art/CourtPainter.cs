/*
 * Paints the half-length court figures into an atlas builder as one sprite per rank and suit.
 * AddTo hands the builder a callback for each pair, and that callback runs PaintFigure, which
 * picks the colours from the suit, lays the panel, lets the rank choose the figure and closes with
 * the frame. The figures share PaintRobe and PaintFace and add their own hair, headgear and props
 * around them. Parts are painted back to front, each covering what came before, so the order of
 * calls decides what is seen. Nothing is kept between sprites but constants and fixed colours.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>
/// The court figures of jacks, queens and kings: one bold half-length figure per rank in a framed
/// panel, dressed in its suit's colour and wearing its suit on the chest. Shapes are large and
/// outlined so the rank reads at the smallest card size.
/// </summary>
internal static class CourtPainter
{
    /// <summary>
    /// Some parts are placed from W, H and MID, others by plain numbers such as the queen's rose at
    /// (15, 96). A change of court size therefore moves only some of them, and the rest must be
    /// adjusted by hand.
    /// </summary>
    private const float W = COURT_WIDTH;
    private const float H = COURT_HEIGHT;
    private const float MID = W / 2;
    private const float OUTLINE = 2.4f;

    private static readonly Color Skin = Color.FromHex("#F6D2AE");
    private static readonly Color SkinShade = Color.FromHex("#E2AE84");
    private static readonly Color Line = Color.FromHex("#2A1A14");
    private static readonly Color QueenHair = Color.FromHex("#D08A2E");
    private static readonly Color JackHair = Color.FromHex("#7A4A22");
    private static readonly Color Beard = Color.FromHex("#F4F1EA");

    public static void AddTo(AtlasBuilder b)
    {
        // Each pass of a foreach has its own rank and suit variables, so every callback keeps the
        // pair it was made for, even if it runs after the loops have ended.
        foreach (var rank in COURT_RANKS)
            foreach (var suit in Enum.GetValues<CardSuit>())
                b.Add(CourtSprite(rank, suit), COURT_WIDTH, COURT_HEIGHT, p => PaintFigure(p, rank, suit));
    }

    private static void PaintFigure(Painter p, int rank, CardSuit suit)
    {
        var red = suit is CardSuit.Hearts or CardSuit.Diamonds;
        // Three tones are chosen per colour, not per suit. Hearts and diamonds come out in the
        // same tones, as do clubs and spades, and the badge on the chest is what tells the two
        // apart.
        var (light, main, dark) = red
            ? (Color.FromHex("#F0706A"), Palette.Red, Palette.RedDeep)
            : (Color.FromHex("#5A6C98"), Palette.CardNavy, Color.FromHex("#141A2A"));
        // The panel fills the whole sprite, so it has to come before the figure.
        PaintPanel(p, red, main);
        switch (rank)
        {
            case 13: PaintKing(p, suit, light, main, dark); break;
            case 12: PaintQueen(p, suit, light, main, dark); break;
            // A rank other than 13 or 12 is drawn as a jack; a further court rank would need its
            // own case here.
            default: PaintJack(p, suit, light, main, dark); break;
        }
        // The frame comes last so that no part of the figure can cover it. Its inset of 1.5 is
        // half the stroke's width of 3, which keeps a centred stroke within the sprite.
        p.StrokeRoundedRect(1.5f, 1.5f, W - 3, H - 3, 10, 3, main);
    }

    private static void PaintPanel(Painter p, bool red, Color ink)
    {
        var (top, bottom) = red ? (Color.FromHex("#FFF6EC"), Color.FromHex("#FBDCC6")) : (Color.FromHex("#F3F6FC"), Color.FromHex("#D6DEEE"));
        p.FillRoundedRect(1.5f, 1.5f, W - 3, H - 3, 10, Fills.Linear(new Vector2(0, 0), new Vector2(0, H), top, bottom));
        // A fine inner rule, 6 units in. The robe begins at 5 and is painted later, so it hides
        // the lower part of this line.
        p.StrokeRoundedRect(6, 6, W - 12, H - 12, 6, 1.2f, ink.WithAlpha(0.45f));
    }

    /// <summary>Shoulders and robe down to the panel's foot, with a gold collar and the suit on the chest.</summary>
    private static void PaintRobe(Painter p, CardSuit suit, Color light, Color main, Color dark, float shoulderY)
    {
        // The outline climbs the left edge, rises 22 units in a curve to the middle at shoulderY,
        // and mirrors that down the right. A larger shoulderY lowers the shoulders, and the
        // placket and badge with them.
        var robe = new VectorPath().MoveTo(5, H - 5)
            .LineTo(5, shoulderY + 22)
            .CubicTo(new Vector2(5, shoulderY + 4), new Vector2(18, shoulderY), new Vector2(MID, shoulderY))
            .CubicTo(new Vector2(W - 18, shoulderY), new Vector2(W - 5, shoulderY + 4), new Vector2(W - 5, shoulderY + 22))
            .LineTo(W - 5, H - 5).Close();
        p.FillPath(robe, Fills.Linear(new Vector2(0, shoulderY), new Vector2(W, H), light, dark));
        p.StrokePath(robe, OUTLINE, Line);
        // A gold placket down the middle carries the suit badge.
        p.FillRect(MID - 7, shoulderY + 8, 14, H - shoulderY - 13, Fills.TableGold(shoulderY, H));
        // With shoulders at 70 the badge is centred at y 110. Its radius of 17 makes it wider than
        // the 14-unit placket, which seems to pass behind it.
        var badge = new Vector2(MID, shoulderY + 40);
        p.FillCircle(badge.X, badge.Y, 17, Color.White);
        p.StrokeCircle(badge.X, badge.Y, 17, OUTLINE, Palette.TableGoldDark);
        p.FillPath(SuitShapes.Of(suit, badge, 26), main);
    }

    /// <summary>
    /// Draws neck, head, eyes and cheeks, but no mouth, since each figure treats that differently.
    /// The features sit at fixed offsets that do not scale with r; the callers use 14 and 15, and a
    /// very different radius would need new offsets.
    /// </summary>
    private static void PaintFace(Painter p, Vector2 c, float r)
    {
        // The neck starts 4 units inside the head's circle, which then covers its top, leaving 6
        // units showing below the chin.
        p.FillRect(c.X - 5, c.Y + r - 4, 10, 10, SkinShade);
        // The light sits up and to the left, 5 units from the centre. The far side of a head of
        // radius 15 is thus 20 units from it, just within the gradient's 21, so the shade is
        // almost full there.
        p.FillCircle(c.X, c.Y, r, Paint.Radial(c - new Vector2(3, 4), r * 1.4f, Skin, SkinShade));
        p.StrokeCircle(c.X, c.Y, r, OUTLINE, Line);
        p.FillCircle(c.X - 5, c.Y - 1, 2.2f, Line);
        p.FillCircle(c.X + 5, c.Y - 1, 2.2f, Line);
        p.FillCircle(c.X - 8.5f, c.Y + 5, 2.6f, Palette.Rose.WithAlpha(0.7f));
        p.FillCircle(c.X + 8.5f, c.Y + 5, 2.6f, Palette.Rose.WithAlpha(0.7f));
    }

    /// <summary>
    /// With y growing downwards, the arc from 30 to 150 degrees runs below its centre and so curves
    /// up at the ends.
    /// </summary>
    private static void PaintSmile(Painter p, Vector2 c) =>
        p.StrokePolyline(Shapes.Arc(c + new Vector2(0, 3), 4.5f, 30, 150, 10), 1.8f, Line);

    private static void PaintKing(Painter p, CardSuit suit, Color light, Color main, Color dark)
    {
        var head = new Vector2(MID, 50);
        // Robe, collar and sceptre go first, because the face, beard and crown have to lie over
        // them.
        PaintRobe(p, suit, light, main, dark, 70);
        // Ermine collar over the shoulders.
        var collar = new VectorPath().MoveTo(8, 86).CubicTo(new Vector2(14, 70), new Vector2(W - 14, 70), new Vector2(W - 8, 86))
            .LineTo(W - 10, 94).CubicTo(new Vector2(W - 18, 82), new Vector2(18, 82), new Vector2(10, 94)).Close();
        p.FillPath(collar, Color.White);
        p.StrokePath(collar, 1.8f, Line);
        foreach (var x in new[] { 16f, 28, 42, 54 }) p.FillRect(x - 1.2f, 83, 2.4f, 4, Line);
        // Sceptre in the right hand.
        p.DrawLine(new Vector2(W - 13, 66), new Vector2(W - 13, H - 12), 4.5f, Palette.TableGoldDark);
        // A thinner bright line over the darker one leaves a rim of 1 unit on either side, which
        // reads as an outlined rod.
        p.DrawLine(new Vector2(W - 13, 66), new Vector2(W - 13, H - 12), 2.5f, Palette.TableGold);
        p.FillCircle(W - 13, 62, 5.5f, Fills.TableGold(56, 68));
        p.StrokeCircle(W - 13, 62, 5.5f, 1.5f, Palette.TableGoldDark);
        PaintFace(p, head, 15);
        // Full beard and moustache.
        var beard = new VectorPath().MoveTo(head.X - 14, head.Y + 2)
            .CubicTo(new Vector2(head.X - 14, head.Y + 22), new Vector2(head.X - 6, head.Y + 30), new Vector2(head.X, head.Y + 31))
            .CubicTo(new Vector2(head.X + 6, head.Y + 30), new Vector2(head.X + 14, head.Y + 22), new Vector2(head.X + 14, head.Y + 2))
            .CubicTo(new Vector2(head.X + 10, head.Y + 12), new Vector2(head.X - 10, head.Y + 12), new Vector2(head.X - 14, head.Y + 2)).Close();
        // The beard covers the lower face, so the king gets no mouth. Its upper edge dips to about
        // 9.5 below the head's centre, well clear of the eyes.
        p.FillPath(beard, Beard);
        p.StrokePath(beard, 1.8f, Line);
        // The moustache is centred 7 below the head's centre and fills the gap left above the dip
        // of the beard's edge.
        p.FillEllipse(head.X - 4, head.Y + 7, 5, 2.4f, Beard);
        p.FillEllipse(head.X + 4, head.Y + 7, 5, 2.4f, Beard);
        p.StrokeEllipse(head.X, head.Y + 7, 9, 2.8f, 1.2f, Palette.Steel);
        // A tall crown with three points and a jewel in the band.
        var crown = new List<Vector2>
        {
            new(head.X - 16, head.Y - 10), new(head.X - 18, head.Y - 34), new(head.X - 9, head.Y - 22), new(head.X, head.Y - 38),
            new(head.X + 9, head.Y - 22), new(head.X + 18, head.Y - 34), new(head.X + 16, head.Y - 10),
        };
        // The gradient spans the crown's own height, from the middle tip at -38 to the base at
        // -10; keep these in step with the points above.
        p.FillPolygon(crown, Fills.TableGold(head.Y - 38, head.Y - 10));
        p.StrokePolyline(crown, OUTLINE, Palette.TableGoldDark, closed: true);
        // These offsets repeat the crown's three tips, so a tip that moves must be changed here
        // too.
        foreach (var (x, y) in new[] { (-18f, -34f), (0f, -38f), (18f, -34f) })
        {
            p.FillCircle(head.X + x, head.Y + y, 3.4f, Palette.TableGoldLight);
            p.StrokeCircle(head.X + x, head.Y + y, 3.4f, 1.2f, Palette.TableGoldDark);
        }
        // The band covers the crown's lowest 6 units, from -16 to -10, and the jewel at -13 sits
        // in its middle. The jewel is a diamond shape for every suit and takes only its colour
        // from the suit.
        p.FillRect(head.X - 16, head.Y - 16, 32, 6, Palette.TableGoldDeep);
        p.FillPath(SuitShapes.Of(CardSuit.Diamonds, new Vector2(head.X, head.Y - 13), 9), main);
    }

    private static void PaintQueen(Painter p, CardSuit suit, Color light, Color main, Color dark)
    {
        var head = new Vector2(MID, 48);
        // Long hair falls behind the head onto the shoulders.
        var hair = new VectorPath().MoveTo(head.X, head.Y - 19)
            .CubicTo(new Vector2(head.X - 24, head.Y - 19), new Vector2(head.X - 22, head.Y + 10), new Vector2(head.X - 25, head.Y + 32))
            .LineTo(head.X + 25, head.Y + 32)
            .CubicTo(new Vector2(head.X + 22, head.Y + 10), new Vector2(head.X + 24, head.Y - 19), new Vector2(head.X, head.Y - 19)).Close();
        // Hair is painted before robe and face so that both lie over it. It reaches down to y 80,
        // past the shoulders' top at 74, so no gap opens between them.
        p.FillPath(hair, Fills.Linear(new Vector2(0, head.Y - 20), new Vector2(0, head.Y + 32), Palette.Apricot, QueenHair));
        p.StrokePath(hair, OUTLINE, Line);
        PaintRobe(p, suit, light, main, dark, 74);
        // A string of pearls at the neckline.
        foreach (var a in new[] { 40f, 60, 80, 100, 120, 140 })
        {
            // The angles are symmetric about 90 degrees, which points straight down, so the string
            // hangs evenly. The pearls at 80 and 100 are the lowest, at about y 82.8.
            var at = new Vector2(MID, 70) + new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * 13;
            p.FillCircle(at.X, at.Y, 2.4f, Color.White);
            p.StrokeCircle(at.X, at.Y, 2.4f, 0.9f, Palette.Steel);
        }
        // A rose held at the left, in the suit's colour.
        p.DrawLine(new Vector2(14, 130), new Vector2(15, 100), 3, Palette.Jade);
        p.FillEllipse(10, 116, 5, 2.5f, Palette.Emerald);
        // The bloom spans y 88 to 104 and hides the stem's upper end at 100.
        p.FillCircle(15, 96, 8, main);
        p.StrokeCircle(15, 96, 8, 1.8f, Line);
        // An arc left open by 60 degrees suggests a curled petal inside the bloom.
        p.StrokePolyline(Shapes.Arc(new Vector2(15, 96), 4, 0, 300, 12), 1.6f, light);
        PaintFace(p, head, 14);
        // Fringe and a lip of red.
        var fringe = new VectorPath().MoveTo(head.X - 14, head.Y - 2)
            .CubicTo(new Vector2(head.X - 14, head.Y - 20), new Vector2(head.X + 14, head.Y - 20), new Vector2(head.X + 14, head.Y - 2))
            .CubicTo(new Vector2(head.X + 6, head.Y - 12), new Vector2(head.X - 6, head.Y - 12), new Vector2(head.X - 14, head.Y - 2)).Close();
        // The fringe has to follow the face it covers. Its lower edge rises to about 9.5 above the
        // head's centre, while the eyes reach only 3.2 above it, so they stay free.
        p.FillPath(fringe, QueenHair);
        p.StrokePath(fringe, 1.6f, Line);
        p.FillEllipse(head.X, head.Y + 7.5f, 3.6f, 2, Palette.Crimson);
        // A tiara of round-topped points.
        var tiara = new List<Vector2>
        {
            new(head.X - 13, head.Y - 13), new(head.X - 12, head.Y - 24), new(head.X - 5, head.Y - 19), new(head.X, head.Y - 29),
            new(head.X + 5, head.Y - 19), new(head.X + 12, head.Y - 24), new(head.X + 13, head.Y - 13),
        };
        p.FillPolygon(tiara, Fills.TableGold(head.Y - 29, head.Y - 13));
        p.StrokePolyline(tiara, 1.8f, Palette.TableGoldDark, closed: true);
        // The pearls sit one unit above the tiara's three tips and have to move with them.
        foreach (var (x, y) in new[] { (-12f, -25f), (0f, -30f), (12f, -25f) })
            p.FillCircle(head.X + x, head.Y + y, 2.6f, Color.White);
        p.FillCircle(head.X, head.Y - 17, 2.8f, main);
    }

    private static void PaintJack(Painter p, CardSuit suit, Color light, Color main, Color dark)
    {
        var head = new Vector2(MID, 52);
        PaintRobe(p, suit, light, main, dark, 72);
        // A broad gold collar.
        var collar = new List<Vector2> { new(MID - 17, 72), new(MID, 86), new(MID + 17, 72), new(MID + 10, 70), new(MID, 78), new(MID - 10, 70) };
        // The six points form a V-shaped band: the outer edge dips to 86 and the inner one to 78,
        // both on the middle line.
        p.FillPolygon(collar, Fills.TableGold(70, 86));
        p.StrokePolyline(collar, 1.6f, Palette.TableGoldDark, closed: true);
        // An upright sword at the left.
        p.FillPolygon([new(11, 40), new(15, 46), new(15, 104), new(7, 104), new(7, 46)], Fills.Linear(new Vector2(7, 0), new Vector2(15, 0), Palette.SteelLight, Palette.Steel));
        // The outline repeats the blade's points, so both lists must be changed together.
        p.StrokePolyline([new(11, 40), new(15, 46), new(15, 104), new(7, 104), new(7, 46)], 1.5f, Palette.SteelDark, closed: true);
        // The guard starts at 103 and covers the blade's end at 104; grip and pommel continue
        // downwards from it.
        p.FillRect(3, 103, 16, 5, Palette.TableGoldDeep);
        p.FillRect(8.5f, 108, 5, 12, Palette.Rust);
        p.FillCircle(11, 122, 3.5f, Palette.TableGold);
        // Short hair at the sides.
        p.FillEllipse(head.X - 12, head.Y - 2, 5, 10, JackHair);
        p.FillEllipse(head.X + 12, head.Y - 2, 5, 10, JackHair);
        PaintFace(p, head, 14);
        PaintSmile(p, head);
        // A floppy cap in the suit's colour with a feather.
        var feather = new VectorPath().MoveTo(head.X + 8, head.Y - 16)
            .CubicTo(new Vector2(head.X + 20, head.Y - 26), new Vector2(head.X + 24, head.Y - 40), new Vector2(head.X + 18, head.Y - 46))
            .CubicTo(new Vector2(head.X + 14, head.Y - 36), new Vector2(head.X + 8, head.Y - 28), new Vector2(head.X + 8, head.Y - 16)).Close();
        // The feather goes before the cap, which then hides its root.
        p.FillPath(feather, Fills.TableGold(head.Y - 46, head.Y - 16));
        p.StrokePath(feather, 1.5f, Palette.TableGoldDark);
        var cap = new VectorPath().MoveTo(head.X - 19, head.Y - 8)
            .CubicTo(new Vector2(head.X - 22, head.Y - 30), new Vector2(head.X + 18, head.Y - 32), new Vector2(head.X + 20, head.Y - 12))
            .CubicTo(new Vector2(head.X + 8, head.Y - 14), new Vector2(head.X - 8, head.Y - 12), new Vector2(head.X - 19, head.Y - 8)).Close();
        p.FillPath(cap, Fills.Linear(new Vector2(0, head.Y - 30), new Vector2(0, head.Y - 8), light, main));
        p.StrokePath(cap, OUTLINE, Line);
        // The gold band follows the cap's lower edge and covers its outline there, so it must come
        // last.
        p.FillRect(head.X - 15, head.Y - 14, 30, 4, Palette.TableGold);
    }
}
