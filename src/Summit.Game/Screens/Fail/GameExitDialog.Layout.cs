using Summit.Game.Screens.Settings;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Fail;

partial class GameExitDialog
{
    // With the replay shown the coins make room for it: smaller, higher, the replay between them and the buttons.
    private static readonly (Vector3 At, float Size) COINS = (new Vector3(0, 60, 0), 250);
    private static readonly (Vector3 At, float Size) COINS_WITH_REPLAY = (new Vector3(0, 130, 0), 170);

    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("GameExitDialog", parent);
        var dialog = root.AddBehaviour<GameExitDialog>();
        var panel = dialog.TransContent = DialogFrame.Build(root, new Vector2(820, 640), TEXT_TITLE, close: null, panelName: "TransContent").Panel;
        dialog.Glow = ScreenKit.Picture("Glow", panel, new Vector2(380, 380), new Vector3(0, 60, 0), ShopArt.RAYS).Node;
        dialog.Glow.GetBehaviour<Image>()!.Color = new Color(1, 1, 1, 0.6f);
        dialog.Coins = ScreenKit.Picture("Coins", panel, new Vector2(250, 250), new Vector3(0, 60, 0), ShopArt.Coins(4)).Node;
        var exit = dialog.BtnExit = ScreenKit.Button(EXIT_BUTTON, panel, new Vector2(340, 140), new Vector3(-185, -210, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline, LocalizedUtil.T(TEXT_EXIT), 50);
        exit.Clicked += dialog.OnBtnExit;
        var back = dialog.BtnBack = ScreenKit.Button(BACK_BUTTON, panel, new Vector2(340, 140), new Vector3(185, -210, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_BACK), 50);
        dialog.BtnReplay = ScreenKit.Button(REPLAY_BUTTON, panel, new Vector2(460, 120), new Vector3(0, -50, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_REPLAY), 50);
        dialog.BtnReplay.Clicked += dialog.OnBtnReplay;
        // The back key (Escape) goes back to the game too, as a second Escape after the one that opened the dialog.
        var backKey = back.Node.AddBehaviour<MenuBackBtn>();
        backKey.listenBackKey = true;
        backKey.Handler = dialog.OnBtnBack;
        return root;
    }

    /// <summary>The exit and back buttons, with the replay above them or not.</summary>
    private void ArrangeButtons(bool replay)
    {
        BtnReplay.Node.SetActive(replay);
        var (at, size) = replay ? COINS_WITH_REPLAY : COINS;
        Coins.LocalPosition = Glow.LocalPosition = at;
        Coins.Size = new Vector2(size);
        Glow.Size = new Vector2(size * 1.52f);
    }
}
