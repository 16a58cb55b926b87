/*
 * Covers the module that holds the player's main progress: level, stars, guide flags, sound
 * switches and the values that reset daily. Most tests start a headless game from a given save and
 * wall clock, then move the clock and advance the game so that its periodic day check runs. That
 * check compares the start of the current local day with a stored end of day, and raises a shared
 * event when the day has passed. The remaining tests cover the section's saved form, the new
 * player period and the level, deck protection and combo tables.
 */
using Summit.Engine;
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;
using Summit.Game.Tests.Support;
using XPlugin.Data;
using XPlugin.Json;
using XPlugin.Security;

namespace Summit.Game.Tests.Progress;

public class GameModuleTests
{
    /// <summary>
    /// The order matters: the section is compared with this list element by element, so a new or
    /// moved key has to be entered at its place.
    /// </summary>
    private static readonly string[] _saveKeys =
    [
        "CurrentLevel", "StarCount", "IsGetStarReward", "IsWelcomeRewardGet", "IsNeverGetWelComeReward", "adsRemainTimes",
        "GuideStartEnd", "GuideComboEnd", "GuideRevokeEnd", "GuideWildEnd", "IsNoADS", "PlayedData", "TodayTime235959",
        "IsFirstPraise", "IsAlreadyPraise", "FirstOpenGameTime", "PlayNum", "IsNewPlayer", "IsSoundOn", "IsMusicOn",
    ];

    private static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    /// <summary>
    /// AdjustToUniversal keeps a text ending in Z as UTC; without it Parse would convert to the
    /// local time of the machine running the tests.
    /// </summary>
    private static DateTime Utc(string text) => DateTime.Parse(text, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>Counts day roll-overs raised from now on.</summary>
    private static List<int> CountRollOvers()
    {
        // The handler goes on adding to the list after it is returned, so callers read its count
        // later, once they have moved the clock.
        var seen = new List<int>();
        GameModule.EventOnTomorrow.Register((_, _) => seen.Add(seen.Count));
        return seen;
    }

    [Fact]
    public void AFirstStartHasTheDefaultsAndNoRollOverOnItsFirstDay()
    {
        using var game = ProgressAssets.Game(utcNow: Utc("2026-01-15T12:00:00Z")).Start();
        var module = game.Client!.Game;
        var rollOvers = CountRollOvers();
        // Five seconds are enough for a day check, which comes between 1.5 and 3.5 seconds after
        // the start in the test of yesterday's save.
        game.Headless.Advance(5);

        Assert.Empty(rollOvers);
        Assert.Equal((1, 0, 10, true, true, false, true), (module.CurrentLevel, module.StarCount, module.adsRemainTimes,
            module.IsSoundOn, module.IsMusicOn, module.IsWelcomeRewardGet, module.IsNeverGetWelComeReward));
        Assert.Equal(Utility.Stamp_Today_23_59_59, module.TodayTime235959);
        // The first opening is stamped while the game starts, so up to one second of drift is
        // allowed.
        Assert.InRange(module.FirstOpenGameTime - DateTimeExt.ToTimeStamp(new DateTime(2026, 1, 15, 12, 0, 0)), 0, 1);
        Assert.Equal(3, module.GetTotalLevelCount());
    }

    [Fact]
    public void TheSectionHasItsTwentyKeysInOrderAndRoundTrips()
    {
        // The stored end of day, 1768521599, is 2026-01-15 23:59:59 UTC. The clock below is set to
        // that same day, so no roll-over alters the values before they are compared.
        var section = """{"CurrentLevel":7,"StarCount":13,"IsGetStarReward":true,"IsWelcomeRewardGet":1,"IsNeverGetWelComeReward":0,"adsRemainTimes":4,"GuideStartEnd":1,"GuideComboEnd":1,"GuideRevokeEnd":0,"GuideWildEnd":1,"IsNoADS":true,"PlayedData":3,"TodayTime235959":1768521599,"IsFirstPraise":true,"IsAlreadyPraise":true,"FirstOpenGameTime":1700000000,"PlayNum":6,"IsNewPlayer":true,"IsSoundOn":false,"IsMusicOn":true}""";
        using var game = ProgressAssets.Game(save: $$"""{"ModGame":{{section}}}""", utcNow: Utc("2026-01-15T12:00:00Z")).Start();
        var written = game.Client!.Game.ToJsonValue()!;

        Assert.Equal(_saveKeys, written.Keys);
        // Comparing the text also fixes how each flag is written: some as 0 or 1, others as true
        // or false. A flag changing from one form to the other would fail here.
        Assert.Equal(section, written.ToString());
        game.Client.SaveData();
        var saved = JObject.Parse(File.ReadAllText(game.SavePath))!;
        Assert.Equal(section, saved["ModGame"].ToString());
        Assert.Equal(["ModAnalytcs", "ModIAP", "ModGame", "ModBag", "ModPlayer", "LuckyTurn", "ModCardIntro", "ModStats", "ModDailyDeal"], saved.Keys); // registration order
    }

    [Theory]
    [InlineData("\"GuideStartEnd\":2", "GuideStartEnd", "0")]
    [InlineData("\"GuideStartEnd\":true", "GuideStartEnd", "0")]
    [InlineData("\"IsNeverGetWelComeReward\":\"x\"", "IsNeverGetWelComeReward", "1")]
    [InlineData("\"CurrentLevel\":\"5\"", "CurrentLevel", "5")]
    [InlineData("\"CurrentLevel\":\"level five\"", "CurrentLevel", "1")]
    [InlineData("\"CurrentLevel\":[3]", "CurrentLevel", "1")]
    [InlineData("\"IsSoundOn\":1", "IsSoundOn", "true")]
    [InlineData("\"adsRemainTimes\":null", "adsRemainTimes", "10")]
    [InlineData("\"IsNewPlayer\":false", "IsNewPlayer", "true")]
    public void MistypedSavedValuesTakeTheirDefaults(string member, string key, string expected)
    {
        using var game = ProgressAssets.Game(save: "{\"ModGame\":{" + member + "}}").Start();
        // The value is read back from the written section, so what is checked is the state after
        // loading. A saved false for IsNewPlayer comes back as true, because that answer is worked
        // out elsewhere and not taken from the save.
        Assert.Equal(expected, game.Client!.Game.ToJsonValue()![key].ToString(), ignoreCase: true);
    }

    [Fact]
    public void ASectionThatIsNotAnObjectGivesAllDefaults()
    {
        using var game = ProgressAssets.Game(save: """{"ModGame":[1,2]}""").Start();
        // An array is valid JSON but has no members to read, so the start goes on with the
        // defaults.
        Assert.Equal((1, 10, true), (game.Client!.Game.CurrentLevel, game.Client.Game.adsRemainTimes, game.Client.Game.IsMusicOn));
    }

    /// <summary>
    /// Take the Tokyo rows, with the stored end at 23:59:59 UTC on the 15th. At 20:00 UTC Tokyo's
    /// day began at 15:00 UTC on the 15th, before that end, so nothing happens. At 15:00:05 UTC on
    /// the 16th its day began five seconds ago, after the stored end, so the day rolls over once.
    /// An absence of four days also counts once, since days are not made up one by one.
    /// </summary>
    public static TheoryData<string, string?, string, string?, int> RollOverCases => new()
    {
        // start (UTC), start zone, later (UTC), later zone, roll-overs
        { "2026-01-15T23:59:50Z", null, "2026-01-16T00:00:05Z", null, 1 },
        { "2026-01-15T23:59:50Z", null, "2026-01-15T23:59:52Z", null, 0 },
        { "2026-01-15T12:00:00Z", null, "2026-01-19T12:00:00Z", null, 1 },
        { "2026-01-15T12:00:00Z", null, "2026-01-10T12:00:00Z", null, 0 },
        // A zone change counts the new zone's day start against the stored end of day.
        { "2026-01-15T20:00:00Z", null, "2026-01-15T20:00:00Z", "Asia/Tokyo", 0 },
        { "2026-01-15T20:00:00Z", null, "2026-01-16T15:00:05Z", "Asia/Tokyo", 1 },
        { "2026-01-15T01:00:00Z", "Asia/Tokyo", "2026-01-15T01:00:00Z", "America/New_York", 0 },
        { "2026-01-15T01:00:00Z", "Asia/Tokyo", "2026-01-16T06:00:00Z", "America/New_York", 1 },
        { "2026-03-08T04:30:00Z", "America/New_York", "2026-03-08T05:00:05Z", "America/New_York", 1 },
    };

    [Theory]
    [MemberData(nameof(RollOverCases))]
    public void TheDayRollsOverOnceWhenTodayStartsAfterTheStoredEndOfDay(string start, string? zone, string later, string? laterZone, int expected)
    {
        using var game = ProgressAssets.Game(utcNow: Utc(start), zone: zone is null ? null : Zone(zone)).Start();
        var rollOvers = CountRollOvers();

        game.Headless.WallClock.Set(Utc(later));
        if (laterZone is not null) game.Headless.WallClock.TimeZone = Zone(laterZone);
        // The time and the zone must both be set before advancing, or a check could see the new
        // time in the old zone.
        game.Headless.Advance(5);

        Assert.Equal(expected, rollOvers.Count);
        // A roll-over also stores the end of the new day; otherwise the next check would raise it
        // again.
        if (expected == 1) Assert.Equal(Utility.Stamp_Today_23_59_59, game.Client!.Game.TodayTime235959);
    }

    [Fact]
    public void AClockSetBackWaitsUntilItPassesTheStoredEndOfDayAgain()
    {
        using var game = ProgressAssets.Game(utcNow: Utc("2026-01-15T12:00:00Z")).Start();
        var rollOvers = CountRollOvers();
        var clock = game.Headless.WallClock;

        // The stored end stays at the 15th while the clock shows the 12th, so the days in between
        // pass without a roll-over.
        clock.Set(Utc("2026-01-12T09:00:00Z"));
        game.Headless.Advance(3.5);
        clock.Set(Utc("2026-01-15T23:59:57Z"));
        // 23:59:57 plus 2.5 seconds is still short of midnight, so a check in this stretch must
        // stay quiet.
        game.Headless.Advance(2.5);
        Assert.Empty(rollOvers);

        clock.Set(Utc("2026-01-16T00:00:01Z"));
        game.Headless.Advance(3.5);
        Assert.Single(rollOvers);
    }

    [Fact]
    public void ASaveFromYesterdayRollsOverAtTheFirstCheckResettingTheDailyValuesAndSaving()
    {
        // The last second of the day before the clock set below, in Unix seconds, as a game closed
        // yesterday would have stored it.
        var yesterdayEnd = new DateTimeOffset(2026, 1, 14, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds();
        var save = "{\"ModGame\":{\"TodayTime235959\":" + yesterdayEnd + ",\"IsWelcomeRewardGet\":1,\"adsRemainTimes\":2,\"IsFirstPraise\":true}}";
        using var game = ProgressAssets.Game(save: save, utcNow: Utc("2026-01-15T08:00:00Z")).Start();
        var module = game.Client!.Game;
        // Cleared by hand so that finding it true afterwards can only come from the roll-over.
        module.FirstInEachTime = false;
        var rollOvers = CountRollOvers();

        // The first check does not run at once: nothing may happen by 1.5 seconds, but it must
        // have run by 3.5. This leaves room to register the counter after the start.
        game.Headless.Advance(1.5);
        Assert.Empty(rollOvers);
        game.Headless.Advance(2);

        Assert.Single(rollOvers);
        Assert.Equal((false, 10, false, true), (module.IsWelcomeRewardGet, module.adsRemainTimes, module.IsFirstPraise, module.FirstInEachTime));
        // Read from the file, because the reset has to be saved by the roll-over itself without a
        // further change.
        var saved = JObject.Parse(File.ReadAllText(game.SavePath))!["ModGame"];
        Assert.Equal(10, saved["adsRemainTimes"].AsInt());
        Assert.Equal(0, saved["IsWelcomeRewardGet"].AsInt());
    }

    [Fact]
    public void PausingChecksTheDayStoresTodaysEndAndSaves()
    {
        using var game = ProgressAssets.Game(utcNow: Utc("2026-01-15T12:00:00Z")).Start();
        var module = game.Client!.Game;
        // An end three days ahead keeps the day from rolling over, so only the pause can bring it
        // back to today.
        module.TodayTime235959 = Utility.Stamp_Today_23_59_59 + 86400 * 3;
        module.StarCount = 9;

        game.Runtime.SetPaused(true);
        // The pause takes effect over a step, so the results are read after it.
        game.Headless.Step();

        Assert.Equal(Utility.Stamp_Today_23_59_59, module.TodayTime235959);
        Assert.Equal(9, JObject.Parse(File.ReadAllText(game.SavePath))!["ModGame"]["StarCount"].AsInt());
    }

    [Fact]
    public void TheNewPlayerPeriodEndsForGoodAtTheSafeLevel()
    {
        using var game = ProgressAssets.Game().Start();
        var module = game.Client!.Game;
        game.Client.Config.is_safe_level = 5;
        var answers = new List<bool>();
        // Wins 0 to 4 are below the safe level and answer true; 5 and 6 answer false. The eighth
        // answer, after going back to 0, must stay false.
        for (var won = 0; won <= 6; won++)
        {
            module.PlayNum = won;
            answers.Add(module.IsNewPlayer);
        }
        module.PlayNum = 0;
        answers.Add(module.IsNewPlayer);

        Assert.Equal([true, true, true, true, true, false, false, false], answers);
        // The default passed here is true, so a false answer proves that the end of the period was
        // stored.
        Assert.False(PlayerPrefsAES.GetBool(GameModule.PREF_IS_NEW_PLAYER, true));
    }

    [Fact]
    public void ASavedNewPlayerFlagDoesNotBringThePeriodBack()
    {
        using var game = ProgressAssets.Game(save: """{"ModGame":{"IsNewPlayer":true,"PlayNum":0}}""");
        // Written after the fixture is built but before it starts, so the client already finds the
        // stored preference while loading a save that says the opposite.
        PlayerPrefsAES.SetBool(GameModule.PREF_IS_NEW_PLAYER, false);
        game.Start();
        Assert.False(game.Client!.Game.IsNewPlayer);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void TheLevelAdvancesUpToTheLastPackagedLevel(int level, int next)
    {
        using var game = ProgressAssets.Game().Start();
        var module = game.Client!.Game;
        module.CurrentLevel = level;
        // The test assets hold three levels, so level 3 stays at 3 instead of moving to one that
        // doesn't exist.
        module.UpdateCurLevel();
        Assert.Equal(next, module.CurrentLevel);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(999, 999)]
    [InlineData(1000, 1000)]
    [InlineData(1500, 1000)]
    [InlineData(2, null)]
    public void DeckProtectionIsPerLevelAndSharedFromLevelThousand(int level, int? row)
    {
        using var game = ProgressAssets.Game().Start();
        // Level 1500 takes the row of level 1000, while level 2 has no row and gives null instead
        // of borrowing a neighbour's.
        Assert.Equal(row, game.Client!.Game.GetDeckProtectData(level)?.LevelID);
    }

    [Fact]
    public void CombosAreReadInTableOrder()
    {
        using var game = ProgressAssets.Game().Start();
        Assert.Equal(
            [new CollectComboData(1, ComboRewardType.Gold, 20, 4), new CollectComboData(2, ComboRewardType.WildCard, 1, 6)],
            game.Client!.Game.AllComboRewardData);
    }

    [Fact]
    public void ALevelWithTwoProtectionRowsIsAPackagingFault()
    {
        using var game = ProgressAssets.Game();
        var db = new JsonLiteDB();
        // Both rows are for level 4. The lookup gives one row per level, so loading must refuse
        // the table rather than choose between them.
        db.Load(JObject.Parse("""{"DeckProtect":{"Columes":["LevelID","TriggerTimes1","TriggerTimes2","TriggerTimes3","BestPriority"],"Values":[[4,3,2,2,80],[4,1,1,1,1]]}}""")!);
        // The module sits on a bare node and is initialised by hand, so the exception arrives here
        // directly.
        var module = new Node("Client").AddBehaviour<GameModule>();
        var error = Assert.Throws<PackagedAssetException>(() => module.Init(db, new JObject(), () => { }));
        Assert.Contains("level 4", error.Message);
    }

    [Theory]
    [InlineData(true, false, 1f, 0f)]
    [InlineData(false, true, 0f, 1f)]
    public void TheStoredSoundSwitchesAreAppliedToTheChannels(bool sound, bool music, float sfxVolume, float musicVolume)
    {
        using var game = ProgressAssets.Game(save: new JObject { { "ModGame", new JObject { { "IsSoundOn", sound }, { "IsMusicOn", music } } } }.ToString());
        // The audio manager has to exist before the start, because the stored switches are applied
        // to its channels while the client loads.
        var audio = AudioManager.Create();
        game.Start();
        Assert.Equal((sfxVolume, musicVolume), (audio.SfxPlayer.Vol, audio.MusicPlayer.Vol));
    }

    [Fact]
    public void ThePackagedDataLoadsWithEveryKindAndAProtectionRowForEachLevelUpToAThousand()
    {
        // No test assets are passed, so this runs on the game's own packaged tables and guards
        // their content rather than the code.
        using var game = new GameFixture().Start();
        var client = game.Client!;
        foreach (var kind in Enum.GetValues<ItemType>()) Assert.NotNull(client.Bag.AcquireItemInfo(kind));
        // Together with the sharing of row 1000 by higher levels, a row for each level from 1 to
        // 1000 leaves no level unprotected.
        Assert.All(Enumerable.Range(1, 1000), level => Assert.NotNull(client.Game.GetDeckProtectData(level)));
        Assert.Equal(ComboRewardType.WildCard, client.Game.AllComboRewardData[^1].RewardType);
        Assert.True(client.Item.Select(item => item.InitAmount).All(amount => amount >= 0));
    }
}
