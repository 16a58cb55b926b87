using Summit.Engine.Rendering;

namespace Summit.Game.Screens;

/// <summary>The colours the screens around the levels share: label cream, rim brown and the gold ramp of their art.</summary>
public static class ScreenPalette
{
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    public static readonly Color DeepBrown = Color.FromHex("#2A0E04");

    public static readonly Color GoldLight = Color.FromHex("#FFF0B0");
    public static readonly Color Gold = Color.FromHex("#F5C33B");
    public static readonly Color GoldMid = Color.FromHex("#D9961F");
    public static readonly Color GoldDark = Color.FromHex("#8F5A0E");
}
