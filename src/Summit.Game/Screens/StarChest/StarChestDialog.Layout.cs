/*
 * Builds the node tree of the full star chest dialog and hands its parts to the behaviour that
 * runs it. The common parts come from StarChestLayout; added here are two chests on the same spot,
 * one left closed and one to be animated, and an empty Rewards node that OnUIShow fills. OnUIShow
 * uses these fields unchecked, so all must be set before the first show.
 */
using Summit.Game.Presentation.Audio;
using Summit.Game.Presentation.Sounds;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.StarChest;

partial class StarChestDialog
{
    internal static Node Build(Node? parent)
    {
        var parts = StarChestLayout.Build("StarChestDialog", parent, TEXT_TITLE, TEXT_OK);
        var dialog = parts.Root.AddBehaviour<StarChestDialog>();
        dialog.ImgBG = parts.ImgBG;
        dialog.Title = parts.Title;
        dialog.Chest = parts.Chest;
        dialog.ButtonOK = parts.ButtonOK;
        // The chest rises into place from 300 units below its centre: y -160 - 300 = -460.
        dialog.ChestStartPos = StarChestLayout.CHEST_CENTRE - new Vector3(0, 300, 0);
        dialog.Chests = TreasureChest.Build("Chests", parts.Chest, new Vector3(0, 60, 0), 1.3f).Node;
        dialog.ChestAnim = TreasureChest.Build("ChestAnim", parts.Chest, new Vector3(0, 60, 0), 1.3f);
        // The opening chest sounds as it appears; it is hidden until then.
        dialog.ChestAnim.Node.SetActive(false);
        dialog.ChestAnim.Node.AddBehaviour(new PlaySfxOnEnable { clip = GameSounds.PathOf(GameSounds.CLIP_OPEN_BOX) });
        dialog.Rewards = new Node("Rewards", parts.Root) { LocalPosition = new Vector3(0, -130, 0) };
        parts.ButtonOK.Clicked += dialog.OnBtnClick;
        return parts.Root;
    }
}
