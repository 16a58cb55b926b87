/*
 * Builds the shop's fixed parts: frame, gold counter, video button and an empty list node. The
 * product rows are not made here; BuildList in the behaviour fills the list node each time it
 * runs. Build must store the nodes on the behaviour, since its methods skip the parts that are
 * null.
 */
namespace Summit.Game.Screens.Shop;

partial class ShoppingDialog
{
    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("ShoppingDialog", parent);
        var dialog = root.AddBehaviour<ShoppingDialog>();
        var frame = DialogFrame.Build(root, new Vector2(980, 1500), TEXT_TITLE, dialog.OnCloseTapped, new Vector3(0, 10, 0), closeName: CLOSE_BUTTON);
        var panel = dialog.content = frame.Panel;
        var backLight = ScreenKit.Picture("BackLight", panel, new Vector2(760, 380), new Vector3(0, 760, 0), ShopArt.RAYS);
        backLight.Color = new Color(1, 1, 1, 0.55f);
        // The glow shines from behind the ribbon.
        backLight.Node.SetSiblingIndex(frame.Banner.SiblingIndex);
        var goldBar = ScreenKit.Panel("Gold", panel, new Vector2(390, 96), new Vector3(-205, 580, 0), ShopArt.PILL);
        ScreenKit.Picture("Coin", goldBar, new Vector2(118, 118), new Vector3(-175, 0, 0), ShopArt.COIN);
        dialog.txtGold = ScreenKit.Label("Amount", goldBar, new Vector2(260, 80), new Vector3(30, 0, 0), TextStyles.Count.Sized(56));
        // The amount is plain text here, while the gold paid comes from _goldAds, so change both
        // together.
        var video = ScreenKit.Button("btnVideo", panel, new Vector2(440, 124), new Vector3(225, 580, 0), ShopArt.BUTTON_ORANGE, Palette.OrangeOutline,
            LocalizedUtil.T(TEXT_FREE_GOLD) + " +2000", 38);
        var videoText = video.Node.GetBehaviourInChildren<Text>()!;
        // Taking 90 off the width and moving the centre 45 to the right keeps the label's right
        // edge in place and frees 90 units on the left for the play icon.
        videoText.Node.Size -= new Vector2(90, 0);
        videoText.Node.LocalPosition += new Vector3(45, 0, 0);
        ScreenKit.Picture("Play", video.Node, new Vector2(72, 72), new Vector3(-168, 3, 0), ShopArt.PLAY);
        video.Clicked += dialog.OnVideoTapped;
        dialog.btnVideo = video.Node;
        dialog.list = new Node("List", panel) { Size = new Vector2(900, 1180), LocalPosition = new Vector3(0, -95, 0) };
        return root;
    }
}
