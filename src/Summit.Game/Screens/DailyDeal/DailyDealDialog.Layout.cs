/*
 * Builds the daily deal dialog's node tree and stores the panel and the four changing texts in the
 * behaviour's fields. OnUIShow and ShowList fill those texts later, while the title, the best-list
 * heading and the play label are set once here.
 */
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.DailyDeal;

partial class DailyDealDialog
{
    /// <summary>
    /// The play button is centred at -410 and 150 high, so it ends at -485, inside the panel's half
    /// height of 540.
    /// </summary>
    private static readonly Vector2 ContentSize = new(860, 1080);

    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("DailyDealDialog", parent);
        var dialog = root.AddBehaviour<DailyDealDialog>();
        var panel = dialog.Content = DialogFrame.Build(root, ContentSize, TEXT_TITLE, dialog.OnBtnClose).Panel;
        dialog.TxtDate = ScreenKit.Label("TxtDate", panel, new Vector2(760, 70), new Vector3(0, 390, 0), TextStyles.Heading);
        dialog.TxtStreak = ScreenKit.Label("TxtStreak", panel, new Vector2(760, 60), new Vector3(0, 310, 0), TextStyles.Count);
        dialog.TxtStatus = ScreenKit.Label("TxtStatus", panel, new Vector2(760, 60), new Vector3(0, 240, 0), TextStyles.Label);
        ScreenKit.Label("TxtBest", panel, new Vector2(760, 60), new Vector3(0, 160, 0), TextStyles.Heading.Sized(46), LocalizedUtil.T(TEXT_BEST));
        // The added 2 * ROW_MARGIN gives one margin on each side of the 780 by 420 area. The 740
        // by 400 list label then keeps 20 free at the sides and 10 above and below.
        var well = ScreenKit.Well("ListWell", panel, new Vector2(780, 420) + new Vector2(2 * ShopArt.ROW_MARGIN), new Vector3(0, -95, 0), ShopArt.WELL);
        dialog.TxtList = ScreenKit.Label("TxtList", well, new Vector2(740, 400), Vector3.Zero, TextStyles.Body.Sized(36));
        var play = ScreenKit.Button(PLAY_BUTTON, panel, new Vector2(420, 150), new Vector3(0, -410, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_PLAY), 56);
        play.Clicked += dialog.OnBtnPlay;
        return root;
    }
}
