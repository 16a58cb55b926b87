namespace Summit.Engine.UI;

/// <summary>Interface-wide notifications (a click sound hooks in here).</summary>
public sealed class UiEvents
{
    public event Action<Button>? ButtonClicked;

    internal void NotifyClicked(Button button) => ButtonClicked?.Invoke(button);
}
