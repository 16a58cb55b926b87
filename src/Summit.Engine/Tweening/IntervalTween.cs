namespace Summit.Engine.Tweening;

/// <summary>A tween that animates nothing: a timed wait (delayed calls).</summary>
internal sealed class IntervalTween(TweenManager manager, float duration) : Tween(manager, duration, Ease.Linear)
{
    private protected override void Capture() { }

    private protected override void Apply(float eased, int increments) { }
}
