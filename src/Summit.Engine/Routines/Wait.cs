namespace Summit.Engine.Routines;

/// <summary>
/// What routines yield. <c>yield return null</c> waits one frame; a nested iterator runs in place;
/// a <see cref="Routine"/> or any <see cref="IWait"/> is waited on.
/// </summary>
public static class Wait
{
    /// <summary>Waits game seconds (scaled by the time scale).</summary>
    public static IWait Seconds(float seconds) => new TimeWait(Runtime.Current!, seconds, real: false);

    /// <summary>Waits real seconds (ignores the time scale).</summary>
    public static IWait RealSeconds(float seconds) => new TimeWait(Runtime.Current!, seconds, real: true);

    public static IWait Frames(int frames) => new FrameWait(Runtime.Current!, frames);

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    private sealed class TimeWait(Runtime runtime, float seconds, bool real) : IWait
    {
        // Tolerance for the drift of summing 1/60 steps.
        private const double EPSILON = 1e-5;
        private readonly double _end = (real ? runtime.Clock.RealTime : runtime.Clock.Time) + seconds;

        public bool KeepWaiting => (real ? runtime.Clock.RealTime : runtime.Clock.Time) + EPSILON < _end;
    }

    private sealed class FrameWait(Runtime runtime, int frames) : IWait
    {
        private readonly long _end = runtime.Clock.FrameCount + frames;

        public bool KeepWaiting => runtime.Clock.FrameCount < _end;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : IWait
    {
        public bool KeepWaiting => condition() != until;
    }
}
