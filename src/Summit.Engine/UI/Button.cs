using Summit.Engine.Input;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A clickable control. It darkens its graphic while pressed and brightens on hover; a click needs
/// press and release on the same button. Non-interactable buttons (or inside a non-interactable
/// group) still block the pointer but do nothing.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    private bool _pressed;
    private bool _hovered;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for feedback; the image on the same node when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);

    public event Action? Clicked;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && AlphaGroup.IsInteractable(Node);

    protected override void Awake() => TargetGraphic ??= Node.GetBehaviour<Graphic>();

    protected override void LateUpdate()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.FeedbackTint = !IsInteractable ? DisabledTint : _pressed ? PressedTint : _hovered ? HoverTint : Color.White;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        _pressed = true;
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => _pressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent e) => Press();

    /// <summary>Clicks the button as a tap would (a key standing in for it); false when it cannot be clicked now.</summary>
    public bool Press()
    {
        if (!IsInteractable) return false;
        Runtime.Ui.NotifyClicked(this);
        Clicked?.Invoke();
        return true;
    }

    void IPointerHandler.OnPointerEnter() => _hovered = true;

    void IPointerHandler.OnPointerExit() => _hovered = false;

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        if (TargetGraphic is not null) TargetGraphic.FeedbackTint = Color.White;
    }
}
