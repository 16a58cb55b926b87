using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Tweening;
using Summit.Engine.UI;
using Summit.Game.Screens.Kit;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Shop;
using XPlugin.Localization;
using XUI;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.StarChest;

/// <summary>Tells how many stars the chest still needs; its OK button only closes it.</summary>
public class StarChestLessDialog : UIDialog
{
    public const string RESOURCE = "UI/StarChestLessDialog";
    public const string TEXT_TITLE = "UI_STARCHESTLESSDIALOG_TITLE";
    public const string TEXT_OK = "UI_STARCHESTLESSDIALOG_BTN_OK";
    public const string TEXT_NO_STAR = "UI_STARCHESTLESSDIALOG_TXTNOSTAR";

    public Image ImgBG = null!;
    public Node Title = null!;
    public Node Chest = null!;
    public Button ButtonOK = null!;
    public Text TxtNoStar = null!;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        Title.SetActive(false);
        Chest.SetActive(false);
        ButtonOK.Node.SetActive(false);
        StarChestLayout.FadeIn(ImgBG);
        var game = GameClient.Ins?.Game;
        var missing = (game?.MaxStarCount ?? MainBoard.MaxStarCount) - (game?.StarCount ?? 0);
        TxtNoStar.Value = LocalizedUtil.RecoverNewLine(LocalizedUtil.T(TEXT_NO_STAR, missing.ToString(CultureInfo.InvariantCulture)));
        ScreenKit.Pop(Title);
        ScreenKit.Pop(Chest);
        ButtonOK.Node.SetActive(true);
        ButtonOK.Interactable = false;
        ScreenKit.Pop(ButtonOK.Node).OnComplete(() => ButtonOK.Interactable = true);
    }

    public void OnBtnClick()
    {
        if (!TryBeginClose()) return;
        ModMenu.Ins.Back(true);
    }

    internal static Node Build(Node? parent)
    {
        var parts = StarChestLayout.Build("StarChestLessDialog", parent, TEXT_TITLE, TEXT_OK);
        var dialog = parts.Root.AddBehaviour<StarChestLessDialog>();
        dialog.ImgBG = parts.ImgBG;
        dialog.Title = parts.Title;
        dialog.Chest = parts.Chest;
        dialog.ButtonOK = parts.ButtonOK;
        TreasureChest.Build("Chests", parts.Chest, new Vector3(0, 60, 0), 1.3f);
        var well = ScreenKit.Panel("Well", parts.Chest, new Vector2(820, 230) + new Vector2(2 * ShopArt.ROW_MARGIN), new Vector3(0, -210, 0), ShopArt.WELL);
        well.GetBehaviour<Image>()!.RaycastTarget = false;
        dialog.TxtNoStar = ScreenKit.Label("TxtNoStar", well, new Vector2(760, 200), Vector3.Zero, TextStyles.Label.Sized(46));
        dialog.TxtNoStar.Wrap = true;
        parts.ButtonOK.Clicked += dialog.OnBtnClick;
        return parts.Root;
    }
}
