/*
 * Paints the cloud screens' pictures in code and packs them into one atlas page. Get asks the
 * resources for a sprite by name and passes PaintPage as the way to make the page; PaintPage gives
 * each name a size and a paint method. Those methods draw in their own sprite's coordinates, with
 * y growing downwards, and share the cloud, arrow and suit helpers below. Later fills cover
 * earlier ones, so the order of calls inside a paint method matters.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Screens.ScreenArt;

namespace Summit.Game.Screens.Cloud;

/// <summary>
/// The cloud screens' own sprites (the cloud, the device, the account badge, arrows and the card fan
/// of the sign-in board), one atlas painted on first use; panels and buttons come from the shop's
/// atlas so these dialogs look like the others.
/// </summary>
internal static class CloudArt
{
    public const string ATLAS = "UI/Cloud";
    /// <summary>
    /// These names tie Get to PaintPage: a new picture needs a constant here and an Add under the
    /// same constant there.
    /// </summary>
    public const string HERO = "hero";
    public const string CLOUD = "cloud";
    public const string DEVICE = "device";
    public const string ACCOUNT = "account";
    public const string ARROW_UP = "arrow_up";
    public const string ARROW_DOWN = "arrow_down";
    public const string CARD_FAN = "card_fan";

    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(HERO, 320, 240, PaintHero);
        // The scale 180 / 160 = 1.125 fits the cloud's 160-wide box to the sprite's width. The
        // outline then runs from y = 6 + 8 * 1.125 = 15 down to 6 + 106 * 1.125 = 125.25, which
        // leaves room for the shadow within 140.
        b.Add(CLOUD, 180, 140, p => PaintCloudShape(p, 0, 6, 180 / 160f));
        b.Add(DEVICE, 120, 180, PaintDevice);
        b.Add(ACCOUNT, 112, 112, PaintAccount);
        b.Add(ARROW_UP, 72, 72, p => PaintArrow(p, up: true));
        b.Add(ARROW_DOWN, 72, 72, p => PaintArrow(p, up: false));
        b.Add(CARD_FAN, 480, 340, PaintCardFan);
        return b.Pack();
    }

    /// <summary>A puffy cloud drawn in a 160 x 120 box, moved and scaled.</summary>
    private static VectorPath CloudPath(float x, float y, float s) => new VectorPath()
        .AddCircle(x + 50 * s, y + 66 * s, 32 * s)
        .AddCircle(x + 86 * s, y + 48 * s, 40 * s)
        .AddCircle(x + 118 * s, y + 70 * s, 28 * s)
        .AddRoundedRect(x + 16 * s, y + 64 * s, 128 * s, 42 * s, CornerRadii.All(21 * s));

    private static void PaintCloudShape(Painter p, float x, float y, float s)
    {
        var shape = CloudPath(x, y, s);
        p.DropShadow(shape, 0.45f, 4 * s, 5 * s);
        // The gradient spans the outline exactly: the middle circle tops out at 48 - 40 = 8 and
        // the base ends at 64 + 42 = 106, both scaled by s. Moving the shapes in CloudPath means
        // moving these two numbers too.
        p.FillPath(shape, Fills.Vertical(y + 8 * s, y + 106 * s,
            new GradientStop(0, Color.White), new GradientStop(0.6f, Color.FromHex("#E4F1FD")), new GradientStop(1, Color.FromHex("#A9CDF2"))));
        p.FillEllipse(x + 78 * s, y + 30 * s, 26 * s, 10 * s, new Color(1, 1, 1, 0.8f));
    }

    private static void PaintHero(Painter p)
    {
        // At scale 2 the 160 x 120 box fills the 320 x 240 sprite; the cloud itself covers y 26 to
        // 222, so the shift of 10 cuts nothing off.
        PaintCloudShape(p, 0, 10, 2f);
        // Up and down, side by side: the save goes both ways.
        DrawArrow(p, 122, 146, 34, 66, true, Palette.Leaf, Palette.LeafDeep);
        DrawArrow(p, 198, 146, 34, 66, false, Palette.Sky, Palette.SkyDeep);
    }

    /// <summary>A block arrow centred on (cx, cy), <paramref name="w"/> wide and <paramref name="h"/> tall.</summary>
    private static void DrawArrow(Painter p, float cx, float cy, float w, float h, bool up, Color fill, Color rim)
    {
        // The width w is the reach to each side, so the head is 2 * w across, while h is the full
        // height. For the hero's up arrow (cy 146, h 66) the tip is at 113, the neck at 142.7 and
        // the tail at 179.
        var half = h / 2;
        var sign = up ? -1 : 1;
        var tip = cy + sign * half;
        var neck = cy + sign * (half - h * 0.45f);
        var tail = cy - sign * half;
        Vector2[] points =
        [
            new(cx, tip), new(cx + w, neck), new(cx + w * 0.42f, neck), new(cx + w * 0.42f, tail),
            new(cx - w * 0.42f, tail), new(cx - w * 0.42f, neck), new(cx - w, neck),
        ];
        p.DropShadow(new VectorPath().AddPolygon(points), 0.4f, 2, 2);
        p.FillPolygon(points, rim);
        // Shrinks the outline towards the centre so the rim colour stays visible around the fill:
        // with w 34 and h 66 about 6.8 at the head's sides and 5.3 at tip and tail.
        var inner = points.Select(v => new Vector2(cx + (v.X - cx) * 0.8f, cy + (v.Y - cy) * 0.84f)).ToArray();
        p.FillPolygon(inner, fill);
    }

    private static void PaintArrow(Painter p, bool up)
    {
        var points = ArrowPoints(36, 36, 26, 30, up);
        // The shadow is the same outline moved 3 down, so it must be painted before the white
        // arrow. Its lowest point is 36 + 30 + 3 = 69, still inside the 72-high sprite.
        p.FillPolygon(points.Select(v => v + new Vector2(0, 3)).ToArray(), new Color(0, 0, 0, 0.35f));
        p.FillPolygon(points, Color.White);
    }

    private static Vector2[] ArrowPoints(float cx, float cy, float w, float half, bool up)
    {
        // Unlike DrawArrow, half is already half the height. Pointing up from (36, 36) with half
        // 30, the tip is at y 6, the neck at 33 and the tail at 66.
        var sign = up ? -1 : 1;
        var neck = cy + sign * (half * 0.1f);
        return
        [
            new(cx, cy + sign * half), new(cx + w, neck), new(cx + w * 0.4f, neck), new(cx + w * 0.4f, cy - sign * half),
            new(cx - w * 0.4f, cy - sign * half), new(cx - w * 0.4f, neck), new(cx - w, neck),
        ];
    }

    private static void PaintDevice(Painter p)
    {
        var body = new VectorPath().AddRoundedRect(14, 6, 92, 164, CornerRadii.All(18));
        p.DropShadow(body, 0.5f, 4, 5);
        p.FillPath(body, Fills.Vertical(6, 170, new GradientStop(0, Color.FromHex("#4A4E5A")), new GradientStop(1, Color.FromHex("#1E2028"))));
        // Inset by 1 with the radius cut from 18 to 17, so the light line runs parallel to the
        // body's edge.
        p.StrokeRoundedRect(15, 7, 90, 162, 17, 2, new Color(1, 1, 1, 0.25f));
        // The screen shows the felt with one card on it.
        p.FillRoundedRect(22, 22, 76, 122, 6, Fills.Vertical(22, 144, new GradientStop(0, Palette.Felt), new GradientStop(1, Color.FromHex("#145A36"))));
        p.FillRoundedRect(42, 54, 36, 50, 5, Color.White);
        p.StrokeRoundedRect(42, 54, 36, 50, 5, 1.5f, Color.FromHex("#9AA0AA"));
        Heart(p, 60, 80, 10, Palette.Scarlet);
        p.FillRoundedRect(46, 152, 28, 6, 3, new Color(1, 1, 1, 0.5f));
    }

    private static void PaintAccount(Painter p)
    {
        Medallion.Paint(p, 56, 54, 50, 43, (0.5f, 3, 4),
            new GradientStop(0, Palette.SkyLight), new GradientStop(0.5f, Palette.Sky), new GradientStop(1, Palette.SkyDeep));
        p.FillCircle(56, 40, 15, Color.White);
        p.FillPath(new VectorPath().AddEllipse(56, 84, 28, 22), Color.White);
        p.FillEllipse(56, 28, 24, 8, new Color(1, 1, 1, 0.25f));
    }

    private static void PaintCardFan(Painter p)
    {
        // The outer cards come first so that the upright spade overlaps both.
        PaintCard(p, new Vector2(178, 182), -15, Diamond, Palette.Scarlet);
        PaintCard(p, new Vector2(302, 182), 15, Heart, Palette.Scarlet);
        PaintCard(p, new Vector2(240, 176), 0, Spade, Palette.Ink);
    }

    /// <summary>A card 150 x 214 centred on <paramref name="centre"/>, turned by <paramref name="degrees"/> about a point below it.</summary>
    private static void PaintCard(Painter p, Vector2 centre, float degrees, Action<Painter, float, float, float, Color> suit, Color colour)
    {
        const float w = 150, h = 214;
        // The pivot lies a full card height below the centre, so turning also swings the card
        // sideways and fans it out. The left card's centre moves from (178, 182) to about (123,
        // 189) at -15 degrees.
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180, centre + new Vector2(0, h));
        Vector2 At(float x, float y) => Vector2.Transform(centre + new Vector2(x, y), turn);
        var outline = RoundedRectPoints(-w / 2, -h / 2, w, h, 16).Select(v => At(v.X, v.Y)).ToArray();
        p.DropShadow(new VectorPath().AddPolygon(outline), 0.5f, 5, 6);
        p.FillPolygon(outline, Color.FromHex("#C9CDD6"));
        // The inset of 3 on each side, with the radius reduced from 16 to 13, leaves an even grey
        // border.
        var face = RoundedRectPoints(-w / 2 + 3, -h / 2 + 3, w - 6, h - 6, 13).Select(v => At(v.X, v.Y)).ToArray();
        p.FillPolygon(face, Color.White);
        var mid = At(0, 4);
        // Only the suit's position goes through At; the suit methods take no angle, so the signs
        // stay upright even on the turned cards.
        suit(p, mid.X, mid.Y, 34, colour);
        var corner = At(-w / 2 + 24, -h / 2 + 28);
        suit(p, corner.X, corner.Y, 12, colour);
        var opposite = At(w / 2 - 24, h / 2 - 28);
        suit(p, opposite.X, opposite.Y, 12, colour);
    }

    private static Vector2[] RoundedRectPoints(float x, float y, float w, float h, float r)
    {
        // Collects the outline clockwise from the top edge's right end, seven points per corner
        // and 28 in all. The straight sides are simply the joins between one arc's end and the
        // next one's start, so r must not exceed half the shorter side.
        var points = new List<Vector2>();
        void Arc(float cx, float cy, float from)
        {
            for (var i = 0; i <= 6; i++)
            {
                // Seven steps of 15 degrees cover a quarter turn with both ends included; from 270
                // the arc runs from straight up to straight right.
                var a = (from + i * 15) * MathF.PI / 180;
                points.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
            }
        }
        Arc(x + w - r, y + r, 270);
        Arc(x + w - r, y + h - r, 0);
        Arc(x + r, y + h - r, 90);
        Arc(x + r, y + r, 180);
        return [.. points];
    }

    private static void Heart(Painter p, float cx, float cy, float s, Color c)
    {
        // Each circle reaches 0.05 * s past the middle, so the two lobes join without a gap, and
        // the triangle completes the point. The fills overlap, so a see-through colour would show
        // the seams.
        p.FillCircle(cx - s * 0.5f, cy - s * 0.3f, s * 0.55f, c);
        p.FillCircle(cx + s * 0.5f, cy - s * 0.3f, s * 0.55f, c);
        p.FillPolygon([new(cx - s * 1.02f, cy - s * 0.1f), new(cx + s * 1.02f, cy - s * 0.1f), new(cx, cy + s * 1.05f)], c);
    }

    private static void Spade(Painter p, float cx, float cy, float s, Color c)
    {
        p.FillCircle(cx - s * 0.5f, cy + s * 0.25f, s * 0.55f, c);
        p.FillCircle(cx + s * 0.5f, cy + s * 0.25f, s * 0.55f, c);
        p.FillPolygon([new(cx - s * 1.02f, cy + s * 0.08f), new(cx + s * 1.02f, cy + s * 0.08f), new(cx, cy - s * 1.05f)], c);
        // The stem starts at 0.3 * s, inside the body, so that it joins on, and widens to 0.8 * s
        // at the foot.
        p.FillPolygon([new(cx, cy + s * 0.3f), new(cx + s * 0.4f, cy + s * 1.05f), new(cx - s * 0.4f, cy + s * 1.05f)], c);
    }

    /// <summary>
    /// Shares its parameters with Heart and Spade so that PaintCard can take any of them as its
    /// suit. At s = 34 it is 54.4 wide and 74.8 tall.
    /// </summary>
    private static void Diamond(Painter p, float cx, float cy, float s, Color c) =>
        p.FillPolygon([new(cx, cy - s * 1.1f), new(cx + s * 0.8f, cy), new(cx, cy + s * 1.1f), new(cx - s * 0.8f, cy)], c);
}
