/*
 * Builds the welcome dialog: a banner, two chests, an empty node for the rewards and the collect
 * button, wired to OnBtnClick. Both chests get the same place and scale, so that one can take over
 * from the other without a visible jump. Of the first only the node is kept, to be shown or
 * hidden; of the second the animator, through which its clips are played.
 */
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Welcome;

partial class WelcomeDialog
{
    internal static Node Build(Node? parent)
    {
        var root = ScreenKit.Root("WelcomeDialog", parent);
        var dialog = root.AddBehaviour<WelcomeDialog>();
        // Darker than the shop's backdrop: this dialog has no panel of its own to hide the page.
        root.GetBehaviour<Image>()!.Color = new Summit.Engine.Rendering.Color(0.01f, 0.02f, 0.015f, 0.9f);
        var chestPlace = new Vector3(0, -120, 0);
        dialog.ObjTitle = DialogFrame.BoardBanner(root, "ObjTitle", new Vector3(0, 660, 0), TEXT_TITLE).Banner;
        dialog.TreasureChests = TreasureChest.Build("TreasureChests", root, chestPlace, CHEST_SCALE).Node;
        dialog.ChestAnimator = TreasureChest.Build("Chest", root, chestPlace, CHEST_SCALE);
        dialog.TransReward = new Node("TransReward", root) { Size = new Vector2(10, 10) };
        var button = ScreenKit.Button(COLLECT_BUTTON, root, new Vector2(460, 150), new Vector3(0, -520, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(TEXT_COLLECT), 60);
        button.Clicked += dialog.OnBtnClick;
        dialog.BtnGetReward = button;
        return root;
    }
}
