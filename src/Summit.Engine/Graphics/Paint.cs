using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Graphics;

/// <summary>
/// What a fill is painted with: a solid colour, or a linear or radial gradient in the image's pixel
/// space. Gradients interpolate premultiplied, so fading to transparent never darkens the edge.
/// </summary>
public sealed class Paint
{
    // Gradients are looked up in a precomputed ramp: finer than 8-bit output can show.
    private const int RAMP_SIZE = 1024;

    private readonly Kind _kind;
    private readonly Color _solid;
    private readonly GradientStop[] _stops = [];
    private readonly Vector2 _start;
    private readonly Vector2 _axis;
    private readonly float _inverseLength;
    private readonly Color[] _ramp = [];

    private enum Kind { Solid, Linear, Radial }

    private Paint(Color solid)
    {
        _kind = Kind.Solid;
        _solid = solid;
    }

    private Paint(Kind kind, Vector2 start, Vector2 axis, float length, GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        _kind = kind;
        _start = start;
        _axis = axis;
        _inverseLength = length > 1e-6f ? 1f / length : 0f;
        _stops = stops.OrderBy(s => s.Offset).ToArray();
        _ramp = new Color[RAMP_SIZE];
        for (var i = 0; i < RAMP_SIZE; i++) _ramp[i] = Evaluate(i / (RAMP_SIZE - 1f));
    }

    public bool IsSolid => _kind == Kind.Solid;

    public static Paint Solid(Color color) => new(color);

    public static implicit operator Paint(Color color) => new(color);

    /// <summary>A gradient from <paramref name="from"/> at point <paramref name="p0"/> to <paramref name="to"/> at <paramref name="p1"/>.</summary>
    public static Paint Linear(Vector2 p0, Color from, Vector2 p1, Color to) =>
        Linear(p0, p1, new GradientStop(0, from), new GradientStop(1, to));

    public static Paint Linear(Vector2 p0, Vector2 p1, params GradientStop[] stops)
    {
        var d = p1 - p0;
        var lengthSquared = d.LengthSquared();
        return new Paint(Kind.Linear, p0, lengthSquared > 1e-12f ? d / lengthSquared : Vector2.Zero, 1f, stops);
    }

    /// <summary>A gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        Radial(centre, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops) =>
        new(Kind.Radial, centre, Vector2.Zero, radius, stops);

    /// <summary>The straight-alpha colour at a pixel-space point.</summary>
    public Color At(float x, float y)
    {
        var t = _kind switch
        {
            Kind.Solid => 0f,
            Kind.Linear => Vector2.Dot(new Vector2(x, y) - _start, _axis),
            _ => Vector2.Distance(new Vector2(x, y), _start) * _inverseLength,
        };
        return _kind == Kind.Solid ? _solid : _ramp[(int)(Math.Clamp(t, 0f, 1f) * (RAMP_SIZE - 1) + 0.5f)];
    }

    private Color Evaluate(float t)
    {
        if (t <= _stops[0].Offset) return _stops[0].Color;
        for (var i = 1; i < _stops.Length; i++)
        {
            if (t > _stops[i].Offset) continue;
            var a = _stops[i - 1];
            var b = _stops[i];
            var span = b.Offset - a.Offset;
            return MixPremultiplied(a.Color, b.Color, span > 1e-6f ? (t - a.Offset) / span : 1f);
        }
        return _stops[^1].Color;
    }

    private static Color MixPremultiplied(Color a, Color b, float t)
    {
        var alpha = a.A + (b.A - a.A) * t;
        if (alpha <= 1e-6f) return Color.Clear;
        float Channel(float ca, float cb) => (ca * a.A + (cb * b.A - ca * a.A) * t) / alpha;
        return new Color(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), alpha);
    }
}
