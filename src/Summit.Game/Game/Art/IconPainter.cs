/*
 * Paints the icons of the special cards, the round badges and the reward sprites, and registers
 * them in an atlas builder. AddTo ties each sprite name to a painting callback; variants such as
 * the three wilds or the two hammers share one method and differ in its arguments. The methods
 * paint from back to front, usually with a halo or badge disc first and the symbol over it. Most
 * positions are plain numbers fitted to the sprite's size, so a changed size constant calls for a
 * look at them.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>The icons and badges of the special kinds and the reward sprites.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Both lists run from the outermost band of the arch to the innermost, as PaintWild draws them
    /// in index order with a shrinking radius.
    /// </summary>
    private static readonly Color[] _warm = [Palette.Brick, Palette.Tomato, .. new[] { "#F27A5A", "#F7A78E", "#E85B7A", "#C2305A" }.Select(Color.FromHex)];
    private static readonly Color[] _cool = new[] { "#1D2740", "#2F4A7A", "#4A74B8", "#7FA4D8", "#3B5C94", "#242F4D" }.Select(Color.FromHex).ToArray();

    public static void AddTo(AtlasBuilder b)
    {
        b.Add(WILD, ICON_SIZE, ICON_SIZE, p => PaintWild(p, Palette.Rainbow, Palette.TableGoldLight, Palette.TableGold, Palette.TableGoldDark));
        b.Add(WILD_RED, ICON_SIZE, ICON_SIZE, p => PaintWild(p, _warm, Palette.Rose, Palette.Red, Palette.RedDeep));
        b.Add(WILD_BLUE, ICON_SIZE, ICON_SIZE, p => PaintWild(p, _cool, Color.FromHex("#7C8AA8"), Palette.CardNavy, Color.FromHex("#0E121C")));
        b.Add(HAMMER, HAMMER_SIZE, HAMMER_SIZE, p => PaintHammer(p, strike: true));
        b.Add(HAMMER_TOOL, HAMMER_SIZE, HAMMER_SIZE, p => PaintHammer(p, strike: false));
        b.Add(GOLD, ICON_SIZE, ICON_SIZE, PaintGold);
        b.Add(EXTRA_TWO, ICON_SIZE, ICON_SIZE, PaintExtraTwo);
        b.Add(ARROW_UP, BADGE_SIZE, BADGE_SIZE, p => PaintArrow(p, up: true));
        b.Add(ARROW_DOWN, BADGE_SIZE, BADGE_SIZE, p => PaintArrow(p, up: false));
        b.Add(DOUBLE_BADGE, BADGE_SIZE, BADGE_SIZE, PaintDoubleBadge);
        b.Add(STAR, STAR_SIZE, STAR_SIZE, PaintStar);
        // The radius stays 4 short of half the sprite and the centre is raised by 1, which leaves
        // 3 units free above the coin and 5 below.
        b.Add(COIN, COIN_SIZE, COIN_SIZE, p => CoinPainter.Table(p, new Vector2(COIN_SIZE / 2f, COIN_SIZE / 2f - 1), COIN_SIZE / 2f - 4));
    }

    private static void PaintWild(Painter p, IReadOnlyList<Color> bands, Color light, Color mid, Color dark)
    {
        PaintHalo(p, mid);
        var c = new Vector2(52, 66);
        // Radii step down by 4.2 while the stroke is 4.6 wide, so neighbours overlap by 0.4 and no
        // gap shows. Six bands end at a radius of 25; more than eleven would take the radius below
        // zero.
        for (var i = 0; i < bands.Count; i++)
            p.StrokePolyline(Shapes.Arc(c, 46 - i * 4.2f, 180, 360, 26), 4.6f, bands[i]);
        var star = Shapes.Star(new Vector2(52, 58), 31, 13);
        RaisedStar.Paint(p, star, 5, dark, Paint.Linear(new Vector2(0, 27), new Vector2(0, 86),
            new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark)));
        // A small pale star, set slightly up and to the left, acts as the shine on the raised one.
        p.FillPolygon(Shapes.Star(new Vector2(50, 55), 12, 5), Color.White.WithAlpha(0.35f));
        foreach (var (x, y, r) in new[] { (18f, 84f, 5f), (86f, 84f, 5f), (90f, 28f, 3.5f), (14f, 30f, 3.5f) })
            p.FillPolygon(Shapes.Star(new Vector2(x, y), r, r * 0.38f, 4), mid);
    }

    /// <summary>
    /// A heavy steel hammer, grip at the lower left, swinging down onto a burst of ice: the card that
    /// breaks ice. Without the strike it is the tool the ice-break swing turns about its grip.
    /// </summary>
    private static void PaintHammer(Painter p, bool strike)
    {
        if (strike) PaintHalo(p, Palette.SkyLight, HAMMER_SIZE);
        // Drawn on a 104-unit grid, scaled up to the sprite: the hammer is the card's only picture.
        const float k = HAMMER_SIZE / 104f;
        // Upright about the head's centre, then tilted so the right face strikes down and right.
        var pivot = new Vector2(44, 52);
        // At turns a point by 35 degrees about the head's centre, moves it to the pivot and scales
        // it by k. The point (42, -10) lands at about (84, 68) on the grid, and the handle's end
        // (0, 52) at about (14, 95), the lower left. The shapes below can thus be written as if
        // the hammer stood upright.
        var (sin, cos) = MathF.SinCos(35 * MathF.PI / 180);
        Vector2 At(float x, float y) => (pivot + new Vector2(x * cos - y * sin, x * sin + y * cos)) * k;
        List<Vector2> Box(float left, float top, float right, float bottom) => [At(left, top), At(right, top), At(right, bottom), At(left, bottom)];

        // The burst is centred 12 units beyond the striking face at x 30. Its points are 17 long,
        // so the head, painted later, overlaps it and the blow appears to land.
        if (strike) PaintStrike(p, At(42, -10), k);

        var handle = Box(-7, -10, 7, 52);
        var head = Box(-30, -36, 30, -8);
        // Handle and head go into one path so that they cast a single shadow, laid before either
        // is filled.
        p.DrawShadow(new VectorPath().AddPolygon(handle).AddPolygon(head), new Color(0, 0, 0, 0.5f), 3.5f, 1, 4);

        // The handle reaches up to -10 and the head down to -8, so the head painted afterwards
        // covers the joint.
        p.FillPolygon(handle, Fills.Linear(At(-7, 0), At(7, 0), Color.FromHex("#F0BE84"), Color.FromHex("#8A5228")));
        p.DrawLine(At(-1.5f, -6), At(-1.5f, 30), 1.4f, Color.FromHex("#A86A34").WithAlpha(0.8f));
        // A leather grip at the end of the handle.
        p.FillPolygon(Box(-8, 30, 8, 52), Color.FromHex("#7A2C11"));
        foreach (var y in new[] { 35f, 41, 47 })
            p.DrawLine(At(-8, y), At(8, y + 3), 1.6f, Color.FromHex("#3E1408"));
        p.StrokePolyline(handle, 3.5f, Color.FromHex("#3E2410"), closed: true);

        p.FillPolygon(head, Fills.Linear(At(0, -36), At(0, -8), Palette.SteelLight, Palette.SteelDark));
        // Polished striking faces, a gold band where the handle goes through and a glint along the top.
        p.FillPolygon(Box(-30, -36, -22, -8), Palette.SteelShine);
        p.FillPolygon(Box(22, -36, 30, -8), Palette.SteelShine);
        // The band extends 2 units past the head above and below, so it seems to wrap around it.
        p.FillPolygon(Box(-7, -38, 7, -6), Fills.Linear(At(-7, 0), At(7, 0), Palette.TableGoldLight, Palette.TableGoldDeep));
        p.StrokePolyline(Box(-7, -38, 7, -6), 2, Palette.TableGoldDark, closed: true);
        p.DrawLine(At(-19, -31), At(-10, -31), 3, Color.White.WithAlpha(0.85f));
        p.DrawLine(At(10, -31), At(19, -31), 3, Color.White.WithAlpha(0.85f));
        p.StrokePolyline(head, 3.5f, Color.FromHex("#1E232B"), closed: true);
    }

    /// <summary>An ice-blue burst and shards flying from the point of impact.</summary>
    private static void PaintStrike(Painter p, Vector2 hit, float k)
    {
        var burst = Shapes.Star(hit, 17 * k, 8 * k, 8, 10);
        p.FillPolygon(burst, Color.FromHex("#A8DDF8"));
        p.StrokePolyline(burst, 2, Color.FromHex("#2E6F99"), closed: true);
        // Eight points stand 45 degrees apart, so a turn of 32 against the burst's 10 sets the
        // white points nearly midway between the blue ones.
        p.FillPolygon(Shapes.Star(hit, 9 * k, 4 * k, 8, 32), Color.White);
        // These shards have fixed places on the 104-unit grid and do not follow hit; if the impact
        // point moves, they need moving too.
        foreach (var (x, y, tilt) in new[] { (92f, 88f, -20f), (96f, 46f, 30f), (68f, 92f, -60f) })
        {
            var shard = Shapes.Box(new Vector2(x, y) * k, 11 * k, 7 * k, tilt);
            p.FillPolygon(shard, Color.FromHex("#9ED8F5"));
            p.StrokePolyline(shard, 1.6f, Color.FromHex("#2E6F99"), closed: true);
        }
    }

    private static void PaintGold(Painter p)
    {
        PaintHalo(p, Palette.TableGold);
        CoinPainter.Table(p, new Vector2(34, 64), 25);
        CoinPainter.Table(p, new Vector2(70, 64), 25);
        // The largest coin is painted last, so it overlaps the two lower ones.
        CoinPainter.Table(p, new Vector2(52, 40), 28);
    }

    /// <summary>A soft glow behind an icon so it fills the card's face.</summary>
    private static void PaintHalo(Painter p, Color colour, float size = ICON_SIZE) =>
        p.FillCircle(size / 2, size / 2, size / 2, Paint.Radial(new Vector2(size / 2, size / 2), size / 2,
            new GradientStop(0, colour.WithAlpha(0.3f)), new GradientStop(0.6f, colour.WithAlpha(0.12f)), new GradientStop(1, colour.WithAlpha(0))));

    private static void PaintExtraTwo(Painter p)
    {
        // The colour is taken by index, so the rainbow palette must keep at least four entries.
        PaintHalo(p, Palette.Rainbow[3]);
        foreach (var (x, angle) in new[] { (38f, -14f), (64f, 12f) })
            MiniCard.Back(p, new Vector2(x, 44), 42, 60, angle, 2.5f, Palette.TableGold);
        var c = new Vector2(52, 70);
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, 28), 0.45f, 3, 3);
        p.FillCircle(c.X, c.Y, 28, Fills.Linear(new Vector2(0, 42), new Vector2(0, 98), Color.FromHex("#6EE08E"), Color.FromHex("#1E8F45")));
        p.StrokeCircle(c.X, c.Y, 27, 3, Color.White);
        var white = Color.White;
        // The two bars of the plus sign share the centre (c.X - 12.5, c.Y), each 17 long and 5.6
        // thick.
        p.FillRect(c.X - 21, c.Y - 2.8f, 17, 5.6f, white);
        p.FillRect(c.X - 15.3f, c.Y - 8.5f, 5.6f, 17, white);
        // The digit is one continuous stroke: the arc goes from 185 over the top to 385 degrees, a
        // little past the right side, then the added points draw the diagonal to the lower left
        // and the foot to the right. The order of the added points matters.
        var two = Shapes.Arc(new Vector2(c.X + 10, c.Y - 5), 7, 185, 385, 20);
        two.Add(new Vector2(c.X + 2.5f, c.Y + 11));
        two.Add(new Vector2(c.X + 18.5f, c.Y + 11));
        p.StrokePolyline(two, 5.5f, white);
    }

    /// <summary>A round badge with a thick arrow: green up, orange down, outlined to hold on any face.</summary>
    private static void PaintArrow(Painter p, bool up)
    {
        var c = new Vector2(BADGE_SIZE / 2f, BADGE_SIZE / 2f);
        var (light, dark) = up ? (Palette.Mint, Palette.Jade) : (Color.FromHex("#FFB26B"), Color.FromHex("#D2541E"));
        PaintBadgeDisc(p, c, light, dark);
        // Only y is mirrored for the down arrow, which works because the shape is symmetric from
        // left to right.
        var s = up ? 1 : -1;
        Vector2 At(float x, float y) => c + new Vector2(x, y * s);
        List<Vector2> arrow = [At(0, -21), At(19, -1), At(8, -1), At(8, 19), At(-8, 19), At(-8, -1), At(-19, -1)];
        // The shadow's offset is added after the mirroring, so it falls downwards for both
        // directions.
        p.FillPolygon(arrow.Select(v => v + new Vector2(0, 2)).ToList(), dark.WithAlpha(0.8f));
        p.FillPolygon(arrow, Color.White);
        p.StrokePolyline(arrow, 2.5f, dark, closed: true);
    }

    private static void PaintDoubleBadge(Painter p)
    {
        var c = new Vector2(BADGE_SIZE / 2f, BADGE_SIZE / 2f);
        PaintBadgeDisc(p, c, Color.FromHex("#B48CFF"), Palette.Grape);
        // The second card is painted over the first, fanned the other way, which shows them as a
        // pair.
        foreach (var (dx, angle) in new[] { (-7f, -14f), (7f, 12f) })
        {
            var card = Shapes.Box(c + new Vector2(dx, 0), 21, 30, angle);
            p.FillPolygon(card, Color.White);
            p.StrokePolyline(card, 2.5f, Palette.Grape, closed: true);
        }
    }

    private static void PaintBadgeDisc(Painter p, Vector2 c, Color light, Color dark)
    {
        // The 5 units kept free around the disc give room for its shadow and the thin dark rim.
        const float r = BADGE_SIZE / 2f - 5;
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, r), 0.5f, 2.5f, 2);
        p.FillCircle(c.X, c.Y, r, Fills.Linear(new Vector2(0, c.Y - r), new Vector2(0, c.Y + r), light, dark));
        // The white ring reaches r + 0.25 and the dark rim starts at r - 0.25, so they overlap
        // slightly and the disc's colour cannot show between them.
        p.StrokeCircle(c.X, c.Y, r - 1.5f, 3.5f, Color.White);
        p.StrokeCircle(c.X, c.Y, r + 0.5f, 1.5f, dark);
    }

    private static void PaintStar(Painter p)
    {
        var c = new Vector2(STAR_SIZE / 2f, STAR_SIZE / 2f + 2);
        var star = Shapes.Star(c, 42, 18);
        RaisedStar.Paint(p, star, 4, Palette.TableGoldDark, Fills.TableGold(c.Y - 42, c.Y + 36));
        // The pale inner star is shifted up and left, so the light seems to come from there.
        p.FillPolygon(Shapes.Star(c - new Vector2(2, 3), 20, 8.5f), Palette.TableGoldLight.WithAlpha(0.55f));
    }
}
