using Summit.Engine.Headless;

namespace Summit.XPlugin.Tests.Support;

/// <summary>Steps frames until work finished on other threads shows, within a bound of real time.</summary>
public static class FrameWaits
{
    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after 30 s of real time.</summary>
    public static void StepUntil(this HeadlessRuntime h, Func<bool> condition)
    {
        if (!h.StepUntil(condition, TimeSpan.FromSeconds(30))) Assert.Fail("Condition not met within 30 s.");
    }

    /// <summary>Waits (bounded) until a transfer on another thread has finished, then steps one frame to deliver it.</summary>
    public static void StepWhenDone(this HeadlessRuntime h, Func<bool> transferDone)
    {
        Assert.True(SpinWait.SpinUntil(transferDone, TimeSpan.FromSeconds(30)), "The transfer never finished.");
        h.Step();
    }
}
