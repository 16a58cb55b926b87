using System.Diagnostics;
using Summit.Bench.Engine;
using Summit.Engine.Headless;
using Summit.Engine.Scenes;
using Summit.Engine.Timing;
using Summit.Game;
using Summit.Game.Debug;
using Summit.Game.Game;
using Summit.Game.Game.Rules;
using Summit.Game.Presentation.Sounds;

namespace Summit.Bench.Game;

/// <summary>
/// (e) The headless bot from a fresh save to level 6, every animation stepped frame by frame: CPU per
/// level. (f) The rule layer alone: random legal moves per second on the packaged levels.
/// </summary>
public static class GameBench
{
    public const int TARGET_LEVEL = 6;
    public const int PACKAGED_LEVELS = 10;
    public const double GOAL_MS_PER_LEVEL = 50;
    public const double HEADLESS_FRAME_GOAL_MS = 0.5;
    private const int WARM_UP_RUNS = 4;

    /// <summary>The bot never needs this many frames for five levels; the cap only ends a stuck run.</summary>
    private const int MAX_FRAMES = 60 * 60 * 20;

    public static void Run(Report report, bool quick)
    {
        // Warm-up: the painted atlases of a first run are once-per-process work, and the JIT moves the
        // hot paths to optimised code only after a few hundred milliseconds of play; a game that
        // runs for minutes plays on that code, so runs are measured once it is in place.
        for (var i = 0; i < WARM_UP_RUNS; i++) BotRun(drawEachFrame: i % 2 == 1);
        AddBotRow(report, "(e) headless bot, fresh save to level 6, CPU per level (median of runs)", quick ? 2 : 5, drawEachFrame: false);
        // For comparison only: the headless runtime builds a draw list only when it is read.
        AddBotRow(report, "(e) the same, building each frame's draw list as a window does", quick ? 2 : 5, drawEachFrame: true);

        var (moves, seconds) = RandomMoves(quick ? 0.5 : 2);
        report.Add("(f) rule layer: random legal moves on the 10 packaged levels", $"{moves / seconds / 1e6:0.00} M moves/s", "-", null);
    }

    private static void AddBotRow(Report report, string name, int count, bool drawEachFrame)
    {
        var runs = Enumerable.Range(0, count).Select(_ => BotRun(drawEachFrame)).OrderBy(r => r.ProcessMs).ToList();
        var median = runs[runs.Count / 2];
        var levels = TARGET_LEVEL - 1;
        var perLevel = median.ProcessMs / levels;
        report.Add(name,
            $"{perLevel:0.0} ms process, {median.ThreadMs / levels:0.0} ms main thread; {median.Frames / levels} frames and {median.Moves / (double)levels:0.0} moves per level",
            drawEachFrame ? "-" : $"<= {GOAL_MS_PER_LEVEL} ms", drawEachFrame ? null : median.Reached && perLevel <= GOAL_MS_PER_LEVEL);
        if (!drawEachFrame) return;
        var frames = median.PlayFrameMs.Order().ToList();
        var p90 = frames[(int)(0.9 * (frames.Count - 1))];
        report.Add("(e) headless play-screen frame with its draw list, p90 (wall clock)", $"{p90:0.000} ms (p99 {frames[(int)(0.99 * (frames.Count - 1))]:0.000} ms)",
            $"<= {HEADLESS_FRAME_GOAL_MS} ms", p90 <= HEADLESS_FRAME_GOAL_MS);
    }

    private sealed record BotResult(bool Reached, double ProcessMs, double ThreadMs, int Frames, int Moves, List<double> PlayFrameMs);

    private static BotResult BotRun(bool drawEachFrame)
    {
        using var rt = new HeadlessRuntime();
        GameAssets.Register(rt.Runtime);
        rt.Runtime.Scenes.Load(SceneManager.START_SCENE);
        var bot = LevelBot.Launch(rt.Runtime, TARGET_LEVEL);
        // The start scene's sounds are rendered on workers; they belong to start-up, not to play.
        while (!Summit.Game.Client.Client.IsInited) rt.Step();
        foreach (var name in GameSounds.AllNames) rt.Runtime.Audio.Find(GameSounds.PathOf(name));
        GC.Collect();
        var process = CpuTime.Process();
        var thread = CpuTime.Thread();
        var frames = 0;
        var playFrames = new List<double>();
        for (; frames < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; frames++)
        {
            var onBoard = GameBoard.Ins is { } board && board.Node.ActiveInHierarchy;
            var started = Stopwatch.GetTimestamp();
            rt.Step();
            if (drawEachFrame) _ = rt.Runtime.LastFrame.Commands.Count; // built when read
            if (onBoard) playFrames.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        var processMs = (CpuTime.Process() - process).TotalMilliseconds;
        var threadMs = (CpuTime.Thread() - thread).TotalMilliseconds;
        if (bot.Outcome != BotOutcome.Reached) Console.Error.WriteLine($"bot: {bot.Reason ?? "ran out of frames"}");
        return new BotResult(bot.Outcome == BotOutcome.Reached, processMs, threadMs, frames, bot.MovesMade, playFrames);
    }

    private static (long Moves, double Seconds) RandomMoves(double budgetSeconds)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData");
        var levels = Enumerable.Range(1, PACKAGED_LEVELS)
            .Select(n => LevelReader.Parse(File.ReadAllText(Path.Combine(folder, $"{n}.json")), n)).ToList();
        var random = new Pcg32Random(7);
        long moves = 0;
        var watch = Stopwatch.StartNew();
        for (var game = 0; watch.Elapsed.TotalSeconds < budgetSeconds; game++)
        {
            var level = game % levels.Count;
            var state = GameState.Create(levels[level], new GameOptions { Level = level + 1 }, random);
            state.Open();
            while (!state.IsWon)
            {
                var legal = GameMoves.LegalMoves(state);
                if (legal.Count == 0) break;
                GameMoves.Apply(state, legal[random.Next(0, legal.Count)]);
                moves++;
            }
        }
        return (moves, watch.Elapsed.TotalSeconds);
    }
}
