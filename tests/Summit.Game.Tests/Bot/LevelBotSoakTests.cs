using Summit.Engine.Logging;
using Summit.Engine.Timing;
using Summit.Game.Debug;
using Summit.Game.Tests.Support;
using Summit.Host.Desktop;
using Xunit.Abstractions;

namespace Summit.Game.Tests.Bot;

[Collection(SoakCollection.NAME)]
public class LevelBotSoakTests(ITestOutputHelper output)
{
    private const int LEVELS = 200;
    private const int WARM_UP_LEVELS = 20;
    private const int SAMPLE_EVERY = 20;
    private const double ALLOWED_GROWTH = 0.10;

    /// <summary>A level with its dialogs, ads and replays takes well under 15 minutes of game time; 10 frames a second.</summary>
    private const int MAX_FRAMES = LEVELS * 10 * 60 * 15;

    /// <summary>
    /// The bot plays 200 levels in one game; after the first 20 the managed heap (after a full
    /// collection) and the live textures stay within 10% of what they were, and nothing logs an error.
    /// </summary>
    [Fact]
    public void TwoHundredLevelsKeepMemoryFlatAndLogNoError()
    {
        using var game = new GameFixture().WithDesktopHost();
        // The longest step the clock takes: six times fewer frames for the same play.
        game.Headless.Backend.FrameSeconds = FrameClock.MAX_FRAME_DELTA;
        var errors = new List<string>();
        game.Runtime.Log.AddSink(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        game.Start();
        var bot = LevelBot.Launch(game.Runtime, LEVELS + 1, HostSheetAnswers.All);
        var samples = new List<(int Level, long Heap, int Textures)>();
        var nextSample = 1 + WARM_UP_LEVELS;
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++)
        {
            game.Headless.Step();
            var level = game.Client?.Game.CurrentLevel ?? 0;
            if (level < nextSample && bot.Outcome == BotOutcome.Playing) continue;
            samples.Add((level, ManagedHeapAfterCollection(), game.Headless.Backend.Textures.Count));
            nextSample += SAMPLE_EVERY;
        }
        foreach (var s in samples) output.WriteLine($"level {s.Level}: heap {s.Heap / 1024} KB, textures {s.Textures}");

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason);
        Assert.Empty(errors);
        var (_, heap, textures) = samples[0];
        Assert.All(samples, s => Assert.InRange(s.Heap, 0, (long)(heap * (1 + ALLOWED_GROWTH))));
        Assert.All(samples, s => Assert.InRange(s.Textures, 0, (int)(textures * (1 + ALLOWED_GROWTH))));
    }

    private static long ManagedHeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
