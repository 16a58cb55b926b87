using Summit.Game.Screens.Main;

namespace Summit.Game.Screens.Fail;

/// <summary>
/// Asks before leaving. Standing right above the main board it quits the app; during a level it goes
/// back to the main board, through the fail board when the level had gathered gold.
/// </summary>
public partial class GameExitDialog : UIDialog
{
    public const string RESOURCE = "UI/GameExitDialog";
    public const string TEXT_TITLE = "UI_GAMEEXITDIALOG_TITLE";
    public const string TEXT_EXIT = "UI_GAMEEXITDIALOG_BTN_EXIT";
    public const string TEXT_BACK = "UI_GAMEEXITDIALOG_BTN_BACK";
    public const string EXIT_BUTTON = "BtnExitGame";
    public const string BACK_BUTTON = "BtnBackToGame";

    public Node TransContent = null!;

    private UIGroup? _group;
    private object?[] _args = [];
    public static UIGroup Show(params object?[] args) => ModMenu.Ins.Overlay(RESOURCE, args);

    public override void OnUIShow(object?[] args)
    {
        _args = args;
        _group = ModMenu.Ins.CurrentPage?.Top;
        PlayScaleAnim(TransContent, true);
    }

    public void OnBtnBack()
    {
        if (!TryBeginClose()) return;
        PlayScaleAnim(TransContent, false);
    }

    public void OnBtnExit()
    {
        if (!TryBeginClose()) return;
        var main = MainBoard.Group;
        if (main is not null && GroupBelow(_group) == main)
        {
            Runtime.Quit();
            return;
        }
        var outcome = LevelOutcome.From(_args);
        if (outcome.Gold <= 0)
        {
            if (main is not null) ModMenu.Ins.BackTo(main, true);
            else MainBoard.Show();
            return;
        }
        ModMenu.Ins.Cover(GameFailBoard.RESOURCE, outcome);
    }

    /// <summary>The group directly beneath <paramref name="group"/> in the whole stack, across pages.</summary>
    private static UIGroup? GroupBelow(UIGroup? group)
    {
        if (group is null) return null;
        var all = ModMenu.Ins.Pages.Reverse().SelectMany(p => p.Groups).ToList();
        var index = all.IndexOf(group);
        return index > 0 ? all[index - 1] : null;
    }
}
