using Summit.Engine.Headless;

namespace Summit.XPlugin.Tests.Support;

/// <summary>Steps frames until work finished on other threads shows, within a bound of frames.</summary>
public static class FrameWaits
{
    public const int MAX_FRAMES = 100_000;

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public static void StepUntil(this HeadlessRuntime h, Func<bool> condition, int maxFrames = MAX_FRAMES)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            h.Step();
            // Give the transfer threads a turn between frames.
            Thread.Yield();
        }
        Assert.Fail($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Waits (bounded) until a transfer on another thread has finished, then steps one frame to deliver it.</summary>
    public static void StepWhenDone(this HeadlessRuntime h, Func<bool> transferDone)
    {
        Assert.True(SpinWait.SpinUntil(transferDone, TimeSpan.FromSeconds(30)), "The transfer never finished.");
        h.Step();
    }
}
