/*
 * Tests the game centre endpoint, where one path takes an action in form field a and a JSON
 * payload in p, and answers with P on success or E on error. Upload and Event build the payloads,
 * with times counted from a fixed UTC day. The main test follows events from upload through the
 * store to the table printed by the stats command. Others cover refusals, the remaining actions,
 * the request limit and the order in which schema scripts are applied.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Summit.Services.Cli;
using Summit.Services.GameCenter;
using Summit.Services.Storage;

namespace Summit.Services.Tests;

public class GameCenterTests
{
    private const string PATH = GameCenterEndpoints.PATH;
    /// <summary>
    /// Midnight UTC, so an event with an offset from 0 to 86399 falls on 2026-01-15 in the daily
    /// figures.
    /// </summary>
    private static readonly long DAY_START = new DateTimeOffset(2026, 1, 15, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// Joins the events as raw text without escaping, so a test can slip in broken events or a bad
    /// app id. The upload time is noon of the test day. A null appId leaves out the app and device
    /// fields, as in a batch that follows an opened session.
    /// </summary>
    private static string Upload(string? appId, params string[] events) =>
        "{\"logs\":[" + string.Join(',', events) + "],\"time\":" + (DAY_START + 43200) +
        (appId is null ? "" : $",\"appId\":\"{appId}\",\"pkgType\":\"desktop\",\"pkgVersion\":\"100.-1\",\"udid\":\"dev-1\",\"info\":{{\"model\":\"x\"}}") + "}";

    /// <summary>
    /// The extra text is placed directly after the time, so it has to start with a comma.
    /// Event("open", "s1", 0) gives type open, sid s1 and time 1768435200.
    /// </summary>
    private static string Event(string type, string sid, long offset, string extra = "") =>
        $"{{\"type\":\"{type}\",\"sid\":\"{sid}\",\"time\":{DAY_START + offset}{extra}}}";

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task UploadsStoreEachEventOnceAndTheDailyStatsCountThem(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var store = (IGameCenterStore)server.Store;
        // App and session get unique names so that rows from earlier runs in a shared database do
        // not enter the counts.
        var app = ServiceServer.Unique("app");
        var sid = ServiceServer.Unique("sid");
        // These values come back in the upload answers: 20 as hbTime and the JSON as config.
        await store.SetGameCenterAppAsync(new GameCenterApp(app, """{"is_level":5}""", 20, 0));
        var opening = Upload(app, Event("open", sid, 100), Event("login", sid, 100, ",\"uid\":\"dev-1\",\"name\":\"none\""),
            Event("stat", sid, 200, ",\"id\":\"Level_Start\""), Event("stat", sid, 300, ",\"id\":\"Level_Success\",\"param\":{\"level\":1}"),
            Event("stat", sid, 400, ",\"id\":\"300_Diamonds_Buy_Finish\""), Event("stat", sid, 500, ",\"id\":\"300_Diamonds_Buy_Click\""));

        var first = await server.PostAsync(PATH, ("a", "Report.Upload"), ("p", opening));
        // Sends the identical batch again, as a client does when it missed the answer. It must be
        // accepted but add nothing to the counts.
        var again = await server.PostAsync(PATH, ("a", "Report.Upload"), ("p", opening));
        // A later batch names no app: its session tells which app it belongs to.
        var later = await server.PostAsync(PATH, ("a", "Report.Upload"),
            ("p", Upload(null, Event("stat", sid, 600, ",\"id\":\"Level_Start\""), Event("close", sid, 700))));

        // The third batch named no app, so finding this app's settings in its answer shows that
        // the session led to the app.
        foreach (var answer in new[] { first, again, later })
        {
            Assert.Equal(20, answer.GetProperty("P").GetProperty("hbTime").GetInt32());
            Assert.Equal(5, answer.GetProperty("P").GetProperty("config").GetProperty("is_level").GetInt32());
        }
        var output = new StringWriter();
        var line = OperatorCommands.Parse(["stats", "daily", "--app", app, "--days", "2"]);
        // The clock stands one minute into the following day, so a span of two days covers the
        // 15th and the still empty 16th.
        Assert.Equal(0, await GameCenterCommands.RunStatsAsync(line, store, new FixedTime(DAY_START + 86400 + 60), output));
        var rows = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, rows.Length);
        // The 2 comes from the level starts at offsets 200 and 600. If the repeated batch were
        // counted it would be 3. The purchase click appears in no column; only the finished
        // purchase is counted.
        Assert.Equal(["2026-01-15", "1", "1", "2", "1", "1"], rows[1].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(["2026-01-16", "0", "0", "0", "0", "0"], rows[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Pairs each bad request with the exact error text it must give. The batch of 51 events is one
    /// over the limit and otherwise well formed, and an app id with forbidden characters is
    /// answered like a missing one.
    /// </summary>
    public static TheoryData<(string Name, string Value)[], string> Refused => new()
    {
        { [("p", "{}")], "the action \"a\" is required" },
        { [("a", "Report.Nothing")], "unknown action" },
        { [("a", "Report.Upload"), ("p", "{not json")], "the payload \"p\" is not JSON" },
        { [("a", "Report.Upload"), ("p", "[1]")], "the payload \"p\" must be a JSON object" },
        { [("a", "Report.Upload"), ("p", "{\"logs\":{}}")], "\"logs\" must be an array" },
        { [("a", "Report.Upload"), ("p", Upload("app", Enumerable.Range(0, 51).Select(i => Event("close", "s", i)).ToArray()))], "at most 50 events per upload" },
        { [("a", "Report.Upload"), ("p", Upload(null, Event("open", "s", 0)))], "appId and udid are required with an open event" },
        { [("a", "Report.Upload"), ("p", Upload("bad app'--", Event("open", "s", 0)))], "appId and udid are required with an open event" },
        { [("a", "Report.Alive"), ("p", "{}")], "\"sessionId\" is required" },
        { [("a", "Order.CreateOrder"), ("p", "{}")], "online orders are not offered" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ARequestTheBackendCannotTakeIsAnsweredWithItsErrorForm((string Name, string Value)[] fields, string error)
    {
        await using var server = await ServiceServer.StartAsync();
        var answer = await server.PostAsync(PATH, fields);
        Assert.Equal(error, answer.GetProperty("E").GetString());
        // An answer carries either E or P, so a client can tell failure from success by which
        // field is present.
        Assert.False(answer.TryGetProperty("P", out _));
    }

    [Fact]
    public async Task TheOtherActionsAnswerTheirPayloadsAndUnreadableEventsAreLeftOut()
    {
        await using var server = await ServiceServer.StartAsync();
        var app = ServiceServer.Unique("app");
        // Only the first of the four entries is usable. The second has no time, the third has a
        // space in its session id and the fourth is a bare number. They must be skipped without
        // failing the upload.
        var upload = await server.PostAsync(PATH, ("a", "Report.Upload"), ("p", Upload(app,
            Event("open", "s1", 0), "{\"type\":\"stat\",\"sid\":\"s1\"}", Event("stat", "s 1", 5, ",\"id\":\"Level_Start\""), "7")));
        // The app has no settings stored, so the answer falls back to an hbTime of 0 and leaves
        // config out.
        Assert.Equal("""{"hbTime":0}""", upload.GetProperty("P").GetRawText());
        // Days are numbered from the Unix epoch: 1768435200 / 86400 is 20468. Using the same
        // number for first and last asks for that one day.
        var stats = await ((IGameCenterStore)server.Store).GetDailyStatsAsync(app, DAY_START / 86400, DAY_START / 86400);
        // The open event counts as a session, while the level start with the bad session id must
        // not be counted.
        Assert.Equal((1L, 0L), (Assert.Single(stats).Sessions, stats[0].LevelsStarted));

        // Compares raw JSON text so that null, false and an empty array stay distinct.
        string Payload(JsonElement a) => a.GetProperty("P").GetRawText();
        Assert.Equal("[]", Payload(await server.PostAsync(PATH, ("a", "Order.GetList"), ("p", "{}"))));
        Assert.Equal("[]", Payload(await server.PostAsync(PATH, ("a", "Order.GetPayResult"), ("p", "{}"))));
        Assert.Equal("false", Payload(await server.PostAsync(PATH, ("a", "Feedback.RedPoint"), ("p", "{}"))));
        Assert.Equal("null", Payload(await server.PostAsync(PATH, ("a", "Report.Alive"), ("p", "{\"sessionId\":\"s1\"}"))));
        // The udid holds markup, which must not come back unescaped in the page.
        using var page = await server.Client.GetAsync("/feedback?appId=a&udid=<b>&uid=c");
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.DoesNotContain("<b>", await page.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AnAddressOverItsLimitIsToldToRetryInTheErrorForm()
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        settings.GameCenterRequestsPerAddressPerMinute = 2;
        await using var server = await ServiceServer.StartAsync(settings);
        // Uses up both allowed requests, so the next one is the first over the limit.
        for (var i = 0; i < 2; i++) await server.PostAsync(PATH, ("a", "Feedback.RedPoint"));

        // Uses the raw client because the test needs the status code as well as the body.
        using var refused = await server.Client.PostAsync(PATH, new FormUrlEncodedContent([KeyValuePair.Create("a", "Feedback.RedPoint")]));

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.True(JsonDocument.Parse(await refused.Content.ReadAsStringAsync()).RootElement.TryGetProperty("E", out _));
    }

    [Fact]
    public async Task AScriptNumberedBelowTheNewestAppliedOneStillRuns()
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        // Opens the store once so that the schema scripts run, then disposes it before the file is
        // edited through a separate connection.
        await (await SqliteServiceStore.OpenAsync(settings)).DisposeAsync();
        await using (var connection = new SqliteConnection($"Data Source={Path.Combine(settings.DataDir, SqliteServiceStore.FILE_NAME)}"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            // Puts the database in the state where script 10 has not run although a higher number,
            // 99, is recorded as applied.
            command.CommandText = "DROP TABLE gc_events; DROP TABLE gc_sessions; DROP TABLE gc_apps; " +
                "DELETE FROM schema_version WHERE version = 10; INSERT INTO schema_version (version, applied_at) VALUES (99, 0)";
            await command.ExecuteNonQueryAsync();
        }

        // Opening must compare the scripts one by one with the recorded versions. A check against
        // the highest number alone would see 99 and skip script 10.
        await using var store = await SqliteServiceStore.OpenAsync(settings);
        // Needs the gc_apps table dropped above, so it throws if the script did not run again.
        await store.SetGameCenterAppAsync(new GameCenterApp("app", "{}", 0, 0));

        Assert.NotNull(await store.GetGameCenterAppAsync("app"));
    }

    /// <summary>
    /// A clock that stands still at the given second, which makes the days covered by the stats
    /// command predictable.
    /// </summary>
    private sealed class FixedTime(long unixSeconds) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
    }
}
