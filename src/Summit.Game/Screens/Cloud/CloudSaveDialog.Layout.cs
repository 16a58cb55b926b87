/*
 * Builds the node tree for the cloud save dialog and attaches the behaviour that drives it. The
 * generic Build also serves subclasses: it adds T to the root, stores the panel and both time
 * texts in its fields, and connects the close, upload and download taps. The time texts get no
 * value here, since OnUIShow fills them.
 */
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.Cloud;

partial class CloudSaveDialog
{
    internal static Node Build(Node? parent) => Build<CloudSaveDialog>(parent, "CloudSaveDialog", "UI_CLOUDSAVEDIALOG");

    /// <summary>The layout both cloud dialogs share; texts come from the keys under <paramref name="textPrefix"/>.</summary>
    protected static Node Build<T>(Node? parent, string name, string textPrefix) where T : CloudSaveDialog, new()
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = ScreenKit.Root(name, parent);
        var dialog = root.AddBehaviour<T>();
        // The behaviour has to exist before the frame, which takes its close handler.
        // OnCloseTapped is virtual, so a subclass's override is the one that runs. The show and
        // close animations scale the panel kept in content.
        var panel = dialog.content = DialogFrame.Build(root, new Vector2(CloudLayout.PANEL_WIDTH, 940), textPrefix + "_TITLE", dialog.OnCloseTapped, new Vector3(0, -20, 0)).Panel;

        ScreenKit.Body(panel, "Body", new Vector2(780, 230), new Vector3(0, 280, 0), LocalizedUtil.T(textPrefix + "_TXT"), 38);
        // 380 / 2 + 12 = 202, so cards centred at -202 and 202 leave a gap of 24, and the buttons
        // below reuse the offset to line up with them.
        const float cardX = CloudLayout.CARD_WIDTH / 2 + 12;
        dialog.txtLocalTime = CloudLayout.SaveCard(panel, "LocalSave", new Vector3(-cardX, -30, 0), CloudArt.Get(runtime, CloudArt.DEVICE),
            new Vector2(100, 150), LocalizedUtil.T(textPrefix + "_TXT_LOCAL"));
        dialog.txtCloudTime = CloudLayout.SaveCard(panel, "CloudSave", new Vector3(cardX, -30, 0), CloudArt.Get(runtime, CloudArt.CLOUD),
            new Vector2(180, 140), LocalizedUtil.T(textPrefix + "_TXT_CLOUD"));

        var upload = ScreenKit.IconButton(UPLOAD_BUTTON, panel, new Vector2(CloudLayout.CARD_WIDTH, 140), new Vector3(-cardX, -305, 0),
            ShopArt.BUTTON_GREEN, Palette.GreenOutline, CloudArt.Get(runtime, CloudArt.ARROW_UP), 64, LocalizedUtil.T(textPrefix + "_BTN_UPLOAD"));
        upload.Clicked += dialog.OnUploadTapped;
        var download = ScreenKit.IconButton(DOWNLOAD_BUTTON, panel, new Vector2(CloudLayout.CARD_WIDTH, 140), new Vector3(cardX, -305, 0),
            ShopArt.BUTTON_BLUE, Palette.BlueOutline, CloudArt.Get(runtime, CloudArt.ARROW_DOWN), 64, LocalizedUtil.T(textPrefix + "_BTN_DOWNLOAD"));
        download.Clicked += dialog.OnDownloadTapped;
        return root;
    }
}
