using Summit.Engine.Graphics;

namespace Summit.Game.Screens;

/// <summary>The rays behind a reward: wedges round the centre of a 256 x 256 sprite, then a soft core.</summary>
internal static class Sunburst
{
    private const float CENTRE = 128;
    private const float RAY_LENGTH = 130;

    /// <param name="rayShare">How much of each ray's sector the ray fills (0.5 = rays and gaps alike).</param>
    public static void Paint(Painter p, int rays, float rayShare, Paint rayPaint, float coreRadius, Paint corePaint)
    {
        var centre = new Vector2(CENTRE, CENTRE);
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * MathF.Tau / rays;
            var a1 = a0 + MathF.Tau / rays * rayShare;
            p.FillPolygon([centre, centre + RAY_LENGTH * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + RAY_LENGTH * new Vector2(MathF.Cos(a1), MathF.Sin(a1))], rayPaint);
        }
        p.FillCircle(CENTRE, CENTRE, coreRadius, corePaint);
    }
}
