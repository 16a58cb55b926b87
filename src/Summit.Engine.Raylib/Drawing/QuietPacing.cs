using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Tells ambient-only frames apart: nothing has been touched for a while and the frame changes no more
/// than a small patch (a bobbing marker, a twinkle). Those run at half rate.
/// </summary>
internal sealed class QuietPacing
{
    /// <summary>Input this recent keeps the full rate, so a tap's answer is never delayed.</summary>
    public const double QUIET_AFTER_SECONDS = 2.0;

    /// <summary>A frame changing more than this share of the view is not ambient.</summary>
    public const float AMBIENT_SHARE = 0.08f;

    private double _lastInput = double.NegativeInfinity;

    public void NoteInput(double now) => _lastInput = now;

    /// <param name="damage">What the frame changed: empty when nothing, null when it redraws everything.</param>
    public bool IsAmbient(double now, PixelRect? damage, PixelRect view) =>
        now - _lastInput >= QUIET_AFTER_SECONDS && damage is { } patch && patch.Area <= view.Area * AMBIENT_SHARE;
}
