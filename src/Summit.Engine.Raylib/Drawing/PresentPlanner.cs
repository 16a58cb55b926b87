using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Chooses how each frame reaches the window. A small redrawn rectangle is shown on its own where the
/// window can take one; anything else (the first frames, a resize, a forced or large redraw) is a
/// whole present, and so is one every <see cref="SAFETY_SECONDS"/> whatever happened, in case the
/// window lost pixels that no rectangle has shown again since.
/// </summary>
internal sealed class PresentPlanner
{
    public const double SAFETY_SECONDS = 5.0;

    /// <summary>A rectangle covering this share of the view is not worth copying on its own: a swap costs the same.</summary>
    public const float WHOLE_SHARE = 0.5f;

    private double _lastWhole = double.NegativeInfinity;

    /// <param name="drew">Whether this frame drew into the canvas.</param>
    /// <param name="region">What it redrew; null when it redrew everything.</param>
    /// <param name="canShowPart">Whether the window can take one rectangle without a swap.</param>
    public (Presentation How, PixelRect Part) Choose(double now, bool drew, PixelRect? region, PixelRect view, bool canShowPart)
    {
        if (now - _lastWhole >= SAFETY_SECONDS) return (Presentation.Whole, view);
        if (!drew) return (Presentation.None, PixelRect.Empty);
        if (!canShowPart || region is not { } redrawn) return (Presentation.Whole, view);
        var part = redrawn.Intersect(view);
        if (part.IsEmpty) return (Presentation.None, PixelRect.Empty);
        return part.Area >= view.Area * WHOLE_SHARE ? (Presentation.Whole, view) : (Presentation.Part, part);
    }

    public void NoteWhole(double now) => _lastWhole = now;
}
