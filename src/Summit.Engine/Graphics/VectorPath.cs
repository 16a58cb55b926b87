/*
 * Collects contours as point lists, turning curves into short chords as they are added, so readers
 * only ever see polylines. _contours and _closed run in parallel, one flag per contour, and
 * _current is the contour that new segments extend. MoveTo must come before LineTo, QuadTo or
 * CubicTo, and Close or Append ends the open contour. The shape methods work out their points
 * first and hand them to AddPolygon, which opens and closes a contour for them. Translated and
 * Reversed build new paths and leave this one unchanged.
 */
using System.Numerics;

namespace Summit.Engine.Graphics;

/// <summary>
/// Contours in pixel space (x right, y down) built from lines and Bezier segments, flattened to
/// polylines as they are added. Shapes are added with a positive (visually clockwise) winding, so a
/// non-zero fill of several of them is their union.
/// </summary>
public sealed class VectorPath
{
    /// <summary>Largest distance, in pixels, between a curve and its flattened polyline.</summary>
    public const float TOLERANCE = 0.1f;

    private readonly List<List<Vector2>> _contours = [];
    private readonly List<bool> _closed = [];
    /// <summary>
    /// The same list instance as the last entry of _contours, so adding a point here grows the
    /// stored contour. Null before the first MoveTo and after Close or Append.
    /// </summary>
    private List<Vector2>? _current;

    public int ContourCount => _contours.Count;

    public IReadOnlyList<Vector2> Contour(int index) => _contours[index];

    public bool IsClosed(int index) => _closed[index];

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        // A contour left without Close stays in the path, with its flag still false.
        _current = [p];
        _contours.Add(_current);
        _closed.Add(false);
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        Current.Add(p);
        return this;
    }

    public VectorPath QuadTo(Vector2 control, Vector2 end)
    {
        // Read before the loop, because Current[^1] moves with each point added.
        var start = Current[^1];
        // Zero when the control point lies midway between the ends; the clamp then leaves one
        // step, a plain line to the end.
        var bend = (start - 2 * control + end).Length();
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / (8 * TOLERANCE))), 1, 512);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            Current.Add(u * u * start + 2 * u * t * control + t * t * end);
        }
        return this;
    }

    public VectorPath CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        var start = Current[^1];
        // The curve's second derivative is at most 6 * bend, so a chord over 1/steps of t strays
        // at most 6 * bend / (8 * steps * steps). Solving that for TOLERANCE gives the count
        // below: a bend of 40 pixels gives the square root of 300, so 18 steps. For huge curves
        // the cap of 512 wins over the tolerance.
        var bend = MathF.Max((start - 2 * control1 + control2).Length(), (control1 - 2 * control2 + end).Length());
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(3 * bend / (4 * TOLERANCE))), 1, 512);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            Current.Add(u * u * u * start + 3 * u * u * t * control1 + 3 * u * t * t * control2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>Closes the current contour; the next segment needs a <see cref="MoveTo(Vector2)"/>.</summary>
    public VectorPath Close()
    {
        // While _current is set it is the last contour, so the last flag is its own. Closing
        // twice, or before any MoveTo, changes nothing.
        if (_current is not null) _closed[^1] = true;
        _current = null;
        return this;
    }

    public VectorPath AddPolygon(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return this;
        MoveTo(points[0]);
        for (var i = 1; i < points.Count; i++) LineTo(points[i]);
        return Close();
    }

    /// <summary>
    /// The corner order is clockwise with y down, which gives the positive winding that unions rely
    /// on.
    /// </summary>
    public VectorPath AddRect(float x, float y, float width, float height) =>
        AddPolygon([new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)]);

    public VectorPath AddRoundedRect(float x, float y, float width, float height, CornerRadii radii)
    {
        if (width <= 0 || height <= 0) return this;
        // Corners that would overlap shrink together, as in CSS.
        var k = MathF.Min(1f, MathF.Min(
            MathF.Min(Fit(width, radii.TopLeft + radii.TopRight), Fit(width, radii.BottomLeft + radii.BottomRight)),
            MathF.Min(Fit(height, radii.TopLeft + radii.BottomLeft), Fit(height, radii.TopRight + radii.BottomRight))));
        float tl = radii.TopLeft * k, tr = radii.TopRight * k, br = radii.BottomRight * k, bl = radii.BottomLeft * k;
        var points = new List<Vector2>();
        // With y down, growing angles turn clockwise. Each quarter arc starts where the side
        // before it ends, so the straight sides appear by joining one arc's last point to the next
        // arc's first. A zero radius adds just the corner point.
        AddArc(points, new(x + tl, y + tl), tl, tl, MathF.PI, 1.5f * MathF.PI);
        AddArc(points, new(x + width - tr, y + tr), tr, tr, 1.5f * MathF.PI, 2 * MathF.PI);
        AddArc(points, new(x + width - br, y + height - br), br, br, 0, 0.5f * MathF.PI);
        AddArc(points, new(x + bl, y + height - bl), bl, bl, 0.5f * MathF.PI, MathF.PI);
        return AddPolygon(points);
    }

    public VectorPath AddEllipse(float cx, float cy, float rx, float ry)
    {
        if (rx <= 0 || ry <= 0) return this;
        var points = new List<Vector2>();
        // The point at a full turn would repeat the first one, and AddPolygon already closes the
        // contour.
        AddArc(points, new(cx, cy), rx, ry, 0, 2 * MathF.PI, includeEnd: false);
        return AddPolygon(points);
    }

    public VectorPath AddCircle(float cx, float cy, float radius) => AddEllipse(cx, cy, radius, radius);

    /// <summary>Adds a copy of another path's contours.</summary>
    public VectorPath Append(VectorPath other, float offsetX = 0, float offsetY = 0)
    {
        var offset = new Vector2(offsetX, offsetY);
        for (var i = 0; i < other._contours.Count; i++)
        {
            _contours.Add(other._contours[i].Select(p => p + offset).ToList());
            _closed.Add(other._closed[i]);
        }
        // The last flag now belongs to an appended contour, so keeping the old _current would let
        // Close mark the wrong one.
        _current = null;
        return this;
    }

    /// <summary>This path moved by an offset.</summary>
    public VectorPath Translated(float dx, float dy) => new VectorPath().Append(this, dx, dy);

    /// <summary>This path with every contour's direction reversed (holes for a non-zero fill).</summary>
    public VectorPath Reversed()
    {
        var copy = new VectorPath();
        for (var i = 0; i < _contours.Count; i++)
        {
            // Reverse works in place, so it needs a copy to leave this path's points alone.
            var reversed = new List<Vector2>(_contours[i]);
            reversed.Reverse();
            copy._contours.Add(reversed);
            copy._closed.Add(_closed[i]);
        }
        return copy;
    }

    /// <summary>The smallest box holding every point; zeros for an empty path.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        // The limits start inverted, so without any points the minimum stays above the maximum and
        // the zero box is returned.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var contour in _contours)
            foreach (var p in contour)
            {
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        return minX > maxX ? (0, 0, 0, 0) : (minX, minY, maxX, maxY);
    }

    /// <summary>Line segments to flatten an arc of this radius so it strays at most <see cref="TOLERANCE"/>.</summary>
    internal static int ArcSegments(float radius, float sweep)
    {
        // Also keeps the Acos argument in range: a radius under half the tolerance would push it
        // below -1 and give NaN.
        if (radius <= TOLERANCE) return 1;
        // The angle whose chord strays from the arc by exactly TOLERANCE. Radius 10 gives about
        // 0.283 radians, so a full circle takes 23 segments.
        var step = 2 * MathF.Acos(1 - TOLERANCE / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / step), 2, 4096);
    }

    /// <summary>
    /// The scale that fits two corner radii on one side: 30 + 50 on a side of 40 gives 0.5. Callers
    /// pass a positive side, so the divisor is never zero.
    /// </summary>
    private static float Fit(float side, float sum) => sum > side ? side / sum : 1f;

    private static void AddArc(List<Vector2> points, Vector2 centre, float rx, float ry, float from, float to, bool includeEnd = true)
    {
        if (rx <= 0 || ry <= 0)
        {
            points.Add(centre);
            return;
        }
        var steps = ArcSegments(MathF.Max(rx, ry), to - from);
        var last = includeEnd ? steps : steps - 1;
        for (var i = 0; i <= last; i++)
        {
            var a = from + (to - from) * i / steps;
            points.Add(centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a)));
        }
    }

    private List<Vector2> Current =>
        _current ?? throw new InvalidOperationException("A path segment needs a MoveTo first.");
}
