using Summit.Engine.Graphics;

namespace Summit.Game.Presentation;

/// <summary>The painted sprites of the start scene: felt background, panel, bar track and gold fill.</summary>
public static class StartArt
{
    public const string ATLAS = "UI/Start";
    public const string BACKGROUND = "bg";
    public const string PANEL = "panel";
    public const string TRACK = "track";
    public const string FILL = "fill";
    public const string SPINNER = "spinner";


    private const int WIDTH = 256;

    /// <summary>
    /// Registers the atlas, uploaded on first use. <paramref name="painted"/> is a page already being
    /// painted (on a worker, while the window opens); without one it is painted on the spot.
    /// </summary>
    public static void Register(Runtime runtime, Task<AtlasPage>? painted = null) =>
        runtime.Resources.RegisterAtlas(ATLAS, painted is null ? Painted : () => painted.GetAwaiter().GetResult());

    /// <summary>The page, painted once per process (any thread may ask).</summary>
    public static AtlasPage Painted() => PaintedPages.Get(ATLAS, PaintPage);

    /// <summary>The sprite of this atlas, registering the atlas first if nobody did.</summary>
    public static Sprite Get(Runtime runtime, string name)
    {
        if (runtime.Resources.FindAtlas(ATLAS) is null) Register(runtime);
        return runtime.Resources.FindAtlas(ATLAS)!.Find(name)!;
    }

    /// <summary>Paints and lays out the atlas image; touches only pixels, so any thread may call it.</summary>
    public static AtlasPage PaintPage()
    {
        var image = new ImageData(WIDTH, 256);
        var p = new Painter(image);
        p.Clear(Color.Clear);

        // Background: a radial felt glow, 128 x 128 at (0, 0).
        p.FillRect(0, 0, 128, 128, Paint.Radial(new Vector2(64, 52), 96, Palette.StartFelt, Palette.FeltDeep));

        // Panel: a dark translucent rounded square, 64 x 64 at (128, 0).
        p.FillRoundedRect(130, 2, 60, 60, 18, new Color(0, 0, 0, 0.35f));
        p.StrokeRoundedRect(130, 2, 60, 60, 18, 2, Palette.TableGold.WithAlpha(0.8f));

        // Track: 64 x 32 at (128, 64), a recessed capsule with a thin gold rim.
        p.FillRoundedRect(129, 65, 62, 30, 15, Paint.Linear(new Vector2(0, 65), new Color(0.02f, 0.12f, 0.07f), new Vector2(0, 95), new Color(0.05f, 0.2f, 0.12f)));
        p.StrokeRoundedRect(129, 65, 62, 30, 15, 2, Palette.Bronze);

        // Fill: 64 x 32 at (192, 64), a glossy gold capsule.
        p.FillRoundedRect(195, 68, 58, 24, 12, Paint.Linear(new Vector2(0, 68), new Vector2(0, 92),
            new GradientStop(0, Palette.TableCream), new GradientStop(0.35f, Palette.TableGold), new GradientStop(1, Palette.Bronze)));

        // Spinner: 64 x 64 at (0, 128), a three-quarter gold ring.
        var arc = new List<Vector2>();
        for (var i = 0; i <= 48; i++)
        {
            var a = i / 48f * MathF.PI * 1.5f;
            arc.Add(new Vector2(32 + 24 * MathF.Cos(a), 160 + 24 * MathF.Sin(a)));
        }
        p.StrokePolyline(arc, 7, Palette.TableGold);

        var placements = new Dictionary<string, PixelRect>(StringComparer.Ordinal)
        {
            [BACKGROUND] = new(4, 4, 120, 120),
            [PANEL] = new(128, 0, 64, 64),
            [TRACK] = new(128, 64, 64, 32),
            [FILL] = new(192, 64, 64, 32),
            [SPINNER] = new(0, 128, 64, 64),
        };
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal)
        {
            [BACKGROUND] = Vector4.Zero,
            [PANEL] = new Vector4(22),
            [TRACK] = new Vector4(16),
            [FILL] = new Vector4(16),
            [SPINNER] = Vector4.Zero,
        };
        return new AtlasPage(image, placements, borders);
    }
}
