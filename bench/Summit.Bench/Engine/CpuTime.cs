using System.Diagnostics;

namespace Summit.Bench.Engine;

/// <summary>CPU time of the whole process and of the calling thread.</summary>
public static class CpuTime
{
    public static TimeSpan Process() => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>The calling thread's user + system time (Linux; zero elsewhere).</summary>
    public static TimeSpan Thread()
    {
        const string stat = "/proc/thread-self/stat";
        if (!File.Exists(stat)) return TimeSpan.Zero;
        var text = File.ReadAllText(stat);
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        // Fields after the name: state is index 0, utime 11, stime 12 (in clock ticks of 1/100 s).
        var ticks = long.Parse(fields[11]) + long.Parse(fields[12]);
        return TimeSpan.FromMilliseconds(ticks * 10);
    }

    public static double Seconds(this Stopwatch watch) => watch.Elapsed.TotalSeconds;
}
