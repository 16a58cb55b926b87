using Summit.Engine;
using Summit.Engine.Input;
using Summit.Engine.UI;

namespace XUI;

/// <summary>
/// Lets the back key (Escape) press this button while its dialog is the top of the menu stack, so
/// Escape closes a dialog exactly as its own close button does: the same sound, guards and closing
/// animation. The key is used up, so the screen below does not also answer it.
/// </summary>
public sealed class BackKeyButton : Behaviour
{
    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.BackPressed || Node.GetBehaviour<Button>() is not { IsInteractable: true } button || !IsOnTop()) return;
        input.UseKeyDown(Key.Escape);
        button.Press();
    }

    private bool IsOnTop() => ModMenu.InsOrNull?.CurrentPage?.Top?.Contains(Node) == true;
}
