using Summit.Engine.Routines;

namespace Summit.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: delay, one loop's duration, loops, easing, callbacks and
/// control. Positions count seconds played after the delay, across loops. Configure with the
/// chained settings of <see cref="TweenSettings"/>.
/// <para>
/// Timing: a tween created before a frame's tween tick advances by that frame's delta in that tick
/// (game delta, or the unscaled one with <c>SetUpdate(true)</c>); it starts, capturing its start
/// values and firing OnStart, in the first tick that uses up its delay; it completes in the first
/// tick at which the position is within <see cref="EPSILON"/> of the full duration, lands exactly on
/// its end value and fires OnComplete in that tick. Callbacks may kill any tween, this one included;
/// tweens created inside callbacks first tick in the next frame.
/// </para>
/// </summary>
public abstract class TweenBase : IWait
{
    /// <summary>Tolerance for the drift of summing 1/60 s steps.</summary>
    internal const double EPSILON = 1e-5;

    private double _delayElapsed;
    private bool _delayDone;
    private double _position;
    private bool _rendered;
    private bool _started;
    private bool _startFired;
    private bool _playing = true;

    private protected TweenBase(TweenManager manager, Ease ease)
    {
        Manager = manager;
        Ease = ease;
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    internal Sequence? Parent { get; set; }

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; }

    /// <summary>Number of loops; -1 loops without end (once inside a sequence).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Driven by real time, ignoring the clock's time scale.</summary>
    public bool IsRealTime { get; internal set; }

    public object? Target { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); turn off to replay it with <see cref="Restart"/>.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween never changes anything again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && _playing && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds played after the delay, across loops.</summary>
    public float Elapsed => (float)_position;

    /// <summary>One loop's duration in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>All loops, without the delay; infinite for endless loops.</summary>
    public float FullDuration => EffectiveLoops < 0 ? float.PositiveInfinity : Duration * EffectiveLoops;

    bool IWait.KeepWaiting => IsActive && !IsComplete;

    /// <summary>Started: the start values are captured.</summary>
    internal bool HasStarted => _started;

    /// <summary>Endless loops only run endless on their own; in a sequence, and without a duration, they play once.</summary>
    internal int EffectiveLoops
    {
        get
        {
            if (Loops == 0) return 1;
            if (Loops < 0 && (Parent is not null || Duration <= 0f)) return 1;
            return Loops;
        }
    }

    /// <summary>The part of a sequence's timeline this tween takes: its delay and all its loops.</summary>
    internal double Span => Delay + (double)Duration * EffectiveLoops;

    public void Pause() => _playing = false;

    public void Play()
    {
        if (IsActive) _playing = true;
    }

    /// <summary>Back to the start values (and the delay), then plays forward.</summary>
    public void Restart()
    {
        if (!IsActive || Parent is not null) return;
        ResetToStart();
        _playing = true;
    }

    /// <summary>Back to the start values (and the delay), paused.</summary>
    public void Rewind()
    {
        if (!IsActive || Parent is not null) return;
        ResetToStart();
        _playing = false;
    }

    /// <summary>Jumps to a position (seconds after the delay, across loops) without firing callbacks.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive || Parent is not null) return;
        if (time < _position) ResetToStart();
        _delayDone = true;
        RenderPosition(Math.Max(0, time), fire: false);
        _playing = andPlay;
    }

    /// <summary>Jumps to the end (of the current loop when endless), firing the callbacks on the way.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || Parent is not null) return;
        _delayDone = true;
        var loops = EffectiveLoops;
        if (loops >= 0)
        {
            RenderPosition((double)Duration * loops, fire: true);
            return;
        }
        if (!_started) RenderPosition(0, fire: true);
        if (!IsActive) return;
        RenderLoop(CompletedLoops(_position, Duration, loops), Duration, fire: true);
        if (IsActive) Finish(fire: true);
    }

    /// <summary>Stops the tween for good, completing it first when asked. Safe from any callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        OnKilled();
        Invoke(KillCallback, "OnKill");
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(double delta)
    {
        if (!IsActive || !_playing || IsComplete) return;
        if (!_delayDone)
        {
            _delayElapsed += delta;
            if (_delayElapsed + EPSILON < Delay) return;
            delta = Math.Max(0, _delayElapsed - Delay);
            _delayDone = true;
        }
        RenderPosition(_position + delta, fire: true);
    }

    /// <summary>Moves a tween nested in a sequence to a time counted from its place there (delay included).</summary>
    internal void GotoNested(double time, bool fire)
    {
        var position = time - Delay;
        if (position < 0)
        {
            // Before its delay ends: only a tween that already ran has anything to show.
            if (_started) RenderPosition(0, fire);
            return;
        }
        RenderPosition(position, fire);
    }

    /// <summary>Back to before the first frame, keeping the captured start values.</summary>
    internal void ResetToStart()
    {
        if (_started) RenderStart();
        _position = 0;
        _rendered = false;
        _delayElapsed = 0;
        _delayDone = false;
        IsComplete = false;
    }

    /// <summary>Captures the start values.</summary>
    private protected abstract void Capture();

    /// <summary>Shows a point of one loop: <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void RenderLoop(int loop, double local, bool fire);

    /// <summary>Shows the start values.</summary>
    private protected abstract void RenderStart();

    /// <summary>Called between two loops, after the first one ended.</summary>
    private protected virtual void BeginLoop(int loop) { }

    private protected virtual void OnKilled() { }

    private protected void Invoke(Action? callback, string name)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Runtime.Current?.Log.Exception(e, "Tween " + name + " callback"); }
    }

    /// <summary>True when the node or behaviour this tween animates was destroyed.</summary>
    private bool TargetGone => Target switch
    {
        Node node => node.IsDestroyed,
        Behaviour behaviour => behaviour.Destroyed,
        _ => false,
    };

    private void RenderPosition(double position, bool fire)
    {
        if (!IsActive) return;
        if (TargetGone)
        {
            Kill();
            return;
        }
        if (!_started)
        {
            _started = true;
            Capture();
        }
        if (fire && !_startFired)
        {
            _startFired = true;
            Invoke(StartCallback, "OnStart");
            if (!IsActive) return;
        }

        double duration = Duration;
        var loops = EffectiveLoops;
        var full = loops < 0 ? double.PositiveInfinity : duration * loops;
        var completes = loops >= 0 && position + EPSILON >= full;
        if (completes) position = full;
        if (_rendered && position == _position && completes == IsComplete) return;

        var before = _rendered ? CompletedLoops(_position, duration, loops) : 0;
        var after = completes ? loops : CompletedLoops(position, duration, loops);
        var forward = !_rendered || position >= _position;
        _rendered = true;
        if (forward)
        {
            for (var loop = before; loop < after; loop++)
            {
                RenderLoop(loop, duration, fire);
                if (!IsActive) return;
                if (fire)
                {
                    Invoke(StepCompleteCallback, "OnStepComplete");
                    if (!IsActive) return;
                }
                if (loop + 1 < after || !completes) BeginLoop(loop + 1);
            }
        }
        if (!completes || !forward)
        {
            var loop = Math.Min(after, loops < 0 ? int.MaxValue : loops - 1);
            RenderLoop(loop, Math.Clamp(position - loop * duration, 0, duration), fire);
            if (!IsActive) return;
        }
        _position = position;
        if (fire)
        {
            Invoke(UpdateCallback, "OnUpdate");
            if (!IsActive) return;
        }
        if (completes) Finish(fire);
        else IsComplete = false;
    }

    private void Finish(bool fire)
    {
        if (IsComplete) return;
        IsComplete = true;
        if (fire)
        {
            Invoke(CompleteCallback, "OnComplete");
            if (!IsActive) return;
        }
        if (AutoKill && Parent is null) Kill();
    }

    private static int CompletedLoops(double position, double duration, int loops)
    {
        if (duration <= 0) return 0;
        var done = Math.Floor((position + EPSILON) / duration);
        var cap = loops < 0 ? int.MaxValue : loops;
        return done >= cap ? cap : (int)done;
    }
}
