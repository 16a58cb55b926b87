using Summit.Engine.Graphics;

namespace Summit.Game.Presentation.Painting;

/// <summary>The outlines every atlas is painted from, in pixel space (y down).</summary>
internal static class Shapes
{
    /// <summary>An ellipse turned by <paramref name="degrees"/> about its centre.</summary>
    public static List<Vector2> Ellipse(Vector2 centre, float rx, float ry, float degrees, int segments = 48)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var points = new List<Vector2>(segments);
        for (var i = 0; i < segments; i++)
        {
            var a = i * 2 * MathF.PI / segments;
            var x = rx * MathF.Cos(a);
            var y = ry * MathF.Sin(a);
            points.Add(centre + new Vector2(x * cos - y * sin, x * sin + y * cos));
        }
        return points;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing straight up.</summary>
    public static List<Vector2> Star(Vector2 centre, float outer, float inner, int points = 5, float degrees = 0)
    {
        var result = new List<Vector2>(points * 2);
        for (var i = 0; i < points * 2; i++)
        {
            var a = (degrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            result.Add(centre + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a)));
        }
        return result;
    }

    /// <summary>A rectangle of the given size centred on <paramref name="centre"/>, turned by <paramref name="degrees"/>.</summary>
    public static List<Vector2> Box(Vector2 centre, float width, float height, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 At(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        float hw = width / 2, hh = height / 2;
        return [At(-hw, -hh), At(hw, -hh), At(hw, hh), At(-hw, hh)];
    }

    /// <summary>Points along an arc, angles in degrees clockwise from the x axis (y down).</summary>
    public static List<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int segments = 32)
    {
        var points = new List<Vector2>(segments + 1);
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points.Add(centre + new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>A rounded box as a path: cards, panels, buttons, rows.</summary>
    public static VectorPath Rounded(float x, float y, float width, float height, float radius) =>
        new VectorPath().AddRoundedRect(x, y, width, height, CornerRadii.All(radius));

    /// <summary>A band between two rounded rectangles, filled with the non-zero rule.</summary>
    public static VectorPath Ring(float x, float y, float width, float height, float radius, float thickness)
    {
        var inner = new VectorPath().AddRoundedRect(x + thickness, y + thickness, width - 2 * thickness, height - 2 * thickness,
            CornerRadii.All(MathF.Max(0, radius - thickness)));
        return Rounded(x, y, width, height, radius).Append(inner.Reversed());
    }

    /// <summary>Dashes laid along a closed outline, each <paramref name="dash"/> long with <paramref name="gap"/> between.</summary>
    public static List<List<Vector2>> Dashes(IReadOnlyList<Vector2> outline, float dash, float gap)
    {
        var result = new List<List<Vector2>>();
        if (outline.Count < 2) return result;
        var current = new List<Vector2> { outline[0] };
        var drawing = true;
        var left = dash;
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var length = Vector2.Distance(p, q);
            var at = 0f;
            while (length - at > left)
            {
                at += left;
                var point = Vector2.Lerp(p, q, at / length);
                if (drawing)
                {
                    current.Add(point);
                    result.Add(current);
                    current = [];
                }
                else current = [point];
                drawing = !drawing;
                left = drawing ? dash : gap;
            }
            left -= length - at;
            if (drawing) current.Add(q);
        }
        if (drawing && current.Count > 1) result.Add(current);
        return result;
    }

    /// <summary>Lays white over a pixel with the given opacity.</summary>
    public static void Whiten(byte[] px, int i, float amount)
    {
        amount = Math.Clamp(amount, 0, 1);
        var da = px[i + 3] / 255f;
        var outA = amount + da * (1 - amount);
        if (outA <= 0) return;
        for (var c = 0; c < 3; c++) px[i + c] = (byte)Math.Clamp((int)((255f * amount + px[i + c] * da * (1 - amount)) / outA + 0.5f), 0, 255);
        px[i + 3] = (byte)Math.Clamp((int)(outA * 255 + 0.5f), 0, 255);
    }

    /// <summary>A steady value in 0..1 for a pixel, so painted grain is the same on every start.</summary>
    public static float Grain(int x, int y, uint salt)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ salt * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
