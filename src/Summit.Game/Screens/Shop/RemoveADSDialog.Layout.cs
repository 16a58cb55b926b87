/*
 * Builds the node tree of the ad removal dialog and ties it to its behaviour. Build adds the
 * behaviour to the root first, because the frame's close button and both action buttons take its
 * handlers. It then stores the panel, which the show and close animations scale, and the price
 * label, which OnUIShow fills.
 */
namespace Summit.Game.Screens.Shop;

partial class RemoveADSDialog
{
    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("RemoveADSDialog", parent);
        var dialog = root.AddBehaviour<RemoveADSDialog>();
        var panel = dialog.content = DialogFrame.Build(root, new Vector2(860, 900), TEXT_TITLE, dialog.OnCloseTapped, new Vector3(0, -20, 0)).Panel;
        ScreenKit.Picture("Glow", panel, new Vector2(360, 360), new Vector3(0, 230, 0), ShopArt.RAYS).Color = new Color(1, 1, 1, 0.7f);
        ScreenKit.Picture("Icon", panel, new Vector2(230, 230), new Vector3(0, 230, 0), ShopArt.NO_ADS);
        ScreenKit.Well("Well", panel, new Vector2(760, 250), new Vector3(0, -15, 0));
        var body = ScreenKit.Label("Body", panel, new Vector2(700, 210), new Vector3(0, -15, 0), TextStyles.Body.Sized(42),
            LocalizedUtil.RecoverNewLine(LocalizedUtil.T(TEXT_BODY)));
        dialog.txtPrice = ScreenKit.Label("Price", panel, new Vector2(400, 80), new Vector3(0, -200, 0), TextStyles.Amount.Sized(64));
        var buy = ScreenKit.Button("btnBuy", panel, new Vector2(340, 134), new Vector3(-180, -335, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_BUY), 50);
        buy.Clicked += dialog.OnBuyTapped;
        // Both buttons are 340 wide and centred at -180 and 180, so they span -350 to -10 and 10
        // to 350 with a gap of 20.
        var restore = ScreenKit.Button("btnRestore", panel, new Vector2(340, 134), new Vector3(180, -335, 0), ShopArt.BUTTON_BLUE, Palette.BlueOutline, LocalizedUtil.T(TEXT_RESTORE), 50);
        restore.Clicked += dialog.OnRestoreTapped;
        return root;
    }
}
