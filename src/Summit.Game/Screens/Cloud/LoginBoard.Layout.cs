/*
 * Builds the title board's node tree and gives the behaviour its three buttons with their tap
 * handlers. Connect and sign-out are both created here at the same position, and
 * RefreshAccountButtons in the behaviour shows one of them at a time. All texts are set once, at
 * build.
 */
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

partial class LoginBoard
{
    internal static Node Build(Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = ScreenKit.Root("LoginBoard", parent);
        ScreenKit.FeltBackdrop(root);
        var board = root.AddBehaviour<LoginBoard>();

        ScreenKit.Picture("Glow", root, new Vector2(900, 900), new Vector3(0, 260, 0), ShopArt.RAYS).Color = new Color(1, 1, 1, 0.45f);
        ScreenKit.Picture("Cards", root, new Vector2(720, 510), new Vector3(0, 250, 0), CloudArt.Get(runtime, CloudArt.CARD_FAN));
        var title = ScreenKit.Label("Title", root, new Vector2(960, 160), new Vector3(0, 640, 0), new TextStyle(110, Palette.AmountGold, Palette.DeepBrown, 6),
            LocalizedUtil.T(TEXT_TITLE));
        title.Wrap = false;

        // The button fields are declared non-null and OnUIShow uses them without a check, so each
        // must be assigned before the board is shown.
        board.btnPlay = ScreenKit.Button(PLAY_BUTTON, root, new Vector2(600, 180), new Vector3(0, -260, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline,
            LocalizedUtil.T(TEXT_PLAY), 72);
        board.btnPlay.Clicked += board.OnPlayTapped;
        board.btnConnect = ScreenKit.IconButton(CONNECT_BUTTON, root, new Vector2(680, 150), new Vector3(0, -480, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline,
            CloudArt.Get(runtime, CloudArt.ACCOUNT), 100, LocalizedUtil.T(TEXT_CONNECT), 46);
        board.btnConnect.Clicked += board.OnConnectTapped;
        // It shares connect's size and place (680 by 150 at -480), so the swap between them moves
        // nothing; a change to one belongs in both.
        board.btnLogout = ScreenKit.IconButton(LOGOUT_BUTTON, root, new Vector2(680, 150), new Vector3(0, -480, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline,
            CloudArt.Get(runtime, CloudArt.ACCOUNT), 100, LocalizedUtil.T(TEXT_LOGOUT), 46);
        board.btnLogout.Clicked += board.OnLogoutTapped;
        return root;
    }
}
