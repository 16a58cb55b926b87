using Summit.Engine.Graphics;
using Summit.Engine.Storage;

namespace Summit.Engine.Backend;

/// <summary>
/// Where the desktop window stood and how large it was (its last windowed place, also while fullscreen),
/// and whether it was fullscreen: kept in the preferences so the next run opens the same way.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string X_KEY = "window.x";
    public const string Y_KEY = "window.y";
    public const string WIDTH_KEY = "window.width";
    public const string HEIGHT_KEY = "window.height";
    public const string FULLSCREEN_KEY = "window.fullscreen";

    /// <summary>No side of a restored window is smaller than this (nor larger than its monitor).</summary>
    public const int SMALLEST_SIDE = 200;

    /// <summary>The stored placement, or null when none was stored or its size is unusable.</summary>
    public static WindowPlacement? Load(Preferences preferences)
    {
        if (!preferences.HasKey(WIDTH_KEY) || !preferences.HasKey(HEIGHT_KEY)) return null;
        var width = preferences.GetInt(WIDTH_KEY);
        var height = preferences.GetInt(HEIGHT_KEY);
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(preferences.GetInt(X_KEY), preferences.GetInt(Y_KEY), width, height,
            preferences.GetInt(FULLSCREEN_KEY) != 0);
    }

    public void Save(Preferences preferences)
    {
        preferences.SetInt(X_KEY, X);
        preferences.SetInt(Y_KEY, Y);
        preferences.SetInt(WIDTH_KEY, Width);
        preferences.SetInt(HEIGHT_KEY, Height);
        preferences.SetInt(FULLSCREEN_KEY, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved and shrunk as little as needed to lie wholly on one monitor: the one under
    /// the window's centre, else the one it overlaps most, else the first (a monitor since unplugged).
    /// With no monitor known it is kept as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<PixelRect> monitors)
    {
        if (monitors.Count == 0) return this;
        var monitor = MonitorFor(monitors);
        var width = Math.Clamp(Width, Math.Min(SMALLEST_SIDE, monitor.Width), monitor.Width);
        var height = Math.Clamp(Height, Math.Min(SMALLEST_SIDE, monitor.Height), monitor.Height);
        var x = Math.Clamp(X, monitor.X, monitor.Right - width);
        var y = Math.Clamp(Y, monitor.Y, monitor.Bottom - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private PixelRect MonitorFor(IReadOnlyList<PixelRect> monitors)
    {
        var centreX = X + Width / 2;
        var centreY = Y + Height / 2;
        foreach (var m in monitors)
            if (centreX >= m.X && centreX < m.Right && centreY >= m.Y && centreY < m.Bottom) return m;
        var window = new PixelRect(X, Y, Width, Height);
        var best = monitors[0];
        long bestArea = 0;
        foreach (var m in monitors)
        {
            var area = m.Intersect(window).Area;
            if (area > bestArea) (best, bestArea) = (m, area);
        }
        return best;
    }
}
