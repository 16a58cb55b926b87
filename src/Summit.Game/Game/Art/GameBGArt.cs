using Summit.Engine.Graphics;

namespace Summit.Game.Game.Art;

/// <summary>
/// The play screen's backgrounds: table felts in five colours, each with its own woven or embossed
/// pattern, a soft light in the middle and a deep vignette, so the cards stay the brightest thing.
/// Painted small and stretched over the design space, like the felt of the card atlas.
/// </summary>
public static class GameBGArt
{
    public const string ATLAS = "Atlas/GameBG";

    /// <summary>The pictures in the order the levels show them, ten levels each.</summary>
    public static readonly IReadOnlyList<Felt> Felts =
    [
        new("bg_green", Palette.Felt, Palette.FeltDeep, Pattern.Plain),
        new("bg_blue", Color.FromHex("#2F5B86"), Color.FromHex("#0A1A2E"), Pattern.Diamonds),
        new("bg_wine", Color.FromHex("#9A2F3E"), Color.FromHex("#3A0A14"), Pattern.Medallion),
        new("bg_teal", Color.FromHex("#1F8A8A"), Color.FromHex("#06363A"), Pattern.Pinstripes),
        new("bg_plum", Color.FromHex("#6C3C8E"), Color.FromHex("#220F33"), Pattern.Weave),
    ];

    public enum Pattern { Plain, Diamonds, Medallion, Pinstripes, Weave }

    /// <summary>One felt: its sprite name, the light in the middle, the colour at the corners, its pattern.</summary>
    public sealed record Felt(string Name, Color Light, Color Deep, Pattern Pattern);

    /// <summary>The pictures as sprites, registering the atlas on first use.</summary>
    public static List<Sprite> Pictures(Runtime runtime)
    {
        if (runtime.Resources.FindAtlas(ATLAS) is null) runtime.Resources.RegisterAtlas(ATLAS, () => PaintedPages.Get(ATLAS, PaintPage));
        var atlas = runtime.Resources.FindAtlas(ATLAS)!;
        return Felts.Select(f => atlas.Find(f.Name)!).ToList();
    }

    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        foreach (var felt in Felts) b.Add(felt.Name, CardArt.FELT_WIDTH, CardArt.FELT_HEIGHT, p => PaintFelt(p, felt));
        return b.Pack();
    }

    /// <summary>Paints a felt over a whole <see cref="CardArt.FELT_WIDTH"/> x <see cref="CardArt.FELT_HEIGHT"/> sprite.</summary>
    internal static void PaintFelt(Painter p, Felt felt)
    {
        const int W = CardArt.FELT_WIDTH, H = CardArt.FELT_HEIGHT;
        var px = p.Target.Pixels;
        var centre = new Vector2(W * 0.5f, H * 0.42f);
        var reach = new Vector2(W * 0.78f, H * 0.7f);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var d = (new Vector2(x + 0.5f, y + 0.5f) - centre) / reach;
                var t = MathF.Min(1, d.Length());
                var shade = t * t * (3 - 2 * t);
                var grain = (Shapes.Grain(x, y, 3) - 0.5f) * 0.05f + (Shapes.Grain(x / 3, y / 3, 5) - 0.5f) * 0.04f;
                // The pattern fades out towards the corners, where the vignette takes over.
                var k = 1 + grain + PatternLight(felt.Pattern, x, y, d) * (1 - shade * 0.7f);
                var i = (y * W + x) * 4;
                px[i] = Byte((felt.Light.R + (felt.Deep.R - felt.Light.R) * shade) * k);
                px[i + 1] = Byte((felt.Light.G + (felt.Deep.G - felt.Light.G) * shade) * k);
                px[i + 2] = Byte((felt.Light.B + (felt.Deep.B - felt.Light.B) * shade) * k);
                px[i + 3] = 255;
            }
    }

    /// <summary>How much lighter (or darker) the pattern makes a pixel: a few percent, felt-like, never a drawing.</summary>
    private static float PatternLight(Pattern pattern, int x, int y, Vector2 fromCentre)
    {
        switch (pattern)
        {
            case Pattern.Diamonds:
                // An embossed lattice: thin light lines on both diagonals.
                const int CELL = 18;
                var u = Mod(x + y, CELL);
                var v = Mod(x - y, CELL);
                return Line(u, CELL) * 0.07f + Line(v, CELL) * 0.07f;
            case Pattern.Medallion:
                // Two rings around the middle of the table, as pressed into the cloth.
                var r = new Vector2(fromCentre.X * 1.25f, fromCentre.Y).Length();
                return Ring(r, 0.42f, 0.012f) * 0.09f + Ring(r, 0.47f, 0.006f) * 0.06f;
            case Pattern.Pinstripes:
                return Line(Mod(x, 14), 14) * 0.06f - Line(Mod(x + 7, 14), 14) * 0.02f;
            case Pattern.Weave:
                // A fine basket weave: alternating light across and along the threads.
                var cell = (x / 4 + y / 4) % 2 == 0;
                var thread = cell ? MathF.Sin(x * MathF.PI / 2) : MathF.Sin(y * MathF.PI / 2);
                return thread * 0.035f;
            default:
                return 0;
        }
    }

    private static int Mod(int a, int m) => (a % m + m) % m;

    /// <summary>1 on the line at the start of each cell, fading over a pixel either side.</summary>
    private static float Line(int offset, int cell) => offset == 0 ? 1 : offset == 1 || offset == cell - 1 ? 0.35f : 0;

    private static float Ring(float r, float radius, float width) => MathF.Max(0, 1 - MathF.Abs(r - radius) / width);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
