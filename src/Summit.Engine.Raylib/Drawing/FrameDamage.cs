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

    /// <summary>How far ahead the walk looks for a pairing after a command came or went.</summary>
    internal const int RESYNC_WINDOW = 64;

    /// <summary>Pairings tried per command of the two lists before the frame is drawn whole instead.</summary>
    private const int RESYNC_BUDGET_PER_COMMAND = 16;

    private int _resyncBudget;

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
    /// <remarks>
    /// The two lists are walked side by side, pairing commands that come from the same node and draw
    /// the same kind; where they stop pairing, the nearest pairing ahead (within
    /// <see cref="RESYNC_WINDOW"/> commands) is taken and the commands skipped on either side are damaged
    /// where they were or where they are. A card that turns over, a particle or a call-out that comes
    /// and goes then costs its own pixels rather than a whole frame. Pairs keep their order in both
    /// lists, so every pixel outside the damage is drawn by the same commands in the same order.
    /// </remarks>
    public PixelRect? Compare(DrawList list, in Matrix3x2 toPixels, PixelRect view)
    {
        if (_commandCount < 0 || toPixels != _toPixels || list.ClearColor != _clear) return null;
        var commands = list.Commands;
        var vertices = list.Vertices;
        var (oldCount, newCount) = (_commandCount, commands.Count);
        var damage = PixelRect.Empty;
        // Lists that hardly pair (a page came over the screen) are drawn whole before the search costs more than drawing.
        _resyncBudget = RESYNC_BUDGET_PER_COMMAND * (oldCount + newCount);
        int was = 0, now = 0;
        while (was < oldCount && now < newCount)
        {
            if (Counterparts(_commands[was], commands[now]))
            {
                if (!Same(_commands[was], commands[now], _vertices, vertices)) damage = damage.Union(_bounds[was]).Union(_newBounds[now]);
                was++;
                now++;
                continue;
            }
            var (gone, added) = Resync(commands, was, now);
            if (_resyncBudget < 0) return null;
            for (var end = was + gone; was < end; was++) damage = damage.Union(_bounds[was]);
            for (var end = now + added; now < end; now++) damage = damage.Union(_newBounds[now]);
        }
        for (; was < oldCount; was++) damage = damage.Union(_bounds[was]);
        for (; now < newCount; now++) damage = damage.Union(_newBounds[now]);
        damage = damage.Intersect(view);
        return damage.Area > view.Area * FULL_REDRAW_SHARE ? null : damage;
    }

    /// <summary>
    /// How many old and new commands to pass over so the walk pairs again: the fewest in all, one
    /// of each when no pairing is near.
    /// </summary>
    private (int Gone, int Added) Resync(IReadOnlyList<DrawCommand> commands, int was, int now)
    {
        var (oldLeft, newLeft) = (_commandCount - was, commands.Count - now);
        var farthest = Math.Min(RESYNC_WINDOW, oldLeft + newLeft - 2);
        for (var skip = 1; skip <= farthest; skip++)
        {
            // Every split of this many skipped commands between the two lists, fewest old ones first.
            for (var gone = 0; gone <= skip; gone++)
            {
                var added = skip - gone;
                _resyncBudget--;
                if (gone < oldLeft && added < newLeft && Counterparts(_commands[was + gone], commands[now + added])) return (gone, added);
            }
        }
        return (1, 1);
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

    private static bool Counterparts(in DrawCommand was, in DrawCommand now) =>
        was.Source == now.Source && was.Kind == now.Kind && was.Texture == now.Texture;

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
