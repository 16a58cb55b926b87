using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>
/// The painted coins. The table's coin is lit from one corner in the table's paler gold; the screens'
/// coin and its stacks are in the screens' warmer gold, so each sits with the art around it.
/// </summary>
internal static class CoinPainter
{
    /// <summary>The table's coin: the flying coins, the price tags and the gold card.</summary>
    public static void Table(Painter p, Vector2 c, float r)
    {
        p.DropShadow(new VectorPath().AddCircle(c.X, c.Y + 2, r), 0.45f, r * 0.12f + 1, r * 0.08f);
        p.FillCircle(c.X, c.Y, r, Paint.Radial(c - new Vector2(r * 0.35f, r * 0.4f), r * 1.5f,
            new GradientStop(0, Palette.TableGoldLight), new GradientStop(0.35f, Palette.TableGold), new GradientStop(1, Palette.TableGoldDeep)));
        p.StrokeCircle(c.X, c.Y, r - 1, 2.2f, Palette.TableGoldDark);
        p.StrokeCircle(c.X, c.Y, r * 0.72f, MathF.Max(1, r * 0.06f), Palette.TableGoldDeep.WithAlpha(0.8f));
        p.FillPolygon(Shapes.Star(c + new Vector2(0, r * 0.04f), r * 0.46f, r * 0.2f), Palette.TableGoldDeep.WithAlpha(0.75f));
        p.FillPolygon(Shapes.Star(c - new Vector2(r * 0.03f, r * 0.02f), r * 0.42f, r * 0.18f), Palette.TableGoldLight.WithAlpha(0.9f));
        p.FillEllipse(c.X - r * 0.38f, c.Y - r * 0.45f, r * 0.28f, r * 0.14f, Color.White.WithAlpha(0.45f));
    }

    /// <summary>The screens' coin seen face on: rim, recessed face and an embossed star.</summary>
    public static void Face(Painter p, float cx, float cy, float r)
    {
        p.DropShadow(new VectorPath().AddCircle(cx, cy, r), 0.45f, r * 0.08f, r * 0.08f);
        p.FillCircle(cx, cy, r, Paint.Linear(new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r),
            new GradientStop(0, Palette.GoldLight), new GradientStop(0.4f, Palette.Gold), new GradientStop(1, Palette.GoldDark)));
        p.FillCircle(cx, cy, r * 0.78f, Paint.Linear(new Vector2(cx + r, cy + r), new Vector2(cx - r, cy - r),
            new GradientStop(0, Palette.GoldLight), new GradientStop(0.5f, Palette.Gold), new GradientStop(1, Palette.GoldMid)));
        p.StrokeCircle(cx, cy, r * 0.78f, r * 0.05f, Palette.GoldDark.WithAlpha(0.7f));
        var star = Shapes.Star(new Vector2(cx, cy + r * 0.03f), r * 0.48f, r * 0.2f);
        p.FillPolygon(star.Select(v => v + new Vector2(0, r * 0.05f)).ToArray(), Palette.GoldDark.WithAlpha(0.8f));
        p.FillPolygon(star, Fills.Vertical(cy - r * 0.5f, cy + r * 0.5f, new GradientStop(0, Color.White), new GradientStop(1, Palette.Gold)));
        p.FillEllipse(cx - r * 0.35f, cy - r * 0.5f, r * 0.22f, r * 0.1f, new Color(1, 1, 1, 0.6f));
    }

    /// <summary>A stack of coins seen from slightly above, bottom coin resting at <paramref name="baseY"/>.</summary>
    public static void Stack(Painter p, float cx, float baseY, int count, float rx)
    {
        var ry = rx * 0.42f;
        var t = rx * 0.3f;
        var edge = Paint.Linear(new Vector2(cx - rx, 0), new Vector2(cx + rx, 0),
            new GradientStop(0, Palette.GoldMid), new GradientStop(0.35f, Palette.Gold), new GradientStop(1, Palette.GoldDark));
        p.DropShadow(new VectorPath().AddEllipse(cx, baseY, rx * 1.05f, ry), 0.5f, 3, 1);
        for (var i = 0; i < count; i++)
        {
            var top = baseY - t - i * t;
            p.FillEllipse(cx, top + t, rx, ry, edge);
            p.FillRect(cx - rx, top, 2 * rx, t, edge);
            p.StrokeEllipse(cx, top + t, rx, ry, 1.2f, Palette.GoldDark.WithAlpha(0.6f));
            p.FillEllipse(cx, top, rx, ry, Fills.Vertical(top - ry, top + ry, new GradientStop(0, Palette.GoldLight), new GradientStop(1, Palette.Gold)));
            p.StrokeEllipse(cx, top, rx * 0.72f, ry * 0.72f, 1.5f, Palette.GoldMid);
        }
    }
}
