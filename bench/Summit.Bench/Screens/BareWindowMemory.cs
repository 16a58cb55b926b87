using Raylib_cs;

namespace Summit.Bench.Screens;

/// <summary>
/// A bare Raylib-cs window of the game's size that keeps presenting until it is ended: what the
/// runtime, raylib and the software renderer hold before the game adds anything.
/// </summary>
public static class BareWindowMemory
{
    public const string ARG = "bare-window-memory";
    public const string READY = "bare-ready";

    public static int Run()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(540, 960, "bare");
        Raylib_cs.Raylib.SetTargetFPS(30);
        Console.WriteLine(READY);
        for (var frame = 0; !Raylib_cs.Raylib.WindowShouldClose(); frame++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Color.DarkGreen);
            Raylib_cs.Raylib.DrawRectangle(frame % 500, 100, 40, 40, Color.Gold);
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }
}
