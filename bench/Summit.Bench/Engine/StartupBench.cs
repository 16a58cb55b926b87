using Summit.App;
using Summit.Bench.Screens;
using Summit.Engine.Storage;

namespace Summit.Bench.Engine;

/// <summary>
/// (c) Process start to the first presented frame of the game, to its modules being ready (data and
/// save read) and to a main board whose play button takes a tap, against a bare Raylib-cs window
/// opened by this harness, all as child processes in the same run, alternated (median of several
/// starts each).
/// </summary>
public static class StartupBench
{
    public const string BARE_WINDOW_ARG = "bare-window";

    /// <summary>The bare window, but its one frame draws a textured quad and a line of text, as the loading screen does.</summary>
    public const string DRAWN_WINDOW_ARG = "drawn-window";

    /// <summary>The loading bar's longest fill once the modules are ready.</summary>
    public const double BAR_FILL_GOAL_MS = 300;

    /// <summary>
    /// The main board's entrance, fixed by its design: the map's ten level items pop in 0.1 s apart,
    /// 0.3 s each (1.2 s), then the play button pops in (0.3 s) and takes taps once it has.
    /// </summary>
    public const double BOARD_POP_IN_MS = 1500;

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);

    /// <param name="boardFolder">A data folder whose player is past the tutorial, so the game opens on the main board.</param>
    public static void Run(Report report, int starts, string boardFolder)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll");
        var bare = new List<double>();
        var drawn = new List<double>();
        var first = new List<double>();
        var modules = new List<double>();
        var ready = new List<double>();
        var afterModules = new List<double>();
        for (var i = 0; i < starts; i++)
        {
            using (var window = ChildGame.Start(self, [BARE_WINDOW_ARG])) bare.Add(window.WaitFor(StartupMarkers.FIRST_FRAME, _timeout).Ms);
            using (var window = ChildGame.Start(self, [DRAWN_WINDOW_ARG])) drawn.Add(window.WaitFor(StartupMarkers.FIRST_FRAME, _timeout).Ms);
            // Started as the README's command starts it, without arguments (a command line is parsed only
            // when there is one): the per-user data folder is a copy of the board's, through XDG_DATA_HOME.
            var data = ScreensBench.CopyOf(boardFolder, DataStorage.DEFAULT_FOLDER_NAME);
            using var game = ChildGame.Start(ScreensBench.AppDll, [], new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.GetDirectoryName(data)! });
            first.Add(game.WaitFor(StartupMarkers.FIRST_FRAME, _timeout).Ms);
            var m = game.WaitFor(StartupMarkers.MODULES_READY, _timeout).Ms;
            var r = game.WaitFor(StartupMarkers.BOARD_READY, _timeout).Ms;
            modules.Add(m);
            ready.Add(r);
            afterModules.Add(r - m);
        }
        var b = Median(bare);
        var f = Median(first);
        var goal = BAR_FILL_GOAL_MS + BOARD_POP_IN_MS;
        var tapAfterModules = Median(afterModules);
        report.Add("(c) the game started", $"{GameBuild.Describe()}, no arguments (data folder through XDG_DATA_HOME)", "-", null);
        report.Add("(c) start to first frame: game / bare window", $"{f:0} ms / {b:0} ms = {f / b:0.00}", "<= 1.5", f / b <= 1.5);
        // How much of the gap is the software renderer's first textured draw (its shaders and draw paths) rather than ours.
        var d = Median(drawn);
        report.Add("(c) reference only: bare window drawing a textured quad and a text line / clearing only",
            $"{d:0} ms / {b:0} ms = {d / b:0.00}", "-", null);
        report.Add("(c) start to the modules ready (data and save read)", $"{Median(modules):0} ms", "-", null);
        report.Add("(c) modules ready to a main board taking a tap", $"{tapAfterModules:0} ms (range {afterModules.Min():0}-{afterModules.Max():0})",
            $"<= {goal:0} ms (bar {BAR_FILL_GOAL_MS:0} + pop-ins {BOARD_POP_IN_MS:0})", tapAfterModules <= goal);
        report.Add("(c) start to a main board taking a tap", $"{Median(ready):0} ms", "-", null);
    }

    /// <summary>
    /// Opens a bare window, presents one frame, says so, and closes. <paramref name="drawn"/>: the frame
    /// also uploads a texture the size of the start atlas and draws it stretched over the window, then a
    /// line of text in the built-in font, so the renderer's first textured draw is in it.
    /// </summary>
    public static int BareWindow(bool drawn = false)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(540, 960, "bare");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGreen);
        if (drawn) DrawTexturedQuadAndText();
        Raylib_cs.Raylib.EndDrawing();
        Console.WriteLine(StartupMarkers.FIRST_FRAME);
        Console.Out.Flush();
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    private static void DrawTexturedQuadAndText()
    {
        var image = Raylib_cs.Raylib.GenImageGradientLinear(256, 256, 0, Raylib_cs.Color.DarkGreen, Raylib_cs.Color.Gold);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, 256, 256), new Raylib_cs.Rectangle(0, 0, 540, 960),
            System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib_cs.Raylib.DrawText("Loading...", 40, 700, 40, Raylib_cs.Color.RayWhite);
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
