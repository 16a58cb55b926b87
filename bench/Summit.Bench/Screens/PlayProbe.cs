using System.Text.Json;
using Summit.App;
using Summit.Engine.Raylib;
using Summit.Game.Debug;
using Summit.Game.Game;

namespace Summit.Bench.Screens;

/// <summary>
/// Runs in a process of its own: the game in the window as the command line starts it, on a data
/// folder already past the tutorial, with frames back to back (each 1/60 s of game time). It reads
/// the memory at the main board, lets the bot play a number of levels (timing every frame of the
/// play screen on the main thread), reads the memory at the main board again and prints one line.
/// </summary>
public static class PlayProbe
{
    public const string ARG = "--probe-play";
    public const string RESULT = "probe ";

    /// <summary>Frames at the main board before its memory is read: its entrance and dialogs settle.</summary>
    private const int SETTLE_FRAMES = 180;

    private const int MAX_FRAMES_PER_LEVEL = 60 * 60 * 5;

    public sealed record Memory(long Resident, long ManagedHeap, long ManagedCommitted, long Fragmented, int Textures, long TextureBytes);

    public sealed record Result(int Levels, bool Reached, string? Reason, Memory AtStart, Memory AfterLevels, double[] PlayFrameMs);

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, ARG);
        var dataDir = args[at + 1];
        var levels = int.Parse(args[at + 2]);
        var options = new AppOptions { DataDir = dataDir };
        var window = (RaylibBackend)GameLaunch.CreateBackend(options);
        window.FixedStep = true;
        using var launch = GameLaunch.Start(options, window);
        var runtime = launch.Runtime;
        runtime.Log.WriteToConsole = false;

        void SettleAtBoard()
        {
            for (var i = 0; i < MAX_FRAMES_PER_LEVEL && !StartupMarkers.IsBoardReady(runtime); i++) launch.Step();
            for (var i = 0; i < SETTLE_FRAMES; i++) launch.Step();
        }

        SettleAtBoard();
        var atStart = Measure(window);
        var startLevel = Summit.Game.Client.Client.Ins!.Game.CurrentLevel;
        var bot = LevelBot.Launch(runtime, startLevel + levels);
        var frames = new List<double>();
        for (var i = 0; i < MAX_FRAMES_PER_LEVEL * levels && bot.Outcome == BotOutcome.Playing; i++)
        {
            var onBoard = GameBoard.Ins is { } board && board.Node.ActiveInHierarchy;
            var before = ThreadClock.Nanoseconds();
            launch.Step();
            if (onBoard) frames.Add((ThreadClock.Nanoseconds() - before) / 1e6);
        }
        SettleAtBoard();
        var after = Measure(window);
        var result = new Result(levels, bot.Outcome == BotOutcome.Reached, bot.Reason, atStart, after, [.. frames]);
        Console.WriteLine(RESULT + JsonSerializer.Serialize(result));
        runtime.Quit();
        return 0;
    }

    private static Memory Measure(RaylibBackend window)
    {
        var gc = GC.GetGCMemoryInfo();
        return new Memory(ProcFile.ResidentBytes(Environment.ProcessId), gc.HeapSizeBytes, gc.TotalCommittedBytes, gc.FragmentedBytes,
            window.LiveTextureCount, window.LiveTextureBytes);
    }
}
