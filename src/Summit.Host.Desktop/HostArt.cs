using System.Numerics;
using Summit.Engine;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Host.Desktop;

/// <summary>
/// The host's painted sprites, one atlas painted on first use: the dialog panel, the title ribbon and
/// the buttons in the game's look, the banner strip and the small tag that marks an advertisement.
/// Sizes are design units, so the sliced borders are the on-screen corner sizes too.
/// </summary>
internal static class HostArt
{
    public const string ATLAS = "Host/Sheets";
    public const string PANEL = "panel";
    public const string RIBBON = "ribbon";
    public const string WELL = "well";
    public const string BUTTON_GREEN = "btn_green";
    public const string BUTTON_GREY = "btn_grey";
    public const string STRIP = "strip";
    public const string TAG = "tag";

    /// <summary>Transparent room around the panel for its shadow; the panel node is that much larger than its content.</summary>
    public const int PANEL_MARGIN = 36;
    private const int BUTTON_MARGIN = 8;

    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    /// <summary>
    /// Starts painting the page on a worker; its first use then waits for it instead of painting it on
    /// the main thread (some 100 ms, a visible stall when the first banner shows).
    /// </summary>
    public static void PaintAhead(Runtime runtime)
    {
        if (runtime.Resources.FindAtlas(ATLAS) is not null) return;
        var painting = Task.Run(() => PaintedPages.Get(ATLAS, PaintPage));
        runtime.Resources.RegisterAtlas(ATLAS, () => painting.GetAwaiter().GetResult());
    }

    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(PANEL, 256, 256, PaintPanel, new Vector4(PANEL_MARGIN + 56));
        b.Add(RIBBON, 360, 150, PaintRibbon, new Vector4(110, 0, 110, 0));
        b.Add(WELL, 120, 120, PaintWell, new Vector4(40));
        b.Add(BUTTON_GREEN, 140, 120, p => PaintButton(p, HostPalette.GreenLight, HostPalette.Grass, HostPalette.Forest, HostPalette.GreenRim), new Vector4(BUTTON_MARGIN + 34));
        b.Add(BUTTON_GREY, 140, 120, p => PaintButton(p, HostPalette.SteelLight, HostPalette.Steel, HostPalette.SteelDark, HostPalette.SteelRim), new Vector4(BUTTON_MARGIN + 34));
        b.Add(STRIP, 120, 120, PaintStrip, new Vector4(40));
        b.Add(TAG, 120, 64, PaintTag, new Vector4(30));
        return b.Pack();
    }

    private static Paint Vertical(float top, float bottom, params GradientStop[] stops) =>
        Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), stops);

    private static Paint GoldRim(float top, float bottom) => Vertical(top, bottom,
        new GradientStop(0, HostPalette.GoldLight), new GradientStop(0.3f, HostPalette.Gold), new GradientStop(0.7f, HostPalette.GoldMid), new GradientStop(1, HostPalette.Gold));

    private static VectorPath Rounded(float x, float y, float width, float height, float radius) =>
        new VectorPath().AddRoundedRect(x, y, width, height, CornerRadii.All(radius));

    private static void Shadow(Painter p, VectorPath shape, float alpha, float blur, float dy) =>
        p.DrawShadow(shape, new Color(0, 0, 0, alpha), blur, 0, dy);

    // A gold rim, a dark line and a warm wooden face, as on the game's dialogs.
    private static void PaintPanel(Painter p)
    {
        const float m = PANEL_MARGIN;
        const float size = 256 - 2 * m;
        var body = Rounded(m, m - 4, size, size, 46);
        Shadow(p, body, 0.7f, 10, 8);
        p.FillPath(body, GoldRim(m - 4, m - 4 + size));
        p.FillPath(Rounded(m + 8, m + 4, size - 16, size - 16, 38), HostPalette.PanelEdge);
        p.FillPath(Rounded(m + 11, m + 7, size - 22, size - 22, 35), Vertical(m + 7, m + size - 15,
            new GradientStop(0, HostPalette.PanelLight), new GradientStop(0.45f, HostPalette.PanelMid), new GradientStop(1, HostPalette.Rust)));
        p.StrokeRoundedRect(m + 15, m + 11, size - 30, size - 30, 31, 2, Color.FromHex("#FFD58A").WithAlpha(0.35f));
    }

    // The red ribbon with folded tails that carries a dialog's title.
    private static void PaintRibbon(Painter p)
    {
        var tailFill = Vertical(40, 140, new GradientStop(0, HostPalette.SignalRed), new GradientStop(1, HostPalette.RibbonTail));
        Vector2[] leftTail = [new(6, 46), new(92, 46), new(92, 132), new(6, 132), new(34, 89)];
        Vector2[] rightTail = [.. leftTail.Select(v => new Vector2(360 - v.X, v.Y))];
        Shadow(p, new VectorPath().AddPolygon(leftTail).AddPolygon(rightTail).AddRoundedRect(44, 14, 272, 100, CornerRadii.All(10)), 0.5f, 4, 5);
        p.FillPolygon(leftTail, tailFill);
        p.FillPolygon(rightTail, tailFill);
        p.FillPolygon([new(44, 114), new(92, 114), new(92, 132)], HostPalette.RibbonFold);
        p.FillPolygon([new(316, 114), new(268, 114), new(268, 132)], HostPalette.RibbonFold);
        p.FillRect(44, 14, 272, 100, GoldRim(14, 114));
        p.FillRect(44, 20, 272, 88, Vertical(20, 108,
            new GradientStop(0, HostPalette.Coral), new GradientStop(0.5f, HostPalette.RibbonRed), new GradientStop(1, HostPalette.Crimson)));
        p.FillRect(44, 24, 272, 26, Vertical(24, 50, new GradientStop(0, new Color(1, 1, 1, 0.35f)), new GradientStop(1, new Color(1, 1, 1, 0))));
    }

    // A recessed dark well inside a thin gold line: where the ad's own content sits.
    private static void PaintWell(Painter p)
    {
        const float m = 10, w = 100;
        Shadow(p, Rounded(m, m, w, w, 24), 0.5f, 3, 3);
        p.FillPath(Rounded(m, m - 1, w, w, 24), Vertical(m, m + w, new GradientStop(0, HostPalette.Gold), new GradientStop(1, HostPalette.GoldDark)));
        p.FillPath(Rounded(m + 3, m + 2, w - 6, w - 6, 21), Vertical(m, m + w, new GradientStop(0, HostPalette.WellTop), new GradientStop(1, HostPalette.WellBottom)));
        p.FillPath(Rounded(m + 3, m + 2, w - 6, 10, 10), new Color(0, 0, 0, 0.18f));
    }

    private static void PaintButton(Painter p, Color light, Color mid, Color dark, Color rim)
    {
        const float m = BUTTON_MARGIN;
        float w = 140 - 2 * m, h = 120 - 2 * m - 4;
        Shadow(p, Rounded(m, m, w, h, 30), 0.55f, 3, 4);
        p.FillPath(Rounded(m, m, w, h, 30), rim);
        p.FillPath(Rounded(m + 3, m + 3, w - 6, h - 8, 27), Vertical(m + 3, m + h - 5,
            new GradientStop(0, light), new GradientStop(0.45f, mid), new GradientStop(1, dark)));
        p.FillPath(Rounded(m + 10, m + 6, w - 20, h * 0.38f, 18), Vertical(m + 6, m + 6 + h * 0.38f,
            new GradientStop(0, new Color(1, 1, 1, 0.55f)), new GradientStop(1, new Color(1, 1, 1, 0.05f))));
    }

    // The banner's band: a gold edge around the panel's wood, square enough to run the width of the screen.
    private static void PaintStrip(Painter p)
    {
        p.FillRoundedRect(0, 0, 120, 120, 18, GoldRim(0, 120));
        p.FillRoundedRect(5, 5, 110, 110, 14, HostPalette.PanelEdge);
        p.FillRoundedRect(8, 8, 104, 104, 12, Vertical(8, 112,
            new GradientStop(0, HostPalette.PanelMid), new GradientStop(1, HostPalette.Rust)));
        p.FillRect(8, 10, 104, 18, Vertical(10, 28, new GradientStop(0, new Color(1, 1, 1, 0.22f)), new GradientStop(1, new Color(1, 1, 1, 0))));
    }

    // A small gold-rimmed pill: "Advertisement" in the player's language sits on it.
    private static void PaintTag(Painter p)
    {
        p.FillRoundedRect(2, 2, 116, 60, 28, GoldRim(2, 62));
        p.FillRoundedRect(5, 5, 110, 54, 25, Vertical(5, 59, new GradientStop(0, HostPalette.DeepBrown), new GradientStop(1, HostPalette.PanelEdge)));
    }
}
