using System.Diagnostics;

namespace Summit.Engine.Raylib;

/// <summary>
/// Holds frames to a fixed rate by sleeping. Only frames that answer the player spin the last moment
/// for an even cadence; any other frame just sleeps, so a quiet window costs next to nothing. A
/// frame may also sleep through the ones after it (ambient motion at a lower rate), cut short by the
/// display's next event so input is answered at once.
/// </summary>
internal sealed class FramePacer(double framesPerSecond, FramePacer.IWaits waits)
{
    private const double SPIN_SECONDS = 0.001;

    private readonly double _period = 1.0 / framesPerSecond;
    private double _nextFrame;

    public FramePacer(double framesPerSecond) : this(framesPerSecond, new SystemWaits()) { }

    /// <summary>The clock and the ways to wait; stepped in tests.</summary>
    internal interface IWaits
    {
        double Now { get; }
        void Sleep(int milliseconds);
        void Spin();
    }

    /// <summary>Sleeps until the display's next event or the time is up, true when woken by an event; a plain sleep when not set.</summary>
    public Func<int, bool>? EventWait { get; set; }

    public double Now => waits.Now;

    /// <param name="skipFrames">Frames to sleep through after this one.</param>
    public void WaitForNextFrame(bool precise, int skipFrames = 0)
    {
        _nextFrame += _period;
        // Far behind (a stall, a dragged window): start the schedule again instead of racing to catch up.
        if (_nextFrame < Now - _period) _nextFrame = Now;
        SleepUntil(_nextFrame, precise);
        if (skipFrames <= 0) return;
        _nextFrame += _period * skipFrames;
        var remaining = _nextFrame - Now;
        if (remaining <= 0) return;
        if (EventWait is null) waits.Sleep(Milliseconds(remaining));
        else if (EventWait(Milliseconds(remaining))) _nextFrame = Now;
    }

    private void SleepUntil(double deadline, bool precise)
    {
        while (true)
        {
            var remaining = deadline - Now;
            if (remaining <= 0) return;
            if (!precise)
            {
                waits.Sleep(Milliseconds(remaining));
                return;
            }
            if (remaining > SPIN_SECONDS) waits.Sleep(Math.Max(1, (int)((remaining - SPIN_SECONDS) * 1000)));
            else waits.Spin();
        }
    }

    private static int Milliseconds(double seconds) => Math.Max(1, (int)Math.Round(seconds * 1000));

    private sealed class SystemWaits : IWaits
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        public double Now => _clock.Elapsed.TotalSeconds;
        public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);
        public void Spin() => Thread.SpinWait(50);
    }
}
