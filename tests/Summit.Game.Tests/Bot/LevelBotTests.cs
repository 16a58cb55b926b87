/*
 * Lets the bot play a new player's first levels from a fresh start, once on its own choices and
 * once through the hint button. Both tests step frames until the bot's outcome leaves Playing or
 * the limit is reached, then compare the player's current level with the target. In the hint test
 * each step is preceded by a wait for any hint still being computed.
 */
using Summit.Game.Debug;
using Summit.Game.Game.Board.Hints;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Bot;

public class LevelBotTests
{
    /// <summary>Three levels with entrances, flights and win pauses fit well inside this.</summary>
    private const int MAX_FRAMES = 60 * 60 * 5;

    [Fact]
    public void TheBotPlaysANewPlayerThroughTheFirstThreeLevelsByTapping()
    {
        using var game = new GameFixture();
        game.Start();
        // The target is the level to arrive at, not the last one to win: 4 means that levels 1 to
        // 3 are won.
        var bot = LevelBot.Launch(game.Runtime, targetLevel: 4);
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++) game.Headless.Step();

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason ?? string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        Assert.Equal(4, game.Client!.Game.CurrentLevel);
        Assert.True(game.Logged(Summit.Game.Game.GameBoard.LOG_LEVEL_WON));
    }

    [Fact]
    public void TheBotLeaningOnTheHintPlaysTheSameLevelsThroughItsButton()
    {
        using var game = new GameFixture();
        game.Start();
        var bot = LevelBot.Launch(game.Runtime, targetLevel: 5);
        bot.UsesHints = true;
        var asked = 0;
        // Twice the usual limit, as this run goes one level further and through the hint button.
        for (var i = 0; i < MAX_FRAMES * 2 && bot.Outcome == BotOutcome.Playing; i++)
        {
            if (AwaitHint()) asked++;
            game.Headless.Step();
        }

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason ?? string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        Assert.Equal(5, game.Client!.Game.CurrentLevel);
        // Guards against a bot that reaches the level while hardly using hints, which the level
        // check alone would let through.
        Assert.True(asked > 10, $"only {asked} hints asked");
    }

    /// <summary>The hint thinks on a worker: the frames wait for it rather than for a clock.</summary>
    private static bool AwaitHint()
    {
        // False when there is no board, no presenter or no pending hint, so frames without one are
        // stepped straight away and not counted. Headless frames can run far faster than the
        // worker, and without the wait the number of frames a hint takes would vary between runs.
        if (Summit.Game.Game.GameBoard.Ins?.Node.GetBehaviour<HintPresenter>()?.Pending is not { } pending) return false;
        pending.Wait();
        return true;
    }
}
