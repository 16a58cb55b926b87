/*
 * Checks the tweens that move, rotate, scale, resize, shake and recolour nodes and their
 * behaviours. The tests start one or more tweens, advance the headless clock by seconds or frames,
 * 60 to the second, and read the node back midway and at the end. End values are often compared
 * exactly, because a tween must land on its target without rounding drift. Bezier, Length and
 * LengthTo build a curved path and measure it independently of the tween code.
 */
using System.Numerics;
using Summit.Engine.Rendering;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Tweening;

public class NodeTweenTests : TweenFixture
{
    [Fact]
    public void PathsMoveAtConstantSpeedSoHalfTheTimeIsHalfTheLength()
    {
        var node = new Node("Coin");
        // Segments of 10 and 390 units: equal time per point would sit at (10, 0) halfway.
        var path = node.DoPath([new Vector3(10, 0, 0), new Vector3(400, 0, 0)], 1f);
        // The distances below rely on this default: with another ease, half the time would not be
        // half the length.
        Assert.Equal(Ease.Linear, path.Ease);

        Headless.Advance(0.5);
        // The path is 10 + 390 = 400 units long, so halfway is 200, which lies 190 into the second
        // segment.
        Assert.Equal(200, node.Position.X, 2);
        Headless.Advance(0.25);
        Assert.Equal(300, node.Position.X, 2);
        Headless.Advance(0.25);
        Assert.Equal(new Vector3(400, 0, 0), node.Position);
    }

    [Fact]
    public void ALocalPathFollowsABezierPointListInTheParentsSpace()
    {
        var parent = new Node("Board") { LocalPosition = new Vector3(1000, 0, 0) };
        var coin = new Node("Coin", parent);
        var points = Bezier(Vector3.Zero, new Vector3(500, 300, 0), new Vector3(218, 205, 0), 90);
        // The coin starts at the local origin, so the leg from there to the first point counts in
        // both measurements.
        var length = Length(Vector3.Zero, points);

        coin.DoLocalPath(points, 1.2f);
        Headless.Advance(0.6);
        var travelled = LengthTo(Vector3.Zero, points, coin.LocalPosition);
        Headless.Advance(0.6);

        // Half the time must cover half the length, within 1 % of the whole path.
        Assert.Equal(length / 2, travelled, length * 0.01f);
        Assert.Equal(new Vector3(218, 205, 0), coin.LocalPosition);
        // The parent stands at x = 1000, so local 218 is 1218 in world space.
        Assert.Equal(new Vector3(1218, 205, 0), coin.Position);
    }

    [Fact]
    public void WorldMovesAndRotationsAccountForTheParent()
    {
        var parent = new Node("Parent") { LocalPosition = new Vector3(100, 0, 0), LocalEulerAngles = new Vector3(0, 0, 30) };
        var child = new Node("Child", parent);

        child.DoMove(new Vector3(100, 50, 0), 0.5f);
        child.DoRotate(new Vector3(0, 0, 90), 0.5f);
        Headless.Advance(0.5);

        Assert.Equal(100, child.Position.X, 3);
        Assert.Equal(50, child.Position.Y, 3);
        // The parent already turns by 30 degrees, so a world angle of 90 leaves 60 for the child.
        Assert.Equal(60, child.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void AxisMovesScaleSizeAndWidthChangeOnlyTheirPart()
    {
        var node = new Node("N") { LocalPosition = new Vector3(1, 2, 3), Size = new Vector2(10, 20) };
        // X and Y are moved by two tweens running together, so each must write its own axis only;
        // one writing the whole position would undo the other. Z stays 3 and the height stays 20
        // for the same reason. Without a parent, local and world positions agree.
        node.DoLocalMoveX(7, 0.5f);
        node.DoMoveY(9, 0.5f);
        node.DoScale(2, 0.5f);
        node.DoWidth(40, 0.5f);
        node.DoLocalRotate(new Vector3(0, 0, 360), 0.5f);
        Headless.Advance(0.5);

        Assert.Equal(new Vector3(7, 9, 3), node.LocalPosition);
        Assert.Equal(new Vector3(2), node.LocalScale);
        Assert.Equal(new Vector2(40, 20), node.Size);
        Assert.Equal(360, node.LocalEulerAngles.Z); // a full turn, not the shortest way round
    }

    public static TheoryData<string> ShakesAndPunches() => ["shake position", "shake scale", "shake rotation", "punch position", "punch scale", "punch rotation"];

    [Theory]
    [MemberData(nameof(ShakesAndPunches))]
    public void ShakesAndPunchesMoveAndEndExactlyWhereTheyStarted(string kind)
    {
        var node = new Node("N") { LocalPosition = new Vector3(5, 6, 0), LocalScale = Vector3.One };
        // Chooses the property to watch from the end of the kind's name. It is a function, not a
        // value, so that each call reads the current state.
        Func<Vector3> read = kind.EndsWith("position", StringComparison.Ordinal) ? () => node.LocalPosition
            : kind.EndsWith("scale", StringComparison.Ordinal) ? () => node.LocalScale
            : () => node.LocalEulerAngles;
        var start = read();
        _ = kind switch
        {
            "shake position" => node.DoShakePosition(0.5f, 20),
            "shake scale" => node.DoShakeScale(0.5f, 0.5f),
            "shake rotation" => node.DoShakeRotation(0.5f, 30),
            "punch position" => node.DoPunchPosition(new Vector3(20, 0, 0), 0.5f),
            "punch scale" => node.DoPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f),
            _ => node.DoPunchRotation(new Vector3(0, 0, 30), 0.5f),
        };

        var farthest = 0f;
        // The tween lasts 0.5 s, or 30 frames. The first 29 look for movement, and the last one,
        // run separately, must restore the start exactly.
        for (var i = 0; i < 29; i++)
        {
            Headless.Frames(1);
            farthest = MathF.Max(farthest, Vector3.Distance(read(), start));
        }
        Headless.Frames(1);

        Assert.True(farthest > 0.1f, $"{kind} never moved");
        Assert.Equal(start, read());
    }

    [Fact]
    public void ShakesFadeOut()
    {
        var node = new Node("N");
        node.DoShakePosition(1f, 100, vibrato: 20);
        // Compares the largest offset of frames 1 to 20 with that of frames 46 to 60. A maximum is
        // used because a shake can pass close to its origin in any single frame. The node starts
        // at the origin, so the length of its position is the offset.
        float early = 0, late = 0;
        for (var i = 1; i <= 60; i++)
        {
            Headless.Frames(1);
            var d = node.LocalPosition.Length();
            if (i <= 20) early = MathF.Max(early, d);
            else if (i > 45) late = MathF.Max(late, d);
        }
        Assert.True(late < early / 2, $"early {early}, late {late}");
    }

    [Fact]
    public void GraphicsFillFadeAndColour()
    {
        var node = new Node("N");
        var image = node.AddBehaviour<Image>();
        image.Color = new Color(1, 0.5f, 0.25f);
        var text = node.AddBehaviour<Text>();
        var group = node.AddBehaviour<AlphaGroup>();
        image.FillAmount = 1;

        image.DoFillAmount(0.25f, 0.5f);
        image.DoFade(0.2f, 0.5f);
        text.DoColor(new Color(0, 1, 0, 0.5f), 0.5f);
        group.DoFade(0, 0.5f);
        Headless.Frames(15);
        // Halfway the value must have left 1 without reaching 0.25; the wide range holds for many
        // easing curves.
        Assert.InRange(image.FillAmount, 0.26f, 0.99f);
        Headless.Frames(15);

        Assert.Equal(0.25f, image.FillAmount);
        // Fading changes the alpha only and keeps the red, green and blue set above, while DoColor
        // on the text replaces all four channels.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.2f), image.Color);
        Assert.Equal(new Color(0, 1, 0, 0.5f), text.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Samples a quadratic curve at t = 1/n to 1. The start is left out because the path begins at
    /// the node's own position. At t = 1 the first two terms vanish, so the last point equals end
    /// exactly. With n = 2 the first point is 0.25 start + 0.5 control + 0.25 end.
    /// </summary>
    private static Vector3[] Bezier(Vector3 start, Vector3 control, Vector3 end, int n)
    {
        var points = new Vector3[n];
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            points[i - 1] = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end;
        }
        return points;
    }

    /// <summary>
    /// Sums the straight legs between neighbouring points, beginning at start; an empty array gives
    /// 0.
    /// </summary>
    private static float Length(Vector3 start, Vector3[] points)
    {
        var length = 0f;
        var previous = start;
        foreach (var p in points)
        {
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    /// <summary>The length along the polyline up to the segment point nearest <paramref name="at"/>.</summary>
    private static float LengthTo(Vector3 start, Vector3[] points, Vector3 at)
    {
        var length = 0f;
        var previous = start;
        var best = (distance: float.MaxValue, length: 0f);
        foreach (var p in points)
        {
            var segment = p - previous;
            // Projects the point onto the segment and clamps it to the segment's ends. A segment
            // of zero length takes t = 0, since the division would give NaN.
            var t = segment.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(at - previous, segment) / segment.LengthSquared(), 0, 1) : 0;
            var nearest = previous + segment * t;
            var d = Vector3.Distance(nearest, at);
            // Here length still ends at the segment's beginning, so it must grow only afterwards.
            // For a path from (0, 0) over (10, 0) to (10, 10) and the point (10, 4), the first
            // segment gives distance 4 at length 10, the second distance 0 at 10 + 0.4 * 10 = 14,
            // and 14 is returned.
            if (d < best.distance) best = (d, length + segment.Length() * t);
            length += segment.Length();
            previous = p;
        }
        return best.length;
    }
}
