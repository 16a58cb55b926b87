/*
 * Collects a frame's geometry and text as commands whose order is the drawing order. Quads and
 * triangles append to one shared vertex array, and their commands refer to ranges of it; text
 * commands carry their own data and use no vertices. Clear must run before a new frame is filled,
 * and it keeps the allocated storage for reuse.
 */
using System.Numerics;

namespace Summit.Engine.Rendering;

/// <summary>
/// Everything one frame draws, back to front, in design space. Rebuilt every frame into the same
/// buffers; the window backend compares it with the last one drawn to redraw only what changed.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private readonly List<DrawCommand> _commands = new(512);

    public Color ClearColor { get; set; } = Color.Black;
    public int VertexCount { get; private set; }
    /// <summary>
    /// The span views the current array: adding geometry may replace that array, and refilling
    /// after Clear overwrites it, so take it once the list is complete.
    /// </summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear()
    {
        VertexCount = 0;
        _commands.Clear();
    }

    /// <summary>Appends one quad; consecutive quads of one texture share a command.</summary>
    public void AddQuad(TextureHandle texture, in Vertex topLeft, in Vertex bottomLeft, in Vertex bottomRight, in Vertex topRight, Node? source)
    {
        var start = Reserve(DrawKind.Quads, texture, 4, source);
        _vertices[start] = topLeft;
        _vertices[start + 1] = bottomLeft;
        _vertices[start + 2] = bottomRight;
        _vertices[start + 3] = topRight;
    }

    public void AddTriangle(TextureHandle texture, in Vertex a, in Vertex b, in Vertex c, Node? source)
    {
        var start = Reserve(DrawKind.Triangles, texture, 3, source);
        _vertices[start] = a;
        _vertices[start + 1] = b;
        _vertices[start + 2] = c;
    }

    public void AddText(string text, Font font, float size, Matrix3x2 transform, Color32 color, Color32 outline, float outlineWidth, Node? source) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Font = font, FontSize = size, TextTransform = transform,
            Color = color, OutlineColor = outline, OutlineWidth = outlineWidth, Source = source,
        });

    /// <summary>
    /// Extends the last command when kind, texture and source all match, else starts a new one. Two
    /// quads from one node give a single command with 8 vertices; a quad from another node then
    /// starts at vertex 8.
    /// </summary>
    private int Reserve(DrawKind kind, TextureHandle texture, int count, Node? source)
    {
        // One doubling is enough, as callers reserve only 3 or 4 vertices.
        if (VertexCount + count > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var start = VertexCount;
        VertexCount += count;
        var last = _commands.Count - 1;
        if (last >= 0 && _commands[last].Kind == kind && _commands[last].Texture == texture && _commands[last].Source == source)
        {
            // The list returns a copy of the struct, so the changed count must be stored back.
            var c = _commands[last];
            c.VertexCount += count;
            _commands[last] = c;
        }
        else
        {
            _commands.Add(new DrawCommand { Kind = kind, Texture = texture, FirstVertex = start, VertexCount = count, Source = source });
        }
        return start;
    }
}
