using System.Numerics;
using Summit.Engine;

namespace XUI;

/// <summary>Base of dialogs: a scale pop for showing and closing the dialog's content.</summary>
public abstract class UIDialog : UIBehaviour
{
    /// <summary>
    /// Showing: 0 → 1.05 in 0.3 s → 1 in 0.1 s, then <paramref name="endCall"/>. Hiding: 1 → 1.05 in
    /// 0.1 s → 0 in 0.3 s, then <paramref name="endCall"/> and the menu closes its top group for good.
    /// </summary>
    public virtual void PlayScaleAnim(Node content, bool isShow, Action? endCall = null)
    {
        var animator = UIAnimator.On(content);
        animator.StopAllRoutines();
        content.LocalScale = isShow ? Vector3.Zero : Vector3.One;
        animator.Run(isShow ? ShowSteps(content, endCall) : HideSteps(content, endCall));
    }

    private static IEnumerator<object?> ShowSteps(Node content, Action? endCall)
    {
        yield return UIAnimator.Scale(content, new Vector3(1.05f, 1.05f, 1f), 0.3f);
        yield return UIAnimator.Scale(content, Vector3.One, 0.1f);
        endCall?.Invoke();
    }

    private static IEnumerator<object?> HideSteps(Node content, Action? endCall)
    {
        yield return UIAnimator.Scale(content, new Vector3(1.05f, 1.05f, 1f), 0.1f);
        yield return UIAnimator.Scale(content, Vector3.Zero, 0.3f);
        endCall?.Invoke();
        ModMenu.Ins.Back(true);
    }
}
