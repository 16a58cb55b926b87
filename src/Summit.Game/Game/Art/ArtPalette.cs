/*
 * Names the colours that painters such as CardPainter share, each parsed from hex once, when the
 * class is initialised. Painters that need a translucent tone derive it with WithAlpha, so the
 * entries themselves carry no opacity.
 */
using Summit.Engine.Rendering;

namespace Summit.Game.Game.Art;

/// <summary>The colours the painted card art shares.</summary>
internal static class ArtPalette
{
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color PaperShade = Color.FromHex("#F0EDE4");
    public static readonly Color Border = Color.FromHex("#B4B9C3");
    public static readonly Color BackLight = Color.FromHex("#2A66C0");
    public static readonly Color BackMid = Color.FromHex("#164893");
    public static readonly Color BackDeep = Color.FromHex("#0A2152");
    public static readonly Color GoldLight = Color.FromHex("#FFF1B8");
    public static readonly Color Gold = Color.FromHex("#F4C542");
    public static readonly Color GoldDeep = Color.FromHex("#B87A14");
    public static readonly Color GoldDark = Color.FromHex("#7A4C08");
    /// <summary>
    /// Repeats the hex of CardFaceLayout.RedInk, a separate constant: a change here recolours the
    /// red card mark but not the rank and suit texts. Ink and BlackInk are paired the same way.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#D23C3C");
    public static readonly Color RedDeep = Color.FromHex("#8E1F24");
    public static readonly Color Ink = Color.FromHex("#1E1E24");
    public static readonly Color Steel = Color.FromHex("#9AA4B2");
    public static readonly Color SteelLight = Color.FromHex("#E6EBF1");
    public static readonly Color SteelDark = Color.FromHex("#454C58");
    public static readonly Color Felt = Color.FromHex("#2B8A55");
    public static readonly Color FeltDeep = Color.FromHex("#0B3F25");
    public static readonly Color Highlight = Color.FromHex("#FFD54A");
}
