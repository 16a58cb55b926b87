namespace Summit.Engine.Timing;

/// <summary>
/// The frame clock: game time follows <see cref="TimeScale"/>, real time does not. Advanced once per
/// frame by the runtime; never reads the machine's clock itself.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest step one frame may take, so a stall does not teleport animations.</summary>
    public const float MAX_FRAME_DELTA = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start (unscaled).</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MAX_FRAME_DELTA);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        RealTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
