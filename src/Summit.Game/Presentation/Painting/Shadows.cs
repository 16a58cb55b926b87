using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>The black drop shadow nearly every sprite stands on.</summary>
internal static class Shadows
{
    /// <summary>A black shadow of <paramref name="shape"/>, <paramref name="dy"/> below it.</summary>
    public static void DropShadow(this Painter p, VectorPath shape, float alpha, float blur, float dy = 0) =>
        p.DrawShadow(shape, new Color(0, 0, 0, alpha), blur, 0, dy);
}
