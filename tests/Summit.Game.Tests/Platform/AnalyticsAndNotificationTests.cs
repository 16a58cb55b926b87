/*
 * Checks how game events and daily reminders reach the host app, and what is written to disk along
 * the way. An event triggered through StatEvent goes two ways: to the host as a map of parameters,
 * and into a JSON file under the data directory for the game centre. Notifications follow the
 * backend's background flag, which the loop notices on the next frame. PlatformGame wraps a
 * started game, with a TableHost recording the calls where a test looks at them.
 */
using Summit.Game.Platform;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform;

public class AnalyticsAndNotificationTests
{
    [Fact]
    public void EventParametersReachTheHostWithNumbersKeptAndOtherValuesAsText()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        // Seven values make three name and value pairs and one left over; the last is dropped with
        // a logged message and the pairs are still sent.
        StatEvent.Level_Start.Trigger("level", 12, "gold", 2.5, "won", true, "odd");
        var args = host.Last("reportEvent");
        Assert.Equal("", args[0]);
        Assert.Equal("Level_Start", args[1]);
        var map = Assert.IsAssignableFrom<IReadOnlyDictionary<string, object>>(args[2]);
        Assert.Equal(3, map.Count);
        Assert.Equal(12, map["level"]);
        Assert.Equal(2.5, map["gold"]);
        Assert.Equal("True", map["won"]);
        Assert.True(game.Fixture.Logged("Param should be pair!"));
    }

    [Fact]
    public void AReportedEventIsAlsoRecordedForTheGameCentreWithItsParameters()
    {
        using var game = new PlatformGame();
        // The number too large for a signed 64-bit integer is written as text, so its digits are
        // not rounded.
        StatEvent.Level_Success.Trigger("level", 12, "gold", 2.5, "won", true, "big", ulong.MaxValue);

        var dir = Path.Combine(game.Fixture.DataDir, "nimbo", "event");
        var stat = Directory.GetFiles(dir).SelectMany(f => JArray.Parse(File.ReadAllText(f))!).OfType<JObject>()
            .Single(e => e["type"].AsString() == "stat");
        Assert.Equal(("Level_Success", XPlugin.GameCenter.NimboCenter.SessionID), (stat["id"].AsString(), stat["sid"].AsString()));
        Assert.Equal("""{"level":12,"gold":2.5,"won":"True","big":"18446744073709551615"}""", stat["param"].ToString());
    }

    [Fact]
    public void TheSaveCarriesAnEmptyAnalyticsSection()
    {
        using var game = new PlatformGame();
        game.Client.SaveData();
        var save = JObject.Parse(File.ReadAllText(game.Fixture.SavePath))!;
        Assert.Equal(0, save["ModAnalytcs"].AsObject().Count);
    }

    [Fact]
    public void DailyMessagesAreScheduledInTheBackgroundAndClearedOnReturn()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        var info = new NotificationInfo { Title = "T", Message = "M", Time = new NotificationTime { Hour = 20 } };
        game.Client.Notification.AddRepeat(info);
        // The same entry is added twice on purpose, and the host must still be asked to schedule
        // it once.
        game.Client.Notification.AddRepeat(info);
        // Start-up already clears old notifications once, so the return to the foreground below
        // brings the total to two.
        var cleanedAtStart = host.Count("cleanNotification");
        game.Fixture.Headless.Backend.IsInBackground = true;
        // The flag has an effect only when a frame runs, so each change is followed by one.
        game.Frames(1);
        game.Fixture.Headless.Backend.IsInBackground = false;
        game.Frames(1);
        Assert.Equal(1, cleanedAtStart);
        Assert.Equal(1, host.Count("localNotification"));
        var args = host.Last("localNotification");
        Assert.Equal(["T", "M"], args.Take(2));
        Assert.Equal(true, args[3]);
        Assert.Equal(2, host.Count("cleanNotification"));
    }

    /// <summary>
    /// The clock stands at 12:00 UTC, which is 21:00 in Tokyo. Hour 20 there gives 11:00 UTC,
    /// already past and still today's, not moved to tomorrow. With 3600 added seconds the hour is
    /// ignored and the result is 13:00.
    /// </summary>
    [Theory]
    [InlineData("UTC", 20, 0, "2026-01-15T20:00:00Z")]
    [InlineData("Asia/Tokyo", 20, 0, "2026-01-15T11:00:00Z")]
    [InlineData("UTC", 20, 3600, "2026-01-15T13:00:00Z")]
    public void FiringTimesAreTodaysLocalTimeOrSecondsFromNow(string zone, int hour, int addSecond, string expectedUtc)
    {
        using var runtime = new Summit.Engine.Headless.HeadlessRuntime(
            utcNow: new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc), timeZone: TimeZoneInfo.FindSystemTimeZoneById(zone));
        var time = new NotificationTime { Hour = hour, AddSecond = addSecond };
        // DateTime.Parse turns the "Z" time into the machine's local time, so it is converted back
        // to UTC before comparing.
        Assert.Equal(new DateTimeOffset(DateTime.Parse(expectedUtc).ToUniversalTime()).ToUnixTimeMilliseconds(), time.ToUnixMilliseconds());
    }
}
