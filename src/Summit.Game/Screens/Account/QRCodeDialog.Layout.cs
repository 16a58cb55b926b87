/*
 * Builds the QR dialog's node tree and stores the panel, code image and hint in the fields that
 * OnUIShow later uses to show the code or, without an address, to move and reword the hint.
 */
namespace Summit.Game.Screens.Account;

partial class QRCodeDialog
{
    internal static Node Build(Node? parent)
    {
        var root = new Node("QRCodeDialog", parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var dialog = root.AddBehaviour<QRCodeDialog>();
        var panel = dialog.content = DialogFrame.Build(root, new Vector2(860, 1040), TEXT_TITLE, dialog.Close).Panel;
        dialog.qrImage = AccountWidgets.QRCode(panel, CODE_SIZE, new Vector3(0, 60, 0));
        var hint = dialog.hint = ScreenKit.Label("Hint", panel, new Vector2(740, 140), HINT_BELOW_CODE, TextStyles.Body,
            LocalizedUtil.T(TEXT_HINT));
        return root;
    }
}
