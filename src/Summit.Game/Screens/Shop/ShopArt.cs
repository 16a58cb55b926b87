/*
 * Paints the shop's sprites in code and packs them into one atlas. Get hands PaintPage to the
 * resource store as the atlas's painter and asks for a sprite by name; PaintPage adds each name
 * with its size, paint method and, for stretchable sprites, its slice borders. The paint methods
 * work in the sprite's own coordinates, with y growing downwards, and lay shapes from back to
 * front, so the order of their calls is part of the picture. The margins are shared with the
 * layout code, which enlarges nodes by them.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Screens.ScreenArt;

namespace Summit.Game.Screens.Shop;

/// <summary>
/// The shop screens' painted sprites, one atlas painted on first use. Sizes are design units, so the
/// sliced borders below are the on-screen corner sizes too.
/// </summary>
internal static class ShopArt
{
    public const string ATLAS = "UI/Shop";
    public const string PANEL = "panel";
    public const string ROW = "row";
    public const string WELL = "well";
    public const string BUTTON_GREEN = "btn_green";
    public const string BUTTON_BLUE = "btn_blue";
    public const string BUTTON_ORANGE = "btn_orange";
    public const string BANNER = "banner";
    public const string BADGE_BEST = "badge_best";
    public const string BADGE_HOT = "badge_hot";
    public const string CLOSE = "close";
    public const string PLAY = "play";
    public const string PILL = "pill";
    public const string COIN = "coin";
    public const string NO_ADS = "noads";
    public const string RAYS = "rays";
    /// <summary>
    /// Coins appends the pile size, clamped to 1 to 5, so 3 gives "coins3" and 9 gives "coins5".
    /// </summary>
    public const string COINS_PREFIX = "coins";

    /// <summary>Transparent room around the panel sprite for its shadow; the panel node is that much larger.</summary>
    public const int PANEL_MARGIN = 36;
    /// <summary>
    /// PaintRow insets the body by this much, and ShoppingItem.Build widens the row's node by twice
    /// as much, so the visible body keeps the intended size. Change it and the border in PaintPage
    /// follows, but ShoppingDialog.ROW_STEP does not.
    /// </summary>
    public const int ROW_MARGIN = 10;
    public const int BUTTON_MARGIN = 8;



    /// <summary>The sprite of this atlas, registering the atlas first if nobody did.</summary>
    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    /// <summary>The coin pile of a gold pack: bigger packs, taller and more stacks.</summary>
    public static string Coins(int size) => COINS_PREFIX + Math.Clamp(size, 1, 5);

    /// <summary>Paints and packs every sprite; touches only pixels.</summary>
    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        // The border must contain the whole rounded corner, or stretching would distort it: the
        // margin of 36 plus the radius of 46 is 82, inside the border of 92. That leaves 256 - 2 *
        // 92 = 72 units in the middle to stretch.
        b.Add(PANEL, 256, 256, PaintPanel, new Vector4(PANEL_MARGIN + 56));
        // The size is given twice, once for the sprite and once for PaintRow, and the two must
        // agree because the painter derives its body from its own argument.
        b.Add(ROW, 140, 140, p => PaintRow(p, 140, Palette.RowBrown, Color.FromHex("#461909")), new Vector4(ROW_MARGIN + 34));
        b.Add(WELL, 120, 120, p => PaintRow(p, 120, Color.FromHex("#4A1A09"), Color.FromHex("#3A1306")), new Vector4(ROW_MARGIN + 30));
        // Margin 8 plus corner radius 30 is 38, which fits in the border of 42 and leaves a middle
        // of 56 by 36 to stretch.
        b.Add(BUTTON_GREEN, 140, 120, p => PaintButton(p, 140, 120, Color.FromHex("#B4F58C"), Palette.Grass, Palette.Forest, Color.FromHex("#12501A")), new Vector4(BUTTON_MARGIN + 34));
        b.Add(BUTTON_BLUE, 140, 120, p => PaintButton(p, 140, 120, Color.FromHex("#A8DCFF"), Palette.Azure, Palette.Cobalt, Color.FromHex("#0E3470")), new Vector4(BUTTON_MARGIN + 34));
        b.Add(BUTTON_ORANGE, 140, 120, p => PaintButton(p, 140, 120, Palette.Honey, Palette.Orange, Color.FromHex("#D0650C"), Palette.OrangeOutline), new Vector4(BUTTON_MARGIN + 34));
        // Sliced at the sides alone: each 110 border holds a tail and its fold, which end 92 units
        // in, so a wider banner stretches just the plain middle 140.
        b.Add(BANNER, 360, 150, PaintBanner, new Vector4(110, 0, 110, 0));
        b.Add(BADGE_BEST, 200, 64, p => PaintBadge(p, Palette.SkyLight, Palette.Sky, Palette.SkyDeep));
        b.Add(BADGE_HOT, 200, 64, p => PaintBadge(p, Palette.Blush, Palette.BrightRed, Color.FromHex("#8E0A18")));
        b.Add(CLOSE, 120, 120, PaintClose);
        b.Add(PLAY, 80, 80, PaintPlay);
        b.Add(PILL, 120, 100, PaintPill, new Vector4(44));
        b.Add(COIN, 120, 120, p => CoinPainter.Face(p, 60, 60, 48));
        b.Add(NO_ADS, 160, 160, PaintNoAds);
        b.Add(RAYS, 256, 256, PaintRays);
        // These sizes must match the range Coins clamps to and the cases in PaintCoins; a size
        // that Coins can name but this loop skips would have no sprite.
        for (var size = 1; size <= 5; size++)
        {
            // The lambda needs a copy of its own. All lambdas would share the loop variable, and
            // one run after the loop would read 6 and paint the default pile.
            var pile = size;
            b.Add(Coins(size), 160, 160, p => PaintCoins(p, pile));
        }
        return b.Pack();
    }

    private static void PaintPanel(Painter p)
    {
        const float m = PANEL_MARGIN;
        // 256 less a margin of 36 on both sides gives a body of 184. It is drawn 4 units high,
        // from y 32 to 216, which leaves 40 units below it for the shadow and 32 above.
        const float size = 256 - 2 * m;
        var body = Shapes.Rounded(m, m - 4, size, size, 46);
        p.DropShadow(body, 0.7f, 10, 8);
        p.FillPath(body, Fills.GoldRim(m - 4, m - 4 + size));
        // A dark line between rim and face keeps the gold crisp against the warm fill.
        p.FillPath(Shapes.Rounded(m + 8, m + 4, size - 16, size - 16, 38), Palette.PanelEdge);
        // Each inner shape's radius shrinks by its inset, so the corners stay concentric: 46 for
        // the rim, 38 at inset 8, 35 at inset 11 and 31 at inset 15. The gradient runs from 43 to
        // 205, exactly the height of the face.
        p.FillPath(Shapes.Rounded(m + 11, m + 7, size - 22, size - 22, 35), Fills.Vertical(m + 7, m + size - 15,
            new GradientStop(0, Color.FromHex("#D2763A")), new GradientStop(0.45f, Color.FromHex("#A84A20")), new GradientStop(1, Palette.Rust)));
        p.StrokeRoundedRect(m + 15, m + 11, size - 30, size - 30, 31, 2, Color.FromHex("#FFD58A").WithAlpha(0.35f));
    }

    /// <summary>
    /// Paints a square sprite for both rows and wells, which differ in size and face colours. The
    /// layers are shadow, gold rim and face, each covering the middle of the one before.
    /// </summary>
    private static void PaintRow(Painter p, int size, Color top, Color bottom)
    {
        const float m = ROW_MARGIN;
        var w = size - 2 * m;
        p.DropShadow(Shapes.Rounded(m, m, w, w, 24), 0.5f, 3, 3);
        p.FillPath(Shapes.Rounded(m, m - 1, w, w, 24), Fills.Vertical(m, m + w, new GradientStop(0, Palette.Gold), new GradientStop(1, Palette.GoldDark)));
        // The rim starts one unit above the margin, so an offset of 2 here leaves an even gold
        // edge of 3 on all sides, and the radius drops from 24 to 21 to match.
        p.FillPath(Shapes.Rounded(m + 3, m + 2, w - 6, w - 6, 21), Fills.Vertical(m, m + w, new GradientStop(0, top), new GradientStop(1, bottom)));
        // Inset look: a dark lip along the top inside edge.
        p.FillPath(Shapes.Rounded(m + 3, m + 2, w - 6, 10, 10), new Color(0, 0, 0, 0.18f));
    }

    private static void PaintButton(Painter p, int width, int height, Color light, Color mid, Color dark, Color rim)
    {
        const float m = BUTTON_MARGIN;
        // The extra 4 units come off the bottom to make room for the shadow: a 120 high sprite
        // gets a body of 100, from y 8 to 108.
        float w = width - 2 * m, h = height - 2 * m - 4;
        p.DropShadow(Shapes.Rounded(m, m, w, h, 30), 0.55f, 3, 4);
        p.FillPath(Shapes.Rounded(m, m, w, h, 30), rim);
        // The face is inset 3 at the top and sides but 5 at the bottom, so the rim looks thicker
        // below, like the edge of a raised key. At the 120 height it spans 11 to 103, and the
        // middle colour falls near 52, where the gloss ends.
        p.FillPath(Shapes.Rounded(m + 3, m + 3, w - 6, h - 8, 27), Fills.Vertical(m + 3, m + h - 5,
            new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark)));
        // Gloss over the upper half.
        p.FillPath(Shapes.Rounded(m + 10, m + 6, w - 20, h * 0.38f, 18), Fills.Vertical(m + 6, m + 6 + h * 0.38f,
            new GradientStop(0, new Color(1, 1, 1, 0.55f)), new GradientStop(1, new Color(1, 1, 1, 0.05f))));
    }

    private static void PaintBanner(Painter p)
    {
        var tailDark = Color.FromHex("#8E1020");
        var tailFill = Fills.Vertical(40, 140, new GradientStop(0, Palette.SignalRed), new GradientStop(1, Color.FromHex("#9A1424")));
        Vector2[] leftTail = [new(6, 46), new(92, 46), new(92, 132), new(6, 132), new(34, 89)];
        // Mirrors the left tail about the sprite's centre line by taking x from 360, so 6 becomes
        // 354 and the notch at 34 becomes 326. A change to the left tail carries over, but the
        // fold triangles below are written out by hand.
        Vector2[] rightTail = [.. leftTail.Select(v => new Vector2(360 - v.X, v.Y))];
        // Tails and band form one path so that they cast a single shadow; separate shadows would
        // darken where the parts overlap.
        var shadow = new VectorPath().AddPolygon(leftTail).AddPolygon(rightTail).AddRoundedRect(44, 14, 272, 100, CornerRadii.All(10));
        p.DropShadow(shadow, 0.5f, 4, 5);
        p.FillPolygon(leftTail, tailFill);
        p.FillPolygon(rightTail, tailFill);
        // The folds where the band turns back into the tails.
        p.FillPolygon([new(44, 114), new(92, 114), new(92, 132)], tailDark);
        p.FillPolygon([new(316, 114), new(268, 114), new(268, 132)], tailDark);
        // The band goes on after the tails and hides their inner ends from x 44 to 92. Its red
        // face is 12 lower in height, which leaves gold strips of 6 along the top and bottom and
        // none at the sides.
        p.FillRect(44, 14, 272, 100, Fills.GoldRim(14, 114));
        p.FillRect(44, 20, 272, 88, Fills.Vertical(20, 108,
            new GradientStop(0, Palette.Coral), new GradientStop(0.5f, Palette.RibbonRed), new GradientStop(1, Palette.Crimson)));
        p.FillRect(44, 24, 272, 26, Fills.Vertical(24, 50, new GradientStop(0, new Color(1, 1, 1, 0.35f)), new GradientStop(1, new Color(1, 1, 1, 0))));
    }

    private static void PaintBadge(Painter p, Color light, Color mid, Color dark)
    {
        // A tag with a notch cut into its left side at mid-height, y 32, and clipped corners on
        // the right. The face below repeats the outline about 3 units further in, so edits to one
        // need the other.
        Vector2[] shape = [new(4, 8), new(190, 8), new(196, 14), new(196, 50), new(190, 56), new(4, 56), new(20, 32)];
        p.DropShadow(new VectorPath().AddPolygon(shape), 0.45f, 2.5f, 3);
        p.FillPolygon(shape, Fills.GoldRim(8, 56));
        Vector2[] face = [new(12, 11), new(188, 11), new(193, 16), new(193, 48), new(188, 53), new(12, 53), new(25, 32)];
        p.FillPolygon(face, Fills.Vertical(11, 53, new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark)));
    }

    private static void PaintClose(Painter p)
    {
        Medallion.Paint(p, 60, 58, 50, 42, (0.6f, 4, 5),
            new GradientStop(0, Color.FromHex("#FF7A66")), new GradientStop(0.5f, Color.FromHex("#E42A32")), new GradientStop(1, Palette.Maroon));
        p.FillEllipse(60, 36, 28, 14, Fills.Vertical(22, 50, new GradientStop(0, new Color(1, 1, 1, 0.55f)), new GradientStop(1, new Color(1, 1, 1, 0))));
        const float arm = 17;
        // Draws the cross twice: first dark and 3 units lower, then white on top. Swapping the
        // entries would put the shadow over the cross.
        foreach (var (dy, color) in new[] { (3f, new Color(0.35f, 0, 0.02f, 0.7f)), (0f, Color.White) })
        {
            p.DrawLine(new(60 - arm, 58 - arm + dy), new(60 + arm, 58 + arm + dy), 12, color);
            p.DrawLine(new(60 + arm, 58 - arm + dy), new(60 - arm, 58 + arm + dy), 12, color);
        }
    }

    private static void PaintPlay(Painter p)
    {
        var disc = new VectorPath().AddCircle(40, 39, 32);
        p.DropShadow(disc, 0.45f, 2.5f, 3);
        p.FillPath(disc, Fills.Vertical(7, 71, new GradientStop(0, Color.White), new GradientStop(1, Color.FromHex("#FFE6C0"))));
        p.StrokeCircle(40, 39, 30, 3, Color.FromHex("#C8600C"));
        // The triangle's corners average to (40, 39), the disc's centre. It therefore looks
        // balanced, although its bounding box is centred 4 units further right.
        p.FillPolygon([new(32, 24), new(56, 39), new(32, 54)], Palette.Tangerine);
    }

    private static void PaintPill(Painter p)
    {
        // The radius of 44 is half the height of 88, which makes the ends full half circles; the
        // inner shape does the same with 40 and 80, leaving a rim of 4.
        p.FillPath(Shapes.Rounded(4, 6, 112, 88, 44), Fills.GoldRim(6, 94));
        p.FillPath(Shapes.Rounded(8, 10, 104, 80, 40), Fills.Vertical(10, 90, new GradientStop(0, Palette.DeepBrown), new GradientStop(1, Palette.PanelEdge)));
        p.FillPath(Shapes.Rounded(8, 10, 104, 14, 14), new Color(0, 0, 0, 0.3f));
    }

    /// <summary>
    /// Piles are painted from back to front: the side stacks stand higher on the sprite and come
    /// first, then the middle stack overlaps them, then loose coins. Stacks get narrower as their
    /// number grows, so that all fit the 160 square.
    /// </summary>
    private static void PaintCoins(Painter p, int size)
    {
        switch (size)
        {
            case 1:
                CoinPainter.Stack(p, 80, 118, 3, 40);
                CoinPainter.Face(p, 96, 70, 30);
                break;
            case 2:
                CoinPainter.Stack(p, 56, 124, 4, 34);
                CoinPainter.Stack(p, 104, 134, 6, 34);
                break;
            case 3:
                CoinPainter.Stack(p, 42, 122, 5, 30);
                CoinPainter.Stack(p, 118, 122, 6, 30);
                CoinPainter.Stack(p, 80, 142, 8, 30);
                break;
            case 4:
                CoinPainter.Stack(p, 40, 120, 6, 29);
                CoinPainter.Stack(p, 120, 120, 8, 29);
                CoinPainter.Stack(p, 80, 144, 10, 29);
                CoinPainter.Face(p, 128, 124, 24);
                break;
            // Serves size 5, the largest that PaintPage registers, and alone adds sparkles.
            default:
                CoinPainter.Stack(p, 38, 118, 8, 28);
                CoinPainter.Stack(p, 122, 118, 9, 28);
                CoinPainter.Stack(p, 80, 146, 12, 28);
                CoinPainter.Face(p, 32, 126, 24);
                CoinPainter.Face(p, 130, 124, 26);
                Sparkle(p, 136, 22, 14);
                Sparkle(p, 22, 40, 10);
                break;
        }
    }

    private static void Sparkle(Painter p, float cx, float cy, float r)
    {
        p.FillCircle(cx, cy, r * 0.9f, Paint.Radial(new Vector2(cx, cy), r * 0.9f, new Color(1, 1, 0.85f, 0.8f), new Color(1, 1, 0.8f, 0)));
        // A four-pointed star: tips at distance r alternate with inner corners at 0.2 r on both
        // axes. With r = 10 the tips lie 10 from the centre and the corners at offsets of 2, which
        // gives thin spikes.
        p.FillPolygon([new(cx, cy - r), new(cx + r * 0.2f, cy - r * 0.2f), new(cx + r, cy), new(cx + r * 0.2f, cy + r * 0.2f),
            new(cx, cy + r), new(cx - r * 0.2f, cy + r * 0.2f), new(cx - r, cy), new(cx - r * 0.2f, cy - r * 0.2f)], Color.White);
    }

    /// <summary>An "AD" board struck through by a red prohibition ring.</summary>
    private static void PaintNoAds(Painter p)
    {
        // A light disc behind the sign keeps it readable on the dark rows.
        p.FillCircle(80, 80, 64, Fills.Vertical(16, 144, new GradientStop(0, Color.White), new GradientStop(1, Color.FromHex("#FFE9C4"))));
        var board = Shapes.Rounded(26, 42, 108, 76, 12);
        p.DropShadow(board, 0.4f, 3, 3);
        p.FillPath(board, Fills.Vertical(42, 118, new GradientStop(0, Color.White), new GradientStop(1, Color.FromHex("#E6E0D4"))));
        p.StrokeRoundedRect(26, 42, 108, 76, 12, 3, Palette.Slate);
        var ink = Palette.Slate;
        // Letter A.
        p.StrokePolyline([new(40, 104), new(56, 58), new(72, 104)], 9, ink);
        p.DrawLine(new(47, 88), new(65, 88), 8, ink);
        // Letter D: a stem and a bowl.
        var bowl = new List<Vector2> { new(86, 58) };
        // Walks the half circle from -90 to 90 degrees in 16 steps of 11.25. It starts at (96,
        // 58), passes (120, 81) at i = 8 and ends at (96, 104), level with the stem's ends at x
        // 86.
        for (var i = 0; i <= 16; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 16;
            bowl.Add(new Vector2(96 + 24 * MathF.Cos(a), 81 + 23 * MathF.Sin(a)));
        }
        bowl.Add(new Vector2(86, 104));
        // Closing the line joins (86, 104) back to (86, 58), and that last stretch is the stem of
        // the D.
        p.StrokePolyline(bowl, 8, ink, closed: true);
        var ring = new VectorPath().AddCircle(80, 80, 70).AddCircle(80, 80, 58);
        p.DropShadow(ring, 0.4f, 3, 3);
        var red = Fills.Vertical(10, 150, new GradientStop(0, Color.FromHex("#FF5A4A")), new GradientStop(1, Color.FromHex("#B8101E")));
        // The even-odd rule leaves the area inside both circles empty, so the board shows through
        // a ring 12 units thick.
        p.FillPath(ring, red, FillRule.EvenOdd);
        // 0.7071 is the sine and cosine of 45 degrees, so d is about 41 and the bar runs between
        // two points on the ring's inner edge. It shares the ring's gradient, so the colours meet
        // without a seam.
        var d = 58 * 0.7071f;
        p.DrawLine(new(80 - d, 80 - d), new(80 + d, 80 + d), 12, red);
    }

    private static void PaintRays(Painter p)
    {
        var centre = new Vector2(128, 128);
        // Both glows fade to zero alpha at their radius, and the larger one, 126, stays within the
        // 128 half-width, so the light has no visible edge at the sprite's border.
        Sunburst.Paint(p, 14, 0.45f,
            Paint.Radial(centre, 126, new GradientStop(0, new Color(1, 0.95f, 0.7f, 0.9f)), new GradientStop(0.5f, new Color(1, 0.85f, 0.4f, 0.35f)), new GradientStop(1, new Color(1, 0.8f, 0.3f, 0))),
            90, Paint.Radial(centre, 90, new Color(1, 0.95f, 0.75f, 0.7f), new Color(1, 0.9f, 0.6f, 0)));
    }
}
