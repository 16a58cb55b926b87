/*
 * Builds the dialog for a chest that still lacks stars: the common chest parts, a chest that is
 * left closed, and a well holding the text that OnUIShow writes. The chest's animator is not kept,
 * as nothing here plays it.
 */
using Summit.Game.Screens.Shop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.StarChest;

partial class StarChestLessDialog
{
    internal static Node Build(Node? parent)
    {
        var parts = StarChestLayout.Build("StarChestLessDialog", parent, TEXT_TITLE, TEXT_OK);
        var dialog = parts.Root.AddBehaviour<StarChestLessDialog>();
        dialog.ImgBG = parts.ImgBG;
        dialog.Title = parts.Title;
        dialog.Chest = parts.Chest;
        dialog.ButtonOK = parts.ButtonOK;
        TreasureChest.Build("Chests", parts.Chest, new Vector3(0, 60, 0), 1.3f);
        // The row margin is added once for each side, around an inner area of 820 x 230.
        var well = ScreenKit.Well("Well", parts.Chest, new Vector2(820, 230) + new Vector2(2 * ShopArt.ROW_MARGIN), new Vector3(0, -210, 0), ShopArt.WELL);
        dialog.TxtNoStar = ScreenKit.Label("TxtNoStar", well, new Vector2(760, 200), Vector3.Zero, TextStyles.Label.Sized(46));
        parts.ButtonOK.Clicked += dialog.OnBtnClick;
        return parts.Root;
    }
}
