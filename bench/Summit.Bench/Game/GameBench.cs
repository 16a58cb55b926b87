using System.Diagnostics;
using Summit.Bench.Engine;
using Summit.Engine;
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Engine.Scenes;
using Summit.Engine.Timing;
using Summit.Game;
using Summit.Game.Debug;
using Summit.Game.Game;
using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;
using Summit.Game.Game.Board.TopArea;
using Summit.Game.Screens.Guide;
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

    /// <summary>The bot never needs this many frames for five levels; the cap only ends a stuck run.</summary>
    private const int MAX_FRAMES = 60 * 60 * 20;

    public static void Run(Report report, bool quick)
    {
        BotRun(); // warm-up: JIT and the painted atlases of a first run are not per-level costs
        AddBotRow(report, "(e) headless bot, fresh save to level 6, CPU per level (median of runs)", quick ? 2 : 5);

        var (moves, seconds) = RandomMoves(quick ? 0.5 : 2);
        report.Add("(f) rule layer: random legal moves on the 10 packaged levels", $"{moves / seconds / 1e6:0.00} M moves/s", "-", null);
    }

    private static void AddBotRow(Report report, string name, int count)
    {
        var runs = Enumerable.Range(0, count).Select(_ => BotRun()).OrderBy(r => r.ProcessMs).ToList();
        var median = runs[runs.Count / 2];
        var levels = TARGET_LEVEL - 1;
        var perLevel = median.ProcessMs / levels;
        report.Add(name,
            $"{perLevel:0.0} ms process, {median.ThreadMs / levels:0.0} ms main thread; {median.Frames / levels} frames and {median.Moves / (double)levels:0.0} moves per level",
            $"<= {GOAL_MS_PER_LEVEL} ms", median.Reached && perLevel <= GOAL_MS_PER_LEVEL);
    }

    private sealed record BotResult(bool Reached, double ProcessMs, double ThreadMs, int Frames, int Moves);

    private static BotResult BotRun()
    {
        using var rt = new HeadlessRuntime();
        GameAssets.Register(rt.Runtime);
        rt.Runtime.Scenes.Load(SceneManager.START_SCENE);
        var bot = LevelBot.Launch(rt.Runtime, TARGET_LEVEL);
        // The start scene's sounds are rendered on workers; they belong to start-up, not to play.
        while (!Summit.Game.Client.Client.IsInited) rt.Step();
        foreach (var name in GameSounds.AllNames) rt.Runtime.Audio.Find(GameSounds.PathOf(name));
        PaintPlayAtlases(rt.Runtime);
        GC.Collect();
        var process = CpuTime.Process();
        var thread = CpuTime.Thread();
        var frames = 0;
        for (; frames < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; frames++) rt.Step();
        var processMs = (CpuTime.Process() - process).TotalMilliseconds;
        var threadMs = (CpuTime.Thread() - thread).TotalMilliseconds;
        if (bot.Outcome != BotOutcome.Reached) Console.Error.WriteLine($"bot: {bot.Reason ?? "ran out of frames"}");
        return new BotResult(bot.Outcome == BotOutcome.Reached, processMs, threadMs, frames, bot.MovesMade);
    }

    /// <summary>
    /// The play screen's atlases are painted once per process (the window app paints the cards on a
    /// worker as it starts); each run here is a new runtime, so they are painted before the clock starts.
    /// </summary>
    private static void PaintPlayAtlases(Runtime runtime)
    {
        (string Name, Func<AtlasPage> Paint)[] atlases =
        [
            (CardArt.ATLAS, CardArt.PaintPage), (ItemArt.ATLAS, ItemArt.PaintPage),
            (TopAreaArt.ATLAS, TopAreaArt.PaintPage), (GuideArt.ATLAS, GuideArt.PaintPage),
        ];
        var pages = atlases.Select(a => Task.Run(a.Paint)).ToArray();
        for (var i = 0; i < atlases.Length; i++)
        {
            var page = pages[i];
            runtime.Resources.RegisterAtlas(atlases[i].Name, () => page.GetAwaiter().GetResult());
            runtime.Resources.FindAtlas(atlases[i].Name);
        }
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
