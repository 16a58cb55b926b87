using System.Numerics;

namespace Summit.Engine.Rendering;

/// <summary>
/// Fits the fixed design space (origin at its centre, y up) into a window of any size, keeping the
/// aspect ratio and centring it. The design area is where layouts are made; the view extends it along
/// the window's long side to the window's edges, for what fills the screen. Window coordinates have y down.
/// </summary>
public readonly record struct Letterbox(Vector2 WindowSize, Vector2 DesignSize)
{
    public static readonly Vector2 DefaultDesignSize = new(1080, 1920);

    /// <summary>Window pixels per design unit.</summary>
    public float Scale => MathF.Min(WindowSize.X / DesignSize.X, WindowSize.Y / DesignSize.Y);

    /// <summary>Top-left corner of the design area in the window.</summary>
    public Vector2 Offset => (WindowSize - DesignSize * Scale) * 0.5f;

    /// <summary>The design area in window coordinates: x, y, width, height.</summary>
    public Vector4 Viewport
    {
        get
        {
            var o = Offset;
            return new(o.X, o.Y, DesignSize.X * Scale, DesignSize.Y * Scale);
        }
    }

    /// <summary>
    /// The whole window in design units: the design size grown along the long side (never smaller),
    /// centred on the design origin like the design area.
    /// </summary>
    public Vector2 ViewSize
    {
        get
        {
            var s = Scale;
            return s > 0 ? Vector2.Max(DesignSize, WindowSize / s) : DesignSize;
        }
    }

    public Vector2 DesignToWindow(Vector2 design)
    {
        var s = Scale;
        var o = Offset;
        return new(o.X + (design.X + DesignSize.X * 0.5f) * s, o.Y + (DesignSize.Y * 0.5f - design.Y) * s);
    }

    public Vector2 WindowToDesign(Vector2 window)
    {
        var s = Scale;
        if (s <= 0) return Vector2.Zero;
        var o = Offset;
        return new((window.X - o.X) / s - DesignSize.X * 0.5f, DesignSize.Y * 0.5f - (window.Y - o.Y) / s);
    }

    /// <summary>True when a window point falls inside the window, on the design area or beside it.</summary>
    public bool InWindow(Vector2 window) => window.X >= 0 && window.Y >= 0 && window.X <= WindowSize.X && window.Y <= WindowSize.Y;

    /// <summary>True when a window point falls inside the design area (not beside it).</summary>
    public bool Contains(Vector2 window)
    {
        var v = Viewport;
        return window.X >= v.X && window.Y >= v.Y && window.X <= v.X + v.Z && window.Y <= v.Y + v.W;
    }
}
