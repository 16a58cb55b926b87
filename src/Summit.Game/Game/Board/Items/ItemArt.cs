/*
 * Draws the booster button pictures in code and packs them into one atlas page. Get is the way in:
 * it hands the runtime's resources the atlas key, PaintPage as the painter and the wanted sprite's
 * name. PaintPage ties a cell size and a painting method to each name, then packs the cells. The
 * painting methods work in their own cell's units, with y growing downward, and layer shapes from
 * back to front, so the order of the calls decides what covers what.
 */
using Summit.Engine.Graphics;
using Summit.Game.Game.Art;

namespace Summit.Game.Game.Board.Items;

/// <summary>
/// The painted sprites of the booster buttons: the gold-rimmed button, its shadow, the four booster
/// icons, the exit icon, the price tag and the count badge. Painted at design size (one unit, one texel).
/// </summary>
public static class ItemArt
{
    public const string ATLAS = "Atlas/Boosters";
    /// <summary>
    /// Each name from here to BADGE is both a cell's key in PaintPage and an argument for Get, so a
    /// new picture needs a constant here and an Add there.
    /// </summary>
    public const string BUTTON = "button";
    public const string BUTTON_RED = "button_red";
    public const string SHADOW = "shadow";
    public const string ICON_REVOKE = "icon_revoke";
    public const string ICON_WILD = "icon_wild";
    public const string ICON_EXTRA5 = "icon_extra5";
    public const string ICON_VIDEO = "icon_video";
    public const string ICON_EXIT = "icon_exit";
    public const string ICON_HINT = "icon_hint";
    public const string PRICE_TAG = "price_tag";
    public const string BADGE = "badge";

    /// <summary>
    /// The sizes serve twice, as cell sizes here and as node sizes in ItemButton. Some painters use
    /// fixed coordinates, such as the door in PaintExit, and do not follow a change of size.
    /// </summary>
    public const int BUTTON_SIZE = 168;
    public const int ICON_SIZE = 124;
    public const int SHADOW_WIDTH = 176;
    public const int SHADOW_HEIGHT = 56;
    public const int TAG_WIDTH = 136;
    public const int TAG_HEIGHT = 50;
    public const int BADGE_SIZE = 58;

    /// <summary>The wild icon's card, in the icon's own units; a placed wild card grows from this size.</summary>
    public const float WILD_CARD_WIDTH = 80;
    public const float WILD_CARD_HEIGHT = 110;


    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    /// <summary>Paints and packs every sprite; touches only pixels, so any thread may call it.</summary>
    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(BUTTON, BUTTON_SIZE, BUTTON_SIZE, p => PaintButton(p, Color.FromHex("#FFF4D2"), Color.FromHex("#F0CF7A"), Palette.Bronze));
        b.Add(BUTTON_RED, BUTTON_SIZE, BUTTON_SIZE, p => PaintButton(p, Color.FromHex("#FFB3A0"), Palette.Tomato, Palette.RedDeep));
        b.Add(SHADOW, SHADOW_WIDTH, SHADOW_HEIGHT, PaintShadow);
        b.Add(ICON_REVOKE, ICON_SIZE, ICON_SIZE, PaintRevoke);
        // Tilted by 8 degrees, the 80 by 110 card spans about 94 by 120 units, so it only just
        // fits the 124-unit cell; a larger card or a steeper tilt would be cut off.
        b.Add(ICON_WILD, ICON_SIZE, ICON_SIZE, p => PaintWildCard(p, new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f), WILD_CARD_WIDTH, WILD_CARD_HEIGHT, -8));
        b.Add(ICON_EXTRA5, ICON_SIZE, ICON_SIZE, p => PaintCardFan(p, 3));
        b.Add(ICON_VIDEO, ICON_SIZE, ICON_SIZE, PaintVideo);
        b.Add(ICON_EXIT, ICON_SIZE, ICON_SIZE, PaintExit);
        b.Add(ICON_HINT, ICON_SIZE, ICON_SIZE, PaintHint);
        // The border of 25 on all sides covers the tag's round ends, so slicing can stretch the
        // middle without bending them.
        b.Add(PRICE_TAG, TAG_WIDTH, TAG_HEIGHT, PaintTag, new Vector4(TAG_HEIGHT / 2f));
        b.Add(BADGE, BADGE_SIZE, BADGE_SIZE, PaintBadge);
        return b.Pack();
    }

    /// <summary>
    /// Layers a bevelled button: the outer body runs from light to rim colour, and an inner plate 9
    /// units further in lies over it. The gold and white rings reuse the outlines of these two
    /// shapes, so a changed inset or radius must be changed in both places. The 8-unit margin
    /// leaves room in the cell for the shadow.
    /// </summary>
    private static void PaintButton(Painter p, Color light, Color mid, Color rim)
    {
        const float s = BUTTON_SIZE;
        const float m = 8;
        var body = Shapes.Rounded(m, m, s - 2 * m, s - 2 * m, 34);
        p.DrawShadow(body, new Color(0, 0.05f, 0.02f, 0.55f), 4, 0, 4);
        p.FillPath(body, Paint.Linear(new Vector2(0, m), new Vector2(0, s - m),
            new GradientStop(0, light), new GradientStop(0.55f, mid), new GradientStop(1, rim)));
        p.FillPath(Shapes.Rounded(m + 9, m + 9, s - 2 * m - 18, s - 2 * m - 18, 26), Paint.Linear(new Vector2(0, m + 9), new Vector2(0, s - m - 9),
            new GradientStop(0, light), new GradientStop(1, mid)));
        p.FillPath(Shapes.Ring(m, m, s - 2 * m, s - 2 * m, 34, 4), Fills.TableGold(m, s - m));
        p.FillPath(Shapes.Ring(m + 9, m + 9, s - 2 * m - 18, s - 2 * m - 18, 26, 1.5f), Color.White.WithAlpha(0.55f));
        p.FillEllipse(s / 2, m + 26, s * 0.3f, 10, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The fade's radius is 88 while the ellipse reaches 82 sideways and 22 up and down, so the
    /// shadow nearly vanishes at its left and right ends but keeps a firmer edge above and below.
    /// </summary>
    private static void PaintShadow(Painter p) =>
        p.FillEllipse(SHADOW_WIDTH / 2f, SHADOW_HEIGHT / 2f, SHADOW_WIDTH / 2f - 6, SHADOW_HEIGHT / 2f - 6,
            Paint.Radial(new Vector2(SHADOW_WIDTH / 2f, SHADOW_HEIGHT / 2f), SHADOW_WIDTH / 2f,
                new GradientStop(0, new Color(0, 0.04f, 0.02f, 0.55f)), new GradientStop(1, new Color(0, 0.04f, 0.02f, 0))));

    /// <summary>An arrow curling back on itself: the move taken back.</summary>
    private static void PaintRevoke(Painter p)
    {
        // Moved off the cell's middle, to (66, 68), because the arrow head sticks out to the upper
        // left of the arc.
        var c = new Vector2(ICON_SIZE / 2f + 4, ICON_SIZE / 2f + 6);
        const float start = 205;
        // The arc sweeps 285 degrees, from 205 to 490, which leaves a gap of 75 degrees in front
        // of the arrow head.
        var arc = Shapes.Arc(c, 34, start, start + 285, 44);
        // The head is built from the arc's start angle, so it turns with the arc when start
        // changes. At 205 degrees radial is about (-0.91, -0.42) and along about (-0.42, 0.91),
        // pointing down and left.
        var theta = start * MathF.PI / 180;
        var radial = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
        // The head points back along the arc, against the way it was drawn.
        var along = new Vector2(MathF.Sin(theta), -MathF.Cos(theta));
        var baseCentre = arc[0] + along * 2;
        var head = new List<Vector2> { baseCentre + along * 30, baseCentre + radial * 22, baseCentre - radial * 22 };
        var dark = Palette.BlueOutline;
        p.DropShadow(new VectorPath().AddPolygon(head), 0.35f, 3, 3);
        // Dark strokes go first and wider: 24 under the blue 16 leaves an outline of 4 on either
        // side. The head's fill likewise covers the inner half of its 7-unit stroke.
        p.StrokePolyline(arc, 24, dark);
        p.StrokePolyline(head, 7, dark, closed: true);
        var blue = Fills.Linear(new Vector2(0, c.Y - 40), new Vector2(0, c.Y + 40), Color.FromHex("#8CC8FF"), Palette.Sky);
        p.StrokePolyline(arc, 16, blue);
        p.FillPolygon(head, blue);
        // The gloss runs at radius 38, inside the blue band that spans 26 to 42, from 265 to 345
        // degrees, which is the upper right.
        p.StrokePolyline(Shapes.Arc(c, 38, start + 60, start + 140, 14), 3.5f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>A white card with the wild star, as the wild booster places it.</summary>
    private static void PaintWildCard(Painter p, Vector2 c, float w, float h, float degrees)
    {
        var card = Shapes.Box(c, w, h, degrees);
        var path = new VectorPath().AddPolygon(card);
        p.DrawShadow(path, new Color(0, 0, 0, 0.45f), 3, 1, 3);
        p.FillPolygon(card, Fills.Linear(card[0], card[2], Palette.Paper, Palette.PaperShade));
        p.StrokePolyline(card, 2.5f, Palette.CardBorder, closed: true);
        var ring = Shapes.Ellipse(c, w * 0.4f, w * 0.4f, 0, 40);
        var colours = Palette.Rainbow;
        // Splits the ring into one stroke for each colour. The extra point joins neighbours: with
        // 40 points and 5 colours the first stroke takes points 0 to 8 and the second starts at 8.
        // Take stops at the end of the list, so the last stroke cannot run past it.
        for (var i = 0; i < colours.Count; i++)
            p.StrokePolyline(ring.Skip(i * ring.Count / colours.Count).Take(ring.Count / colours.Count + 1).ToList(), 4.5f, colours[i]);
        var star = Shapes.Star(c, w * 0.31f, w * 0.13f, 5, degrees);
        p.StrokePolyline(star, 4, Palette.TableGoldDark, closed: true);
        p.FillPolygon(star, Fills.TableGold(c.Y - w * 0.31f, c.Y + w * 0.28f));
        p.FillPolygon(Shapes.Star(c - new Vector2(1, 2), w * 0.13f, w * 0.05f, 5, degrees), Palette.TableGoldLight.WithAlpha(0.7f));
    }

    /// <summary>Card backs fanned out: more cards for the deck.</summary>
    internal static void PaintCardFan(Painter p, int count)
    {
        var c = new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f + 6);
        for (var i = 0; i < count; i++)
        {
            // Spreads t evenly from -0.5 to 0.5; a single card gets 0, since the division would be
            // 0 by 0. Three cards sit at x offsets -20, 0 and 20, the outer two 4 lower, turned by
            // -18, 0 and 18 degrees. Later cards cover earlier ones.
            var t = count == 1 ? 0 : i / (count - 1f) - 0.5f;
            var centre = c + new Vector2(t * 40, MathF.Abs(t) * 8);
            MiniCard.Back(p, centre, 56, 80, t * 36, 3);
            p.FillPolygon(Shapes.Star(centre, 9, 4, 4, t * 36), Palette.TableGold.WithAlpha(0.85f));
        }
    }

    /// <summary>A card back and a play button: cards for watching a video.</summary>
    private static void PaintVideo(Painter p)
    {
        PaintCardFan(p, 2);
        // The disc's centre is (88, 36), so with its radius of 26 it stays inside the cell while
        // overlapping the fan's upper right.
        var c = new Vector2(ICON_SIZE / 2f + 26, ICON_SIZE / 2f - 26);
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, 26), 0.45f, 3, 3);
        p.FillCircle(c.X, c.Y, 26, Fills.Linear(new Vector2(0, c.Y - 26), new Vector2(0, c.Y + 26), Palette.Blush, Color.FromHex("#C2202E")));
        p.StrokeCircle(c.X, c.Y, 25, 3.5f, Color.White);
        // The triangle reaches 13 to the right but 8 to the left, which puts its centre of mass
        // within one unit of the disc's centre.
        p.FillPolygon([c + new Vector2(-8, -12), c + new Vector2(13, 0), c + new Vector2(-8, 12)], Color.White);
    }

    /// <summary>A door with an arrow leaving through it.</summary>
    private static void PaintExit(Painter p)
    {
        var frame = Shapes.Rounded(28, 20, 50, 84, 6);
        p.DropShadow(frame, 0.4f, 3, 3);
        p.FillPath(frame, Fills.Linear(new Vector2(0, 20), new Vector2(0, 104), Color.FromHex("#A0643A"), Color.FromHex("#5A3216")));
        p.FillPath(Shapes.Ring(28, 20, 50, 84, 6, 4), Palette.TableCream);
        p.FillCircle(68, 64, 4, Palette.TableGold);
        // The shaft starts inside the door, whose right edge is at x 78, and ends beyond it, so
        // the arrow reads as leaving.
        var shaft = new List<Vector2> { new(56, 62), new(96, 62) };
        p.StrokePolyline(shaft, 16, Palette.TableOutline);
        p.StrokePolyline(shaft, 10, Color.White);
        p.StrokePolyline([new(104, 62), new(86, 46), new(86, 78)], 5, Palette.TableOutline, closed: true);
        p.FillPolygon([new(104, 62), new(86, 46), new(86, 78)], Color.White);
    }

    /// <summary>A lit bulb on its screw base: an idea for the next move.</summary>
    private static void PaintHint(Painter p)
    {
        // Raised by 10 to make room for the base below the bulb.
        var c = new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f - 10);
        p.FillCircle(c.X, c.Y, 50, Paint.Radial(c, 50, new GradientStop(0, Palette.GoldLight.WithAlpha(0.55f)), new GradientStop(1, Palette.GoldLight.WithAlpha(0))));
        var bulb = new VectorPath().AddCircle(c.X, c.Y, 30);
        p.DropShadow(bulb, 0.4f, 3, 3);
        p.FillCircle(c.X, c.Y, 30, Fills.Linear(new Vector2(0, c.Y - 30), new Vector2(0, c.Y + 30), Color.FromHex("#FFF8C8"), Color.FromHex("#FFC93A")));
        p.StrokeCircle(c.X, c.Y, 30, 3.5f, Palette.TableOutline);
        // Painted after the bulb's outline, so the neck hides the outline's lowest part and glass
        // and neck look like one piece.
        p.FillPolygon([c + new Vector2(-14, 24), c + new Vector2(14, 24), c + new Vector2(10, 40), c + new Vector2(-10, 40)], Color.FromHex("#FFC93A"));
        for (var i = 0; i < 3; i++)
        {
            // Three bands, 7 high and 9 apart, narrow from 30 to 26 to 22. The last ends at y 119,
            // just inside the 124-unit cell.
            var y = c.Y + 42 + i * 9;
            p.FillRoundedRect(c.X - 15 + i * 2, y, 30 - i * 4, 7, 3, i == 2 ? Palette.TableOutline : Color.FromHex("#B8BEC8"));
        }
        p.StrokePolyline([c + new Vector2(-8, 20), c + new Vector2(-8, 2), c + new Vector2(0, 10), c + new Vector2(8, 2), c + new Vector2(8, 20)], 3, Color.FromHex("#C07A10"));
        p.FillEllipse(c.X - 11, c.Y - 12, 8, 11, Color.White.WithAlpha(0.7f));
    }

    private static void PaintTag(Painter p)
    {
        const float r = TAG_HEIGHT / 2f;
        // The radius of 24 is half the filled height of 48, which makes the ends half circles. The
        // gold stroke is inset one unit more, so its outer edge stays in the cell.
        p.FillRoundedRect(1, 1, TAG_WIDTH - 2, TAG_HEIGHT - 2, r - 1, Paint.Linear(new Vector2(0, 0), new Vector2(0, TAG_HEIGHT),
            new GradientStop(0, Color.FromHex("#5A2A0C")), new GradientStop(1, Palette.DeepBrown)));
        p.StrokeRoundedRect(2, 2, TAG_WIDTH - 4, TAG_HEIGHT - 4, r - 2, 3, Fills.TableGold(0, TAG_HEIGHT));
    }

    private static void PaintBadge(Painter p)
    {
        // The disc's radius is 25 of the 29 available; the rest holds the white rim's outer edge
        // and the shadow.
        const float c = BADGE_SIZE / 2f;
        p.DropShadow(new VectorPath().AddCircle(c, c + 1, c - 5), 0.45f, 2, 2);
        p.FillCircle(c, c, c - 4, Fills.Linear(new Vector2(0, 4), new Vector2(0, BADGE_SIZE - 4), Color.FromHex("#FF7A6A"), Palette.Brick));
        p.StrokeCircle(c, c, c - 5, 3.5f, Color.White);
    }
}
