/*
 * Reads the calling thread's CPU time through libc's clock_gettime; the figure is useful as the
 * difference of two readings taken on one thread, and time spent blocked between them adds almost
 * nothing.
 */
using System.Runtime.InteropServices;

namespace Summit.Bench.Screens;

/// <summary>CPU time of the calling thread in nanoseconds (Linux's per-thread clock; zero elsewhere).</summary>
public static class ThreadClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static long Nanoseconds()
    {
        // The platform test comes first, so libc is never called elsewhere.
        if (!OperatingSystem.IsLinux() || ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) != 0) return 0;
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }
}
