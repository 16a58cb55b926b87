/*
 * Runs the real game on a headless desktop host against a scripted HTTP server and checks what the
 * banner strip shows. Each test scripts the ad path's answer first, starts the game, then steps
 * frames until a node, a request or a cached file proves that the exchange happened, and asserts
 * after that. The server and the data folder belong to one test case, so request counts and cached
 * pictures start from nothing. The helpers at the end build the ad answer, show the banner again,
 * and look into the client's request queue, the picture cache and the ad held by the host bridge.
 */
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Testing;
using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Host.Desktop.Tests;

/// <summary>The banner space on the real game: our house ad when our services are configured, the host's own space otherwise.</summary>
public sealed class HouseAdBannerTests : IDisposable
{
    private const string AD_URL = "https://example.com/summit-golf";
    private const string BANNER = "HostOverlay/" + TestAdNetwork.BANNER;
    private const string HOUSE_AD = BANNER + "/" + TestAdNetwork.HOUSE_AD;
    private static readonly TimeSpan NetworkLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The random name keeps a picture cached by one run from being found by another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "summit-banner-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedHttpServer _server = new();

    public HouseAdBannerTests()
    {
        // 640 by 100 gives the 6.4 ratio that the first test measures on screen. No test scripts
        // /ads/img/none.png, which is what makes it the missing picture.
        _server.Answer("/ads/img/7.png", PngEncoder.Encode(new ImageData(640, 100)));
    }

    public void Dispose()
    {
        _server.Dispose();
        // A folder that was never created also ends here, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("served", true)]
    [InlineData("no services", false)]
    [InlineData("refused", false)]
    [InlineData("picture missing", false)]
    public void TheBannerShowsOurHouseAdWhenServicesServeOneAndItsOwnSpaceOtherwise(string server, bool houseAdShown)
    {
        // With "picture missing" the ad answer itself succeeds and only its image address leads
        // nowhere. With "no services" the answer is scripted too, but the game gets no address to
        // ask.
        _server.Answer(KaloAdsPath, server == "refused" ? """{"code":0,"data":null,"msg":"no ads"}""" : AdAnswer(server == "picture missing" ? "/ads/img/none.png" : "/ads/img/7.png"));
        using var rt = DesktopGame.Start(_data, server == "no services" ? null : _server.BaseUrl);

        Assert.NotNull(rt.Find(BANNER));
        // The failing cases have no node to wait for, so they wait for the last request they can
        // cause: the ad ask when refused, the picture ask when the picture is missing.
        if (houseAdShown) Assert.True(rt.StepUntil(() => rt.Find(HOUSE_AD) is not null, NetworkLimit), "the house ad");
        else if (server != "no services") Assert.True(rt.StepUntil(() => (server == "refused" ? _server.RequestsFor(KaloAdsPath) : _server.RequestsFor("/ads/img/none.png")) >= 1, NetworkLimit), "the asks");
        // A request counted by the server is not yet an answer handled by the game. The extra
        // second lets a wrongly shown ad appear before the checks below.
        rt.Advance(1);

        var houseAd = rt.Find(HOUSE_AD);
        Assert.Equal(houseAdShown, houseAd is not null);
        Assert.Equal(!houseAdShown, rt.Find(BANNER + "/Label")!.ActiveSelf);
        Assert.NotNull(rt.Find(BANNER + "/AdMark"));
        if (houseAd is null) return;
        // The whole picture fits the strip, its shape kept, and a tap opens the advertised game.
        Assert.Equal(6.4f, houseAd.Size.X / houseAd.Size.Y, 2);
        Assert.True(houseAd.Size.Y <= TestAdNetwork.BANNER_HEIGHT && houseAd.Size.X <= rt.Runtime.DesignSize.X);
        rt.TapAt(houseAd.DesignCentre);
        Assert.Contains($"[Host] opening {AD_URL}", rt.Runtime.Log.Recent.Select(e => e.Message));
    }

    [Fact]
    public void AHouseAdThatArrivesAfterAdsWereRemovedShowsNothing()
    {
        // Holding the answer fixes the order: the banner is gone before the ad can arrive.
        _server.Hold(KaloAdsPath, AdAnswer());
        using var rt = DesktopGame.Start(_data, _server.BaseUrl);
        Assert.NotNull(rt.Find(BANNER));

        var game = GameClient.Ins!.Game;
        game.IsNoADS = true;
        game.RemoveAds();
        rt.Frames(2);
        Assert.Null(rt.Find(BANNER));
        _server.Release();
        // Nothing on screen tells that the late ad came, so the picture on disk is the signal.
        // Without this wait the last checks could pass before the ad had arrived.
        Assert.True(rt.StepUntil(() => PictureCached(rt), NetworkLimit), "the held ad's picture");
        rt.Advance(1);

        Assert.Null(rt.Find(BANNER));
        Assert.Null(rt.Find(HOUSE_AD));
    }

    [Fact]
    public void ABannerShownAgainTakesTheAdFetchedBeforeWithoutAskingAgain()
    {
        _server.Answer(KaloAdsPath, AdAnswer());
        using var rt = DesktopGame.Start(_data, _server.BaseUrl);
        Assert.True(rt.StepUntil(() => rt.Find(HOUSE_AD) is not null, NetworkLimit), "the house ad");
        var requests = _server.RequestsFor(KaloAdsPath);

        ShowBannerAgain(rt);
        // The queue is checked as well as the server's count, because a request just queued may
        // not have reached the server yet.
        Assert.False(AskingForAnAd());

        // Compares references: the strip must show the very sprite that the bridge hands out, not
        // an equal picture loaded again.
        Assert.Same(rt.Find(HOUSE_AD)!.GetBehaviour<Image>()!.Sprite, LentPicture(rt));
        Assert.Equal(requests, _server.RequestsFor(KaloAdsPath));
    }

    [Fact]
    public void AfterARefusalTheServerIsAskedAgainOnlyAMinuteLater()
    {
        _server.Answer(KaloAdsPath, """{"code":0,"data":null,"msg":"no ads"}""");
        using var rt = DesktopGame.Start(_data, _server.BaseUrl);
        Assert.True(rt.StepUntil(() => _server.RequestsFor(KaloAdsPath) >= 1, NetworkLimit), "the first ask");
        rt.Frames(5);

        ShowBannerAgain(rt);
        // Read before the clock moves, as the later ask would otherwise hide an early one.
        var askedSoon = AskingForAnAd();
        rt.Advance(Summit.Game.Platform.HouseAds.HouseBannerSource.RETRY_SECONDS);
        ShowBannerAgain(rt);

        Assert.False(askedSoon);
        // Two in total: the refused first ask and the one after RETRY_SECONDS.
        Assert.True(rt.StepUntil(() => _server.RequestsFor(KaloAdsPath) == 2, NetworkLimit), "the ask a minute later");
    }

    /// <summary>
    /// Compares the end of the URL because the server's address stands before the path.
    /// </summary>
    private static bool AskingForAnAd() => XPlugin.Http.HttpManager.Ins.Pending.Any(r => r.Url.EndsWith(KaloAdsPath, StringComparison.Ordinal));

    private static void ShowBannerAgain(HeadlessRuntime rt)
    {
        Summit.Game.Platform.Utility.Ads_HideBanner();
        rt.Frames(2);
        Summit.Game.Platform.Utility.Ads_ShowBanner(null, null, "");
        rt.Frames(2);
    }

    private static string KaloAdsPath => Summit.Game.Platform.HouseAds.KaloAds.GET_AD_PATH;

    /// <summary>
    /// Code 1 with a data object is the accepted form, against code 0 with null data for a refusal.
    /// The id 7 is also the cache folder name that PictureCached looks in.
    /// </summary>
    private string AdAnswer(string picture = "/ads/img/7.png") => new JObject
    {
        { "code", 1 },
        { "data", new JObject { { "id", 7 }, { "type", 1 }, { "url", AD_URL }, { "img", _server.Url(picture) } } },
        { "msg", "" },
    }.ToString();

    /// <summary>
    /// The folder is tested first because EnumerateFiles throws when it does not exist.
    /// </summary>
    private static bool PictureCached(HeadlessRuntime rt)
    {
        var folder = Path.Combine(rt.Runtime.Storage.PersistentDataPath, Summit.Game.Platform.HouseAds.KaloAdInfo.IMAGE_FOLDER, "7");
        return Directory.Exists(folder) && Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Any();
    }

    /// <summary>
    /// Gives null unless the callback runs before FetchHouseAd returns, so a sprite here means the
    /// ad was already held and no wait was needed.
    /// </summary>
    private static Sprite? LentPicture(HeadlessRuntime rt)
    {
        Sprite? held = null;
        Summit.Game.Platform.Bridge.HostBridge.FetchHouseAd(rt.Runtime, ad => held = ad?.Picture);
        return held;
    }
}
