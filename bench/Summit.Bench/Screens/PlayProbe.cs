using System.Text.Json;
using Summit.App;
using Summit.Engine.Raylib;
using Summit.Game.Debug;
using Summit.Game.Game;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;

namespace Summit.Bench.Screens;

/// <summary>
/// Runs in a process of its own: the game in the window as the command line starts it, on a data
/// folder already past the tutorial, with frames back to back (each 1/60 s of game time). The bot
/// plays a number of levels (every frame of the play screen timed on the main thread); the memory is
/// read at the main board before and after each level, and the figures are printed on one line.
/// </summary>
public static class PlayProbe
{
    public const string ARG = "--probe-play";
    public const string RESULT = "probe ";

    /// <summary>Frames the main board stands before its memory is read: its entrance ends and the game's own collection runs.</summary>
    private const int SETTLE_FRAMES = 180;

    private const int MAX_FRAMES_PER_LEVEL = 60 * 60 * 5;

    public const string LEVEL_LINE = "level ";

    /// <summary>
    /// The process's resident memory by kind, and what of it is known to be held: the managed heap, the
    /// textures and glyph atlases the software renderer keeps, the C heap in use, and compiled methods.
    /// </summary>
    public sealed record Memory(long Resident, long RendererFiles, long OtherFiles, long Anonymous, long ManagedHeap, long ManagedCommitted,
        int Textures, long TextureBytes, long GlyphAtlasBytes, long CHeapBytes, long CompiledMethods);

    /// <summary>The memory at the main board at the start, after a full collection there, after each level, and after the last.</summary>
    public sealed record Result(int Levels, bool Reached, string? Reason, Memory AtStart, double ReleaseMs, Memory Collected, Memory[] PerLevel, Memory AfterLevels, FrameTimes PlayFrames);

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

        for (var i = 0; i < MAX_FRAMES_PER_LEVEL && !StartupMarkers.IsBoardReady(runtime); i++) launch.Step();
        for (var i = 0; i < SETTLE_FRAMES; i++) launch.Step();
        var atStart = Measure(window);
        // What of it could still go back to the system: the same board after another release.
        var pause = System.Diagnostics.Stopwatch.StartNew();
        window.ReleaseFreedMemory();
        var releaseMs = pause.Elapsed.TotalMilliseconds;
        var collected = Measure(window);

        // The bot aims one level further than measured, so it never stops on a board whose dialogs wait for it.
        // It answers the host's advertisement and store sheets as a player does, as the --bot run does.
        var bot = LevelBot.Launch(runtime, Summit.Game.Client.Client.Ins!.Game.CurrentLevel + levels + 1, Summit.Host.Desktop.HostSheetAnswers.All);
        var frames = new FrameTimes();
        var perLevel = new List<Memory>();
        var (sampledThisVisit, readyFrames) = (true, 0);
        for (var i = 0; i < MAX_FRAMES_PER_LEVEL * levels && perLevel.Count < levels && bot.Outcome == BotOutcome.Playing; i++)
        {
            var playing = IsPlaying();
            var before = ThreadClock.Nanoseconds();
            launch.Step();
            if (playing) frames.Add((ThreadClock.Nanoseconds() - before) / 1e6);
            // Back at the main board after a level: the bot waits while the board stands as a player's
            // would, and goes on at once when a dialog comes up over it.
            if (!StartupMarkers.IsBoardReady(runtime))
            {
                (sampledThisVisit, readyFrames) = (false, 0);
                bot.Enabled = true;
                continue;
            }
            if (sampledThisVisit) continue;
            bot.Enabled = false;
            if (++readyFrames < SETTLE_FRAMES) continue;
            perLevel.Add(Measure(window));
            // One line a level, so a long run shows its curve while it goes.
            Console.WriteLine($"{LEVEL_LINE}{Summit.Game.Client.Client.Ins!.Game.CurrentLevel} {Describe(perLevel[^1])}");
            sampledThisVisit = true;
            bot.Enabled = true;
        }
        var reached = perLevel.Count == levels;
        string? reason = null;
        if (!reached)
        {
            // A picture of where the bot stopped, beside the data folder.
            var picture = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dataDir))!, "stopped.png");
            reason = $"{bot.Reason ?? "ran out of frames"} at level {Summit.Game.Client.Client.Ins!.Game.CurrentLevel}" +
                (window.SaveScreenshot(picture) ? $", screen in {picture}" : "");
        }
        var result = new Result(levels, reached, reason, atStart, releaseMs, collected, [.. perLevel],
            perLevel.LastOrDefault() ?? atStart, frames);
        Console.WriteLine(RESULT + JsonSerializer.Serialize(result));
        runtime.Quit();
        return 0;
    }

    /// <summary>A level is on screen and no other page covers it.</summary>
    private static bool IsPlaying() =>
        GameBoard.Ins is { State: not null } board && board.Node.ActiveInHierarchy && !board.Node.IsDestroying
        && MainBoard.Ins?.Node.ActiveInHierarchy != true;

    private static Memory Measure(RaylibBackend window)
    {
        var gc = GC.GetGCMemoryInfo();
        var (renderer, files, anonymous) = ProcFile.ResidentByKind(Environment.ProcessId);
        return new Memory(ProcFile.ResidentBytes(Environment.ProcessId), renderer, files, anonymous, gc.HeapSizeBytes, gc.TotalCommittedBytes,
            window.LiveTextureCount, window.LiveTextureBytes, window.GlyphAtlasBytes, CHeap.InUseBytes(), System.Runtime.JitInfo.GetCompiledMethodCount());
    }

    public static string Describe(Memory m) =>
        $"{Mb(m.Resident)} MB: software renderer's libraries {Mb(m.RendererFiles)}, other files {Mb(m.OtherFiles)}, anonymous {Mb(m.Anonymous)} " +
        $"(managed heap {Mb(m.ManagedHeap)}, committed {Mb(m.ManagedCommitted)}; C heap in use {Mb(m.CHeapBytes)}, of it {m.Textures} textures {Mb(m.TextureBytes)} " +
        $"and glyph atlases {Mb(m.GlyphAtlasBytes)}; {m.CompiledMethods} methods compiled)";

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
