/*
 * Paints the sprites of the screens around the levels in code and serves them by name. Get hands
 * PaintPage to the runtime's resources, which call on it for the atlas; PaintPage registers a size
 * and a painter under each name and packs the result. The painters keep no state and work in
 * pixels of their own cell, with y growing downwards. Each one layers its shape from back to
 * front, usually shadow, dark silhouette, gradient face and highlight, so the order of the calls
 * matters.
 */
using Summit.Engine.Graphics;

namespace Summit.Game.Screens;

/// <summary>
/// The sprites of the screens around the levels (stars, the chest, the map), one atlas painted
/// on first use. Panels, buttons and coins come from the shop's atlas so all dialogs look alike; item
/// icons come from <see cref="Presentation.ItemIcons"/>.
/// </summary>
internal static class ScreenArt
{
    public const string ATLAS = "UI/Screens";
    public const string STAR = "star";
    public const string STAR_SLOT = "star_slot";
    public const string CHEST_BODY = "chest_body";
    public const string CHEST_LID = "chest_lid";
    public const string CHECK_PASSED = "check_passed";
    public const string CHECK_CURRENT = "check_current";
    public const string CHECK_AHEAD = "check_ahead";
    public const string ARROW = "arrow";
    public const string WHEEL = "wheel";
    public const string CLOUD = "cloud";
    public const string BAR_TRACK = "bar_track";
    public const string BAR_FILL = "bar_fill";
    public const string MEADOW_LIGHT = "meadow_light";
    public const string MEADOW_DARK = "meadow_dark";
    public const string PATH_DOT = "path_dot";
    public const string BUSH = "bush";
    public const string TOP_BAR = "top_bar";
    public const string GLOW = "glow";
    /// <summary>A white paper strip, tinted per particle colour by the win's burst.</summary>
    public const string CONFETTI = "confetti";

    /// <summary>The sprite of this atlas, registering the atlas first if nobody did.</summary>
    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    /// <summary>
    /// Names registered here are the ones Get can find, so a new sprite needs both a constant and
    /// an Add. The coordinates in a painter are absolute, so a changed cell size means changing its
    /// painter too.
    /// </summary>
    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(STAR, 128, 128, p => PaintStar(p, true));
        b.Add(STAR_SLOT, 128, 128, p => PaintStar(p, false));
        b.Add(CHEST_BODY, 240, 170, PaintChestBody);
        b.Add(CHEST_LID, 240, 110, PaintChestLid);
        // The three checkpoint states differ only in their light, middle and dark colours; the
        // shared painter keeps their shape and size equal.
        b.Add(CHECK_PASSED, 128, 128, p => PaintCheckpoint(p, Color.FromHex("#9BE57A"), Palette.Leaf, Palette.LeafDeep));
        b.Add(CHECK_CURRENT, 128, 128, p => PaintCheckpoint(p, Color.FromHex("#FFE99A"), Color.FromHex("#F2AE2A"), Color.FromHex("#8F4F0A")));
        b.Add(CHECK_AHEAD, 128, 128, p => PaintCheckpoint(p, Color.FromHex("#D9E6F2"), Color.FromHex("#8FA6BE"), Color.FromHex("#45586E")));
        b.Add(ARROW, 96, 112, PaintArrow);
        b.Add(WHEEL, 160, 160, PaintWheel);
        b.Add(CLOUD, 140, 110, PaintCloud);
        // The extra value follows the corner radius of the painted shape: 22 for the track, 18 for
        // the fill, and 40 for the top bar, which is its inset of 4 plus a radius of 36.
        b.Add(BAR_TRACK, 96, 48, PaintTrack, new Vector4(22));
        b.Add(BAR_FILL, 96, 40, PaintFill, new Vector4(18));
        b.Add(MEADOW_LIGHT, 16, 256, p => PaintMeadow(p, Color.FromHex("#6FBF5A"), Palette.Meadow));
        b.Add(MEADOW_DARK, 16, 256, p => PaintMeadow(p, Palette.Meadow, Color.FromHex("#3C8A3E")));
        b.Add(PATH_DOT, 40, 40, p =>
        {
            // The shadow disc ends at y 36 and the sand disc at y 33, so a 3 pixel dark edge shows
            // below the dot.
            p.FillCircle(20, 21, 15, new Color(0, 0, 0, 0.25f));
            p.FillCircle(20, 19, 14, Palette.Sand);
        });
        b.Add(BUSH, 160, 120, PaintBush);
        b.Add(TOP_BAR, 120, 120, PaintTopBar, new Vector4(40));
        b.Add(GLOW, 256, 256, PaintGlow);
        b.Add(CONFETTI, 24, 40, p =>
        {
            p.FillRoundedRect(2, 2, 20, 36, 4, Color.White);
            // Darkens the lower half with translucent black rather than a fixed colour, so the
            // fold still shows under whatever tint is applied.
            p.FillRect(2, 20, 20, 18, new Color(0, 0, 0, 0.14f));
        });
        return b.Pack();
    }

    /// <summary>
    /// Both states use the same outline and the same inner star around (64, 68), so exchanging a
    /// slot for a lit star doesn't move its edge. The inner star's radii are 52 and 22 against 60
    /// and 26, which leaves the outline visible as a rim.
    /// </summary>
    private static void PaintStar(Painter p, bool lit)
    {
        var outline = Shapes.Star(new Vector2(64, 68), 60, 26);
        p.DropShadow(new VectorPath().AddPolygon(outline), 0.45f, 3, 4);
        if (lit)
        {
            p.FillPolygon(outline, Palette.Amber);
            p.FillPolygon(Shapes.Star(new Vector2(64, 68), 52, 22), Fills.Vertical(18, 110,
                new GradientStop(0, Color.FromHex("#FFF7C2")), new GradientStop(0.45f, Palette.Sunflower), new GradientStop(1, Color.FromHex("#F08A0C"))));
            // The gloss is a small translucent star moved 6 pixels left and 12 up from the centre;
            // only the lit star has it.
            p.FillPolygon(Shapes.Star(new Vector2(58, 56), 22, 9), new Color(1, 1, 1, 0.45f));
        }
        else
        {
            p.FillPolygon(outline, Color.FromHex("#3A2A1E"));
            p.FillPolygon(Shapes.Star(new Vector2(64, 68), 52, 22), Fills.Vertical(18, 110, new GradientStop(0, Color.FromHex("#7A6A5C")), new GradientStop(1, Color.FromHex("#4E4036"))));
        }
    }

    /// <summary>
    /// Works from back to front: the dark silhouette, the wood inset within it, the plank lines,
    /// the gold bands over them and the lock plate last.
    /// </summary>
    private static void PaintChestBody(Painter p)
    {
        var body = new VectorPath().AddRoundedRect(14, 8, 212, 150, CornerRadii.All(16));
        p.DropShadow(body, 0.55f, 5, 6);
        p.FillPath(body, Palette.ChestEdge);
        p.FillRoundedRect(20, 12, 200, 140, 12, Fills.Vertical(12, 152,
            new GradientStop(0, Color.FromHex("#C4692A")), new GradientStop(0.5f, Color.FromHex("#9A4416")), new GradientStop(1, Color.FromHex("#6E2C0C"))));
        // Planks and metal bands.
        for (var x = 60; x < 220; x += 50) p.DrawLine(new(x, 16), new(x, 148), 2, new Color(0, 0, 0, 0.25f));
        // The arguments of GoldRim repeat the top and bottom of the shape being filled, here 12
        // and 12 + 18 = 30, so the ramp spans exactly that shape. Move or resize a band and its
        // range must follow.
        p.FillRect(20, 12, 200, 18, Fills.GoldRim(12, 30));
        p.FillRect(20, 132, 200, 18, Fills.GoldRim(132, 150));
        p.FillRect(34, 12, 22, 140, Fills.GoldRim(12, 152));
        p.FillRect(184, 12, 22, 140, Fills.GoldRim(12, 152));
        // Lock plate.
        p.FillRoundedRect(96, 22, 48, 58, 10, Fills.GoldRim(22, 80));
        // The keyhole is a disc reaching down to y 55 and a slot starting at y 48; the overlap
        // joins them into one shape.
        p.FillCircle(120, 46, 9, Palette.Keyhole);
        p.FillRect(116, 48, 8, 20, Palette.Keyhole);
    }

    /// <summary>
    /// Shares the body's cell width of 240 and its strap positions, x 34 and 184 with width 22, so
    /// the straps line up when lid and body are placed on the same centre. Change them in both
    /// painters.
    /// </summary>
    private static void PaintChestLid(Painter p)
    {
        // Large radii on the upper corners make the dome, small ones keep the lower edge nearly
        // straight. The wood's radii of 54 are 6 less than these, matching its side inset of 6.
        var lid = new VectorPath().AddRoundedRect(10, 8, 220, 96, new CornerRadii(60, 60, 6, 6));
        p.DropShadow(lid, 0.4f, 3, 3);
        p.FillPath(lid, Palette.ChestEdge);
        p.FillRoundedRect(16, 12, 208, 88, new CornerRadii(54, 54, 4, 4), Fills.Vertical(12, 100,
            new GradientStop(0, Color.FromHex("#E08A44")), new GradientStop(0.55f, Color.FromHex("#B0541E")), new GradientStop(1, Color.FromHex("#7E3410"))));
        p.FillRect(16, 82, 208, 18, Fills.GoldRim(82, 100));
        p.FillRect(34, 14, 22, 86, Fills.GoldRim(14, 100));
        p.FillRect(184, 14, 22, 86, Fills.GoldRim(14, 100));
        p.FillEllipse(90, 34, 50, 10, new Color(1, 1, 1, 0.25f));
    }

    private static void PaintCheckpoint(Painter p, Color light, Color mid, Color dark)
    {
        Medallion.Paint(p, 64, 62, 54, 46, (0.5f, 4, 5),
            new GradientStop(0, light), new GradientStop(0.5f, mid), new GradientStop(1, dark));
        p.FillEllipse(64, 36, 32, 13, new Color(1, 1, 1, 0.4f));
    }

    private static void PaintArrow(Painter p)
    {
        // A downward arrow with its tip at (48, 104). The face below lists the same seven corners
        // in the same order, moved inwards, so an edit to one list needs the matching edit in the
        // other.
        Vector2[] shape = [new(28, 8), new(68, 8), new(68, 52), new(90, 52), new(48, 104), new(6, 52), new(28, 52)];
        p.DropShadow(new VectorPath().AddPolygon(shape), 0.5f, 3, 4);
        p.FillPolygon(shape, Color.FromHex("#7A0E14"));
        Vector2[] face = [new(34, 14), new(62, 14), new(62, 58), new(78, 58), new(48, 96), new(18, 58), new(34, 58)];
        p.FillPolygon(face, Fills.Vertical(14, 96, new GradientStop(0, Palette.Salmon), new GradientStop(1, Palette.Scarlet)));
    }

    private static void PaintWheel(Painter p)
    {
        p.DropShadow(new VectorPath().AddCircle(80, 82, 70), 0.5f, 4, 5);
        p.FillCircle(80, 80, 70, Fills.GoldRim(10, 150));
        Color[] colours = [Palette.BrightRed, Palette.Orange, Palette.Azure, Palette.Grass, Palette.Violet, Palette.Sunflower];
        // Six wedges of 60 degrees, each a fan from the centre with nine rim points 7.5 degrees
        // apart. Wedge 0 starts at -90 degrees, the top of the wheel at (80, 20), and ends at -30
        // degrees, where wedge 1 begins. The radius of 60 leaves 10 pixels of the gold disc as a
        // rim.
        for (var i = 0; i < 6; i++)
        {
            var a0 = i * MathF.Tau / 6 - MathF.PI / 2;
            var pts = new List<Vector2> { new(80, 80) };
            for (var k = 0; k <= 8; k++)
            {
                var a = a0 + MathF.Tau / 6 * k / 8;
                pts.Add(new Vector2(80 + 60 * MathF.Cos(a), 80 + 60 * MathF.Sin(a)));
            }
            p.FillPolygon(pts, colours[i]);
        }
        // The hub covers the point where the wedges meet.
        p.FillCircle(80, 80, 16, Fills.GoldRim(64, 96));
        // The pointer is painted into the same sprite, so rotating the sprite turns the pointer
        // with the wheel. Its tip at y 26 reaches 6 pixels into the wedges.
        p.FillPolygon([new(68, 2), new(92, 2), new(80, 26)], Palette.Scarlet);
    }

    private static void PaintCloud(Painter p)
    {
        // Circles and base form one path, so they share one shadow and one gradient instead of
        // showing seams. The gradient's range of 10 to 96 runs from the top of the highest circle,
        // 46 - 36, to the bottom of the base, 60 + 36.
        var shape = new VectorPath().AddCircle(46, 62, 30).AddCircle(80, 46, 36).AddCircle(104, 66, 26).AddRoundedRect(20, 60, 106, 36, CornerRadii.All(18));
        p.DropShadow(shape, 0.45f, 3, 4);
        p.FillPath(shape, Fills.Vertical(10, 96, new GradientStop(0, Color.White), new GradientStop(1, Color.FromHex("#BFDDF8"))));
        p.FillPolygon([new(70, 86), new(70, 66), new(60, 66), new(76, 50), new(92, 66), new(82, 66), new(82, 86)], Palette.Sky);
    }

    private static void PaintTrack(Painter p)
    {
        // A radius of half the height gives fully round ends: 22 for 44 here, 18 for 36 in the
        // well. The fill sprite is also 36 high with radius 18, so it matches the well.
        p.FillRoundedRect(2, 2, 92, 44, 22, Fills.GoldRim(2, 46));
        p.FillRoundedRect(6, 6, 84, 36, 18, Fills.Vertical(6, 42, new GradientStop(0, Palette.WellDark), new GradientStop(1, Palette.ChestEdge)));
    }

    private static void PaintFill(Painter p)
    {
        p.FillRoundedRect(2, 2, 92, 36, 18, Fills.Vertical(2, 38,
            new GradientStop(0, Color.FromHex("#C8FF9A")), new GradientStop(0.45f, Color.FromHex("#5CCB3E")), new GradientStop(1, Color.FromHex("#237A22"))));
        p.FillRoundedRect(10, 5, 76, 10, 5, new Color(1, 1, 1, 0.4f));
    }

    /// <summary>
    /// The gradient returns to its first colour at the end, so strips stacked vertically meet
    /// without a seam. The rectangle covers the whole cell for the same reason, with no transparent
    /// margin.
    /// </summary>
    private static void PaintMeadow(Painter p, Color top, Color bottom) =>
        p.FillRect(0, 0, 16, 256, Fills.Vertical(0, 256, new GradientStop(0, top), new GradientStop(0.5f, bottom), new GradientStop(1, top)));

    private static void PaintBush(Painter p)
    {
        var shape = new VectorPath().AddCircle(50, 72, 36).AddCircle(84, 52, 42).AddCircle(118, 76, 32).AddRoundedRect(20, 72, 124, 40, CornerRadii.All(20));
        p.DropShadow(shape, 0.35f, 4, 5);
        p.FillPath(shape, Fills.Vertical(10, 112, new GradientStop(0, Color.FromHex("#7ED66A")), new GradientStop(1, Color.FromHex("#2E7A30"))));
        // The x position picks the berry colour: those at 96 and 116 are red, those at 60 and 80
        // honey.
        foreach (var (x, y) in new[] { (60f, 60f), (96f, 44f), (116f, 72f), (80f, 84f) })
            p.FillCircle(x, y, 6, x > 90 ? Color.FromHex("#FF6A7A") : Palette.Honey);
    }

    private static void PaintTopBar(Painter p)
    {
        p.FillRoundedRect(4, 4, 112, 112, 36, Fills.GoldRim(4, 116));
        p.FillRoundedRect(9, 9, 102, 102, 32, Fills.Vertical(9, 111,
            new GradientStop(0, Color.FromHex("#8A3A14")), new GradientStop(1, Color.FromHex("#4E1A06"))));
        p.FillRoundedRect(9, 9, 102, 20, 16, new Color(1, 1, 1, 0.12f));
    }

    private static void PaintGlow(Painter p)
    {
        // Both radial paints fade to zero alpha, at radius 126 and 80, so neither leaves a hard
        // edge. The larger one ends 2 pixels inside the 256 pixel cell.
        var centre = new Vector2(128, 128);
        Sunburst.Paint(p, 16, 0.5f,
            Paint.Radial(centre, 126, new GradientStop(0, new Color(1, 0.97f, 0.75f, 1f)), new GradientStop(0.45f, new Color(1, 0.85f, 0.35f, 0.5f)), new GradientStop(1, new Color(1, 0.8f, 0.3f, 0))),
            80, Paint.Radial(centre, 80, new Color(1, 1, 0.85f, 0.9f), new Color(1, 0.9f, 0.6f, 0)));
    }
}
