using System.Text.Json;
using Summit.App;
using Summit.Bench.Engine;

namespace Summit.Bench.Screens;

/// <summary>
/// The real screens in the window under the game's own start-up: CPU of the idle main board (its
/// ambient animations running) and of the play screen waiting for a tap, resident memory at the main
/// board after start-up, busy frames of the play screen driven by the bot, and the memory after many
/// levels in one process.
/// </summary>
public static class ScreensBench
{
    public const double MEMORY_GOAL_MB = 150;
    public const double BUSY_FRAME_GOAL_MS = 2;
    public const double IDLE_GOAL_PERCENT = 3;
    public const double FLAT_GOAL = 1.10;

    /// <summary>Seconds after the start before an idle figure or the start-up memory is read.</summary>
    private const double SETTLE_SECONDS = 8;

    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(3);
    private static readonly string _root = Path.Combine(Path.GetTempPath(), "summit-bench-screens-" + Environment.ProcessId);

    public static string AppDll => GameBuild.AppDll;

    public static void Run(Report report, bool quick, bool startup, bool screens)
    {
        try
        {
            var board = BoardFolder();
            if (startup) StartupBench.Run(report, quick ? 3 : 7, board);
            if (!screens) return;
            var bare = IdleBoard(report, board, quick ? 5 : 10);
            IdlePlay(report, quick ? 5 : 10);
            Play(report, board, quick ? 5 : 100, bare);
        }
        finally
        {
            try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A copy of a data folder, so every run starts from the same save.</summary>
    /// <param name="name">The copy's folder name (a new one by default) inside a folder of its own.</param>
    public static string CopyOf(string folder, string? name = null)
    {
        var copy = Path.Combine(_root, Guid.NewGuid().ToString("N"), name ?? "data");
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>A player at level 3 (past the tutorial): the game opens on the main board, its level marker bobbing.</summary>
    private static string BoardFolder()
    {
        var folder = Path.Combine(_root, "board");
        using var bot = ChildGame.Start(AppDll, ["--headless", "--bot", "--until-level", "3", "--data-dir", folder]);
        if (bot.WaitForExit(_timeout) != 0) throw new InvalidOperationException("The headless bot could not prepare a save at level 3.");
        return folder;
    }

    /// <returns>The resident bytes of a bare window read the same way.</returns>
    private static long IdleBoard(Report report, string board, double seconds)
    {
        using var game = ChildGame.Start(AppDll, ["--data-dir", CopyOf(board)]);
        game.WaitFor(StartupMarkers.BOARD_READY, _timeout);
        WaitUntil(game, SETTLE_SECONDS);
        var resident = game.ResidentBytes();
        var (renderer, files, anonymous) = ProcFile.ResidentByKind(game.Id);
        var mb = resident / 1048576.0;
        report.Add($"resident memory at the main board, {SETTLE_SECONDS:0} s after the start",
            $"{mb:0} MB (software renderer's libraries {Mb(renderer)}, other files {Mb(files)}, anonymous {Mb(anonymous)})", $"<= {MEMORY_GOAL_MB} MB", mb <= MEMORY_GOAL_MB);
        var own = (resident - renderer) / 1048576.0;
        report.Add("  the same without the software renderer's libraries", $"{own:0} MB", $"<= {MEMORY_GOAL_MB} MB", own <= MEMORY_GOAL_MB);
        var share = CpuShare(game, seconds);
        var bare = BareWindow(report);
        report.Add($"idle main board (level marker bobbing), whole process over {seconds:0} s", $"{share:0.0}% of a core{HowShown(game)}", $"<= {IDLE_GOAL_PERCENT}%", share <= IDLE_GOAL_PERCENT);
        return bare;
    }

    /// <summary>The floor under the game's figure: a bare window of the same size, read the same way.</summary>
    private static long BareWindow(Report report)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll");
        using var bare = ChildGame.Start(self, [BareWindowMemory.ARG]);
        bare.WaitFor(BareWindowMemory.READY, _timeout);
        WaitUntil(bare, SETTLE_SECONDS);
        var (renderer, files, anonymous) = ProcFile.ResidentByKind(bare.Id);
        var resident = bare.ResidentBytes();
        report.Add($"  a bare Raylib-cs window, {SETTLE_SECONDS:0} s after its start",
            $"{Mb(resident)} MB (software renderer's libraries {Mb(renderer)}, other files {Mb(files)}, anonymous {Mb(anonymous)})", "-", null);
        return resident;
    }

    private static void IdlePlay(Report report, double seconds)
    {
        // A new player opens straight on the first level, whose hint waits for a tap.
        using var game = ChildGame.Start(AppDll, ["--data-dir", Path.Combine(_root, "new-" + Guid.NewGuid().ToString("N"))]);
        game.WaitFor(StartupMarkers.FIRST_FRAME, _timeout);
        WaitUntil(game, SETTLE_SECONDS);
        var share = CpuShare(game, seconds);
        report.Add($"idle play screen waiting for a tap (hint moving), over {seconds:0} s", $"{share:0.0}% of a core{HowShown(game)}", $"<= {IDLE_GOAL_PERCENT}%", share <= IDLE_GOAL_PERCENT);
    }

    /// <summary>How the window showed its changes, and the software renderer's thread count, which both move the idle figure.</summary>
    private static string HowShown(ChildGame game)
    {
        var parts = game.Printed("shown without a swap") ? "changes shown in part" : "every present swaps";
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { } set ? $"LP_NUM_THREADS={set} set" : "the game's renderer threads";
        return $" ({parts}; {threads})";
    }

    private static void Play(Report report, string board, int levels, long bareResident)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll");
        using var probe = ChildGame.Start(self, [PlayProbe.ARG, CopyOf(board), levels.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var line = probe.WaitFor(PlayProbe.RESULT, TimeSpan.FromMinutes(5 + levels)).Line;
        var result = JsonSerializer.Deserialize<PlayProbe.Result>(line[PlayProbe.RESULT.Length..])!;
        var frames = result.PlayFrames;
        var p90 = frames.At(0.9);
        report.Add($"busy play frames (bot, {levels} levels), main thread CPU", $"p90 {p90:0.00} ms (p50 {frames.At(0.5):0.00}, p99 {frames.At(0.99):0.00}; {frames.Total} frames)",
            $"p90 <= {BUSY_FRAME_GOAL_MS} ms", result.Reached && p90 <= BUSY_FRAME_GOAL_MS);
        var ratio = result.AfterLevels.Resident / (double)result.AtStart.Resident;
        report.Add($"resident at the main board before / after {levels} levels (one process)",
            $"{Mb(result.AtStart.Resident)} / {Mb(result.AfterLevels.Resident)} MB = {ratio:0.00}{(result.Reached ? "" : " (bot: " + result.Reason + ")")}",
            $"<= {FLAT_GOAL:0.00}", result.Reached && ratio <= FLAT_GOAL);
        foreach (var (name, m) in new[] { ("before", result.AtStart), ("before, after another release of freed memory", result.Collected), ($"after {levels} levels", result.AfterLevels) })
            report.Add($"  where it goes, {name}", PlayProbe.Describe(m), "-", null);
        report.Add("  pause of a release of freed memory at the board", $"{result.ReleaseMs:0} ms", "-", null);
        // Whatever the game's own code and data, the renderer keeps its copy of the textures the board shows.
        var floor = bareResident + result.AtStart.TextureBytes + result.AtStart.GlyphAtlasBytes;
        report.Add("  floor at the board: a bare window + the textures and glyph atlases the renderer keeps",
            $"{Mb(floor)} MB ({Mb(bareResident)} + {Mb(result.AtStart.TextureBytes)} + {Mb(result.AtStart.GlyphAtlasBytes)})", $"<= {MEMORY_GOAL_MB} MB", null);
        if (result.PerLevel.Length >= 2)
        {
            var (first, last) = (result.PerLevel[0], result.PerLevel[^1]);
            var steps = result.PerLevel.Length - 1;
            report.Add($"  growth per level over the last {steps} levels",
                $"resident {PerStep(first.Resident, last.Resident, steps)}, managed heap {PerStep(first.ManagedHeap, last.ManagedHeap, steps)}, " +
                $"C heap {PerStep(first.CHeapBytes, last.CHeapBytes, steps)}, textures {PerStep(first.TextureBytes, last.TextureBytes, steps)} ({first.Textures} -> {last.Textures}), " +
                $"glyph atlases {PerStep(first.GlyphAtlasBytes, last.GlyphAtlasBytes, steps)}, methods compiled {(last.CompiledMethods - first.CompiledMethods) / (double)steps:+0;-0}; " +
                // The first level brings the play screen's textures and compiled code, which stay: what follows is the growth.
                $"resident after the last / after the first level {last.Resident / (double)first.Resident:0.00}",
                "-", null);
        }
    }

    private static string PerStep(long from, long to, int steps) => $"{(to - from) / 1024.0 / steps:+0;-0} KB";

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    private static void WaitUntil(ChildGame game, double seconds)
    {
        var left = seconds * 1000 - game.ElapsedMs;
        if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
    }

    private static double CpuShare(ChildGame game, double seconds)
    {
        var cpu = game.CpuSeconds();
        var start = game.ElapsedMs;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (game.CpuSeconds() - cpu) / ((game.ElapsedMs - start) / 1000) * 100;
    }
}
