using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Cloud;

/// <summary>The cloud dialogs' panel width and their two save cards.</summary>
internal static class CloudLayout
{
    public const float PANEL_WIDTH = 880;
    public const float CARD_WIDTH = 380;
    public const float CARD_HEIGHT = 330;

    public static readonly Color Muted = Color.FromHex("#F6D9A8");

    /// <summary>One save's card: its picture, its name and the time text that the dialog fills in.</summary>
    public static Text SaveCard(Node parent, string name, Vector3 position, Sprite icon, Vector2 iconSize, string title)
    {
        var card = ScreenKit.Well(name, parent, new Vector2(CARD_WIDTH, CARD_HEIGHT) + new Vector2(2 * ShopArt.ROW_MARGIN), position, ShopArt.ROW);
        ScreenKit.Picture("Icon", card, iconSize, new Vector3(0, 62, 0), icon);
        ScreenKit.Label("Title", card, new Vector2(CARD_WIDTH - 40, 56), new Vector3(0, -62, 0), TextStyles.Label, title);
        var time = ScreenKit.Label("Time", card, new Vector2(CARD_WIDTH - 40, 56), new Vector3(0, -120, 0), new TextStyle(34, Muted, Palette.DeepBrown, 2));
        time.Wrap = false;
        return time;
    }
}
