using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Screens.Shop;
using XPlugin.Localization;

namespace Summit.Game.Screens.Cloud;

/// <summary>The cloud screens' building blocks on top of the shop's: the framed panel, icon buttons and the two save cards.</summary>
internal static class CloudLayout
{
    public const float PANEL_WIDTH = 880;
    public const float CARD_WIDTH = 380;
    public const float CARD_HEIGHT = 330;

    public static readonly Color Muted = Color.FromHex("#F6D9A8");

    /// <summary>The dialog panel with its ribbon title and close button; the panel node is the content that scales in and out.</summary>
    public static (Node Panel, Button Close) Panel(Node root, float height, string titleKey)
    {
        var panel = ShopWidgets.Panel("Panel", root, new Vector2(PANEL_WIDTH, height) + new Vector2(2 * ShopArt.PANEL_MARGIN), new Vector3(0, -20, 0), ShopArt.PANEL);
        var banner = ShopWidgets.Panel("TopBanner", panel, new Vector2(720, 150), new Vector3(0, height / 2, 0), ShopArt.BANNER);
        banner.GetBehaviour<Image>()!.RaycastTarget = false;
        ShopWidgets.Outlined("Title", banner, new Vector2(500, 90), new Vector3(0, 12, 0), 60, Palette.Cream, Palette.RibbonOutline, 4, LocalizedUtil.T(titleKey));
        var close = ShopWidgets.Close("btnClose", panel, new Vector3(PANEL_WIDTH / 2 - 30, height / 2 - 20, 0));
        return (panel, close);
    }

    /// <summary>A text well with wrapped body text.</summary>
    public static Text Body(Node parent, string name, Vector2 size, Vector3 position, string text, float fontSize = 40)
    {
        var well = ShopWidgets.Panel(name + "Well", parent, size + new Vector2(2 * ShopArt.ROW_MARGIN), position, ShopArt.WELL);
        well.GetBehaviour<Image>()!.RaycastTarget = false;
        var body = ShopWidgets.Outlined(name, well, size - new Vector2(50, 30), Vector3.Zero, fontSize, Palette.Cream, Palette.DeepBrown, 2,
            LocalizedUtil.RecoverNewLine(text));
        body.Wrap = true;
        FitWrapped(body);
        return body;
    }

    /// <summary>
    /// Shrinks a body text until its wrapped lines fit the height. The label shrink would rather keep
    /// each paragraph on one much smaller line; a body reads better wrapped at a larger size.
    /// </summary>
    private static void FitWrapped(Text text)
    {
        text.ShrinkToFit = false;
        var measurer = text.Runtime.Backend.Text;
        var font = text.Font ?? text.Runtime.Fonts.Default;
        var smallest = text.FontSize * 0.6f;
        while (text.FontSize > smallest && text.Lines.Count * measurer.LineHeight(font, text.FontSize) * text.LineSpacing > text.Node.Size.Y)
            text.FontSize *= 0.94f;
    }

    /// <summary>A wide button with an icon at its left and its label beside it.</summary>
    public static Button IconButton(string name, Node parent, Vector2 size, Vector3 position, string sprite, Color outline, Sprite icon, float iconSize, string label, float fontSize = 46)
    {
        var button = ShopWidgets.Button(name, parent, size, position, sprite, outline, label, fontSize);
        var text = button.Node.Find("Text")!;
        var iconX = -size.X / 2 + 30 + iconSize / 2;
        var picture = new Node("Icon", button.Node) { Size = new Vector2(iconSize), LocalPosition = new Vector3(iconX, 4, 0) };
        var image = picture.AddBehaviour<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        var textLeft = iconX + iconSize / 2 + 6;
        var textRight = size.X / 2 - 26;
        text.Size = new Vector2(textRight - textLeft, text.Size.Y);
        text.LocalPosition = new Vector3((textLeft + textRight) / 2, text.LocalPosition.Y, 0);
        return button;
    }

    /// <summary>One save's card: its picture, its name and the time text that the dialog fills in.</summary>
    public static Text SaveCard(Node parent, string name, Vector3 position, Sprite icon, Vector2 iconSize, string title)
    {
        var card = ShopWidgets.Panel(name, parent, new Vector2(CARD_WIDTH, CARD_HEIGHT) + new Vector2(2 * ShopArt.ROW_MARGIN), position, ShopArt.ROW);
        card.GetBehaviour<Image>()!.RaycastTarget = false;
        var picture = new Node("Icon", card) { Size = iconSize, LocalPosition = new Vector3(0, 62, 0) };
        var image = picture.AddBehaviour<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        ShopWidgets.Outlined("Title", card, new Vector2(CARD_WIDTH - 40, 56), new Vector3(0, -62, 0), 42, Palette.Cream, Palette.DeepBrown, 3, title);
        var time = ShopWidgets.Outlined("Time", card, new Vector2(CARD_WIDTH - 40, 56), new Vector3(0, -120, 0), 34, Muted, Palette.DeepBrown, 2);
        time.Wrap = false;
        return time;
    }
}
