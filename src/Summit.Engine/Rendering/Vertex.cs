using System.Numerics;

namespace Summit.Engine.Rendering;

/// <summary>One vertex in design space (y up, origin at the screen centre).</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}
