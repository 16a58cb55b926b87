using System.Numerics;

namespace Summit.Game.Game.Rules.Layouts;

/// <summary>Card rectangles on the table (rotated about their centre), tested on a grid of sample points.</summary>
public static class CardGeometry
{
    /// <summary>Samples per side: fine enough that a visible sliver of 10 units is always found.</summary>
    public const int SAMPLES_X = 16;
    public const int SAMPLES_Y = 22;

    public static bool Contains(CardData card, Vector2 point)
    {
        var local = Rotate(point - new Vector2(card.Pos.X, card.Pos.Y), -card.RotateDegree);
        return Math.Abs(local.X) <= TableArea.CARD_WIDTH / 2 && Math.Abs(local.Y) <= TableArea.CARD_HEIGHT / 2;
    }

    /// <summary>Points spread over the inside of the card, edges and corners included.</summary>
    public static IEnumerable<Vector2> Samples(CardData card)
    {
        var centre = new Vector2(card.Pos.X, card.Pos.Y);
        for (var i = 0; i < SAMPLES_X; i++)
        {
            for (var j = 0; j < SAMPLES_Y; j++)
            {
                // Just inside the border, so that two cards that only touch do not count as overlapping.
                var x = (i / (float)(SAMPLES_X - 1) - 0.5f) * (TableArea.CARD_WIDTH - 2);
                var y = (j / (float)(SAMPLES_Y - 1) - 0.5f) * (TableArea.CARD_HEIGHT - 2);
                yield return centre + Rotate(new Vector2(x, y), card.RotateDegree);
            }
        }
    }

    public static bool Overlaps(CardData under, CardData over) => Samples(under).Any(p => Contains(over, p));

    /// <summary>True when every sample of <paramref name="card"/> lies under one of <paramref name="above"/>.</summary>
    public static bool IsHidden(CardData card, IReadOnlyList<CardData> above) =>
        above.Count > 0 && Samples(card).All(p => above.Any(a => Contains(a, p)));

    /// <summary>Whole card inside the table area at its rotation.</summary>
    public static bool Fits(CardData card)
    {
        foreach (var corner in Corners(card))
        {
            if (Math.Abs(corner.X) > TableArea.WIDTH / 2 || Math.Abs(corner.Y) > TableArea.HEIGHT / 2) return false;
        }
        return TableArea.Fits(card.Pos);
    }

    public static IEnumerable<Vector2> Corners(CardData card)
    {
        var centre = new Vector2(card.Pos.X, card.Pos.Y);
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            yield return centre + Rotate(new Vector2(sx * TableArea.CARD_WIDTH / 2, sy * TableArea.CARD_HEIGHT / 2), card.RotateDegree);
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
