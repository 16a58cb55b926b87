using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>A small card back, turned and gold-edged, as icons fan them out.</summary>
internal static class MiniCard
{
    /// <summary>
    /// Paints the back and gives its corners (clockwise from the top left) for marks on it; the edge is
    /// <paramref name="flatRim"/>, or the table's gold lit down the card without one.
    /// </summary>
    public static List<Vector2> Back(Painter p, Vector2 centre, float width, float height, float degrees, float rimWidth, Color? flatRim = null)
    {
        var card = Shapes.Box(centre, width, height, degrees);
        p.DropShadow(new VectorPath().AddPolygon(card), 0.4f, 2.5f, 2);
        p.FillPolygon(card, Fills.Linear(card[0], card[2], Palette.BackLight, Palette.BackDeep));
        p.StrokePolyline(card, rimWidth, flatRim is { } flat ? flat : Fills.TableGold(card[0].Y, card[2].Y), closed: true);
        return card;
    }
}
