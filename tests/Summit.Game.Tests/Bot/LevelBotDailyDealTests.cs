/*
 * Plays a whole game with the bot on a fixed date and checks that it takes and wins the daily deal
 * on its way to level 2. The bot acts as frames are stepped, until its outcome leaves Playing or
 * the frame limit is reached.
 */
using Summit.Game.Debug;
using Summit.Game.Progress;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Bot;

public class LevelBotDailyDealTests
{
    /// <summary>
    /// Five minutes at 60 frames a second; a bot still playing then fails the outcome check.
    /// </summary>
    private const int MAX_FRAMES = 60 * 60 * 5;

    [Fact]
    public void TheBotTakesTheDailyDealFromTheMainBoardOnceThenPlaysOnThroughTheMap()
    {
        var noon = new DateTime(2027, 3, 5, 12, 0, 0, DateTimeKind.Utc);
        using var game = new GameFixture(utcNow: noon);
        game.Start();
        game.Client!.Game.GuideStartEnd = true;
        // Read before the bot starts, as the base for the reward check. That check uses "at least"
        // because the level pays gold as well.
        var gold = game.Client.Bag.AcquireItemInfo(ItemType.Gold)!.Amount;
        var bot = LevelBot.Launch(game.Runtime, targetLevel: 2);
        bot.TakesDailyDeal = true;
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++) game.Headless.Step();

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason ?? string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        Assert.True(bot.DailyDealTaken);
        // This date's deal is one the bot wins: its reward is in the gold on top of the level's.
        Assert.Equal(DateOnly.FromDateTime(noon), game.Client.DailyDeal.LastWon);
        Assert.True(game.Client.Bag.AcquireItemInfo(ItemType.Gold)!.Amount >= gold + DailyDealModule.REWARD_GOLD);
    }
}
