using System.Numerics;
using Summit.Engine;
using Summit.Engine.Routines;
using Summit.Engine.UI;

namespace XUI;

/// <summary>
/// Frame-driven scale and fade steps for the stack's small effects, on game time with an out-quad
/// ease. Kept behind this one class so the effects can move onto engine tweens unchanged.
/// </summary>
internal sealed class UIAnimator : Behaviour
{
    public static UIAnimator On(Node node) => node.GetBehaviour<UIAnimator>() ?? node.AddBehaviour<UIAnimator>();

    public Routine Run(IEnumerator<object?> steps) => StartRoutine(steps);

    public static IEnumerator<object?> Scale(Node node, Vector3 to, float duration)
    {
        var from = node.LocalScale;
        return Over(node.Runtime, duration, t => node.LocalScale = Vector3.Lerp(from, to, t));
    }

    public static IEnumerator<object?> Fade(AlphaGroup group, float to, float duration)
    {
        var from = group.Alpha;
        return Over(group.Runtime, duration, t => group.Alpha = from + (to - from) * t);
    }

    public static IEnumerator<object?> Over(Runtime runtime, float duration, Action<float> apply)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += runtime.Clock.DeltaTime;
            apply(OutQuad(Math.Min(1f, elapsed / duration)));
        }
        apply(1f);
    }

    private static float OutQuad(float t) => 1 - (1 - t) * (1 - t);
}
