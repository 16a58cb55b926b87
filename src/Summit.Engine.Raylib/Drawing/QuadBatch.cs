/*
 * Turns corners into raylib batch calls: Quad takes points already in pixels with one colour, as
 * glyphs need, while Vertices transforms draw-list vertices itself. Both rely on the pixel
 * projection FrameRenderer sets up first.
 */
using System.Numerics;
using Raylib_cs;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>Feeds framebuffer-space primitives into raylib's batch; a texture change starts a new draw call.</summary>
internal static class QuadBatch
{
    public static void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color)
    {
        // Room is checked before Begin, since a full batch is flushed here and must not be split
        // inside a primitive.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv3.X, uv3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>Vertices of a draw list (design space) in groups of <paramref name="corners"/>.</summary>
    public static void Vertices(uint texture, ReadOnlySpan<Vertex> vertices, int corners, in Matrix3x2 toPixels)
    {
        var mode = corners == 4 ? DrawMode.Quads : DrawMode.Triangles;
        // An incomplete last group is dropped: 10 vertices with 4 corners draw two quads and
        // ignore the last two.
        for (var i = 0; i + corners <= vertices.Length; i += corners)
        {
            Rlgl.CheckRenderBatchLimit(corners);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(mode);
            for (var k = 0; k < corners; k++)
            {
                ref readonly var v = ref vertices[i + k];
                var p = Vector2.Transform(v.Position, toPixels);
                // Colour and texture coordinate are current state that Vertex2f picks up, so both
                // must be set before it.
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
    }
}
