using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Presentation;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens;

/// <summary>Building blocks the boards around the levels share beyond the shop's.</summary>
internal static class ScreenWidgets
{
    private static readonly Color FeltShade = new(0.45f, 0.45f, 0.45f);

    /// <summary>
    /// The one way a screen makes a button: it tints <paramref name="target"/> (the node's own
    /// graphic when not given) while pressed and clicks with the button sound.
    /// </summary>
    public static Button Clickable(Node node, Graphic? target = null, bool tinted = true)
    {
        var button = node.AddBehaviour<Button>();
        if (target is not null) button.TargetGraphic = target;
        if (tinted) button.PressedTint = ShopWidgets.PressedTint;
        else button.PressedTint = button.HoverTint = Color.White;
        node.AddBehaviour<AutoAudioBtn>();
        return button;
    }

    /// <summary>Turns a dialog root's plain dark backdrop into shaded felt, for boards that cover the whole screen.</summary>
    public static void FeltBackdrop(Node root)
    {
        var image = root.GetBehaviour<Image>()!;
        image.Sprite = StartArt.Get(root.Runtime, StartArt.BACKGROUND);
        image.Color = FeltShade;
    }
}
