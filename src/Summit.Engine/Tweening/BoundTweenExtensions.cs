namespace Summit.Engine.Tweening;

/// <summary>
/// Sequences and delayed calls created from what they animate or belong to: killing the owner's tweens
/// stops them, and they end when the owner is destroyed.
/// </summary>
public static class BoundTweenExtensions
{
    public static Sequence Sequence(this Node node) => node.Runtime.Tweens.Sequence().SetTarget(node);

    public static Sequence Sequence(this Behaviour owner) => owner.Runtime.Tweens.Sequence().SetTarget(owner);

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> from now, unless the node's tweens are killed first.</summary>
    public static Tween DelayedCall(this Node node, float seconds, Action action) =>
        node.Runtime.Tweens.DelayedCall(seconds, action).SetTarget(node);

    public static Tween DelayedCall(this Behaviour owner, float seconds, Action action) =>
        owner.Runtime.Tweens.DelayedCall(seconds, action).SetTarget(owner);
}
