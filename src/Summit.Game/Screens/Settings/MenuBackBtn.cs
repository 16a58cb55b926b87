using Summit.Game.Game.Board;

namespace Summit.Game.Screens.Settings;

/// <summary>A back control: its button closes the top of the menu stack; optionally the back key does too.</summary>
public class MenuBackBtn : Behaviour
{
    public bool destroy = true;
    /// <summary>Also answer the device's back key (the escape key); phones want it, the desktop board binds Escape itself.</summary>
    public bool listenBackKey;

    /// <summary>What going back means on this screen, when it is more than the stack's back (a dialog that animates its closing).</summary>
    public Action? Handler;

    private bool _consoleWasOpen;

    protected override void Start()
    {
        if (Node.GetBehaviour<Button>() is { } button) button.Clicked += OnClick;
    }

    protected override void Update()
    {
        // The back key that closed the debug console, earlier in this frame, is the console's.
        if (listenBackKey && Runtime.Input.BackPressed && !_consoleWasOpen && !BoardKeyboard.IsConsoleOpen) OnClick();
    }

    protected override void LateUpdate() => _consoleWasOpen = BoardKeyboard.IsConsoleOpen;

    public void OnClick()
    {
        if (Handler is not null) Handler();
        else ModMenu.Ins.Back(destroy);
    }
}
