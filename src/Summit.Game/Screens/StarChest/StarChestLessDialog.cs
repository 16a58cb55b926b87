/*
 * Shows the number of missing stars and closes on OK, granting nothing. OnUIShow hides the parts,
 * starts the background fade, writes the text and then pops the parts in, so no old text is seen.
 * The button takes clicks only once its own pop has completed.
 */
using Summit.Engine.Tweening;
using Summit.Game.Screens.Main;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Screens.StarChest;

/// <summary>Tells how many stars the chest still needs; its OK button only closes it.</summary>
public partial class StarChestLessDialog : UIDialog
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
        // Without a client the main board's maximum and zero stars stand in, so the full number is
        // shown. With a maximum of 20 and 12 stars held, the text would say 8.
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
        // A refused close drops the click, so Back is not called for it.
        if (!TryBeginClose()) return;
        ModMenu.Ins.Back(true);
    }
}
