/*
 * Paints a set of interface sprites in code and packs them into one atlas page. Get hands
 * PaintPage to the resources as a delegate; PaintPage registers a name, a pixel size and a painter
 * method for each sprite. Painters work in their sprite's own pixels with y pointing down, and
 * later shapes cover earlier ones, so shadows come first and highlights late. The round buttons
 * share RoundButton, which paints the disc and then calls a glyph painter, and the on and off
 * versions differ by colours and a flag.
 */
using Summit.Engine.Graphics;
using Summit.Game.Progress;
using Summit.Game.Screens.Shop;
using static Summit.Game.Screens.ScreenArt;

namespace Summit.Game.Screens.LuckyTurn;

/// <summary>
/// Painted sprites of the reward screens and the settings menu: the wheel, the ticket
/// and the round menu buttons. One atlas, painted on first use.
/// </summary>
internal static class RewardArt
{
    public const string ATLAS = "UI/Rewards";
    public const string TICKET = "ticket";
    public const string WHEEL = "wheel";
    public const string WHEEL_FREE = "wheel_free";
    public const string POINTER = "pointer";
    public const string HUB = "hub";
    public const string VIDEO = "video";
    public const string GEAR = "gear";
    public const string SOUND_ON = "sound_on";
    public const string SOUND_OFF = "sound_off";
    public const string MUSIC_ON = "music_on";
    public const string MUSIC_OFF = "music_off";
    public const string QUIT = "quit";
    public const string STATS = "stats";
    public const string MENU_BACK = "menu_back";
    /// <summary>
    /// PaintWheel derives its radii from this: centre 320, outer radius 314 and sector radius 280.
    /// The bulbs and line widths are fixed pixels and do not scale with it.
    /// </summary>
    public const int WHEEL_SIZE = 640;

    /// <summary>
    /// The name has to be one that PaintPage adds to the atlas.
    /// </summary>
    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(TICKET, 237, 152, PaintTicket);
        // The index in this array is the wheel position, clockwise from the top, and PaintWheel
        // reads six entries. Cream on the odd positions keeps neighbours different, also where
        // position 5 meets position 0.
        b.Add(WHEEL, WHEEL_SIZE, WHEEL_SIZE, p => PaintWheel(p, [Color.FromHex("#E8423A"), Palette.WheelCream, Color.FromHex("#F39A1E"), Palette.WheelCream, Color.FromHex("#C92E5C"), Palette.WheelCream]));
        b.Add(WHEEL_FREE, WHEEL_SIZE, WHEEL_SIZE, p => PaintWheel(p, [Palette.Azure, Palette.WheelIce, Palette.Emerald, Palette.WheelIce, Color.FromHex("#7A4CD8"), Palette.WheelIce]));
        b.Add(POINTER, 110, 150, PaintPointer);
        b.Add(HUB, 150, 150, PaintHub);
        b.Add(VIDEO, 80, 60, PaintVideo);
        b.Add(GEAR, 130, 130, p => RoundButton(p, Color.FromHex("#6FC1FF"), Palette.Cobalt, Gear));
        // The lambda fixes the flag, because RoundButton accepts a glyph that takes just a
        // painter.
        b.Add(SOUND_ON, 130, 130, p => RoundButton(p, Palette.Lime, Palette.Forest, q => Speaker(q, false)));
        b.Add(SOUND_OFF, 130, 130, p => RoundButton(p, Palette.Silver, Palette.Graphite, q => Speaker(q, true)));
        b.Add(MUSIC_ON, 130, 130, p => RoundButton(p, Palette.Lime, Palette.Forest, q => Note(q, false)));
        b.Add(MUSIC_OFF, 130, 130, p => RoundButton(p, Palette.Silver, Palette.Graphite, q => Note(q, true)));
        b.Add(QUIT, 130, 130, p => RoundButton(p, Palette.Salmon, Palette.Maroon, Door));
        b.Add(STATS, 130, 130, p => RoundButton(p, Color.FromHex("#6FC1FF"), Palette.Cobalt, Bars));
        b.Add(MENU_BACK, 256, 256, PaintMenuBack, new Vector4(60));
        return b.Pack();
    }

    private static void PaintTicket(Painter p)
    {
        // The body spans 8 to 229 across and 14 to 138 down. The notches, the dashes and the
        // gradient below are placed from these numbers and must move with them.
        var body = new VectorPath().AddRoundedRect(8, 14, 221, 124, CornerRadii.All(16));
        p.DropShadow(body, 0.5f, 4, 4);
        p.FillPath(body, Fills.Vertical(14, 138, new GradientStop(0, Palette.Apricot), new GradientStop(1, Palette.Tangerine)));
        // The punched notches on both sides and the tear line.
        p.FillCircle(8, 76, 14, Palette.Rust);
        p.FillCircle(229, 76, 14, Palette.Rust);
        // Eight dashes of 7 pixels, starting at 26 and then every 14; the last one runs from 124
        // to 131 and stays inside the body.
        for (var y = 26f; y < 130; y += 14) p.FillRect(168, y, 4, 7, new Color(1, 1, 1, 0.7f));
        p.StrokeRoundedRect(20, 26, 197, 100, 10, 3, new Color(1, 1, 1, 0.55f));
        var star = Shapes.Star(new Vector2(94, 76), 38, 16);
        // The same star moved 3 pixels down and painted first, so a dark edge shows beneath the
        // bright one.
        p.FillPolygon(star.Select(v => v + new Vector2(0, 3)).ToArray(), Color.FromHex("#8E2A08").WithAlpha(0.7f));
        p.FillPolygon(star, Fills.Vertical(38, 114, new GradientStop(0, Color.White), new GradientStop(1, Palette.GoldLight)));
        p.FillRoundedRect(24, 22, 140, 24, 10, new Color(1, 1, 1, 0.22f));
    }

    private static void PaintWheel(Painter p, Color[] colors)
    {
        const float c = WHEEL_SIZE / 2f;
        const float outer = c - 6;
        // The 34 pixels between the two radii form the gold rim, and the bulbs sit on its middle
        // line at outer - 17.
        const float inner = outer - 34;
        p.DropShadow(new VectorPath().AddCircle(c, c, outer), 0.6f, 8, 8);
        p.FillCircle(c, c, outer, Fills.GoldRim(c - outer, c + outer));
        // Reaches 4 pixels beyond the sectors, which leaves a thin dark ring between them and the
        // gold.
        p.FillCircle(c, c, inner + 4, Palette.RowBrown);
        for (var i = 0; i < 6; i++)
        {
            // Position i is centred at 90 − 60·i degrees (y up), i.e. clockwise from the top.
            var mid = (90 - 60 * i) * MathF.PI / 180;
            var points = new List<Vector2> { new(c, c) };
            // Steps of 3 degrees give 21 points along the arc, enough for the polygon's edge to
            // look round. Sector 1, centred at 30 degrees, runs from 0 to 60.
            for (var s = -30; s <= 30; s += 3)
            {
                var a = mid + s * MathF.PI / 180;
                // The sine is subtracted because angles count with y up while the canvas has y
                // down.
                points.Add(new Vector2(c + inner * MathF.Cos(a), c - inner * MathF.Sin(a)));
            }
            var face = colors[i];
            p.FillPolygon(points, Paint.Radial(new Vector2(c, c), inner, Color.Lerp(face, Color.White, 0.25f), face));
            // Entry 0 is the wheel's centre, so entry 1 is the rim point at -30 degrees. One such
            // line per sector gives each border its divider.
            p.DrawLine(new Vector2(c, c), points[1], 5, Palette.GoldMid);
        }
        // Bulbs stand 20 degrees apart, and as 18 is even, the two colours still alternate where
        // the ring closes.
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.PI / 9;
            var bulb = new Vector2(c + (outer - 17) * MathF.Cos(a), c + (outer - 17) * MathF.Sin(a));
            p.FillCircle(bulb.X, bulb.Y, 8, i % 2 == 0 ? Color.White : Color.FromHex("#FFF3A0"));
            p.StrokeCircle(bulb.X, bulb.Y, 8, 2, Palette.GoldDark);
        }
    }

    private static void PaintPointer(Painter p)
    {
        // The tip is the point with the largest y, so the pointer aims down.
        Vector2[] shape = [new(55, 146), new(12, 52), new(98, 52)];
        var body = new VectorPath().AddPolygon(shape).AddCircle(55, 50, 44);
        p.DropShadow(body, 0.55f, 4, 4);
        p.FillPath(body, Fills.GoldRim(6, 146));
        p.FillPolygon([new(55, 134), new(20, 56), new(90, 56)], Palette.SignalRed);
        // Radius 36 inside the gold circle of 44 leaves an 8 pixel rim.
        p.FillCircle(55, 50, 36, Fills.Vertical(14, 86, new GradientStop(0, Palette.Coral), new GradientStop(1, Palette.Crimson)));
        p.FillEllipse(44, 34, 16, 9, new Color(1, 1, 1, 0.5f));
    }

    private static void PaintHub(Painter p)
    {
        Medallion.Paint(p, 75, 73, 66, 52, (0.55f, 5, 5), new GradientStop(0, Color.FromHex("#FF8A5A")), new GradientStop(1, Color.FromHex("#B02A14")));
        var star = Shapes.Star(new Vector2(75, 76), 34, 14);
        p.FillPolygon(star, Fills.Vertical(40, 110, new GradientStop(0, Color.White), new GradientStop(1, Palette.Gold)));
    }

    private static void PaintVideo(Painter p)
    {
        p.FillRoundedRect(4, 8, 56, 44, 10, Color.White);
        p.FillPolygon([new(60, 22), new(76, 12), new(76, 48), new(60, 38)], Color.White);
        p.FillPolygon([new(24, 18), new(42, 30), new(24, 42)], Palette.Tangerine);
    }

    /// <summary>
    /// Glyphs are drawn for a 130 pixel square with the disc's centre near (65, 62). The glyph
    /// comes after the glint, so the glint does not wash over it.
    /// </summary>
    private static void RoundButton(Painter p, Color light, Color dark, Action<Painter> glyph)
    {
        Medallion.Paint(p, 65, 62, 56, 47, (0.55f, 4, 5), new GradientStop(0, light), new GradientStop(1, dark));
        p.FillEllipse(65, 38, 32, 14, Fills.Vertical(24, 52, new GradientStop(0, new Color(1, 1, 1, 0.5f)), new GradientStop(1, new Color(1, 1, 1, 0))));
        glyph(p);
    }

    private static void Gear(Painter p)
    {
        var teeth = new List<Vector2>();
        for (var i = 0; i < 48; i++)
        {
            var a = i * MathF.PI / 24;
            // Integer division groups the points in threes, three at radius 32 and three at 24.
            // With 48 points that makes eight teeth.
            var r = (i / 3) % 2 == 0 ? 32f : 24f;
            teeth.Add(new Vector2(65 + r * MathF.Cos(a), 63 + r * MathF.Sin(a)));
        }
        p.FillPolygon(teeth, Color.White);
        // The hole is simply painted in the gear button's dark colour, so a change of that colour
        // belongs here too.
        p.FillCircle(65, 63, 11, Palette.Cobalt);
    }

    private static void Speaker(Painter p, bool off)
    {
        p.FillPolygon([new(36, 52), new(50, 52), new(66, 38), new(66, 88), new(50, 74), new(36, 74)], Color.White);
        if (off)
        {
            p.DrawLine(new(74, 50), new(96, 76), 8, Palette.SignalRed);
            p.DrawLine(new(96, 50), new(74, 76), 8, Palette.SignalRed);
            // The muted speaker ends here, with a cross where the waves would be.
            return;
        }
        // Two sound waves: arcs on the open side of the speaker.
        foreach (var r in new[] { 14f, 26f })
        {
            var arc = new List<Vector2>();
            for (var a = -50; a <= 50; a += 10) arc.Add(new Vector2(70 + r * MathF.Cos(a * MathF.PI / 180), 63 + r * MathF.Sin(a * MathF.PI / 180)));
            p.StrokePolyline(arc, 5, Color.White);
        }
    }

    private static void Note(Painter p, bool off)
    {
        p.FillEllipse(48, 82, 13, 10, Color.White);
        p.FillEllipse(84, 74, 13, 10, Color.White);
        p.FillRect(56, 36, 6, 46, Color.White);
        p.FillRect(92, 28, 6, 46, Color.White);
        // The beam joins the tops of both stems, from x 56 to 98, which is the second stem's right
        // edge.
        p.FillPolygon([new(56, 36), new(98, 28), new(98, 40), new(56, 48)], Color.White);
        if (off) p.DrawLine(new(34, 30), new(98, 96), 8, Palette.SignalRed);
    }

    private static void Door(Painter p)
    {
        p.FillRoundedRect(38, 34, 36, 58, 4, Color.White);
        // Uses the quit button's dark colour, so the frame looks open.
        p.FillRect(44, 40, 24, 46, Palette.Maroon);
        p.DrawLine(new(70, 63), new(98, 63), 8, Color.White);
        p.FillPolygon([new(90, 50), new(104, 63), new(90, 76)], Color.White);
    }

    private static void Bars(Painter p)
    {
        // Each bar's y and height add up to 96, so all three stand level just above the base line;
        // change the two numbers together.
        p.FillRoundedRect(36, 66, 16, 30, 3, Color.White);
        p.FillRoundedRect(57, 46, 16, 50, 3, Color.White);
        p.FillRoundedRect(78, 30, 16, 66, 3, Color.White);
        p.DrawLine(new(30, 100), new(100, 100), 5, Color.White);
    }

    private static void PaintMenuBack(Painter p)
    {
        var body = Shapes.Rounded(20, 20, 216, 216, 50);
        p.DropShadow(body, 0.6f, 8, 6);
        p.FillPath(body, Fills.GoldRim(20, 236));
        // Inset by 8 pixels on each side, which leaves the gold below visible as a frame.
        p.FillPath(Shapes.Rounded(28, 28, 200, 200, 44), Fills.Vertical(28, 228, new GradientStop(0, Color.FromHex("#B45A26")), new GradientStop(1, Color.FromHex("#6E2C11"))));
    }
}
