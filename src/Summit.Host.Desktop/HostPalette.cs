/*
 * Holds the fixed colours that HostArt paints into its atlas page and HostUi gives to label text
 * and outlines. They are set once, when the type is initialised, and PaintAhead's worker thread
 * may read them, so they stay read-only.
 */
using Summit.Engine.Rendering;

namespace Summit.Host.Desktop;

/// <summary>
/// The host's few colours, the same values the game paints its dialogs with, so that the host's sheets
/// read as part of the game without the host knowing the game.
/// </summary>
internal static class HostPalette
{
    /// <summary>
    /// GoldRim runs GoldLight, Gold at 0.3, GoldMid at 0.7 and back to Gold, so a change here
    /// recolours the panel, ribbon, strip and tag rims together.
    /// </summary>
    public static readonly Color GoldLight = Color.FromHex("#FFF0B0");
    public static readonly Color Gold = Color.FromHex("#F5C33B");
    public static readonly Color GoldMid = Color.FromHex("#D9961F");
    public static readonly Color GoldDark = Color.FromHex("#8F5A0E");
    public static readonly Color PanelEdge = Color.FromHex("#5A220C");
    public static readonly Color PanelLight = Color.FromHex("#D2763A");
    public static readonly Color PanelMid = Color.FromHex("#A84A20");
    /// <summary>
    /// Ends the face gradient of both the panel and the banner strip.
    /// </summary>
    public static readonly Color Rust = Color.FromHex("#7A2C11");
    public static readonly Color WellTop = Color.FromHex("#4A1A09");
    public static readonly Color WellBottom = Color.FromHex("#3A1306");
    public static readonly Color Coral = Color.FromHex("#FF6A5E");
    public static readonly Color RibbonRed = Color.FromHex("#E22C3A");
    public static readonly Color SignalRed = Color.FromHex("#D0303C");
    public static readonly Color Crimson = Color.FromHex("#A8142A");
    public static readonly Color RibbonTail = Color.FromHex("#9A1424");
    public static readonly Color RibbonFold = Color.FromHex("#8E1020");
    /// <summary>
    /// PaintButton takes these four as light, mid, dark and rim; the rim shows 3 units wide at the
    /// top and sides and 5 at the bottom.
    /// </summary>
    public static readonly Color GreenLight = Color.FromHex("#B4F58C");
    public static readonly Color Grass = Color.FromHex("#4CBF3E");
    public static readonly Color Forest = Color.FromHex("#1F7F26");
    public static readonly Color GreenRim = Color.FromHex("#12501A");
    public static readonly Color SteelLight = Color.FromHex("#E6EBF1");
    public static readonly Color Steel = Color.FromHex("#9AA4B2");
    public static readonly Color SteelDark = Color.FromHex("#454C58");
    public static readonly Color SteelRim = Color.FromHex("#2E333C");

    // Texts and their outlines.
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    public static readonly Color AmountGold = Color.FromHex("#FFE48A");
    /// <summary>
    /// Serves twice on the ad tag: top of its fill and outline of its label.
    /// </summary>
    public static readonly Color DeepBrown = Color.FromHex("#2A0E04");
    public static readonly Color RibbonOutline = Color.FromHex("#6E0A14");
    public static readonly Color FieldInk = Color.FromHex("#3A1A08");
    public static readonly Color FieldHint = Color.FromHex("#9A7A5E");
}
