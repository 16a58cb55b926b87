/*
 * Measures the CPU cost of the bench scene in a real Raylib window, first animated and then still.
 * Busy and Idle each open their own runtime, step it unmeasured to get past start-up work, and
 * then take the difference of CpuTime readings around the measured steps. The using declarations
 * close the first window before the second one opens.
 */
using Summit.Engine;
using Summit.Engine.Raylib;

namespace Summit.Bench.Engine;

/// <summary>
/// (b) CPU per frame of the animated bench scene in a real window, and (d) CPU use of a window
/// showing the same scene without animation (idle).
/// </summary>
public static class WindowBench
{
    public static void Run(Report report, double idleSeconds)
    {
        Busy(report);
        Idle(report, idleSeconds);
    }

    private static void Busy(Report report)
    {
        using var runtime = new Runtime(new RuntimeOptions(new RaylibBackend(540, 960, "Summit bench")) { DataPath = TempData() });
        runtime.Log.WriteToConsole = false;
        BenchScene.Build(runtime, animate: true);
        for (var i = 0; i < 120; i++) runtime.Step();
        // Linux thread time comes in 10 ms ticks; spread over 600 frames, one tick is only about
        // 0.017 ms per frame.
        const int frames = 600;
        var (process, thread) = (CpuTime.Process(), CpuTime.Thread());
        for (var i = 0; i < frames; i++) runtime.Step();
        var mainMs = (CpuTime.Thread() - thread).TotalMilliseconds / frames;
        var processMs = (CpuTime.Process() - process).TotalMilliseconds / frames;
        report.Add("(b) window frame CPU, main thread (whole process)", $"{mainMs:0.00} ms ({processMs:0.00} ms)", "<= 2 ms", mainMs <= 2);
    }

    private static void Idle(Report report, double seconds)
    {
        using var runtime = new Runtime(new RuntimeOptions(new RaylibBackend(540, 960, "Summit bench")) { DataPath = TempData() });
        runtime.Log.WriteToConsole = false;
        BenchScene.Build(runtime, animate: false);
        for (var i = 0; i < 60; i++) runtime.Step();
        var cpu = CpuTime.Process();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds) runtime.Step();
        // CPU seconds over wall seconds: 0.3 s of CPU in a 10 s window gives 3%. All threads
        // count, so the share can pass 100.
        var share = (CpuTime.Process() - cpu).TotalSeconds / watch.Elapsed.TotalSeconds * 100;
        report.Add($"(d) idle window CPU over {seconds:0} s", $"{share:0.0}% of a core", "<= 3%", share <= 3);
    }

    /// <summary>
    /// A new GUID for each runtime keeps one measurement from finding data saved by another.
    /// </summary>
    private static string TempData() => Path.Combine(Path.GetTempPath(), "summit-bench-" + Guid.NewGuid().ToString("N"));
}
