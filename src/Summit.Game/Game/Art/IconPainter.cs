using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>The icons and badges of the special kinds and the reward sprites.</summary>
internal static class IconPainter
{
    private static readonly Color[] _warm = [Palette.Brick, Palette.Tomato, .. new[] { "#F27A5A", "#F7A78E", "#E85B7A", "#C2305A" }.Select(Color.FromHex)];
    private static readonly Color[] _cool = new[] { "#1D2740", "#2F4A7A", "#4A74B8", "#7FA4D8", "#3B5C94", "#242F4D" }.Select(Color.FromHex).ToArray();

    public static void AddTo(AtlasBuilder b)
    {
        b.Add(WILD, ICON_SIZE, ICON_SIZE, p => PaintWild(p, Palette.Rainbow, Palette.TableGoldLight, Palette.TableGold, Palette.TableGoldDark));
        b.Add(WILD_RED, ICON_SIZE, ICON_SIZE, p => PaintWild(p, _warm, Palette.Rose, Palette.Red, Palette.RedDeep));
        b.Add(WILD_BLUE, ICON_SIZE, ICON_SIZE, p => PaintWild(p, _cool, Color.FromHex("#7C8AA8"), Palette.CardNavy, Color.FromHex("#0E121C")));
        b.Add(HAMMER, ICON_SIZE, ICON_SIZE, PaintHammer);
        b.Add(GOLD, ICON_SIZE, ICON_SIZE, PaintGold);
        b.Add(EXTRA_TWO, ICON_SIZE, ICON_SIZE, PaintExtraTwo);
        b.Add(ARROW_UP, BADGE_SIZE, BADGE_SIZE, p => PaintArrow(p, up: true));
        b.Add(ARROW_DOWN, BADGE_SIZE, BADGE_SIZE, p => PaintArrow(p, up: false));
        b.Add(DOUBLE_BADGE, BADGE_SIZE, BADGE_SIZE, PaintDoubleBadge);
        b.Add(STAR, STAR_SIZE, STAR_SIZE, PaintStar);
        b.Add(COIN, COIN_SIZE, COIN_SIZE, p => CoinPainter.Table(p, new Vector2(COIN_SIZE / 2f, COIN_SIZE / 2f - 1), COIN_SIZE / 2f - 4));
    }

    private static void PaintWild(Painter p, IReadOnlyList<Color> bands, Color light, Color mid, Color dark)
    {
        PaintHalo(p, mid);
        var c = new Vector2(52, 66);
        for (var i = 0; i < bands.Count; i++)
            p.StrokePolyline(Shapes.Arc(c, 46 - i * 4.2f, 180, 360, 26), 4.6f, bands[i]);
        var star = Shapes.Star(new Vector2(52, 58), 31, 13);
        RaisedStar.Paint(p, star, 5, dark, Paint.Linear(new Vector2(0, 27), new Vector2(0, 86),
            new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark)));
        p.FillPolygon(Shapes.Star(new Vector2(50, 55), 12, 5), Color.White.WithAlpha(0.35f));
        foreach (var (x, y, r) in new[] { (18f, 84f, 5f), (86f, 84f, 5f), (90f, 28f, 3.5f), (14f, 30f, 3.5f) })
            p.FillPolygon(Shapes.Star(new Vector2(x, y), r, r * 0.38f, 4), mid);
    }

    private static void PaintHammer(Painter p)
    {
        PaintHalo(p, Palette.Steel);
        const float angle = 40;
        var c = new Vector2(52, 54);
        var up = new Vector2(MathF.Sin(angle * MathF.PI / 180), -MathF.Cos(angle * MathF.PI / 180));
        var handle = Shapes.Box(c - up * 10, 13, 70, angle);
        var head = Shapes.Box(c + up * 24, 58, 25, angle);
        var both = new VectorPath().AddPolygon(handle).AddPolygon(head);
        p.DrawShadow(both, new Color(0, 0, 0, 0.45f), 3.5f, 1, 4);
        p.StrokePolyline(handle, 4, Color.FromHex("#3E2410"), closed: true);
        p.FillPolygon(handle, Fills.Linear(handle[0], handle[1], Color.FromHex("#E0A86A"), Color.FromHex("#8A5228")));
        p.StrokePolyline(head, 4, Palette.SteelDark, closed: true);
        p.FillPolygon(head, Fills.Linear(head[0], head[3], Palette.SteelLight, Palette.Steel));
        // Bright faces at the ends of the head, where a real hammer is polished.
        var (l0, l1) = (head[0], head[3]);
        var (r0, r1) = (head[1], head[2]);
        var dir = Vector2.Normalize(r0 - l0);
        p.FillPolygon([l0, l0 + dir * 7, l1 + dir * 7, l1], Palette.SteelShine);
        p.FillPolygon([r0 - dir * 7, r0, r1, r1 - dir * 7], Palette.SteelShine);
        p.FillPolygon(Shapes.Box(c + up * 24, 14, 27, angle), Palette.TableGoldDeep);
    }

    private static void PaintGold(Painter p)
    {
        PaintHalo(p, Palette.TableGold);
        CoinPainter.Table(p, new Vector2(34, 64), 25);
        CoinPainter.Table(p, new Vector2(70, 64), 25);
        CoinPainter.Table(p, new Vector2(52, 40), 28);
    }

    /// <summary>A soft glow behind an icon so it fills the card's face.</summary>
    private static void PaintHalo(Painter p, Color colour) =>
        p.FillCircle(ICON_SIZE / 2f, ICON_SIZE / 2f, ICON_SIZE / 2f, Paint.Radial(new Vector2(ICON_SIZE / 2f, ICON_SIZE / 2f), ICON_SIZE / 2f,
            new GradientStop(0, colour.WithAlpha(0.3f)), new GradientStop(0.6f, colour.WithAlpha(0.12f)), new GradientStop(1, colour.WithAlpha(0))));

    private static void PaintExtraTwo(Painter p)
    {
        PaintHalo(p, Palette.Rainbow[3]);
        foreach (var (x, angle) in new[] { (38f, -14f), (64f, 12f) })
            MiniCard.Back(p, new Vector2(x, 44), 42, 60, angle, 2.5f, Palette.TableGold);
        var c = new Vector2(52, 70);
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, 28), 0.45f, 3, 3);
        p.FillCircle(c.X, c.Y, 28, Fills.Linear(new Vector2(0, 42), new Vector2(0, 98), Color.FromHex("#6EE08E"), Color.FromHex("#1E8F45")));
        p.StrokeCircle(c.X, c.Y, 27, 3, Color.White);
        var white = Color.White;
        p.FillRect(c.X - 21, c.Y - 2.8f, 17, 5.6f, white);
        p.FillRect(c.X - 15.3f, c.Y - 8.5f, 5.6f, 17, white);
        var two = Shapes.Arc(new Vector2(c.X + 10, c.Y - 5), 7, 185, 385, 20);
        two.Add(new Vector2(c.X + 2.5f, c.Y + 11));
        two.Add(new Vector2(c.X + 18.5f, c.Y + 11));
        p.StrokePolyline(two, 5.5f, white);
    }

    private static void PaintArrow(Painter p, bool up)
    {
        var c = new Vector2(BADGE_SIZE / 2f, BADGE_SIZE / 2f);
        var (light, dark) = up ? (Palette.Mint, Palette.Jade) : (Color.FromHex("#FFB26B"), Color.FromHex("#D2541E"));
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, 19), 0.45f, 2, 1.5f);
        p.FillCircle(c.X, c.Y, 19, Fills.Linear(new Vector2(0, 3), new Vector2(0, 41), light, dark));
        p.StrokeCircle(c.X, c.Y, 18.5f, 2.5f, Color.White);
        var s = up ? 1 : -1;
        Vector2 At(float x, float y) => c + new Vector2(x, y * s);
        p.FillPolygon([At(0, -12), At(11, 0), At(4.5f, 0), At(4.5f, 11), At(-4.5f, 11), At(-4.5f, 0), At(-11, 0)], Color.White);
    }

    private static void PaintDoubleBadge(Painter p)
    {
        var c = new Vector2(BADGE_SIZE / 2f, BADGE_SIZE / 2f);
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y, 19), 0.45f, 2, 1.5f);
        p.FillCircle(c.X, c.Y, 19, Fills.Linear(new Vector2(0, 3), new Vector2(0, 41), Color.FromHex("#B48CFF"), Palette.Grape));
        p.StrokeCircle(c.X, c.Y, 18.5f, 2.5f, Color.White);
        foreach (var (dx, angle) in new[] { (-4f, -14f), (4f, 12f) })
        {
            var card = Shapes.Box(c + new Vector2(dx, 0), 13, 19, angle);
            p.FillPolygon(card, Color.White);
            p.StrokePolyline(card, 1.5f, Palette.Grape, closed: true);
        }
    }

    private static void PaintStar(Painter p)
    {
        var c = new Vector2(STAR_SIZE / 2f, STAR_SIZE / 2f + 2);
        var star = Shapes.Star(c, 42, 18);
        RaisedStar.Paint(p, star, 4, Palette.TableGoldDark, Fills.TableGold(c.Y - 42, c.Y + 36));
        p.FillPolygon(Shapes.Star(c - new Vector2(2, 3), 20, 8.5f), Palette.TableGoldLight.WithAlpha(0.55f));
    }
}
