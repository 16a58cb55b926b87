using System.Diagnostics;
using Summit.Engine.Headless;

namespace Summit.Bench.Engine;

/// <summary>(a) Headless cost of one frame of the bench scene: update, routines, tweens, draw list.</summary>
public static class FrameCostBench
{
    public static void Run(Report report)
    {
        using var rt = new HeadlessRuntime();
        BenchScene.Build(rt.Runtime, animate: true);
        rt.Frames(300);
        const int frames = 3000;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            rt.Step();
            _ = rt.Runtime.LastFrame.Commands.Count; // a headless runtime builds its draw list when read
        }
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        report.Add("(a) headless frame, 60 cards + 40 texts + 30 tweens", $"{ms:0.000} ms, {allocated / frames} B/frame", "<= 0.5 ms", ms <= 0.5);
    }
}
