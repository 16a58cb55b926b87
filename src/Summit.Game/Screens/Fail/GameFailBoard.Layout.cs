/*
 * Builds the node tree of the board that pays out a level left with gold, and gives the behaviour
 * the texts and buttons it works with. Build fills in no amounts: OnUIShow writes them into the
 * three texts assigned here, so those fields must be set before the board is shown.
 */
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Fail;

partial class GameFailBoard
{
    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("GameFailBoard", parent);
        ScreenKit.FeltBackdrop(root);
        var board = root.AddBehaviour<GameFailBoard>();
        var panel = DialogFrame.Build(root, new Vector2(860, 900), TEXT_TITLE, close: null, bannerName: "Title", titleName: "Text").Panel;
        ScreenKit.Picture("Coins", panel, new Vector2(230, 230), new Vector3(0, 250, 0), ShopArt.Coins(2));
        // The amounts come back by position: index 0 belongs to the matches pair and index 1 to
        // the stars pair, so reordering the pairs means reordering the assignment below.
        var payout = BonusRows.Build(panel, new Vector2(740, 230), new Vector3(0, 20, 0), new Vector3(0, -180, 0),
            (LocalizedUtil.T(TEXT_MATCHES), "TxtMatchesGold"), (LocalizedUtil.T(TEXT_STARS), "TxtStarGold"));
        (board.TxtMatchesGold, board.TxtStarGold, board.TxtReward) = (payout.Amounts[0], payout.Amounts[1], payout.Total);
        board.BtnRetry = ScreenKit.Button("BtnRetry", panel, new Vector2(360, 150), new Vector3(-200, -350, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_RETRY), 54);
        board.BtnRetry.Clicked += board.OnBtnRetry;
        board.BtnReplay = ScreenKit.Button("BtnReplay", panel, new Vector2(360, 150), new Vector3(200, -350, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_REPLAY), 54);
        board.BtnReplay.Clicked += board.OnBtnReplay;
        return root;
    }
}
