using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Kit;

/// <summary>
/// The frame every dialog shares: the panel, the ribbon across its top edge with the title, and the round
/// close button at its top-right corner. The ribbon is one size on every dialog so that they all look alike;
/// the boards that have no panel show a larger ribbon of their own.
/// </summary>
internal static class DialogFrame
{
    public static readonly Vector2 BannerSize = new(780, 160);
    public static readonly Vector2 BoardBannerSize = new(820, 190);
    public static readonly TextStyle BannerTitle = TextStyles.Title;
    public static readonly TextStyle BoardBannerTitle = TextStyles.Title.Sized(70);
    // Where a close button's centre sits from the panel's top-right corner (of its content area).
    private static readonly Vector2 CloseInset = new(30, 20);

    public sealed record Parts(Node Panel, Node Banner, Text Title, Button? Close);

    /// <summary>
    /// The frame of a dialog whose content area is <paramref name="size"/> (the panel's painted rim is added
    /// around it). No <paramref name="close"/>: the dialog has no close button. No <paramref name="titleKey"/>:
    /// the dialog fills the title in itself. The close button answers the back key unless <paramref name="closeOnBackKey"/> is false.
    /// </summary>
    public static Parts Build(Node root, Vector2 size, string? titleKey, Action? close, Vector3 position = default,
        string panelName = "Panel", string bannerName = "TopBanner", string titleName = "Title", string closeName = "btnClose", bool closeOnBackKey = true)
    {
        var panel = ScreenKit.Panel(panelName, root, size + new Vector2(2 * ShopArt.PANEL_MARGIN), position, ShopArt.PANEL);
        var (banner, title) = Banner(panel, bannerName, titleName, new Vector3(0, size.Y / 2, 0), titleKey, BannerSize, BannerTitle);
        Button? closeButton = null;
        if (close is not null)
        {
            var at = new Vector3(size.X / 2 - CloseInset.X, size.Y / 2 - CloseInset.Y, 0);
            closeButton = closeOnBackKey ? ScreenKit.Close(closeName, panel, at) : ScreenKit.Round(closeName, panel, 120, at, ShopArt.CLOSE);
            closeButton.Clicked += close;
        }
        return new Parts(panel, banner, title, closeButton);
    }

    /// <summary>The larger title ribbon of a board that covers the screen without a panel.</summary>
    public static (Node Banner, Text Title) BoardBanner(Node parent, string name, Vector3 position, string? titleKey, string titleName = "Title") =>
        Banner(parent, name, titleName, position, titleKey, BoardBannerSize, BoardBannerTitle);

    private static (Node, Text) Banner(Node parent, string name, string titleName, Vector3 position, string? titleKey, Vector2 size, TextStyle style)
    {
        var banner = ScreenKit.Well(name, parent, size, position, ShopArt.BANNER);
        // The ribbon's tails take the outer thirds; its raised middle carries the title a little above the centre.
        var titleBox = new Vector2(size.X - 260, size.Y * 0.6f);
        var title = ScreenKit.Label(titleName, banner, titleBox, new Vector3(0, size.Y * 0.075f, 0), style,
            titleKey is null ? "" : LocalizedUtil.T(titleKey));
        return (banner, title);
    }
}
