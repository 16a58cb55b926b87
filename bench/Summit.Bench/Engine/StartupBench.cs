/*
 * Times how long a child process takes from launch until it prints the first-frame marker, and
 * compares the game with a bare window. Run starts both children in turn through TimeToMarker and
 * reports the ratio of their medians. BareWindow is the other side of the same contract: the
 * harness starts its own dll with BARE_WINDOW_ARG, and Program routes that argument here.
 */
using System.Diagnostics;

namespace Summit.Bench.Engine;

/// <summary>
/// (c) Process start to first presented frame of the game, against a bare Raylib-cs window opened
/// by this harness, both as child processes in the same run (median of several starts each).
/// </summary>
public static class StartupBench
{
    public const string FIRST_FRAME_MARKER = "first-frame";
    public const string BARE_WINDOW_ARG = "bare-window";

    public static void Run(Report report, int starts)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Summit.App.dll");
        var self = Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll");
        var bare = new List<double>();
        var game = new List<double>();
        // Bare and game starts alternate, so a slow spell on the machine weighs on both lists and
        // not on one side of the ratio.
        for (var i = 0; i < starts; i++)
        {
            bare.Add(TimeToMarker(self, BARE_WINDOW_ARG));
            game.Add(TimeToMarker(app, $"--frames 1 --data-dir {Path.Combine(Path.GetTempPath(), "summit-bench-start-" + i)}"));
        }
        var b = Median(bare);
        var g = Median(game);
        report.Add("(c) start to first frame: game / bare window", $"{g:0} ms / {b:0} ms = {g / b:0.00}", "<= 1.5", g / b <= 1.5);
    }

    /// <summary>Opens a bare window, presents one frame, says so, and closes.</summary>
    public static int BareWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(540, 960, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        Raylib_cs.Raylib.EndDrawing();
        Console.WriteLine(FIRST_FRAME_MARKER);
        // The parent takes its time when this line arrives, so it must leave the buffer before the
        // window is torn down.
        Console.Out.Flush();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    private static double TimeToMarker(string dll, string args)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        info.Environment["SUMMIT_FIRST_FRAME_MARKER"] = "1";
        // The watch starts before the process does, so loading the dotnet host and runtime is part
        // of the figure.
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        // Standard error is read and dropped, because a child blocked on a full pipe would never
        // reach its marker.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double at = double.NaN;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            // Only the first marker sets the time; reading goes on until the child closes its
            // output, so it can exit normally.
            if (line.Trim() == FIRST_FRAME_MARKER && double.IsNaN(at)) at = watch.Elapsed.TotalMilliseconds;
        }
        p.WaitForExit();
        if (double.IsNaN(at)) throw new InvalidOperationException($"{Path.GetFileName(dll)} {args} never reported its first frame (exit {p.ExitCode}).");
        return at;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        // For an even count this is the upper of the two middle values; an empty list throws, so
        // starts must be at least 1.
        return values[values.Count / 2];
    }
}
