using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Halves the drawing rate while the only motion is ambient: nothing has been touched for a while and
/// each frame changes no more than a small patch (a bobbing marker, a twinkle). Skipped changes are not
/// lost: the next drawn frame is compared with the last drawn one.
/// </summary>
internal sealed class QuietPacing
{
    /// <summary>Input this recent keeps the full rate, so a tap's answer is never delayed.</summary>
    public const double QUIET_AFTER_SECONDS = 2.0;

    /// <summary>A frame changing more than this share of the view is not ambient.</summary>
    public const float AMBIENT_SHARE = 0.08f;

    private double _lastInput = double.NegativeInfinity;
    private long _frame;

    public void NoteInput(double now) => _lastInput = now;

    public bool Defer(double now, PixelRect damage, PixelRect view) =>
        (++_frame & 1) == 1 && now - _lastInput >= QUIET_AFTER_SECONDS && damage.Area <= view.Area * AMBIENT_SHARE;
}
