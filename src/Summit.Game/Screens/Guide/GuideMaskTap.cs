using Summit.Engine.Input;

namespace Summit.Game.Screens.Guide;

/// <summary>Reports a tap on the darkened area; the hole lets taps through, so only the darkness answers.</summary>
internal sealed class GuideMaskTap : Behaviour, IPointerHandler
{
    public event Action? Tapped;

    void IPointerHandler.OnPointerClick(PointerEvent e) => Tapped?.Invoke();
}
