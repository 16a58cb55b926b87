using Summit.Engine.Graphics;

namespace Summit.Game.Game.Art;

/// <summary>The four suit symbols as paths (y down), for art that cannot use the font's glyphs.</summary>
internal static class SuitShapes
{
    /// <summary>The symbol of <paramref name="suit"/>, <paramref name="size"/> tall, centred on <paramref name="c"/>.</summary>
    public static VectorPath Of(CardSuit suit, Vector2 c, float size) => suit switch
    {
        CardSuit.Hearts => Heart(c, size, 1),
        CardSuit.Diamonds => Diamond(c, size),
        CardSuit.Clubs => Club(c, size),
        _ => Spade(c, size),
    };

    // sign 1 gives a heart (tip down); -1 turns it over for the spade's blade.
    private static VectorPath Heart(Vector2 c, float s, float sign)
    {
        Vector2 At(float x, float y) => c + new Vector2(x * s, y * s * sign);
        var path = new VectorPath().MoveTo(At(0, 0.5f))
            .CubicTo(At(-0.16f, 0.3f), At(-0.56f, 0.08f), At(-0.52f, -0.2f))
            .CubicTo(At(-0.48f, -0.52f), At(-0.08f, -0.56f), At(0, -0.26f))
            .CubicTo(At(0.08f, -0.56f), At(0.48f, -0.52f), At(0.52f, -0.2f))
            .CubicTo(At(0.56f, 0.08f), At(0.16f, 0.3f), At(0, 0.5f))
            .Close();
        // Turned over, the outline runs the other way; reversing keeps every part of a symbol winding alike.
        return sign > 0 ? path : path.Reversed();
    }

    private static VectorPath Diamond(Vector2 c, float s)
    {
        Vector2 At(float x, float y) => c + new Vector2(x * s, y * s);
        return new VectorPath().MoveTo(At(0, -0.5f))
            .QuadTo(At(0.16f, -0.2f), At(0.38f, 0))
            .QuadTo(At(0.16f, 0.2f), At(0, 0.5f))
            .QuadTo(At(-0.16f, 0.2f), At(-0.38f, 0))
            .QuadTo(At(-0.16f, -0.2f), At(0, -0.5f))
            .Close();
    }

    private static VectorPath Spade(Vector2 c, float s) =>
        Heart(c + new Vector2(0, -0.1f * s), s * 0.82f, -1).AddPolygon(Stem(c, s));

    private static VectorPath Club(Vector2 c, float s)
    {
        var r = 0.2f * s;
        return new VectorPath()
            .AddCircle(c.X, c.Y - 0.25f * s, r)
            .AddCircle(c.X - 0.23f * s, c.Y + 0.06f * s, r)
            .AddCircle(c.X + 0.23f * s, c.Y + 0.06f * s, r)
            .AddCircle(c.X, c.Y, 0.13f * s)
            .AddPolygon(Stem(c, s));
    }

    private static List<Vector2> Stem(Vector2 c, float s) =>
        [c + new Vector2(-0.05f * s, 0.12f * s), c + new Vector2(0.05f * s, 0.12f * s), c + new Vector2(0.2f * s, 0.5f * s), c + new Vector2(-0.2f * s, 0.5f * s)];
}
