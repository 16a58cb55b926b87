using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Tells ambient-only frames apart: nothing has been touched for a while and the frame changes no more
/// than a small patch (a bobbing marker, a twinkle, a pulsing hint). Those run at a lower rate: half
/// for a small patch, a third for a larger one, whose redraw costs more in a software renderer.
/// </summary>
internal sealed class QuietPacing
{
    /// <summary>Input this recent keeps the full rate, so a tap's answer is never delayed.</summary>
    public const double QUIET_AFTER_SECONDS = 2.0;

    /// <summary>A frame changing more than this share of the view is not ambient.</summary>
    public const float AMBIENT_SHARE = 0.08f;

    /// <summary>An ambient patch up to this share of the view runs at half rate, a larger one at a third.</summary>
    public const float SMALL_SHARE = 0.01f;

    private double _lastInput = double.NegativeInfinity;

    public void NoteInput(double now) => _lastInput = now;

    /// <param name="damage">What the frame changed: empty when nothing, null when it redraws everything.</param>
    public bool IsAmbient(double now, PixelRect? damage, PixelRect view) =>
        now - _lastInput >= QUIET_AFTER_SECONDS && damage is { } patch && patch.Area <= view.Area * AMBIENT_SHARE;

    /// <summary>Frames to sleep through after this one: none unless it is ambient.</summary>
    public int FramesToSkip(double now, PixelRect? damage, PixelRect view)
    {
        if (!IsAmbient(now, damage, view)) return 0;
        return damage!.Value.Area <= view.Area * SMALL_SHARE ? 1 : 2;
    }
}
