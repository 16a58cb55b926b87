namespace Summit.Engine.Tweening;

/// <summary>A tween or a callback placed on a sequence's timeline.</summary>
internal readonly record struct SequenceItem(double Start, TweenBase? Tween, Action? Callback)
{
    public SequenceItem Shifted(double by) => this with { Start = Start + by };
}
