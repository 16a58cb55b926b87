using System.Numerics;

namespace Summit.Engine.Rendering;

/// <summary>
/// A rectangle of a texture. <see cref="Border"/> (left, bottom, right, top in pixels) marks the
/// edges a sliced image keeps unscaled.
/// </summary>
public sealed record Sprite(string Name, TextureHandle Texture, int X, int Y, int Width, int Height)
{
    public Vector4 Border { get; init; }

    /// <summary>Size in design units at scale 1.</summary>
    public Vector2 NaturalSize => new(Width, Height);

    /// <summary>UV of a point given as 0..1 across the sprite, u right and v up.</summary>
    public Vector2 Uv(float u, float v) => new(
        (X + u * Width) / Texture.Width,
        (Y + (1 - v) * Height) / Texture.Height);
}
