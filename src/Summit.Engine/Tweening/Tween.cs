namespace Summit.Engine.Tweening;

/// <summary>One animated value (or a timed wait, for delayed calls).</summary>
public abstract class Tween : TweenBase
{
    private readonly float _duration;

    private protected Tween(TweenManager manager, float duration, Ease ease) : base(manager, ease) =>
        _duration = Math.Max(0f, duration);

    public override float Duration => _duration;

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>
    /// Plays from the given value to the current one. The current value is read, and the given one
    /// shown, at once (not after the delay), so nothing flashes at the end value meanwhile.
    /// </summary>
    public Tween From(bool isRelative = false)
    {
        if (HasStarted) throw new InvalidOperationException("From must be set before the tween starts.");
        IsRelative = isRelative;
        ApplyFrom();
        return this;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        if (HasStarted) throw new InvalidOperationException("SetRelative must be set before the tween starts.");
        IsRelative = isRelative;
        return this;
    }

    /// <summary>Sets the value for eased progress <paramref name="eased"/>, shifted by whole loops for incremental loops.</summary>
    private protected abstract void Apply(float eased, int increments);

    private protected virtual void ApplyFrom() { }

    private protected override void RenderLoop(int loop, double local, bool fire)
    {
        var t = _duration > 0 ? (float)(local / _duration) : 1f;
        if (local >= _duration) t = 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t), LoopType == LoopType.Incremental ? loop : 0);
    }

    private protected override void RenderStart() => Apply(0f, 0);
}
