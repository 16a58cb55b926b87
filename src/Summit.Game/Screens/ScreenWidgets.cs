using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Presentation;

namespace Summit.Game.Screens;

/// <summary>Building blocks the boards around the levels share beyond the shop's.</summary>
internal static class ScreenWidgets
{
    private static readonly Color FeltShade = new(0.45f, 0.45f, 0.45f);

    /// <summary>Turns a dialog root's plain dark backdrop into shaded felt, for boards that cover the whole screen.</summary>
    public static void FeltBackdrop(Node root)
    {
        var image = root.GetBehaviour<Image>()!;
        image.Sprite = StartArt.Get(root.Runtime, StartArt.BACKGROUND);
        image.Color = FeltShade;
    }
}
