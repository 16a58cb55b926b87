/*
 * Turns a path into per-pixel coverage, one row at a time from top to bottom. Rasterize builds
 * edges sorted by their top, keeps the active ones for the current row and has AccumulateScanline
 * find the filled spans on each sub-scanline. AddSpan records those spans in two shared row
 * buffers, which ResolveRow sums, hands to the sink and zeroes again. The buffers and lists are
 * instance state, so one instance can serve only one fill at a time.
 */
using System.Numerics;

namespace Summit.Engine.Graphics;

/// <summary>
/// Scanline coverage of polygons: 16 sub-scanlines per pixel row with exact horizontal coverage
/// along each, so edges get smooth anti-aliasing at any slope. Buffers are reused between fills.
/// </summary>
internal sealed class CoverageRasterizer
{
    private const int SUBSAMPLES = 16;
    private const float SUBSAMPLE_WEIGHT = 1f / SUBSAMPLES;

    private readonly List<Edge> _edges = [];
    private readonly List<int> _active = [];
    private Crossing[] _crossings = new Crossing[64];
    /// <summary>
    /// _area holds coverage for single pixels, _delta the change in full coverage from a pixel
    /// onwards. Both must be all zero when a row starts; the two extra slots let a span end exactly
    /// at the row's width.
    /// </summary>
    private float[] _area = [];
    private float[] _delta = [];

    /// <summary>
    /// YTop is less than YBottom; Direction is 1 if the contour ran towards larger y and -1 if not,
    /// which the winding count needs.
    /// </summary>
    private readonly record struct Edge(float YTop, float YBottom, float XTop, float Slope, int Direction);

    private record struct Crossing(float X, int Direction);

    /// <summary>Calls <paramref name="row"/> with each touched row's coverage (0..1) from its first to its last touched pixel.</summary>
    public void Rasterize(VectorPath path, FillRule rule, int width, int height, RowSink row)
    {
        if (_area.Length < width + 2)
        {
            _area = new float[width + 2];
            _delta = new float[width + 2];
        }
        BuildEdges(path);
        if (_edges.Count == 0) return;
        _edges.Sort(static (a, b) => a.YTop.CompareTo(b.YTop));
        var firstRow = Math.Max(0, (int)MathF.Floor(_edges[0].YTop));
        var lastRow = Math.Min(height - 1, (int)MathF.Ceiling(_edges.Max(e => e.YBottom)) - 1);
        _active.Clear();
        var next = 0;
        for (var y = firstRow; y <= lastRow; y++)
        {
            while (next < _edges.Count && _edges[next].YTop < y + 1) _active.Add(next++);
            // Compacts the list in place, dropping edges that ended at or above this row.
            var kept = 0;
            for (var i = 0; i < _active.Count; i++)
                if (_edges[_active[i]].YBottom > y) _active[kept++] = _active[i];
            _active.RemoveRange(kept, _active.Count - kept);
            if (_active.Count == 0)
            {
                // An empty list with edges still to come is a vertical gap between shapes, so only
                // the last gap ends the fill.
                if (next >= _edges.Count) break;
                continue;
            }
            // An inverted range marks a row without spans; it stays inverted unless AddSpan widens
            // it.
            int minX = width, maxX = 0;
            for (var s = 0; s < SUBSAMPLES; s++)
                AccumulateScanline(y + (s + 0.5f) * SUBSAMPLE_WEIGHT, rule, width, ref minX, ref maxX);
            if (maxX <= minX) continue;
            ResolveRow(y, minX, maxX, row);
        }
    }

    public delegate void RowSink(int y, int minX, ReadOnlySpan<float> coverage);

    private void BuildEdges(VectorPath path)
    {
        _edges.Clear();
        for (var c = 0; c < path.ContourCount; c++)
        {
            var points = path.Contour(c);
            for (var i = 0; i < points.Count; i++)
            {
                Vector2 p = points[i], q = points[(i + 1) % points.Count];
                // Horizontal edges would divide by zero below, and they cross no sub-scanline. The
                // modulo above closes the contour.
                if (p.Y == q.Y || !float.IsFinite(p.X + p.Y + q.X + q.Y)) continue;
                var slope = (q.X - p.X) / (q.Y - p.Y);
                _edges.Add(p.Y < q.Y ? new Edge(p.Y, q.Y, p.X, slope, 1) : new Edge(q.Y, p.Y, q.X, slope, -1));
            }
        }
    }

    private void AccumulateScanline(float y, FillRule rule, int width, ref int minX, ref int maxX)
    {
        var count = 0;
        foreach (var i in _active)
        {
            var e = _edges[i];
            // The top is included and the bottom is not, so a vertex shared by two stacked edges
            // counts as one crossing.
            if (y < e.YTop || y >= e.YBottom) continue;
            if (count == _crossings.Length) Array.Resize(ref _crossings, count * 2);
            _crossings[count++] = new Crossing(e.XTop + (y - e.YTop) * e.Slope, e.Direction);
        }
        if (count < 2) return;
        var crossings = _crossings.AsSpan(0, count);
        // Few crossings per scanline: insertion sort beats a general sort.
        for (var i = 1; i < count; i++)
        {
            var c = crossings[i];
            var j = i - 1;
            while (j >= 0 && crossings[j].X > c.X)
            {
                crossings[j + 1] = crossings[j];
                j--;
            }
            crossings[j + 1] = c;
        }
        var winding = 0;
        for (var i = 0; i < count - 1; i++)
        {
            winding += crossings[i].Direction;
            // Each crossing changes winding by one either way, so its lowest bit tells whether the
            // number of crossings so far is odd, also when winding is negative.
            var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
            if (inside) AddSpan(crossings[i].X, crossings[i + 1].X, width, ref minX, ref maxX);
        }
    }

    private void AddSpan(float xa, float xb, int width, ref int minX, ref int maxX)
    {
        xa = Math.Clamp(xa, 0, width);
        xb = Math.Clamp(xb, 0, width);
        if (xb <= xa) return;
        var ia = (int)xa;
        var ib = (int)xb;
        if (ia == ib)
        {
            _area[ia] += (xb - xa) * SUBSAMPLE_WEIGHT;
        }
        else
        {
            // A span from 1.25 to 3.5 adds 0.75 to pixel 1 and 0.5 to pixel 3, each times the
            // weight, while _delta switches full coverage on at pixel 2 and off at pixel 3. Long
            // spans thus cost no more than short ones.
            _area[ia] += (ia + 1 - xa) * SUBSAMPLE_WEIGHT;
            _area[ib] += (xb - ib) * SUBSAMPLE_WEIGHT;
            _delta[ia + 1] += SUBSAMPLE_WEIGHT;
            _delta[ib] -= SUBSAMPLE_WEIGHT;
        }
        minX = Math.Min(minX, ia);
        maxX = Math.Max(maxX, Math.Min(width, ib + 1));
    }

    private void ResolveRow(int y, int minX, int maxX, RowSink row)
    {
        var running = 0f;
        for (var x = minX; x < maxX; x++)
        {
            running += _delta[x];
            _delta[x] = 0;
            // Spans on one sub-scanline do not overlap, so the clamp only trims rounding error.
            _area[x] = Math.Clamp(_area[x] + running, 0f, 1f);
        }
        _delta[maxX] = 0;
        _delta[maxX + 1] = 0;
        // The span points into the reused buffer, which is zeroed right after the call, so the
        // sink must use or copy the values before it returns.
        row(y, minX, _area.AsSpan(minX, maxX - minX));
        Array.Clear(_area, minX, maxX - minX + 2);
    }
}
