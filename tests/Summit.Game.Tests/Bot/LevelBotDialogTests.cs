/*
 * Runs the bot through what surrounds the levels: ads, lost levels, the shop and a screen that
 * takes no tap. Each test prepares a game with the desktop host, launches the bot with
 * HostSheetAnswers.All so that the host's sheets get answered, and steps frames until the outcome
 * leaves Playing or MAX_FRAMES runs out. The outcome shows how the run ended, and the log shows
 * which host sheet was answered on the way.
 */
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Debug;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Shop;
using Summit.Game.Tests.Game.Board;
using Summit.Game.Tests.Support;
using Summit.Host.Desktop;
using XUI;

namespace Summit.Game.Tests.Bot;

public class LevelBotDialogTests
{
    /// <summary>A new player's first levels, with their dialogs and ads, fit well inside this.</summary>
    private const int MAX_FRAMES = 60 * 60 * 30;

    /// <summary>
    /// The last eight log messages, used as the failure text when the bot gives no reason of its
    /// own, such as when the frames run out.
    /// </summary>
    private static string Recent(GameFixture game) => string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8));

    /// <summary>
    /// Returns without failing when the limit is reached; the outcome is then still Playing, and
    /// the caller's assertion catches it.
    /// </summary>
    private static void Run(GameFixture game, LevelBot bot)
    {
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++) game.Headless.Step();
    }

    [Fact]
    public void TheFirstInterstitialAfterTheNewPlayerPeriodIsClosedOnceItsButtonShows()
    {
        using var game = new GameFixture().WithDesktopHost().Start();
        var bot = LevelBot.Launch(game.Runtime, targetLevel: 14, HostSheetAnswers.All);
        Run(game, bot);

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason ?? Recent(game));
        Assert.True(game.Logged("answering the host's \"InterstitialAd\""));
    }

    /// <summary>Ten kings and one deck card: not even the three video cards and five bought ones can clear them.</summary>
    private static readonly string LOST_LEVEL = BoardScenario.Level([5],
        Enumerable.Range(1, 10).Select(i => BoardScenario.Card(i, 13, -450 + i * 80, i % 2 == 0 ? 300 : 0)).ToArray());

    [Fact]
    public void ALostLevelIsLeftAndPlayedAgainUntilItsTriesRunOut()
    {
        using var s = BoardScenario.Open(2, LOST_LEVEL, desktopHost: true);
        var bot = LevelBot.Launch(s.Game.Runtime, targetLevel: 3, HostSheetAnswers.All);
        // Two tries mean one replay: the first loss is played again, the second makes the bot give
        // up. Hence Replays is 1 while the reason says 2 times.
        bot.MaxTries = 2;
        Run(s.Game, bot);

        Assert.Equal(BotOutcome.GaveUp, bot.Outcome);
        Assert.Equal("level 2 lost 2 times", bot.Reason);
        Assert.Equal(1, bot.Replays);
        Assert.True(s.Game.Logged("answering the host's \"RewardedAd\""), "the three-card video offer was taken");
    }

    [Theory]
    [InlineData(2, "RewardedAd")]
    [InlineData(0, "StoreSheet")]
    public void APlayerShortOfGoldGetsItInTheShopByTheFreeVideoOrElseTheStoreAndPlays(int freeVideos, string sheet)
    {
        using var game = new GameFixture().WithDesktopHost().Start();
        var progress = game.Client!.Game;
        // With the guides marked as done, no hint gets between the bot and the shop.
        progress.GuideStartEnd = progress.GuideComboEnd = progress.GuideRevokeEnd = progress.GuideWildEnd = true;
        progress.CurrentLevel = 5;
        // This count decides the route: with 2 free videos left the bot gets its gold from a
        // rewarded ad, with 0 it has to go through the store sheet.
        progress.adsRemainTimes = freeVideos;
        game.Headless.Advance(3);
        var bag = game.Client.Bag;
        var bot = LevelBot.Launch(game.Runtime, targetLevel: 6, HostSheetAnswers.All);
        var shopSeen = false;
        for (var i = 0; i < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; i++)
        {
            // Whatever the welcome and the wheel gave, the player meets the main board with no gold and no ticket.
            if (!shopSeen && ModMenu.InsOrNull?.CurrentPage?.Top is { } top && top == MainBoard.Group)
            {
                bag.AcquireItemInfo(ItemType.Gold)!.SetAmount(0);
                bag.AcquireItemInfo(ItemType.FreeTicket)!.SetAmount(0);
            }
            game.Headless.Step();
            // Sticky: once the shopping dialog has been among the top page's items, the flag stays
            // set after it closes.
            shopSeen |= ModMenu.InsOrNull?.CurrentPage?.Top?.Items.Any(it => it.Resource.Name == ShoppingDialog.RESOURCE) == true;
        }

        Assert.True(bot.Outcome == BotOutcome.Reached, bot.Reason ?? Recent(game));
        Assert.True(shopSeen);
        Assert.True(game.Logged($"answering the host's \"{sheet}\""), Recent(game));
    }

    private const string SILENT_NOTICE = "UI/SilentNotice";

    [Fact]
    public void AScreenThatTakesNoTapStopsTheBotAfterAMinuteOfGameTimeAndIsNamed()
    {
        using var game = new GameFixture().WithDesktopHost().Start();
        // The first screen has to settle before the notice goes over it, so that the notice is
        // what the bot faces when it is launched.
        game.SettleFirstScreen();
        // A full-screen notice with nothing a player could tap.
        game.Runtime.Resources.RegisterPrefab(SILENT_NOTICE, parent =>
        {
            var node = new Node("SilentNotice", parent) { Size = game.Runtime.DesignSize };
            node.AddBehaviour<Image>();
            return node;
        });
        ModMenu.Ins.Overlay(SILENT_NOTICE);
        var bot = LevelBot.Launch(game.Runtime, targetLevel: 3, HostSheetAnswers.All);
        // Declared outside the loop because the number of frames stepped is itself checked: the
        // bot must not stop before STUCK_SECONDS at 60 frames a second, nor more than 10 frames
        // after.
        var frames = 0;
        for (; frames < MAX_FRAMES && bot.Outcome == BotOutcome.Playing; frames++) game.Headless.Step();

        Assert.Equal(BotOutcome.Stuck, bot.Outcome);
        Assert.Contains($"on the screen \"{SILENT_NOTICE}\"", bot.Reason);
        Assert.InRange(frames, (int)(LevelBot.STUCK_SECONDS * 60), (int)(LevelBot.STUCK_SECONDS * 60) + 10);
    }
}
