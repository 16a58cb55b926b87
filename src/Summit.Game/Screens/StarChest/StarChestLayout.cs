/*
 * Builds the parts that the full and the not yet full chest dialogs have in common, and fades
 * their background in. Build only creates and places nodes; each dialog copies the returned Parts
 * into its own fields and connects the button itself. Both dialogs call FadeIn at the start of
 * every show, and it ends at the same alpha that Build gives the background.
 */
using Summit.Engine.Tweening;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.StarChest;

/// <summary>What both chest dialogs share: the dark background, the ribbon title, the chest and the OK button.</summary>
internal static class StarChestLayout
{
    public const float BACKGROUND_ALPHA = 0.85f;
    public static readonly Vector3 TITLE_POS = new(0, 640, 0);
    public static readonly Vector3 CHEST_CENTRE = new(0, -160, 0);
    public static readonly Vector3 OK_POS = new(0, -600, 0);

    public sealed record Parts(Node Root, Image ImgBG, Node Title, Node Chest, Button ButtonOK);

    public static Parts Build(string name, Node? parent, string title, string ok)
    {
        var root = new Node(name, parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var bg = root.AddBehaviour<Image>();
        bg.Color = new Color(0.04f, 0.02f, 0.01f, BACKGROUND_ALPHA);
        var titleNode = DialogFrame.BoardBanner(root, "Title", TITLE_POS, title, titleName: "Text").Banner;
        var chest = new Node("Chest", root) { Size = new Vector2(500, 500), LocalPosition = CHEST_CENTRE };
        ScreenKit.Picture("Rays", chest, new Vector2(720, 720), new Vector3(0, 40, 0), ShopArt.RAYS).Color = new Color(1, 1, 1, 0.5f);
        var button = ScreenKit.Button("ButtonOK", root, new Vector2(400, 150), OK_POS, ShopArt.BUTTON_GREEN, Palette.GreenOutline, LocalizedUtil.T(ok), 56);
        return new Parts(root, bg, titleNode, chest, button);
    }

    public static void FadeIn(Image background)
    {
        // A fade still running from an earlier show would go on writing the alpha against the new
        // one, so it is ended before the reset to 0.
        background.Node.Runtime.Tweens.KillAll(background);
        background.Alpha = 0;
        background.DoFade(BACKGROUND_ALPHA, 0.6f);
    }
}
