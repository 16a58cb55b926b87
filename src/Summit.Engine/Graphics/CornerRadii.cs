namespace Summit.Engine.Graphics;

/// <summary>Radii of a rounded rectangle's corners, in pixels.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii All(float radius) => new(radius, radius, radius, radius);

    public CornerRadii Grow(float by) => new(
        MathF.Max(0, TopLeft + by), MathF.Max(0, TopRight + by), MathF.Max(0, BottomRight + by), MathF.Max(0, BottomLeft + by));
}
