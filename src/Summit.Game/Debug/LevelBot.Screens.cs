using Summit.Engine.UI;
using Summit.Game.Screens;
using XUI;

namespace Summit.Game.Debug;

public partial class LevelBot
{
    /// <summary>The buttons that settle or close the boards and dialogs between levels, most wanted first.</summary>
    public static readonly string[] SETTLE_BUTTONS = ["BtnGetReward", "ButtonOK", "BtnRetry", "BtnStop"];

    /// <summary>
    /// Taps through whatever stands above the main board (win board, queued dialogs); true while such a
    /// screen is open, also when it is still animating and there is nothing to tap yet.
    /// </summary>
    private bool SettleScreens()
    {
        var top = ModMenu.InsOrNull?.CurrentPage?.Top;
        if (top is null || top == MainBoard.Group) return false;
        foreach (var item in top.Items)
        {
            if (!item.IsAlive || !item.Instance.ActiveInHierarchy) continue;
            foreach (var name in SETTLE_BUTTONS)
            {
                if (item.Instance.FindActive(name)?.GetBehaviour<Button>() is not { IsInteractable: true } button) continue;
                TapCentre(button.Node);
                return true;
            }
        }
        return true;
    }
}
