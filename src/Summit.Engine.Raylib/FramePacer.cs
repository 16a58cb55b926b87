using System.Diagnostics;

namespace Summit.Engine.Raylib;

/// <summary>
/// Holds frames to a fixed rate by sleeping. Only frames that drew spin the last moment for an even
/// cadence; an idle frame just sleeps, so a quiet window costs next to nothing.
/// </summary>
internal sealed class FramePacer(double framesPerSecond)
{
    private const double SPIN_SECONDS = 0.001;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _period = 1.0 / framesPerSecond;
    private double _nextFrame;

    public double Now => _clock.Elapsed.TotalSeconds;

    public void WaitForNextFrame(bool precise)
    {
        _nextFrame += _period;
        // Far behind (a stall, a dragged window): start the schedule again instead of racing to catch up.
        if (_nextFrame < Now - _period) _nextFrame = Now;
        while (true)
        {
            var remaining = _nextFrame - Now;
            if (remaining <= 0) return;
            if (!precise)
            {
                Thread.Sleep(Math.Max(1, (int)Math.Round(remaining * 1000)));
                return;
            }
            if (remaining > SPIN_SECONDS) Thread.Sleep(Math.Max(1, (int)((remaining - SPIN_SECONDS) * 1000)));
            else Thread.SpinWait(50);
        }
    }
}
