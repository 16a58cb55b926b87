/*
 * Tests the daily welcome reward: how much it grants, that it is granted once per opening, how its
 * chest opens, and when it becomes available again. WelcomeGame wraps a running game with a chosen
 * UTC time and time zone; Collect plays the dialog through, and RollsOverAt jumps the wall clock
 * and reports whether the game's daily check cleared the collected flag. The time zone tests chain
 * these calls, and their clock moves only forward.
 */
using Summit.Game.Platform;
using Summit.Game.Progress;
using Summit.Game.Screens.Welcome;
using Summit.Game.Tests.Platform;
using Summit.Game.Tests.Support;
using XPlugin.Json;

namespace Summit.Game.Tests.Screens;

public class WelcomeDialogTests
{
    /// <summary>
    /// Owns the fixture, so each test must dispose it. The constructor returns with the game
    /// initialised and the first screen settled, ready for the dialog.
    /// </summary>
    private sealed class WelcomeGame : IDisposable
    {
        public WelcomeGame(DateTime utcNow, string zone)
        {
            Fixture = new GameFixture(utcNow: utcNow, zone: TimeZoneInfo.FindSystemTimeZoneById(zone));
            NativeModule.SetHost(Fixture.Runtime, new TableHost());
            Fixture.Start(60);
            Assert.True(Summit.Game.Client.Client.IsInited);
            Fixture.SettleFirstScreen();
        }

        public GameFixture Fixture { get; }
        public GameModule Game => Fixture.Client!.Game;
        public int Owned(ItemType type) => Fixture.Client!.Bag.AcquireItemInfo(type)!.Amount;

        /// <summary>Opens the dialog, waits for the button, collects; returns (gold, tickets) gained.</summary>
        public (int Gold, int Tickets) Collect(Action? callback = null)
        {
            // The amounts are read before the dialog opens, so the result is the gain and does not
            // depend on what a new player starts with.
            var gold = Owned(ItemType.Gold);
            var tickets = Owned(ItemType.FreeTicket);
            WelcomeDialog.Show(callback);
            // The collect button stays hidden at first; 1.9 seconds is long enough for it to
            // appear.
            Fixture.Headless.Advance(1.9);
            Fixture.Headless.Tap(WelcomeDialog.COLLECT_BUTTON);
            return (Owned(ItemType.Gold) - gold, Owned(ItemType.FreeTicket) - tickets);
        }

        /// <summary>Jumps the wall clock and lets the daily check run.</summary>
        public bool RollsOverAt(DateTime utc)
        {
            // Marks the reward as collected first, so a cleared flag at the end can only come from
            // the check that ran after the jump.
            Game.IsWelcomeRewardGet = true;
            Fixture.Headless.WallClock.Set(utc);
            // Waits slightly longer than the check's interval, so at least one check sees the new
            // time.
            Fixture.Headless.Advance(GameModule.ROLL_OVER_CHECK_INTERVAL + 0.2);
            return !Game.IsWelcomeRewardGet;
        }

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// The first collection doubles the gold, so level 1 gives 8000 instead of 4000, but the total
    /// stops at 10000: at level 101 the double of 8000 is cut to that. The tickets stay at 2 in all
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(1, true, 8000)]
    [InlineData(1, false, 4000)]
    [InlineData(100, false, 4000)]
    [InlineData(101, false, 8000)]
    [InlineData(120, false, 8000)]
    [InlineData(150, false, 8000)]
    [InlineData(151, false, 10000)]
    [InlineData(100, true, 8000)]
    [InlineData(101, true, 10000)]
    public void TheGoldGrowsEveryFiftyLevelsUpToTenThousand(int level, bool first, int gold)
    {
        var rewards = WelcomeDialog.ComputeRewards(level, first);
        Assert.Equal([(ItemType.Gold, gold), (ItemType.FreeTicket, 2)], rewards.Select(r => (r.RewardType, r.Count)));
    }

    [Fact]
    public void ANewPlayerCollectsDoubleOnceThenTheNormalRewardAfterMidnightWithTheTitle()
    {
        using var game = new WelcomeGame(new DateTime(2026, 1, 15, 20, 0, 0, DateTimeKind.Utc), "UTC");
        var closed = 0;
        WelcomeDialog.Show(() => closed++);
        game.Fixture.Headless.Advance(0.5);
        // The title may be missing or just inactive; both count as hidden for a player's first
        // reward.
        Assert.False(game.Fixture.Headless.Find("ObjTitle")?.ActiveInHierarchy ?? false);
        Assert.False(game.Fixture.Headless.Find(WelcomeDialog.COLLECT_BUTTON)?.ActiveInHierarchy ?? false);
        // 0.5 + 1.4 makes the same 1.9 seconds that Collect waits for the button.
        game.Fixture.Headless.Advance(1.4);
        var gold = game.Owned(ItemType.Gold);
        game.Fixture.Headless.Tap(WelcomeDialog.COLLECT_BUTTON);
        Assert.Equal(gold + 8000, game.Owned(ItemType.Gold));
        // A second press while the dialog clears itself away grants nothing more.
        game.Fixture.Headless.Tap(WelcomeDialog.COLLECT_BUTTON);
        Assert.Equal(gold + 8000, game.Owned(ItemType.Gold));
        game.Fixture.Headless.Advance(1.5);
        Assert.Null(game.Fixture.Headless.Find("WelcomeDialog"));
        // The callback ran once, although the button was pressed twice.
        Assert.Equal(1, closed);
        Assert.True(game.Game.IsWelcomeRewardGet);
        Assert.False(game.Game.IsNeverGetWelComeReward);
        // The test never calls Save, so the collected gold must already have been written to the
        // file by the game.
        var bag = JToken.Parse(File.ReadAllText(game.Fixture.SavePath))!.OptObject()[BagModule.SAVE_KEY];
        var goldId = game.Fixture.Client!.Bag.AcquireItemInfo(ItemType.Gold)!.Data.ID;
        // The bag's entries are keyed by item ID as invariant text; the default of -1 makes a
        // missing amount fail.
        Assert.Equal(gold + 8000, bag[goldId.ToString(System.Globalization.CultureInfo.InvariantCulture)]["Amount"].OptInt(-1));

        // Half a minute before midnight is still the day of the collection, so the flag must stay
        // set.
        Assert.False(game.RollsOverAt(new DateTime(2026, 1, 15, 23, 59, 30, DateTimeKind.Utc)));
        Assert.True(game.RollsOverAt(new DateTime(2026, 1, 16, 0, 0, 30, DateTimeKind.Utc)));
        WelcomeDialog.Show();
        game.Fixture.Headless.Advance(0.5);
        // The title is hidden on the first reward and appears from the second one on.
        Assert.True(game.Fixture.Headless.Find("ObjTitle")!.ActiveInHierarchy);
        game.Fixture.Headless.Advance(1.4);
        var next = game.Owned(ItemType.Gold);
        var tickets = game.Owned(ItemType.FreeTicket);
        game.Fixture.Headless.Tap(WelcomeDialog.COLLECT_BUTTON);
        Assert.Equal((next + 4000, tickets + 2), (game.Owned(ItemType.Gold), game.Owned(ItemType.FreeTicket)));
    }

    [Fact]
    public void TheGiftOpensTheOneTreasureChestWithItsOpenState()
    {
        using var game = new WelcomeGame(new DateTime(2026, 1, 15, 20, 0, 0, DateTimeKind.Utc), "UTC");
        WelcomeDialog.Show();
        game.Fixture.Headless.Advance(0.3);
        var dialog = game.Fixture.Headless.Find("WelcomeDialog")!.GetBehaviour<WelcomeDialog>()!;
        Assert.False(dialog.TreasureChests!.ActiveSelf);
        Assert.Equal(Summit.Game.Screens.TreasureChest.OPEN, dialog.ChestAnimator!.CurrentName);
        var lid = dialog.ChestAnimator.Node.FindDeep(Summit.Game.Screens.TreasureChest.LID_NODE)!;
        // The animated lid is already moving, so the closed position comes from the matching chest
        // under TreasureChests, which stays inactive.
        var closedLid = dialog.TreasureChests.FindDeep(Summit.Game.Screens.TreasureChest.LID_NODE)!.LocalPosition;
        game.Fixture.Headless.Advance(0.7);
        Assert.True(lid.LocalPosition.Y > closedLid.Y + 50, "the lid is still shut when the rewards fly");
    }

    /// <summary>
    /// Each row holds the zone at collection, the zone afterwards, and four UTC times: collection,
    /// a time that must not renew the reward, one just before the deciding midnight and one just
    /// after it. In the first row, 20:00 UTC is 05:00 the next day in Tokyo, a day that ends at
    /// 15:00 UTC. New York's midnight at 05:00 UTC comes before that and does not count; the one a
    /// day later does. In Berlin midnight moves from 23:00 to 22:00 UTC with the clock change.
    /// </summary>
    public static TheoryData<string, string, DateTime, DateTime, DateTime, DateTime> Days => new()
    {
        // Westward the local day restarts, but not the reward: it waits for a local midnight after the collected day ended.
        { "Asia/Tokyo", "America/New_York", new DateTime(2026, 1, 15, 20, 0, 0), new DateTime(2026, 1, 16, 5, 0, 30), new DateTime(2026, 1, 17, 4, 59, 30), new DateTime(2026, 1, 17, 5, 0, 30) },
        // Eastward the new local date does not count until the next local midnight.
        { "America/New_York", "Asia/Tokyo", new DateTime(2026, 1, 15, 20, 0, 0), new DateTime(2026, 1, 15, 20, 30, 0), new DateTime(2026, 1, 16, 14, 59, 30), new DateTime(2026, 1, 16, 15, 0, 30) },
        // Across the spring clock change, midnight is still local midnight.
        { "Europe/Berlin", "Europe/Berlin", new DateTime(2026, 3, 28, 12, 0, 0), new DateTime(2026, 3, 28, 22, 59, 30), new DateTime(2026, 3, 28, 22, 59, 50), new DateTime(2026, 3, 28, 23, 0, 30) },
        { "Europe/Berlin", "Europe/Berlin", new DateTime(2026, 3, 29, 12, 0, 0), new DateTime(2026, 3, 29, 21, 0, 0), new DateTime(2026, 3, 29, 21, 59, 30), new DateTime(2026, 3, 29, 22, 0, 30) },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void AfterATimeZoneChangeTheRewardComesBackOnlyAtTheNextLocalMidnight(string from, string to, DateTime start, DateTime sameDay, DateTime beforeMidnight, DateTime afterMidnight)
    {
        // The times in Days carry no kind; SpecifyKind labels them as UTC without shifting them.
        using var game = new WelcomeGame(DateTime.SpecifyKind(start, DateTimeKind.Utc), from);
        // Without this the first Collect would return the doubled 8000 instead of 4000.
        game.Game.IsNeverGetWelComeReward = false;
        Assert.Equal((4000, 2), game.Collect());
        // Lets the dialog clear itself away before the zone changes and the clock jumps.
        game.Fixture.Headless.Advance(1.5);
        game.Fixture.Headless.WallClock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById(to);
        Assert.False(game.RollsOverAt(DateTime.SpecifyKind(sameDay, DateTimeKind.Utc)));
        Assert.False(game.RollsOverAt(DateTime.SpecifyKind(beforeMidnight, DateTimeKind.Utc)));
        // This check leaves the flag cleared, so the Collect below can grant the normal reward
        // again.
        Assert.True(game.RollsOverAt(DateTime.SpecifyKind(afterMidnight, DateTimeKind.Utc)));
        Assert.Equal((4000, 2), game.Collect());
    }
}
