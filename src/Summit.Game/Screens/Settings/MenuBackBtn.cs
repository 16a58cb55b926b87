using Summit.Engine;
using Summit.Engine.UI;
using XUI;

namespace Summit.Game.Screens.Settings;

/// <summary>A back control: its button closes the top of the menu stack; optionally the back key does too.</summary>
public class MenuBackBtn : Behaviour
{
    public bool destroy = true;
    /// <summary>Also answer the device's back key (the escape key); phones want it, the desktop board binds Escape itself.</summary>
    public bool listenBackKey;

    protected override void Start()
    {
        if (Node.GetBehaviour<Button>() is { } button) button.Clicked += OnClick;
    }

    protected override void Update()
    {
        if (listenBackKey && Runtime.Input.BackPressed) OnClick();
    }

    public void OnClick() => ModMenu.Ins.Back(destroy);
}
