/*
 * Checks the game's time helpers and the services that run on its clock: day stamps, dated and
 * repeating timers, delayed calls, saving on pause, the waiting overlays and a callback-driven
 * list walk. Most tests build a GameFixture, which can set the UTC time and the zone behind the
 * static helpers, and then advance its headless runtime to just before and just after a threshold.
 * The fixture has to come first, because Utility.Ins and WaitTip.Ins are reached through statics
 * that belong to the running game.
 */
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Screens;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Platform;

public class UtilityTests
{
    private static TimeZoneInfo Zone(string id) => TimeZoneInfo.FindSystemTimeZoneById(id);

    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/New_York")]
    [InlineData("UTC")]
    public void TheStampOfFiveSecondsAfterTheEpochIsFiveInAnyZone(string zone)
    {
        using var game = new GameFixture(zone: Zone(zone));
        // The same instant reads 09:00:05 on 1 January in Tokyo and 19:00:05 on 31 December in New
        // York; both must come back as 5, so the fixture has to use the same zone as this
        // conversion.
        var local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 5, DateTimeKind.Utc), Zone(zone));
        Assert.Equal(5, Utility.Stamp_TimeToStamp(local));
    }

    /// <summary>
    /// New York puts its clocks forward on 8 March 2026 and back on 1 November, so those days last
    /// 23 and 25 hours. Adding a fixed 86400 seconds to the start would miss both ends.
    /// </summary>
    [Theory]
    [InlineData("America/New_York", "2026-03-08T15:00:00Z", "2026-03-08T05:00:00Z", 23 * 3600)]
    [InlineData("America/New_York", "2026-11-01T15:00:00Z", "2026-11-01T04:00:00Z", 25 * 3600)]
    [InlineData("Europe/Berlin", "2026-06-01T12:00:00Z", "2026-05-31T22:00:00Z", 24 * 3600)]
    [InlineData("Asia/Tokyo", "2026-01-15T12:00:00Z", "2026-01-14T15:00:00Z", 24 * 3600)]
    public void TodaysStartAndEndFollowTheZonesRules(string zone, string now, string dayStartUtc, int dayLength)
    {
        // Parse turns a time ending in Z into the machine's local time; ToUniversalTime brings
        // back the UTC instant wherever the tests run.
        using var game = new GameFixture(utcNow: DateTime.Parse(now).ToUniversalTime(), zone: Zone(zone));
        var start = new DateTimeOffset(DateTime.Parse(dayStartUtc).ToUniversalTime()).ToUnixTimeSeconds();
        Assert.Equal(start, Utility.Stamp_Today_00_00_00);
        // The last second belongs to the day: a day of 86400 seconds ends at start + 86399.
        Assert.Equal(start + dayLength - 1, Utility.Stamp_Today_23_59_59);
        Assert.Equal(new DateTimeOffset(DateTime.Parse(now).ToUniversalTime()).ToUnixTimeSeconds(), Utility.Stamp_NowDateTime);
    }

    [Fact]
    public void DateTimersRunInDateOrderAtTheOnceASecondCheck()
    {
        using var game = new GameFixture().Start();
        var utility = Utility.Ins!;
        var runs = new List<string>();
        var now = Utility.Stamp_NowDateTime;
        // Added before the earlier "a", so the expected order can come only from the dates and not
        // from the order of adding.
        utility.AddTimer(now + 1, () => runs.Add("b"));
        utility.AddTimer(now, () => runs.Add("a"));
        utility.AddTimer(now + 3, () => runs.Add("c"));
        Action removed = () => runs.Add("removed");
        // Shares its date with "b", which must still run: removal has to match the action as well
        // as the date.
        utility.AddTimer(now + 1, removed);
        utility.RemoveTimer(now + 1, removed);

        // At 2.1 s the timers for now and now + 1 are due and the one for now + 3 is not; 4.2 s
        // covers it too, and timers that have run leave the list.
        game.Headless.Advance(2.1);
        Assert.Equal(["a", "b"], runs);
        game.Headless.Advance(2.1);
        Assert.Equal(["a", "b", "c"], runs);
        Assert.Empty(utility.listTimer);
    }

    [Fact]
    public void ChecksWaitMoreThanASecondAndAnIntervalOfTwoFirstRunsAfterTwoSeconds()
    {
        using var game = new GameFixture();
        game.OpenMenu();
        var utility = Utility.Ins!;
        var ticks = new List<double>();
        utility.AddUpdateTimer(2, () => ticks.Add(game.Runtime.Clock.RealTime));
        game.Headless.Advance(0.5);
        // No check has come round after half a second, so the accumulated time is still 0.
        Assert.Equal(0f, utility.lastUpdateTimer);
        game.Headless.Advance(7);

        Assert.True(utility.lastUpdateTimer > 1);
        // Checks come slightly more than a second apart, so an interval of 2 may be met just after
        // 2 s or one check later, just after 3 s. That is why the bound is 3.1.
        Assert.True(ticks[0] > 2 && ticks[0] < 3.1, $"first run at {ticks[0]}");
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.InRange(p.Second - p.First, 2, 3.1));
    }

    [Fact]
    public void DelayedCallsRunOnGameTime()
    {
        using var game = new GameFixture().Start();
        var ran = 0;
        // At half speed 1.5 s of real time is 0.75 s of game time, short of the delay; 2.1 s makes
        // 1.05 s and passes it.
        game.Runtime.Clock.TimeScale = 0.5f;
        Utility.Ins!.Delay(() => ran++, 1f);
        game.Headless.Advance(1.5);
        Assert.Equal(0, ran);
        game.Headless.Advance(0.6);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void PausingSavesAndResumingDoesNot()
    {
        using var game = new GameFixture().Start();
        // Removed first, so that finding the file afterwards proves that the pause wrote it. It is
        // removed again below to test the resume.
        File.Delete(game.SavePath);
        game.Runtime.SetPaused(true);
        Assert.True(File.Exists(game.SavePath));
        Assert.Equal(Utility.Stamp_NowDateTime, Utility.Ins!.ExitTime);
        File.Delete(game.SavePath);
        game.Runtime.SetPaused(false);
        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void TheWaitingOverlayCanBeClosedOnlyAfterTenSeconds()
    {
        using var game = new GameFixture().Start();
        var closed = 0;
        WaitingDialog.Show(() => closed++);
        game.Headless.Advance(9.9);
        Assert.Null(game.Headless.Find(WaitingDialog.CLOSE_BUTTON));
        game.Headless.Advance(0.2);
        game.Headless.Tap(WaitingDialog.CLOSE_BUTTON);
        Assert.Equal(1, closed);
        Assert.Null(WaitingDialog.Ins);
    }

    [Fact]
    public void TheSpinnerShowsOnlyAfterOneSecondAndHidingResetsIt()
    {
        using var game = new GameFixture().Start();
        var tip = WaitTip.Ins!;
        WaitTip.Show();
        game.Headless.Advance(0.9);
        WaitTip.Hide();
        // The total is now 1.9 s since Show, past the one-second delay, so an alpha of 0 means
        // that Hide cancelled the pending spinner.
        game.Headless.Advance(1);
        Assert.Equal(0, tip.Alpha);
        Assert.False(tip.Node.ActiveSelf);

        WaitTip.Show();
        game.Headless.Advance(1.2);
        Assert.Equal(1, tip.Alpha);
        WaitTip.Hide();
        Assert.Equal(0, tip.Alpha);
    }

    [Fact]
    public void DateTimeExtCountsFromEightOClockLocal()
    {
        using var game = new GameFixture(utcNow: new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(0, DateTimeExt.ToTimeStamp(new DateTime(1970, 1, 1, 8, 0, 0)));
        // Stamp 0 is 08:00 on 1 January 1970, so 86401, a day and a second, is 08:00:01 on 2
        // January.
        Assert.Equal(new DateTime(1970, 1, 2, 8, 0, 1), DateTimeExt.ToDateTime(86401));
        Assert.Equal(DateTimeExt.ToTimeStamp(new DateTime(2026, 1, 15)), DateTimeExt.GetDayStart(DateTimeExt.ToTimeStamp(new DateTime(2026, 1, 15, 17, 3, 0))));
        // Weekdays run from Monday as 1 to Sunday as 7; 18 January 2026 is a Sunday.
        Assert.Equal(7, DateTimeExt.GetDayOfWeek(new DateTime(2026, 1, 18)));
        Assert.Equal(1, DateTimeExt.GetDayOfWeek(new DateTime(2026, 1, 19)));
        Assert.Equal(DateTimeExt.ToTimeStamp(new DateTime(2026, 1, 15, 9, 30, 0)), DateTimeExt.GetTimestampFromString("9:30"));
    }

    [Fact]
    public void ForEachAsyncWalksInOrderAndWaitsForEachNext()
    {
        var seen = new List<int>();
        var nexts = new List<Action>();
        var done = 0;
        // The callback stores next without calling it, which holds the walk at the first item
        // until the test lets it go on.
        AsyncExt.ForEachAsync([1, 2, 3], (item, next) => { seen.Add(item); nexts.Add(next); }, () => done++);
        Assert.Equal([1], seen);
        nexts[0]();
        nexts[1]();
        Assert.Equal(0, done);
        nexts[2]();
        Assert.Equal([1, 2, 3], seen);
        Assert.Equal(1, done);
        // An empty list must finish at once without calling the item callback, which would throw.
        AsyncExt.ForEachAsync(Array.Empty<int>(), (_, _) => throw new InvalidOperationException(), () => done++);
        Assert.Equal(2, done);
    }
}
