using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>A coloured disc in a gold ring on a drop shadow: round buttons, badges and tokens.</summary>
internal static class Medallion
{
    /// <summary>
    /// The ring fills <paramref name="rim"/> around (<paramref name="cx"/>, <paramref name="cy"/>); the face,
    /// <paramref name="face"/> across, is lit top to bottom by <paramref name="faceStops"/>.
    /// </summary>
    public static void Paint(Painter p, float cx, float cy, float rim, float face, (float Alpha, float Blur, float Dy) shadow,
        params GradientStop[] faceStops)
    {
        var disc = new VectorPath().AddCircle(cx, cy, rim);
        p.DropShadow(disc, shadow.Alpha, shadow.Blur, shadow.Dy);
        p.FillPath(disc, Fills.GoldRim(cy - rim, cy + rim));
        p.FillCircle(cx, cy, face, Fills.Vertical(cy - face, cy + face, faceStops));
    }
}
