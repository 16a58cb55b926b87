using Summit.Game.Screens.Settings;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Fail;

partial class GameExitDialog
{
    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("GameExitDialog", parent);
        var dialog = root.AddBehaviour<GameExitDialog>();
        var panel = dialog.TransContent = DialogFrame.Build(root, new Vector2(820, 640), TEXT_TITLE, close: null, panelName: "TransContent").Panel;
        ScreenKit.Picture("Glow", panel, new Vector2(380, 380), new Vector3(0, 60, 0), ShopArt.RAYS).Color = new Color(1, 1, 1, 0.6f);
        ScreenKit.Picture("Coins", panel, new Vector2(250, 250), new Vector3(0, 60, 0), ShopArt.Coins(4));
        var exit = dialog.BtnExit = ScreenKit.Button(EXIT_BUTTON, panel, new Vector2(340, 140), new Vector3(-185, -210, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline, LocalizedUtil.T(TEXT_EXIT), 50);
        exit.Clicked += dialog.OnBtnExit;
        var back = dialog.BtnBack = ScreenKit.Button(BACK_BUTTON, panel, new Vector2(340, 140), new Vector3(185, -210, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_BACK), 50);
        dialog.BtnReplay = ScreenKit.Button(REPLAY_BUTTON, panel, new Vector2(250, 140), new Vector3(0, -210, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_REPLAY), 50);
        dialog.BtnReplay.Clicked += dialog.OnBtnReplay;
        // The back key (Escape) goes back to the game too, as a second Escape after the one that opened the dialog.
        var backKey = back.Node.AddBehaviour<MenuBackBtn>();
        backKey.listenBackKey = true;
        backKey.Handler = dialog.OnBtnBack;
        return root;
    }
}
