using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Screens.Kit;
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
        var panel = ScreenKit.Panel("Panel", root, new Vector2(PANEL_WIDTH, height) + new Vector2(2 * ShopArt.PANEL_MARGIN), new Vector3(0, -20, 0), ShopArt.PANEL);
        var banner = ScreenKit.Panel("TopBanner", panel, new Vector2(720, 150), new Vector3(0, height / 2, 0), ShopArt.BANNER);
        banner.GetBehaviour<Image>()!.RaycastTarget = false;
        ScreenKit.Label("Title", banner, new Vector2(500, 90), new Vector3(0, 12, 0), TextStyles.Title.Sized(60), LocalizedUtil.T(titleKey));
        var close = ScreenKit.Close("btnClose", panel, new Vector3(PANEL_WIDTH / 2 - 30, height / 2 - 20, 0));
        return (panel, close);
    }

    /// <summary>One save's card: its picture, its name and the time text that the dialog fills in.</summary>
    public static Text SaveCard(Node parent, string name, Vector3 position, Sprite icon, Vector2 iconSize, string title)
    {
        var card = ScreenKit.Panel(name, parent, new Vector2(CARD_WIDTH, CARD_HEIGHT) + new Vector2(2 * ShopArt.ROW_MARGIN), position, ShopArt.ROW);
        card.GetBehaviour<Image>()!.RaycastTarget = false;
        var picture = new Node("Icon", card) { Size = iconSize, LocalPosition = new Vector3(0, 62, 0) };
        var image = picture.AddBehaviour<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        ScreenKit.Label("Title", card, new Vector2(CARD_WIDTH - 40, 56), new Vector3(0, -62, 0), TextStyles.Label, title);
        var time = ScreenKit.Label("Time", card, new Vector2(CARD_WIDTH - 40, 56), new Vector3(0, -120, 0), new TextStyle(34, Muted, ScreenPalette.DeepBrown, 2));
        time.Wrap = false;
        return time;
    }
}
