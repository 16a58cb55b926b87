namespace Summit.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Nested tweens are driven by the sequence alone;
/// within one frame, everything the timeline passes happens in timeline order, and what sits at the
/// same time happens in the order it was added. A sequence is built before it starts and may loop
/// (restart or yoyo; incremental loops restart); callbacks fire whenever the timeline passes them,
/// so a yoyo loop fires them again on the way back.
/// </summary>
public sealed class Sequence : TweenBase
{
    /// <summary>Before the first frame, so items at time 0 are passed too.</summary>
    private const double BEFORE_START = -1;

    private readonly List<SequenceItem> _items = [];
    private double _duration;
    private double _lastTweenStart;
    private double _timeline = BEFORE_START;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear) { }

    public override float Duration => (float)_duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(TweenBase tween)
    {
        Adopt(tween);
        _lastTweenStart = _duration;
        _items.Add(new SequenceItem(_duration, tween, null));
        _duration += tween.Span;
        return this;
    }

    /// <summary>Adds a tween at the same start as the last tween added.</summary>
    public Sequence Join(TweenBase tween) => Insert((float)_lastTweenStart, tween);

    /// <summary>Adds a tween at a time on the timeline.</summary>
    public Sequence Insert(float time, TweenBase tween)
    {
        Adopt(tween);
        var start = Math.Max(0, (double)time);
        _lastTweenStart = start;
        _items.Add(new SequenceItem(start, tween, null));
        _duration = Math.Max(_duration, start + tween.Span);
        return this;
    }

    /// <summary>Adds a tween before everything so far, which moves later by its length.</summary>
    public Sequence Prepend(TweenBase tween)
    {
        Adopt(tween);
        var span = tween.Span;
        Shift(span);
        _lastTweenStart = 0;
        _items.Insert(0, new SequenceItem(0, tween, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        Shift(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls an action at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var at = Math.Max(0, (double)time);
        _items.Add(new SequenceItem(at, null, callback));
        _duration = Math.Max(_duration, at);
        return this;
    }

    private protected override void Capture() { }

    private protected override void RenderLoop(int loop, double local, bool fire)
    {
        var t = _duration > 0 ? (float)(local / _duration) : 1f;
        if (local >= _duration) t = 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var eased = Easing.Evaluate(Ease, t);
        MoveTimeline(eased >= 1f ? _duration : _duration * eased, fire);
    }

    private protected override void RenderStart()
    {
        // Later items first, so the earliest start value of a shared property is the one left showing.
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.ResetToStart();
        _timeline = BEFORE_START;
    }

    private protected override void BeginLoop(int loop)
    {
        if (LoopType != LoopType.Yoyo) RenderStart();
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.Kill();
    }

    private void MoveTimeline(double to, bool fire)
    {
        if (to == _timeline) return;
        if (to > _timeline)
        {
            while (IsActive)
            {
                var from = _timeline;
                var next = NextEventAfter(from, to);
                _timeline = next;
                PassForward(from, next, fire);
                if (next >= to) return;
            }
        }
        else
        {
            while (IsActive)
            {
                var from = _timeline;
                var next = NextEventBefore(from, to);
                _timeline = next;
                PassBackward(from, next, fire);
                if (next <= to) return;
            }
        }
    }

    /// <summary>The first item boundary after <paramref name="from"/> up to (just past) <paramref name="to"/>, else <paramref name="to"/>.</summary>
    private double NextEventAfter(double from, double to)
    {
        var limit = to + EPSILON;
        var best = double.PositiveInfinity;
        foreach (var item in _items)
        {
            Consider(item.Start, from, limit, ref best);
            if (item.Tween is { } tween)
            {
                Consider(item.Start + tween.Delay, from, limit, ref best);
                Consider(item.Start + tween.Span, from, limit, ref best);
            }
        }
        return double.IsPositiveInfinity(best) ? to : best;

        static void Consider(double time, double after, double limit, ref double best)
        {
            if (time > after && time <= limit && time < best) best = time;
        }
    }

    private double NextEventBefore(double from, double to)
    {
        var limit = to - EPSILON;
        var best = double.NegativeInfinity;
        foreach (var item in _items)
        {
            Consider(item.Start, from, limit, ref best);
            if (item.Tween is { } tween)
            {
                Consider(item.Start + tween.Delay, from, limit, ref best);
                Consider(item.Start + tween.Span, from, limit, ref best);
            }
        }
        return double.IsNegativeInfinity(best) ? to : best;

        static void Consider(double time, double before, double limit, ref double best)
        {
            if (time < before && time >= limit && time > best) best = time;
        }
    }

    private void PassForward(double from, double to, bool fire)
    {
        for (var i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.Tween is { } tween)
            {
                if (!tween.IsActive) continue;
                var local = to - item.Start;
                if (local < 0 && !tween.HasStarted) continue;
                tween.GotoNested(Math.Clamp(local, 0, tween.Span), fire);
            }
            else if (fire && item.Start > from && item.Start <= to + EPSILON)
            {
                Invoke(item.Callback, "sequence");
            }
        }
    }

    private void PassBackward(double from, double to, bool fire)
    {
        for (var i = _items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = _items[i];
            if (item.Tween is { } tween)
            {
                if (!tween.IsActive || !tween.HasStarted) continue;
                tween.GotoNested(Math.Clamp(to - item.Start, 0, tween.Span), fire);
            }
            else if (fire && item.Start < from && item.Start >= to - EPSILON)
            {
                Invoke(item.Callback, "sequence");
            }
        }
    }

    private void Adopt(TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.Manager != Manager) throw new InvalidOperationException("The tween belongs to another runtime.");
        if (!tween.IsActive || tween.HasStarted) throw new InvalidOperationException("Only a new tween can join a sequence.");
        tween.Parent = this;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private void Shift(double by)
    {
        for (var i = 0; i < _items.Count; i++) _items[i] = _items[i].Shifted(by);
        _lastTweenStart += by;
        _duration += by;
    }
}
