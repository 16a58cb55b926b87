using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>A raised star: a drop shadow, a dark rim and a lit fill.</summary>
internal static class RaisedStar
{
    public static void Paint(Painter p, IReadOnlyList<Vector2> star, float rimWidth, Color rim, Paint fill, float shadowAlpha = 0.45f)
    {
        p.DropShadow(new VectorPath().AddPolygon(star), shadowAlpha, 3, 3);
        p.StrokePolyline(star, rimWidth, rim, closed: true);
        p.FillPolygon(star, fill);
    }
}
