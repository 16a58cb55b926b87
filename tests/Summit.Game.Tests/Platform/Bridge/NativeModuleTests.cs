/*
 * Tests the bridge between the game and the host app: the start-up handshake, callbacks, argument
 * order, direct results and the device id. A ScriptedHost stands in for the app; a test tells it
 * how, when and how many times to answer an operation, then starts the game and advances frames.
 * Calls with a callback pass the host an integer id, the host answers with that id, and the answer
 * is delivered later on the main loop. Answers for start-up operations such as init must be set
 * before the game starts.
 */
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Platform.Bridge;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XPlugin.Security;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Platform.Bridge;

public class NativeModuleTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly ScriptedHost _host;

    /// <summary>
    /// The host goes into the runtime here, before any test starts the game, because start-up
    /// already calls it.
    /// </summary>
    public NativeModuleTests() => _host = ScriptedHost.Install(_game.Runtime);

    /// <summary>
    /// Goes through the client, so it can be used only once the game has created one.
    /// </summary>
    private NativeModule Native => _game.Client!.Native;

    [Fact]
    public void StartUpHandsTheDelegateAndWaitsForTheInitAnswer()
    {
        _host.Answer("init", """{"Config":{"is_level":3},"LoginData":{"UID":"u1"}}""", afterFrames: 20);
        _game.OpenMenu();
        // The answer is due after 20 frames: 15 are too few, and the 10 further ones pass it.
        _game.Headless.Frames(15);
        Assert.False(GameClient.IsInited);

        _game.Headless.Frames(10);
        Assert.True(GameClient.IsInited);
        var client = _game.Client!;
        Assert.Equal(3, client.Config.is_level);
        Assert.Equal("u1", client.Login.LoginData!["UID"].AsString());
        Assert.IsType<AndroidDelegate>(_host.Delegate);
        // The delegate has to be handed over before init, since the answer to init comes back
        // through it.
        Assert.Equal(["setCallback", "init"], _host.Calls.Take(2).Select(c => c.Method));
    }

    [Theory]
    [InlineData("not json{")]
    [InlineData("""{"Config":5,"LoginData":"x"}""")]
    public void AGarbageInitAnswerStartsWithNoHostConfigurationAndNoLogin(string answer)
    {
        _host.Answer("init", answer);
        _game.Start();
        Assert.True(GameClient.IsInited);
        // 2 is the value without host configuration, so neither the broken text nor a Config that
        // is a number changed anything.
        Assert.Equal(2, _game.Client!.Config.is_level);
        Assert.Null(_game.Client.Login.LoginData);
    }

    [Fact]
    public void WithoutAnInitAnswerStartUpFinishesAfterTheTimeOutAndSaysSo()
    {
        _host.Never("init");
        _game.OpenMenu();
        // Stops half a second before the limit; the full second that follows ends half a second
        // after it.
        _game.Headless.Advance(NativeModule.INIT_TIMEOUT_SECONDS - 0.5);
        Assert.False(GameClient.IsInited);

        _game.Headless.Advance(1);
        Assert.True(GameClient.IsInited);
        Assert.True(_game.Logged("did not answer \"init\""));
    }

    [Fact]
    public void AnInitAnswerAfterTheTimeOutAppliesItsConfigurationButDoesNotStartTwice()
    {
        // The answer is due after 400 frames, more than the 360 start-up is given here, so the
        // time-out has to finish it. It is also sent twice.
        _host.Answer("init", """{"Config":{"is_level":4}}""", afterFrames: 400, times: 2);
        _game.Start(maxFrames: 360);
        Assert.True(GameClient.IsInited);
        // A second start-up would load modules again and raise this count.
        var loaded = _game.Client!.loadedModuleNum;

        _game.Headless.Frames(120);
        Assert.Equal(4, _game.Client.Config.is_level);
        Assert.Equal(loaded, _game.Client.loadedModuleNum);
    }

    /// <summary>
    /// A login made after the time-out wins over the host's late one, and an answer without
    /// LoginData does not erase it. With no login in between, the late one is still taken.
    /// </summary>
    [Theory]
    [InlineData("""{"LoginData":{"UID":"host"}}""", "kalo", "kalo")]
    [InlineData("""{"Config":{}}""", "kalo", "kalo")]
    [InlineData("""{"LoginData":{"UID":"host"}}""", null, "host")]
    [InlineData("not json", null, null)]
    public void ALateInitAnswerNeverOverwritesALoginMadeInBetween(string answer, string? madeInBetween, string? expected)
    {
        _host.Answer("init", answer, afterFrames: 400);
        _game.Start(maxFrames: 360);
        Assert.True(GameClient.IsInited);
        var login = _game.Client!.Login;
        if (madeInBetween is not null) login.LoginData = new JObject { ["UID"] = madeInBetween };

        _game.Headless.Frames(120);
        Assert.Equal(expected, login.LoginData?["UID"].AsString());
    }

    [Fact]
    public void ConfigUpdateEventsReachTheConfiguration()
    {
        _game.Start();
        _host.Push(Defines.ConfigUpdateEvent, """{"is_level":6}""");
        Assert.Equal(6, _game.Client!.Config.is_level);
    }

    /// <summary>
    /// The cases mix one, repeated, missing and unreadable answers: login is answered twice and
    /// checkSubscription not at all, for one and zero handler calls.
    /// </summary>
    public static TheoryData<string, string?, int, int, int> Replies => new()
    {
        // operation, answer, frames late, times, expected handler calls
        { "order", """{"orderId":"a"}""", 0, 1, 1 },
        { "restore", "{}", 30, 1, 1 },
        { "login", """{"UID":"x"}""", 0, 2, 1 },
        { "connectSNS", """{"UID":"x"}""", 5, 3, 1 },
        { "checkSubscription", """{"IsAvailable":true}""", 0, 0, 0 },
        { "uploadCloudArchive", "garbage", 0, 1, 1 },
        { "checkCloudArchive", """{"UpdatedTime":5}""", 2, 2, 1 },
        { "showVideoAds", """{"Status":true}""", 10, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void EveryCallbackOperationIsAnsweredAtMostOnceAndNeverInsideTheHostsCall(
        string method, string? answer, int late, int times, int expected)
    {
        _game.Start();
        _host.Answer(method, answer, afterFrames: late, times: times);
        var got = new List<JObject?>();
        Invoke(method, got.Add);
        // Holds even for rows that answer with no delay, because the answer is queued and not run
        // inside the call; a handler may rely on the calling method having returned.
        Assert.Empty(got);

        _game.Headless.Frames(late + 3);
        Assert.Equal(expected, got.Count);
        // The expected value goes through the same parser, so for "garbage" the handler is still
        // called, with whatever Parse makes of it.
        if (expected == 1) Assert.Equal(NativeDelegate.Parse(answer)?.ToString(), got[0]?.ToString());
    }

    /// <summary>
    /// Maps the host's operation name to the method that sends it. A new row in Replies needs a
    /// case here, or the test throws.
    /// </summary>
    private void Invoke(string method, Action<JObject?> cb)
    {
        var info = new JObject { ["ProductID"] = "gold_1" };
        switch (method)
        {
            case "order": Native.Order(info, cb); break;
            case "restore": Native.Restore(info, cb); break;
            case "login": Native.Login(null, cb); break;
            case "connectSNS": Native.ConnectSNS("Facebook", cb); break;
            case "checkSubscription": Native.CheckSubscription(info, cb); break;
            case "uploadCloudArchive": Native.UploadCloudArchive("/data/save", cb); break;
            case "checkCloudArchive": Native.CheckCloudArchive("/data/save", cb); break;
            case "showVideoAds": Native.ShowVideoAds("reward", null, cb); break;
            default: throw new ArgumentOutOfRangeException(nameof(method));
        }
    }

    [Fact]
    public void ArgumentsReachTheHostInTheirOrderWithMinusOneForAMissingCallback()
    {
        _game.Start();
        Native.Login(null, null);
        // The two callbacks take neighbouring places: the missing one arrives as -1, the given one
        // as a positive id.
        Native.ShowBannerAds("banner", null, _ => { }, isTop: true);
        Native.LocalNotification("t", "m", 1234L, true);
        Native.Vibrator(30, 128);

        // Missing information is sent as an empty JSON object, not as null, so the host can parse
        // it either way.
        Assert.Equal(["{}", -1], _host.LastCall("login").Args);
        var banner = _host.LastCall("showBannerAds").Args;
        Assert.Equal("banner", banner[0]);
        Assert.Equal(-1, banner[1]);
        Assert.True(banner[2] is int id && id > 0);
        Assert.Equal(true, banner[3]);
        Assert.Equal(["t", "m", 1234L, true], _host.LastCall("localNotification").Args);
        Assert.Equal([30, 128], _host.LastCall("vibrator").Args);
    }

    [Fact]
    public void DirectResultsAreReadByKindAndGarbageCountsAsNothing()
    {
        _game.Start();
        _host.Returns("isVideoAdsReady", true).Returns("getDeviceInfo", "oops").Returns("getPkgType", "gp");
        Assert.True(Native.IsVideoAdsReady("reward"));
        Assert.Null(Native.GetDeviceInfo());
        Assert.Equal("gp", NativeModule.GetPkgType());
        // The text "true" is not a boolean, and a result of the wrong kind counts as false instead
        // of being converted.
        _host.Returns("isVideoAdsReady", "true");
        Assert.False(Native.IsVideoAdsReady("reward"));
    }

    [Fact]
    public void UnknownOperationsFailWithTheirMessagesAndCallNothing()
    {
        _game.Start();
        var calls = _host.Calls.Count;
        // Two different failures: a name the game itself does not list, and below it a listed
        // operation that the host lacks. The messages differ by "in dict".
        Assert.Equal("NativeFunc nope not found in dict", Assert.Throws<NativeFuncException>(() => NativeModule.getFunc("nope")).Message);
        _host.Unknown("review");
        Assert.Equal("NativeFunc review not found", Assert.Throws<NativeFuncException>(Native.Review).Message);
        Assert.Equal(calls, _host.Calls.Count);
    }

    [Fact]
    public void ReportEventPacksParametersByKind()
    {
        _game.Start();
        Native.ReportEvent("", "none", null);
        // Null parameters still give the host a map, an empty one.
        Assert.Empty(Assert.IsAssignableFrom<IReadOnlyDictionary<string, object>>(_host.LastCall("reportEvent")[2]));

        // One value of each kind: text, int and bool pass unchanged, long and float arrive as
        // double, the array becomes its JSON text and null becomes empty text.
        Native.ReportEvent("p", "level", new Dictionary<string, object?>
        {
            ["s"] = "x", ["i"] = 3, ["b"] = true, ["l"] = 5L, ["f"] = 1.5f, ["a"] = new JArray { 1, 2 }, ["n"] = null,
        });
        var map = (IReadOnlyDictionary<string, object>)_host.LastCall("reportEvent")[2]!;
        Assert.Equal(["p", "level"], _host.LastCall("reportEvent").Args.Take(2));
        Assert.Equal("x", map["s"]);
        Assert.Equal(3, map["i"]);
        Assert.Equal(true, map["b"]);
        Assert.Equal(5d, map["l"]);
        Assert.Equal(1.5d, map["f"]);
        Assert.Equal("[1,2]", map["a"].ToString());
        Assert.Equal("", map["n"]);
    }

    /// <summary>
    /// Spaces are removed before the comparison with the zero id, which is why the zero id with a
    /// space in it is also rejected. A null expectation means that the machine's own id is used.
    /// </summary>
    [Theory]
    [InlineData("ab cd-12 34", "abcd-1234")]
    [InlineData(" ", null)]
    [InlineData("", null)]
    [InlineData(NativeModule.ZERO_DEVICE_ID, null)]
    [InlineData("0000 0000-0000-0000-0000-000000000000", null)]
    public void TheHostsDeviceIdLosesItsSpacesAndAnEmptyOrZeroOneIsReplacedByTheMachines(string fromHost, string? expected)
    {
        _host.Returns("getDeviceID", fromHost);
        _game.Start();
        var id = NativeModule.GetDeviceID();
        Assert.Equal(expected ?? MachineIdentifier.Get(_game.Runtime), id);
        Assert.NotEqual(NativeModule.ZERO_DEVICE_ID, id);
        // The chosen id is stored encrypted, so that later starts keep it.
        Assert.Equal(id, PlayerPrefsAES.GetString(Defines.SettingUDID));
    }

    [Fact]
    public void AStoredDeviceIdIsUsedWithoutAskingTheHost()
    {
        // Stored before the game starts, so that start-up already finds it and has no reason to
        // ask the host.
        PlayerPrefsAES.SetString(Defines.SettingUDID, "kept-id");
        _host.Returns("getDeviceID", "other");
        _game.Start();
        Assert.Equal("kept-id", NativeModule.GetDeviceID());
        Assert.Empty(_host.CallsOf("getDeviceID"));
    }

    [Fact]
    public void AnswersSentFromAnotherThreadAreDeliveredOnTheMainLoop()
    {
        _game.Start();
        // Keeps the host from answering by itself, so the one answer is the one sent from the
        // other thread.
        _host.Never("order");
        var got = new List<JObject?>();
        Native.Order(new JObject(), got.Add);
        // The callback id is the second argument of the call; the answer needs it to find its
        // handler.
        var id = (int)_host.LastCall("order")[1]!;
        var other = new Thread(() => _host.AnswerNow(id, "{}"));
        other.Start();
        // Waiting for the thread to end means the answer has been sent, so an empty list shows
        // that it is queued for the main loop and not just late.
        other.Join();
        Assert.Empty(got);
        _game.Headless.Frames(2);
        Assert.Single(got);
    }

    public void Dispose() => _game.Dispose();
}
