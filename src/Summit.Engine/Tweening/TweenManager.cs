using Summit.Engine.Timing;

namespace Summit.Engine.Tweening;

/// <summary>Runs every live tween and sequence once per frame.</summary>
public sealed class TweenManager
{
    public int ActiveCount => 0;

    /// <summary>Kills every tween whose target is <paramref name="target"/> (a node, behaviour or graphic).</summary>
    public int KillAll(object target, bool complete = false) => 0;

    internal void Tick(FrameClock clock) { }
}
