/*
 * Paints two small effect sprites, an ice splinter and a sparkle, and registers them in the atlas
 * builder that AddTo is given. Both are layered from the back: shadow or glow first, bright shapes
 * on top.
 */
using Summit.Engine.Graphics;
using static Summit.Game.Game.Art.CardArt;

namespace Summit.Game.Game.Art;

/// <summary>Particles of the play screen's effects: ice splinters and the glint of a card leaving.</summary>
internal static class EffectPainter
{
    public static void AddTo(AtlasBuilder b)
    {
        b.Add(ICE_SHARD, SHARD_SIZE, SHARD_SIZE, PaintShard);
        b.Add(SPARKLE, SPARKLE_SIZE, SPARKLE_SIZE, PaintSparkle);
    }

    private static void PaintShard(Painter p)
    {
        const float s = SHARD_SIZE;
        // The corners run clockwise from the top. The ridge drawn below joins the first and third,
        // so keep this order.
        List<Vector2> shard = [new(s * 0.5f, 2), new(s - 4, s * 0.42f), new(s * 0.62f, s - 3), new(5, s * 0.66f)];
        p.DrawShadow(new VectorPath().AddPolygon(shard), new Color(0.1f, 0.3f, 0.5f, 0.45f), 1.5f, 0, 1);
        p.FillPolygon(shard, Paint.Linear(new Vector2(0, 0), new Vector2(s, s),
            new GradientStop(0, new Color(0.95f, 0.99f, 1f, 0.95f)), new GradientStop(1, new Color(0.55f, 0.8f, 0.96f, 0.85f))));
        p.StrokePolyline(shard, 1.2f, Color.White.WithAlpha(0.9f), closed: true);
        p.DrawLine(shard[0], shard[2], 1, new Color(0.4f, 0.68f, 0.9f, 0.7f));
    }

    private static void PaintSparkle(Painter p)
    {
        var c = new Vector2(SPARKLE_SIZE / 2f, SPARKLE_SIZE / 2f);
        // The glow fades to zero alpha exactly at the sprite's half width, so no hard edge shows.
        p.FillCircle(c.X, c.Y, SPARKLE_SIZE / 2f, Paint.Radial(c, SPARKLE_SIZE / 2f,
            new GradientStop(0, Palette.TableGoldLight.WithAlpha(0.9f)), new GradientStop(0.4f, Palette.TableGold.WithAlpha(0.35f)), new GradientStop(1, Palette.TableGold.WithAlpha(0))));
        p.FillPolygon(Shapes.Star(c, SPARKLE_SIZE / 2f - 2, 3.5f, 4), Color.White.WithAlpha(0.95f));
        // A star about half as large, turned by 45 degrees, puts its four points between those of
        // the first.
        p.FillPolygon(Shapes.Star(c, SPARKLE_SIZE / 4f, 2.5f, 4, 45), Color.White.WithAlpha(0.7f));
    }
}
