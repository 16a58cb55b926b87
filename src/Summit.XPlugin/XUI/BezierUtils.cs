using System.Numerics;

namespace XUI;

public static class BezierUtils
{
    /// <summary>
    /// The n points of the quadratic curve at t = i/n, i = 1..n: from just after
    /// <paramref name="start"/> (which is left out) to <paramref name="end"/>.
    /// </summary>
    public static List<Vector3> GetBeizerList(Vector3 start, Vector3 control, Vector3 end, int n)
    {
        var points = new List<Vector3>(Math.Max(n, 0));
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1 - t;
            points.Add(u * u * start + 2 * u * t * control + t * t * end);
        }
        return points;
    }
}
