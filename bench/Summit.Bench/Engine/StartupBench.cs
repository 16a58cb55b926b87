using Summit.App;
using Summit.Bench.Screens;

namespace Summit.Bench.Engine;

/// <summary>
/// (c) Process start to the first presented frame of the game and to a main board whose play button
/// takes a tap, against a bare Raylib-cs window opened by this harness, all as child processes in
/// the same run, alternated (median of several starts each).
/// </summary>
public static class StartupBench
{
    public const string BARE_WINDOW_ARG = "bare-window";
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    /// <param name="boardFolder">A data folder whose player is past the tutorial, so the game opens on the main board.</param>
    public static void Run(Report report, int starts, string boardFolder)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll");
        var bare = new List<double>();
        var first = new List<double>();
        var ready = new List<double>();
        for (var i = 0; i < starts; i++)
        {
            using (var window = ChildGame.Start(self, [BARE_WINDOW_ARG])) bare.Add(window.WaitFor(StartupMarkers.FIRST_FRAME, _timeout).Ms);
            using var game = ChildGame.Start(ScreensBench.AppDll, ["--data-dir", ScreensBench.CopyOf(boardFolder)]);
            first.Add(game.WaitFor(StartupMarkers.FIRST_FRAME, _timeout).Ms);
            ready.Add(game.WaitFor(StartupMarkers.BOARD_READY, _timeout).Ms);
        }
        var b = Median(bare);
        var f = Median(first);
        var r = Median(ready);
        report.Add("(c) start to first frame: game / bare window", $"{f:0} ms / {b:0} ms = {f / b:0.00}", "<= 1.5", f / b <= 1.5);
        report.Add("(c) start to a main board taking a tap", $"{r:0} ms ({r / b:0.0}x the bare window)", "-", null);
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
        Console.WriteLine(StartupMarkers.FIRST_FRAME);
        Console.Out.Flush();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
