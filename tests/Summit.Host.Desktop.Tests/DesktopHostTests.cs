/*
 * Drives the desktop host the way the game does, by method name and arguments over the bridge, and
 * checks its answers, events, files and log. The numbers passed to calls are callback ids; the
 * fixture collects what comes back under each, and a refusal or cancellation reads as a null
 * AnswerOf. Sheets and ads are nodes under HostOverlay, so a test advances the simulated clock and
 * taps their buttons by path. Purchases, accounts and schedules build up within a test, so the
 * order of calls matters.
 */
using Summit.Engine.Input;
using Summit.Game.Platform.Bridge;
using XPlugin.Json;

namespace Summit.Host.Desktop.Tests;

public class DesktopHostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so no row sees
    /// another's purchases or sign-in.
    /// </summary>
    private readonly HostFixture _f = new();

    /// <summary>
    /// Orders as the game sends them. The tests expect gold (type 0) to be gone once paid, the ad
    /// removal (type 1) to be restorable and VIP (type 2) to answer checkSubscription.
    /// </summary>
    private const string GOLD = """{"id":2,"name":"Gold 5,000","storeID":"summit.gold5000","usPrice":0.99,"type":0}""";
    private const string NO_ADS = """{"id":1,"name":"Remove Ads","storeID":"summit.removeads","usPrice":2.99,"type":1}""";
    private const string VIP = """{"id":9,"name":"VIP","storeID":"summit.vip","usPrice":4.99,"type":2}""";

    /// <summary>
    /// The rows put the full length between 4.0 and 5.5 seconds: closing at 4.0 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(5.5, true)]
    [InlineData(4.0, false)]
    [InlineData(0.5, false)]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(double watched, bool paid)
    {
        _f.Call("initAds");
        Assert.Equal(false, _f.Call("isVideoAdsReady", "reward"));
        _f.Headless.Advance(1.1);
        Assert.Equal(true, _f.Call("isVideoAdsReady", "reward"));

        _f.Call("showVideoAds", "reward", 1, 2);
        // Callback 1 answers as soon as the video opens; callback 2 waits for the close, even
        // after a full watch, and carries the result in Status.
        Assert.True(_f.Answered(1));
        // Showing a video uses up the loaded one.
        Assert.Equal(false, _f.Call("isVideoAdsReady", "reward"));
        _f.Headless.Advance(watched);
        Assert.False(_f.Answered(2));
        _f.Headless.Tap("HostOverlay/RewardedAd/Card/Close");

        Assert.Equal(paid, _f.AnswerOf(2)!["Status"].AsBool());
        Assert.Null(_f.Headless.Find("RewardedAd"));
    }

    [Fact]
    public void AVideoThatIsNotReadyAnswersNotFinishedAtOnce()
    {
        // Without initAds no video is loaded, so the opening callback stays silent and only the
        // result arrives.
        _f.Call("showVideoAds", "reward", 1, 2);
        Assert.False(_f.Answered(1));
        Assert.False(_f.AnswerOf(2)!["Status"].AsBool());
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterThreeSeconds()
    {
        _f.Call("showInterAds", "inter", 1, 2);
        _f.Headless.Advance(2.5);
        // Tap throws when the button cannot be tapped. The wait is 2.5 seconds here and 3.5 at the
        // next tap, either side of the limit.
        Assert.Throws<InvalidOperationException>(() => _f.Headless.Tap("HostOverlay/InterstitialAd/Card/Close"));
        _f.Headless.Advance(1);
        _f.Headless.Tap("HostOverlay/InterstitialAd/Card/Close");
        Assert.NotNull(_f.AnswerOf(2));
    }

    [Theory]
    [InlineData(GOLD, "Buy", true, false)]
    [InlineData(GOLD, "Cancel", false, false)]
    [InlineData(NO_ADS, "Buy", true, true)]
    [InlineData(NO_ADS, "Cancel", false, false)]
    public void TheStoreSheetPaysOnBuyAndRemembersOnlyWhatCanBeRestored(string order, string button, bool paid, bool restorable)
    {
        _f.Call("order", order, 1);
        Assert.Contains("US$ ", string.Concat(_f.Headless.DrawnTextsAfter(1)));
        Assert.False(_f.Answered(1));
        _f.Headless.Tap("HostOverlay/StoreSheet/Sheet/" + button);

        Assert.Equal(paid, _f.AnswerOf(1) is not null);
        // Restoring the same order shows what the store remembered: paid gold is not restorable,
        // and a cancelled order leaves nothing behind.
        _f.Call("restore", order, 2);
        Assert.Equal(restorable, _f.AnswerOf(2) is not null);
    }

    [Theory]
    [InlineData("""{"id":2,"name":"Gold","storeID":"summit.gold5000","usPrice":0.99,"type":0,"orderId":"srv-77"}""", "srv-77")]
    [InlineData(GOLD, null)]
    public void APaidOrderAnswersTheBackendsOrderIdOrAFreshOneUnderTheClientsKey(string order, string? backendId)
    {
        var ids = new List<string?>();
        // Buys the same product twice, as one purchase could not tell a fresh id from a fixed one.
        // A backend's orderId is repeated unchanged both times.
        for (var id = 1; id <= 2; id++)
        {
            _f.Call("order", order, id);
            _f.Headless.Tap("HostOverlay/StoreSheet/Sheet/Buy");
            ids.Add(_f.AnswerOf(id)![TestStore.ORDER_ID].OptString(null));
        }

        Assert.All(ids, id => Assert.False(string.IsNullOrEmpty(id)));
        if (backendId is not null) Assert.Equal([backendId, backendId], ids);
        else Assert.NotEqual(ids[0], ids[1]);
    }

    [Fact]
    public void SubscriptionsAreRememberedAcrossRuns()
    {
        _f.Call("order", VIP, 1);
        _f.Headless.Tap("HostOverlay/StoreSheet/Sheet/Buy");
        // A second host on the same runtime stands for the next run: it shares the data folder but
        // not the first host's fields. Its setCallback sends the answers to the same fixture.
        var again = new DesktopHost(_f.Headless.Runtime, new DesktopHostSettings { UseDesktop = false });
        again.Call("setCallback", [_f]);
        again.Call("checkSubscription", [VIP, 2]);
        again.Call("checkSubscription", [NO_ADS, 3]);
        Assert.True(_f.AnswerOf(2)!["IsAvailable"].AsBool());
        Assert.Null(_f.AnswerOf(3));
    }

    [Fact]
    public void PricesComeBackAsAnEventForTheProductsTheStoreKnows()
    {
        // The values sent are placeholders: the store answers with its own price text and leaves
        // out ids it does not know.
        _f.Call("updatePrice", """{"summit.gold5000":0,"unknown.id":0}""");
        var (name, content) = Assert.Single(_f.Events);
        Assert.Equal("IAP.Update", name);
        Assert.Equal("""{"summit.gold5000":"US$ 0.99"}""", content);
    }

    [Fact]
    public void ATypedNameSignsInWithAStableUidAndLogoutRaisesTheEvent()
    {
        _f.Call("connectSNS", "Facebook", 1);
        Type("Ann");
        _f.Headless.PressKey(Key.Enter);
        var uid = _f.AnswerOf(1)!["UID"].AsString();
        // "Ann" was typed and "ann" is expected, so letter case does not change the uid.
        Assert.Equal(SignInSheet.UidOf("ann"), uid);

        _f.Call("login", "{}", 2);
        _f.Headless.Tap("HostOverlay/SignInSheet/Sheet/Cancel");
        Assert.Null(_f.AnswerOf(2));

        _f.Call("logout");
        // Single also proves that signing in and cancelling raised no event.
        Assert.Equal("User.Logout", Assert.Single(_f.Events).Event);
    }

    [Fact]
    public void TheCloudArchiveRoundTripsTheSaveWithItsTimes()
    {
        var save = Path.Combine(_f.DataDir, "save.json");
        File.WriteAllText(save, "first");
        // Refused because nobody is signed in yet. The check after SignIn is null for another
        // reason: nothing has been uploaded.
        _f.Call("uploadCloudArchive", save, 1);
        Assert.Null(_f.AnswerOf(1));

        SignIn();
        _f.Call("checkCloudArchive", save, 2);
        Assert.Null(_f.AnswerOf(2));
        _f.Call("uploadCloudArchive", save, 3);
        var uploaded = _f.AnswerOf(3)!["UpdatedTime"].AsLong();
        // Unix seconds on the fixture's clock, the same instant the notification test uses in
        // milliseconds, with a minute's room for simulated time.
        Assert.InRange(uploaded, 1768478400L, 1768478400L + 60);

        // Changing the local file must not touch the archive: its time stays the same and the
        // download brings "first" back.
        File.WriteAllText(save, "changed");
        _f.Call("checkCloudArchive", save, 4);
        Assert.Equal(uploaded, (long)_f.AnswerOf(4)!["UpdatedTime"].AsLong());
        _f.Call("downloadCloudArchive", save, 5);
        Assert.True(_f.AnswerOf(5)!["DownloadTime"].AsLong() >= uploaded);
        Assert.Equal("first", File.ReadAllText(save));
    }

    /// <summary>
    /// The third path lies inside the data folder but belongs to the host itself, and is refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("host/account.json")]
    [InlineData("")]
    public void TheCloudArchiveRefusesPathsOutsideTheDataFolder(string relative)
    {
        // Signed in first, so a null answer comes from the path and not from a missing account.
        SignIn();
        var path = relative.Length == 0 ? "" : Path.IsPathRooted(relative) ? relative : _f.DataDir + "/" + relative;
        _f.Call("uploadCloudArchive", path, 1);
        _f.Call("downloadCloudArchive", path, 2);
        Assert.Null(_f.AnswerOf(1));
        Assert.Null(_f.AnswerOf(2));
        Assert.False(File.Exists(Path.Combine(_f.DataDir, "..", "outside.json")));
    }

    [Fact]
    public void NotificationsAreKeptUntilDueThenShownAndCleanEmptiesTheSchedule()
    {
        // Due times are in milliseconds. Advancing 5 seconds passes the two set at 3,000 but not
        // the one an hour ahead; "Daily" stays because its last argument asks for repetition.
        var now = new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        _f.Call("localNotification", "Daily", "Come back", now + 3_000, true);
        _f.Call("localNotification", "Once", "Gift", now + 3_000, false);
        _f.Call("localNotification", "Later", "Tomorrow", now + 3_600_000, false);
        var schedule = Path.Combine(_f.DataDir, "host", NotificationSchedule.FILE);
        Assert.Equal(3, (JObject.Parse(File.ReadAllText(schedule))!["list"] as JArray)!.Count);

        _f.Headless.Advance(5);
        var left = (JObject.Parse(File.ReadAllText(schedule))!["list"] as JArray)!;
        Assert.Equal(["Daily", "Later"], Enumerable.Range(0, left.Count).Select(i => left[i]["title"].AsString()).Order());
        Assert.Contains(_f.Headless.Runtime.Log.Recent, e => e.Message.Contains("notification: Once - Gift"));

        _f.Call("cleanNotification");
        Assert.Empty((JObject.Parse(File.ReadAllText(schedule))!["list"] as JArray)!);
    }

    /// <summary>
    /// An area that cannot be parsed draws nothing.
    /// </summary>
    [Theory]
    [InlineData("showBoxAds", "0.1|0.2|0.8|0.3", "BoxAd", true)]
    [InlineData("showNativeAds", "0|0|1|0.5", "NativeAd", true)]
    [InlineData("showFloatAds", "garbage", "FloatAd", false)]
    public void PlacedAdsDrawAFramedAdInTheGivenArea(string method, string area, string node, bool shown)
    {
        _f.Call(method, "p", area);
        _f.Headless.Step();
        var ad = _f.Headless.Find("HostOverlay/" + node);
        Assert.Equal(shown, ad is not null);
        if (method == "showBoxAds")
        {
            // On a 1080 by 1920 screen the area 0.1|0.2|0.8|0.3 is 0.8 * 1080 = 864 wide and 0.3 *
            // 1920 = 576 high. Positions count from the centre: across, 0.1 + 0.4 is the middle,
            // so 0; down, 0.5 - (0.2 + 0.15) leaves 0.15 of the height.
            Assert.Equal(864f, ad!.Size.X, 1);
            Assert.Equal(576f, ad.Size.Y, 1);
            Assert.Equal(0f, ad.LocalPosition.X, 1);
            Assert.Equal(1920f * 0.15f, ad.LocalPosition.Y, 1);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("; rm -rf /")]
    public void OnlyWebAddressesAreOpened(string url)
    {
        _f.Call("openWebView", url);
        Assert.Contains(_f.Headless.Runtime.Log.Recent, e => e.Message.Contains("only http and https"));
    }

    [Fact]
    public void TheBrowserLogsAnAddressWithoutItsQueryWhichMayCarryASignIn()
    {
        // One address goes through the runtime and one through the bridge; both must be logged
        // without what follows the path, be it a query or a fragment.
        _f.Headless.Runtime.OpenURL("http://127.0.0.1:5080/user/my.html?data=%7B%22token%22%3A%22secret-token%22%7D");
        _f.Call("openWebView", "https://example.com/terms#top");

        var lines = _f.Headless.Runtime.Log.Recent.Select(e => e.Message).ToArray();
        Assert.Contains("[Host] opening http://127.0.0.1:5080/user/my.html (query not logged)", lines);
        Assert.Contains("[Host] opening https://example.com/terms (query not logged)", lines);
        Assert.DoesNotContain(lines, l => l.Contains("secret-token", StringComparison.Ordinal));
    }

    [Fact]
    public void DirectAnswersAreTextOrBooleansAndUnknownOrBrokenCallsNeverThrow()
    {
        Assert.Equal("desktop", _f.Call("getPkgType"));
        Assert.True(Guid.TryParse(_f.Call("getDeviceID") as string, out _));
        var info = JObject.Parse((string)_f.Call("getDeviceInfo")!)!;
        Assert.False(string.IsNullOrEmpty(info["OS"].AsString()));
        Assert.Null(_f.Call("share", "a", "b", "c"));
        Assert.Null(_f.Call("order", "not json", 1));
        Assert.Null(_f.AnswerOf(1));
        Assert.Null(_f.Call("restore"));
        _f.Call("cameraScan", 2);
        Assert.Null(_f.AnswerOf(2));
    }

    private void SignIn()
    {
        // Id 99 keeps this answer apart from the low ids the tests check.
        _f.Call("connectSNS", "Facebook", 99);
        Type("Bo");
        _f.Headless.Tap("HostOverlay/SignInSheet/Sheet/SignIn");
    }

    private void Type(string text)
    {
        // Queued input is read by the next frame, so the step delivers the text before the caller
        // taps or presses a key.
        _f.Headless.Backend.QueueInput(frame => frame.TypedText.Append(text));
        _f.Headless.Step();
    }

    public void Dispose() => _f.Dispose();

    // The host knows the game only through the bridge: what it opens is the page the game lent it.
    [Theory]
    [InlineData(null, "[Host] user centre: no account page address is configured")]
    [InlineData("http://127.0.0.1:5080/user/my.html?data=%7B%7D", "[Host] opening http://127.0.0.1:5080/user/my.html (query not logged)")]
    public void TheUserCentreOpensThePageTheGameLentTheHost(string? page, string logged)
    {
        // The page is lent as a function; the row without one expects a log line instead of an
        // opened page.
        if (page is not null) HostBridge.SetUserCenterPage(_f.Headless.Runtime, () => page);

        _f.Call("openUserCenter");

        Assert.Contains(logged, _f.Headless.Runtime.Log.Recent.Select(e => e.Message));
    }
}
