/*
 * Checks the session and event files that NimboCenter keeps in a game's data folder, and how
 * NimboPayOrder answers a product list passed in as text. Session and Events parse those files
 * afresh on each call, so a test steps frames or changes the clock first and reads afterwards. The
 * session id and upload flag are read from static members of NimboCenter, not from the game
 * object.
 */
using Summit.Game.Tests.Support;
using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform;

public class GameCenterTests
{
    private static JObject Session(PlatformGame game) => JObject.Parse(File.ReadAllText(Path.Combine(game.Fixture.DataDir, "nimbo/session")))!;

    private static List<JObject> Events(PlatformGame game)
    {
        var dir = Path.Combine(game.Fixture.DataDir, "nimbo/event");
        var events = new List<JObject>();
        // Names are compared as text, so 10 would sort before 9; the events come out in number
        // order only while the names have equally many digits.
        foreach (var file in Directory.GetFiles(dir).Where(f => Path.GetFileName(f).All(char.IsAsciiDigit)).Order())
            events.AddRange(JArray.Parse(File.ReadAllText(file))!.OfType<JObject>());
        // The digit filter skips this name, and reading it last puts its events after those of the
        // numbered files.
        var pending = Path.Combine(dir, "pending");
        if (File.Exists(pending)) events.AddRange(JArray.Parse(File.ReadAllText(pending))!.OfType<JObject>());
        return events;
    }

    [Fact]
    public void AHeadlessRunLeavesTheSessionAndItsOpenAndLoginEvents()
    {
        using var game = new PlatformGame();
        game.Frames(6 * 60);
        var session = Session(game);
        var id = session["se"].AsString()!;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(session["last"].AsLong() > session["start"].AsLong());
        var events = Events(game);
        Assert.Equal(["open", "login"], events.Select(e => e["type"].AsString()));
        // Keys are compared as a sequence, so their order is checked too.
        Assert.Equal(["type", "time", "sid", "uid", "name"], events[1].Keys);
        Assert.Equal("device-1", events[1]["uid"].AsString());
        Assert.Equal("none", events[1]["name"].AsString());
        Assert.True(NimboCenter.IsSendingLog);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(40, true)]
    public void ALongPauseClosesTheSessionAtItsLastStamp(int pauseSeconds, bool closes)
    {
        using var game = new PlatformGame();
        var first = NimboCenter.SessionID;
        var backend = game.Fixture.Headless.Backend;
        backend.IsInBackground = true;
        game.Frames(1);
        // Read before the clock moves, so this is the stamp from before the pause.
        var last = Session(game)["last"].AsLong();
        // No frame runs during the jump. 20 seconds keep the session and 40 end it, so the limit
        // lies between them.
        game.Fixture.Headless.WallClock.Advance(TimeSpan.FromSeconds(pauseSeconds));
        backend.IsInBackground = false;
        game.Frames(1);
        Assert.Equal(closes, NimboCenter.SessionID != first);
        var close = Events(game).SingleOrDefault(e => e["type"].AsString() == "close");
        Assert.Equal(closes, close is not null);
        if (close is not null) Assert.Equal(last, close["time"].AsLong());
    }

    [Fact]
    public void EventsRecordedWhileAnUploadIsStuckAreMergedAtTheNextStart()
    {
        var data = ScratchFolder.New("nimbo-");
        try
        {
            using (var game = new PlatformGame(dataPath: data))
            {
                game.Frames(3 * 60);
                // The file must exist right after this call, with no further frame stepped.
                NimboCenter.SetAccount("player-2", "Ann");
                Assert.True(File.Exists(Path.Combine(data, "nimbo/event/pending")));
            }
            using (var game = new PlatformGame(dataPath: data, utcNow: new DateTime(2026, 1, 15, 13, 0, 0, DateTimeKind.Utc)))
            {
                Assert.False(File.Exists(Path.Combine(data, "nimbo/event/pending")));
                var types = Events(game).Select(e => e["type"].AsString()).ToList();
                // The first start accounts for open and login; the account change and the later
                // start each add close, open, login.
                Assert.Equal(["open", "login", "close", "open", "login", "close", "open", "login"], types);
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void AnOfflineProductListIsAnsweredBeforeReturning()
    {
        using var game = new PlatformGame();
        List<NimboPayOrder>? list = null;
        // No frame is stepped before the check, so the callback must run inside the call.
        NimboPayOrder.GetOrderList(l => list = l, "[{\"id\":9,\"name\":\"x\",\"payload\":[],\"info\":{},\"usPrice\":1,\"cnPrice\":2,\"order\":0}]");
        Assert.NotNull(list);
        Assert.True(Assert.Single(list).isOffine);
        Assert.Throws<JInvalidTypeException>(() => NimboPayOrder.GetOrderList(_ => { }, "[{\"id\":9}]"));
    }
}
