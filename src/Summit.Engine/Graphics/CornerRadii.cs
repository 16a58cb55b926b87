namespace Summit.Engine.Graphics;

/// <summary>Radii of a rounded rectangle's corners, in pixels.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii All(float radius) => new(radius, radius, radius, radius);

    /// <summary>The radii of an outline offset by <paramref name="by"/>; square corners stay square.</summary>
    public CornerRadii Grow(float by) => new(Offset(TopLeft, by), Offset(TopRight, by), Offset(BottomRight, by), Offset(BottomLeft, by));

    private static float Offset(float radius, float by) => radius <= 0 ? 0 : MathF.Max(0, radius + by);
}
