using System.Numerics;
using System.Runtime.InteropServices;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Compares a frame's draw list with the last one drawn and finds the pixels that can differ: the
/// union of the old and new bounds of every command that changed. A screen whose only motion is a
/// bobbing marker then redraws a marker-sized patch instead of the whole window.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>Beyond this share of the view a partial redraw saves little: draw the whole frame.</summary>
    private const float FULL_REDRAW_SHARE = 0.5f;

    /// <summary>Antialiased edges and mip filtering reach a pixel or two past a quad's corners.</summary>
    private const int EDGE_PIXELS = 2;

    private Vertex[] _vertices = [];
    private DrawCommand[] _commands = [];
    private PixelRect[] _bounds = [];
    private int _commandCount = -1;
    private Color _clear;
    private Matrix3x2 _toPixels;

    /// <summary>The new frame's command bounds, in the order of its commands; valid after <see cref="Measure"/>.</summary>
    public ReadOnlySpan<PixelRect> Bounds => _newBounds.AsSpan(0, _newCount);

    private PixelRect[] _newBounds = [];
    private int _newCount;

    /// <summary>Works out every command's pixel bounds for this frame.</summary>
    public void Measure(DrawList list, in Matrix3x2 toPixels, TextRenderer text)
    {
        var commands = list.Commands;
        _newCount = commands.Count;
        if (_newBounds.Length < _newCount) _newBounds = new PixelRect[Math.Max(_newCount, _newBounds.Length * 2)];
        var vertices = list.Vertices;
        for (var i = 0; i < _newCount; i++)
        {
            var c = commands[i];
            _newBounds[i] = c.Kind == DrawKind.Text
                ? text.Bounds(c, toPixels).Grow(EDGE_PIXELS)
                : VertexBounds(vertices.Slice(c.FirstVertex, c.VertexCount), toPixels).Grow(EDGE_PIXELS);
        }
    }

    /// <summary>
    /// The pixels to redraw for <paramref name="list"/> (measured first), <see cref="PixelRect.Empty"/>
    /// when it draws what was drawn last, or null when the whole frame should be drawn.
    /// </summary>
    public PixelRect? Compare(DrawList list, in Matrix3x2 toPixels, PixelRect view)
    {
        var commands = list.Commands;
        if (_commandCount != commands.Count || toPixels != _toPixels || list.ClearColor != _clear) return null;
        var vertices = list.Vertices;
        var damage = PixelRect.Empty;
        for (var i = 0; i < commands.Count; i++)
        {
            var now = commands[i];
            if (Same(_commands[i], now, _vertices, vertices)) continue;
            damage = damage.Union(_bounds[i]).Union(_newBounds[i]);
        }
        damage = damage.Intersect(view);
        return damage.Area > view.Area * FULL_REDRAW_SHARE ? null : damage;
    }

    /// <summary>Remembers the frame just drawn as the one the next frame is compared with.</summary>
    public void Keep(DrawList list, in Matrix3x2 toPixels)
    {
        var commands = list.Commands;
        _commandCount = commands.Count;
        if (_commands.Length < _commandCount) _commands = new DrawCommand[Math.Max(_commandCount, _commands.Length * 2)];
        if (_bounds.Length < _commandCount) _bounds = new PixelRect[_commands.Length];
        for (var i = 0; i < _commandCount; i++) _commands[i] = commands[i];
        _newBounds.AsSpan(0, _commandCount).CopyTo(_bounds);
        var vertices = list.Vertices;
        if (_vertices.Length < vertices.Length) _vertices = new Vertex[Math.Max(vertices.Length, _vertices.Length * 2)];
        vertices.CopyTo(_vertices);
        _clear = list.ClearColor;
        _toPixels = toPixels;
    }

    /// <summary>Forgets the last frame, so the next one is drawn whole.</summary>
    public void Reset() => _commandCount = -1;

    private static bool Same(in DrawCommand was, in DrawCommand now, ReadOnlySpan<Vertex> wasVertices, ReadOnlySpan<Vertex> nowVertices)
    {
        if (was.Kind != now.Kind || was.Texture != now.Texture || was.VertexCount != now.VertexCount) return false;
        if (now.Kind == DrawKind.Text)
        {
            return was.Text == now.Text && was.Font == now.Font && was.FontSize == now.FontSize && was.TextTransform == now.TextTransform
                && was.Color == now.Color && was.OutlineColor == now.OutlineColor && was.OutlineWidth == now.OutlineWidth;
        }
        var before = MemoryMarshal.AsBytes(wasVertices.Slice(was.FirstVertex, was.VertexCount));
        var after = MemoryMarshal.AsBytes(nowVertices.Slice(now.FirstVertex, now.VertexCount));
        return before.SequenceEqual(after);
    }

    private static PixelRect VertexBounds(ReadOnlySpan<Vertex> vertices, in Matrix3x2 toPixels)
    {
        if (vertices.IsEmpty) return PixelRect.Empty;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (ref readonly var v in vertices)
        {
            var p = Vector2.Transform(v.Position, toPixels);
            left = MathF.Min(left, p.X);
            top = MathF.Min(top, p.Y);
            right = MathF.Max(right, p.X);
            bottom = MathF.Max(bottom, p.Y);
        }
        return PixelRect.Covering(left, top, right, bottom);
    }
}
