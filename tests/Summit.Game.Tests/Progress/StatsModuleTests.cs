/*
 * Drives the statistics module with hand-made level records and checks the totals, streaks,
 * chapter stars and day chart it derives from them. Most tests use the module alone: Read loads a
 * section, Record adds games on a fixed date, and RoundTrip passes the result through JSON text so
 * that the assertions see what a save would carry. The last test runs a whole game with a cloud
 * copy, where the downloaded section replaces the local one and the local one stays in the backup.
 */
using Summit.Game.Platform;
using Summit.Game.Progress;
using Summit.Game.Screens.Cloud;
using Summit.Game.Tests.Platform.Cloud;
using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Progress;

public class StatsModuleTests
{
    /// <summary>
    /// A fixed day keeps the chart independent of the machine's clock. The damaged section
    /// "2027-03-10":"two" below names this same day.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 3, 10);

    /// <summary>
    /// Builds a save holding just this section, or no section at all for null, and loads it. The
    /// module is returned straight after Init, so loading has to finish within that call.
    /// </summary>
    private static StatsModule Read(JToken? section)
    {
        var save = new JObject();
        if (section is not null) save[StatsModule.SAVE_KEY] = section;
        var stats = new StatsModule();
        stats.Init(null!, save, () => { });
        return stats;
    }

    /// <summary>
    /// Goes through text, not the live JSON objects, so a value that does not survive being written
    /// and parsed makes the caller's assertions fail.
    /// </summary>
    private static StatsModule RoundTrip(StatsModule stats) => Read(JToken.Parse(stats.ToJsonValue()!.ToString()));

    private static LevelRecord Level(int level, bool won, int stars = 3, int cleared = 10, int combo = 4, int boosters = 0, int hints = 0, double seconds = 60) =>
        new(level, won, stars, cleared, combo, boosters, hints, seconds);

    [Fact]
    public void AScriptedRunOfWinsAndLossesGivesStreaksWinRateTotalsAndChapters()
    {
        var stats = Read(null);
        // W W L W W W L W: best streak 3, current 1.
        bool[] script = [true, true, false, true, true, true, false, true];
        // Game i is played on level 18 + i with 1 + i % 3 stars, so the levels run from 18 to 25
        // and cross from one chapter into the next.
        for (var i = 0; i < script.Length; i++)
            stats.Record(Level(level: 18 + i, script[i], stars: 1 + i % 3, cleared: 5, combo: i, boosters: i % 2, hints: 1, seconds: 90.5), Day);
        stats = RoundTrip(stats);

        Assert.Equal((8, 6, 2), (stats.Played, stats.Won, stats.Lost));
        // 6 wins out of 8 games.
        Assert.Equal(0.75f, stats.WinRate);
        Assert.Equal((1, 3), (stats.Streak, stats.BestStreak));
        Assert.Equal(7, stats.LongestCombo);
        // Lost games count here too: 8 games of 5 cards make 40, a booster in games 1, 3, 5 and 7
        // makes 4, and one hint a game makes 8.
        Assert.Equal((40, 4, 8), (stats.CardsCleared, stats.BoostersUsed, stats.HintsUsed));
        Assert.Equal(8 * 90.5, stats.SecondsPlayed, 1);
        // Won levels 18, 19 (chapter 1) and 21, 22, 23, 25 (chapter 2) with 1 + i % 3 stars; losses gather none.
        Assert.Equal([1 + 2, 1 + 2 + 3 + 2], stats.ChapterStars);
        Assert.Equal(stats.ChapterStars.Sum(), stats.Stars);
    }

    [Fact]
    public void TheDayChartCountsTheLastThirtyLocalDaysAndForgetsOlderOnes()
    {
        var stats = Read(null);
        // Forty days back lies outside the chart, while 29 days back is its first slot, because
        // today takes the last of the thirty.
        stats.Record(Level(1, true), Day.AddDays(-40));
        stats.Record(Level(1, true), Day.AddDays(-29));
        stats.Record(Level(1, false), Day.AddDays(-1));
        stats.Record(Level(1, true), Day.AddDays(-1));
        stats.Record(Level(1, true), Day);
        stats = RoundTrip(stats);

        var chart = stats.LastDays(Day);
        Assert.Equal(StatsModule.CHART_DAYS, chart.Length);
        // Yesterday holds 2 because a loss and a win both count as games played.
        Assert.Equal((1, 2, 1), (chart[0], chart[^2], chart[^1]));
        Assert.Equal(4, chart.Sum());
        // The day that left the chart is gone from the save too.
        var days = stats.ToJsonValue()![StatsModule.DAYS_KEY].OptObject();
        Assert.DoesNotContain(Day.AddDays(-40).ToString(StatsModule.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture), days.Keys);
        // Dropping a day from the chart leaves the totals alone: 5 games played, 4 of them in the
        // chart.
        Assert.Equal(5, stats.Played);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("\"not a section\"")]
    [InlineData("[1,2]")]
    [InlineData("""{"Played":"many","Won":-4,"Streak":null,"SecondsPlayed":"x","Days":[3],"ChapterStars":{"a":1}}""")]
    [InlineData("""{"Days":{"yesterday":5,"2027-03-10":"two"},"ChapterStars":["x",-3]}""")]
    public void AMissingOrDamagedSectionReadsAsZerosAndStillCounts(string? section)
    {
        // Wrapping the text in a one-element array lets a bare string be parsed the same way as an
        // object or a list.
        var stats = Read(section is null ? null : JToken.Parse("[" + section + "]")![0]);
        Assert.Equal((0, 0, 0, 0, 0), (stats.Played, stats.Won, stats.Lost, stats.Streak, stats.BestStreak));
        Assert.Equal(0, stats.SecondsPlayed);
        Assert.All(stats.LastDays(Day), n => Assert.Equal(0, n));
        Assert.All(stats.ChapterStars, n => Assert.Equal(0, n));

        // A damaged section must also leave the module able to count, so one win is recorded and
        // read back; level 3 belongs to the first chapter, hence index 0.
        stats.Record(Level(3, true, stars: 2), Day);
        stats = RoundTrip(stats);
        Assert.Equal((1, 1, 1), (stats.Played, stats.Won, stats.BestStreak));
        Assert.Equal(1, stats.LastDays(Day)[^1]);
        Assert.Equal(2, stats.ChapterStars[0]);
    }

    [Fact]
    public void FieldsOfANewerClientAreKeptAndWrittenBack()
    {
        // DailyDeals and Future are fields the module does not know. The recorded loss raises
        // Played from 4 to 5, which proves the section was rewritten and not merely passed
        // through.
        var stats = Read(JToken.Parse("""{"Played":4,"Won":3,"DailyDeals":{"best":12},"Future":[1,"two"]}"""));
        stats.Record(Level(1, false), Day);
        var written = stats.ToJsonValue()!;
        Assert.Equal(5, written[StatsModule.PLAYED_KEY].OptInt(0));
        Assert.Equal("""{"best":12}""", written["DailyDeals"].ToString());
        Assert.Equal("""[1,"two"]""", written["Future"].ToString());
    }

    [Fact]
    public void TheStatisticsRideAlongWithACloudDownload()
    {
        const string cloud = """{"ModGame":{"GuideStartEnd":1,"CurrentLevel":42,"IsWelcomeRewardGet":1},"ModStats":{"Played":90,"Won":70,"Lost":20,"BestStreak":12,"Later":"kept"}}""";
        using var game = new CloudGame("""{"FacebookUID":"sns-ann","IsGetCoin":true,"IsAutoUpload":true,"IsUpLoadSuccess":true}""", 1000, script: h => h
            .Answer("checkCloudArchive", """{"UpdatedTime":8000}""")
            .Answer("downloadCloudArchive", """{"DownloadTime":9000}""", times: 2));
        game.CloudCopyIs(cloud);
        // One local win makes the two sides differ: 90 games after the download means replaced, 91
        // would mean added up.
        game.Client.Stats.Record(Level(1, true), Day);
        CloudSaveDialog.Show();
        game.Advance(0.5);
        game.Tap(game.Open<CloudSaveDialog>()!, CloudSaveDialog.DOWNLOAD_BUTTON);
        // The download restarts the client after a delay, so the test waits past it and then takes
        // Stats from the client anew.
        game.Advance(PlayerModule.RESTART_DELAY + 0.5);

        Assert.True(GameClient.IsInited);
        var stats = game.Client.Stats;
        Assert.Equal((90, 70, 20, 12), (stats.Played, stats.Won, stats.Lost, stats.BestStreak));
        // The local statistics are in the backup the download kept.
        var backup = JToken.Parse(File.ReadAllText(game.BackupPath))!;
        Assert.Equal(1, backup[StatsModule.SAVE_KEY][StatsModule.PLAYED_KEY].AsInt());
        // Saving again shows that the unknown field "Later" from the cloud copy outlives the
        // restart and the next write.
        game.Client.Save();
        Assert.Equal("kept", game.Saved()[StatsModule.SAVE_KEY]["Later"].OptString());
    }
}
