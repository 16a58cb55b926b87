using System.Numerics;
using Summit.Engine.Rendering;
using Summit.Engine.Timing;

namespace Summit.Engine.Tweening;

/// <summary>
/// Creates tweens and sequences and runs every live one once per frame, after routines. The timing
/// contract is on <see cref="TweenBase"/>. Ticking allocates nothing: one list, compacted in place.
/// </summary>
public sealed class TweenManager
{
    private readonly List<TweenBase> _tweens = new(64);

    /// <summary>The ease a new tween gets (sequences and delayed calls are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens and sequences (not counting the tweens nested in sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent is null) count++;
            return count;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float, FloatMath>(this, getter, setter, end, duration, DefaultEase));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2, Vector2Math>(this, getter, setter, end, duration, DefaultEase));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3, Vector3Math>(this, getter, setter, end, duration, DefaultEase));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color, ColorMath>(this, getter, setter, end, duration, DefaultEase));

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls <paramref name="action"/> once, <paramref name="seconds"/> from now.</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var tween = Add(new IntervalTween(this, seconds));
        tween.CompleteCallback = action;
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (a node, behaviour or graphic); returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        var count = 0;
        // By index: completing may run callbacks that add tweens.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    /// <summary>The same as <see cref="KillAll"/>.</summary>
    public int Kill(object target, bool complete = false) => KillAll(target, complete);

    /// <summary>Completes every top-level tween of <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target)
    {
        var count = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsComplete || t.Parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Complete();
            count++;
        }
        return count;
    }

    internal T Add<T>(T tween) where T : TweenBase
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Tick(FrameClock clock)
    {
        // Tweens created by callbacks during this tick sit past the end and start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null) continue;
            try { t.Advance(t.IsRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime); }
            catch (Exception e)
            {
                Runtime.Current?.Log.Exception(e, "Tween");
                t.Kill();
            }
        }
        Compact();
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
