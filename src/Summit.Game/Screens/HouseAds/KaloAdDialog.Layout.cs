/*
 * Lays out the ad dialog and hands its parts to the behaviour. Positions are chained from the
 * panel's top edge: the frame hangs from it, the card row from the frame, and the caption and
 * buttons from the card row, so resizing one moves what follows. The pictures, spinner, captions
 * and back button start hidden and have to be activated when needed.
 */
using Summit.Game.Platform.HouseAds;
using Summit.Game.Presentation;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.HouseAds;

/// <summary>
/// Builds "UI/KaloAdDialog": a gold-rimmed panel with the picture large at the top and, below it, the
/// QR card on the left beside what scanning does and the reward and back buttons.
/// </summary>
partial class KaloAdDialog
{
    public static readonly Vector2 PanelSize = new(960, 1150);
    public static readonly Vector2 FrameSize = new(900, 556);
    /// <summary>
    /// FrameSize less FRAME_INSET on both sides: 900 - 36 = 864 and 556 - 36 = 520. The numbers are
    /// written out, so change all three together.
    /// </summary>
    public static readonly Vector2 PictureArea = new(864, 520);

    /// <summary>The frame's rim around the picture on each side.</summary>
    public const float FRAME_INSET = 18;
    public const float CARD_SIZE = 420;
    /// <summary>
    /// Leaves a 16 unit margin of card on each side: (420 - 388) / 2.
    /// </summary>
    public const float QR_SIZE = 388;
    public const float COLUMN_X = 235;

    public static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("KaloAdDialog", parent);
        // The dimming page below already darkens the screen.
        root.GetBehaviour<Image>()!.Color = Summit.Engine.Rendering.Color.Clear;
        var dialog = root.AddBehaviour<KaloAdDialog>();
        var panel = dialog.content = DialogFrame.Build(root, PanelSize, KaloAdDialog.TEXT_TITLE, close: null).Panel;
        var top = PanelSize.Y / 2;

        // The panel's origin is its centre, so its top is at 575 and the frame's centre at 575 -
        // 80 - 278 = 217.
        var frame = Rimmed("Frame", panel, FrameSize, new Vector3(0, top - 80 - FrameSize.Y / 2, 0), HouseAdArt.FRAME);
        dialog.pictureFrame = frame;
        dialog.pictureArea = PictureArea;
        dialog.imgAD = Picture("imgAD", frame, PictureArea);
        dialog.loading = Spinner(frame);

        // 40 below the frame's lower edge: 217 - 278 - 40 - 210 = -311. The card then ends at
        // -521, 54 above the panel's bottom.
        var rowY = frame.LocalPosition.Y - FrameSize.Y / 2 - 40 - CARD_SIZE / 2;
        var card = Rimmed("QRCard", panel, new Vector2(CARD_SIZE), new Vector3(-COLUMN_X + 20, rowY, 0), HouseAdArt.CARD);
        dialog.imgQRCode = Picture("imgQRCode", card, new Vector2(QR_SIZE));
        // Active from the start, unlike the QR image, so the card is not blank while that image is
        // hidden.
        var placeholder = new Node("QRPlaceholder", card) { Size = new Vector2(96, 128) };
        var icon = placeholder.AddBehaviour<Image>();
        icon.Sprite = HouseAdArt.Get(card.Runtime, HouseAdArt.SCAN);
        icon.Color = icon.Color.WithAlpha(0.35f);
        icon.RaycastTarget = false;
        dialog.qrPlaceholder = placeholder;

        var captionY = rowY + CARD_SIZE / 2 - 52;
        ScreenKit.Picture("ScanIcon", panel, new Vector2(78, 104), new Vector3(COLUMN_X - 155, captionY, 0), HouseAdArt.Get(panel.Runtime, HouseAdArt.SCAN));
        // Both captions take the same spot, so only one may be active at a time.
        dialog.txtInstall = Caption("txtInstall", panel, captionY, KaloAdDialog.TEXT_INSTALL);
        dialog.txtView = Caption("txtView", panel, captionY, KaloAdDialog.TEXT_VIEW);

        var reward = ScreenKit.Button("btnReward", panel, new Vector2(400, 130), new Vector3(COLUMN_X, rowY + 8, 0), ShopArt.BUTTON_GREEN,
            Palette.GreenOutline, LocalizedUtil.T(KaloAdDialog.TEXT_REWARD), 50);
        reward.Clicked += dialog.OnRewardTapped;
        dialog.btnReward = reward;
        // Stays null when the button has no "Text" child, so check it before use.
        dialog.txtReward = reward.Node.Find("Text")?.GetBehaviour<Text>();
        // Its centre at -461 and height of 120 put its lower edge at -521, level with the card's.
        var back = ScreenKit.Button("btnBack", panel, new Vector2(400, 120), new Vector3(COLUMN_X, rowY - CARD_SIZE / 2 + 60, 0), ShopArt.BUTTON_BLUE,
            Palette.BlueOutline, LocalizedUtil.T(KaloAdDialog.TEXT_BACK), 48);
        back.Clicked += dialog.Close;
        dialog.btnBack = back.Node;
        back.Node.SetActive(false);
        return root;
    }

    /// <summary>
    /// Sliced drawing keeps the rim equally thick at both the frame's and the card's size.
    /// </summary>
    private static Node Rimmed(string name, Node parent, Vector2 size, Vector3 position, string sprite)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = HouseAdArt.Get(node.Runtime, sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// Comes back inactive and without a sprite; set the sprite before activating the node, or an
    /// empty image shows.
    /// </summary>
    private static Image Picture(string name, Node parent, Vector2 size)
    {
        var node = new Node(name, parent) { Size = size };
        var image = node.AddBehaviour<Image>();
        image.RaycastTarget = false;
        node.SetActive(false);
        return image;
    }

    private static Node Spinner(Node parent)
    {
        var node = new Node("Loading", parent) { Size = new Vector2(120, 120) };
        var ring = node.AddBehaviour<Image>();
        ring.Sprite = StartArt.Get(node.Runtime, StartArt.SPINNER);
        ring.RaycastTarget = false;
        node.AddBehaviour<Spin>();
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// The text is translated once, here; callers get the node because they only switch it on or
    /// off.
    /// </summary>
    private static Node Caption(string name, Node panel, float y, string key)
    {
        var text = ScreenKit.Label(name, panel, new Vector2(300, 130), new Vector3(COLUMN_X + 50, y, 0), TextStyles.Hint.Sized(46), LocalizedUtil.T(key));
        text.Alignment = HorizontalAlignment.Left;
        text.Node.SetActive(false);
        return text.Node;
    }
}
