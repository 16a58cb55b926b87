/*
 * Keeps speed constant by mapping progress to distance travelled instead of to a point index.
 * Capture reads the start position and builds a table of cumulative lengths; Apply searches that
 * table and interpolates within the segment found. Until Capture has run, Apply writes nothing.
 */
using System.Numerics;

namespace Summit.Engine.Tweening;

/// <summary>Moves along the polyline from the start position through the given points at constant speed.</summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private Vector3[] _points = [];
    /// <summary>
    /// Entry i is the distance along the path from the start to _points[i], so the values never
    /// decrease, which the search in Apply relies on.
    /// </summary>
    private float[] _lengths = [];

    public PathTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points, float duration)
        : base(manager, duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        // Copied: callers often reuse their point lists.
        _waypoints = [.. points];
    }

    private protected override void Capture()
    {
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = _getter();
        _waypoints.CopyTo(_points, 1);
        _lengths = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    private protected override void Apply(float eased, int increments)
    {
        if (_points.Length == 0) return;
        var last = _points.Length - 1;
        // Also covers a path of no length, which would otherwise have no segment to search, and
        // holds overshooting eases at the last point.
        if (eased >= 1f || _lengths[last] <= 0f)
        {
            _setter(eased >= 1f ? _points[last] : _points[0]);
            return;
        }
        var distance = Math.Max(0f, eased) * _lengths[last];
        // The first point whose cumulative length reaches the distance ends the segment.
        int lo = 1, hi = last;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_lengths[mid] < distance) lo = mid + 1;
            else hi = mid;
        }
        // For lengths 0, 3 and 10, progress 0.5 gives distance 5, so lo is 2 and t is 2 / 7.
        var segment = _lengths[lo] - _lengths[lo - 1];
        var t = segment > 0f ? (distance - _lengths[lo - 1]) / segment : 1f;
        _setter(Vector3Math.Lerp(_points[lo - 1], _points[lo], t));
    }
}
