using System.Numerics;
using Summit.Engine;
using Summit.Engine.Tweening;

namespace XUI;

/// <summary>Base of dialogs: a scale pop for showing and closing the dialog's content, and a guard that lets it close once.</summary>
public abstract class UIDialog : UIBehaviour, IUIStackBehaviour
{
    /// <summary>True from the first close request until the dialog is shown again.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>
    /// The first close request wins and returns true; a second tap, or Escape after a tap, finds the
    /// dialog closing and returns false, so a close never runs twice.
    /// </summary>
    protected bool TryBeginClose()
    {
        if (IsClosing) return false;
        IsClosing = true;
        return true;
    }

    // The stack shows a dialog through this, so a pooled dialog is closable again whatever its own OnUIShow does.
    void IUIStackBehaviour.OnUIShow(object?[] args)
    {
        IsClosing = false;
        OnUIShow(args);
    }

    /// <summary>
    /// Showing: 0 → 1.05 in 0.3 s → 1 in 0.1 s, then <paramref name="endCall"/>. Hiding: 1 → 1.05 in
    /// 0.1 s → 0 in 0.3 s, then <paramref name="endCall"/> and the menu closes its top group for good.
    /// </summary>
    public virtual void PlayScaleAnim(Node content, bool isShow, Action? endCall = null)
    {
        Runtime.Tweens.KillAll(content);
        content.LocalScale = isShow ? Vector3.Zero : Vector3.One;
        var pop = new Vector3(1.05f, 1.05f, 1f);
        content.Sequence()
            .Append(content.DoScale(pop, isShow ? 0.3f : 0.1f))
            .Append(content.DoScale(isShow ? Vector3.One : Vector3.Zero, isShow ? 0.1f : 0.3f))
            .OnComplete(() =>
            {
                endCall?.Invoke();
                if (!isShow) ModMenu.Ins.Back(true);
            });
    }
}
