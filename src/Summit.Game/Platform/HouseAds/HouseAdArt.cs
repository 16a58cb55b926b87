using Summit.Engine.Graphics;
using static Summit.Game.Screens.ScreenArt;

namespace Summit.Game.Platform.HouseAds;

/// <summary>The house-ad dialog's own painted sprites: the picture frame, the QR card and the scan icon.</summary>
internal static class HouseAdArt
{
    public const string ATLAS = "UI/HouseAds";
    public const string FRAME = "frame";
    public const string CARD = "card";
    public const string SCAN = "scan";
    public const int MARGIN = 10;

    public static Sprite Get(Runtime runtime, string name) => runtime.Resources.PaintedSprite(ATLAS, PaintPage, name);

    public static AtlasPage PaintPage()
    {
        var b = new AtlasBuilder();
        b.Add(FRAME, 140, 140, p => PaintRimmed(p, 140, Fills.Vertical(0, 140, new GradientStop(0, Palette.WellDark), new GradientStop(1, Color.FromHex("#2E1307")))),
            new Vector4(MARGIN + 34));
        b.Add(CARD, 140, 140, p => PaintRimmed(p, 140, Color.White), new Vector4(MARGIN + 34));
        b.Add(SCAN, 96, 128, PaintScan);
        return b.Pack();
    }

    // A gold rim around a face, with a soft drop shadow: the frame and the card share it.
    private static void PaintRimmed(Painter p, int size, Paint face)
    {
        const float m = MARGIN;
        var w = size - 2 * m;
        var body = new VectorPath().AddRoundedRect(m, m, w, w, CornerRadii.All(26));
        p.DropShadow(body, 0.55f, 4, 4);
        p.FillPath(body, Fills.Vertical(m, m + w, new GradientStop(0, Palette.GoldLight), new GradientStop(0.35f, Palette.Gold), new GradientStop(1, Palette.GoldDark)));
        p.FillPath(new VectorPath().AddRoundedRect(m + 5, m + 5, w - 10, w - 10, CornerRadii.All(21)), face);
    }

    // A phone whose screen shows a little code: "scan this with your phone".
    private static void PaintScan(Painter p)
    {
        var body = new VectorPath().AddRoundedRect(12, 6, 72, 116, CornerRadii.All(14));
        p.DropShadow(body, 0.5f, 3, 3);
        p.FillPath(body, Fills.Vertical(6, 122, new GradientStop(0, Palette.GoldLight), new GradientStop(1, Palette.GoldMid)));
        p.FillRoundedRect(18, 18, 60, 86, 6, Palette.Cream);
        p.FillCircle(48, 113, 4, Palette.DeepBrown);
        foreach (var (x, y) in new[] { (24f, 28f), (54f, 28f), (24f, 72f) })
        {
            p.FillRect(x, y, 18, 18, Palette.DeepBrown);
            p.FillRect(x + 4, y + 4, 10, 10, Palette.Cream);
            p.FillRect(x + 6.5f, y + 6.5f, 5, 5, Palette.DeepBrown);
        }
        foreach (var (x, y) in new[] { (56f, 76f), (64f, 84f), (56f, 92f), (48f, 52f), (34f, 54f), (62f, 56f) })
            p.FillRect(x, y, 6, 6, Palette.DeepBrown);
        // The scanning beam across the screen.
        p.FillRect(14, 59, 68, 4, Palette.RibbonRed.WithAlpha(0.85f));
    }
}
