/*
 * Checks when adverts are shown, paid for or held back, by calling the game's advert functions
 * against a TableHost that records calls and plays back prepared answers. Each test builds its own
 * host and game, so counts start from zero. The host is set up before the call under test, and a
 * few frames are run afterwards because answers are not handled inside the call.
 */
using Summit.Game.Platform;

namespace Summit.Game.Tests.Platform;

public class AdvertisingTests
{
    /// <summary>
    /// Only a Status of true pays. A false or missing Status, unreadable text and null all count as
    /// not watched, and an answer sent twice still pays once.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\":true}", 1, false, 1)]
    [InlineData("{\"Status\":false}", 1, false, 0)]
    [InlineData("{}", 1, false, 0)]
    [InlineData("not json", 1, false, 0)]
    [InlineData("{\"Status\":true}", 2, false, 1)]
    [InlineData("{\"Status\":true}", 1, true, 1)]
    [InlineData(null, 1, false, 0)]
    public void ARewardedVideoPaysOnlyWhenWatchedAndOnlyOnce(string? finish, int repeat, bool late, int paid)
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        // The first entry is the same in all rows; only the second, the finish, varies and decides
        // the payment.
        host.Answers["showVideoAds"] = ["{}", finish];
        host.Repeat = repeat;
        host.Hold = late;
        game.Client.Game.PlayNum = 7;
        var count = 0;
        Utility.Ads_ShowVideo(() => count++);
        game.Frames(3);
        // Matters for the held row only: nothing may be paid before Release. For the other rows it
        // compares 0 with 0.
        Assert.Equal(0, late ? count : 0);
        host.Release();
        game.Frames(3);
        Assert.Equal(paid, count);
        // Paying also restarts the play counter, so 7 becomes 0; an unpaid video leaves it at 7.
        Assert.Equal(paid == 1 ? 0 : 7, game.Client.Game.PlayNum);
    }

    [Fact]
    public void NoVideoReadyShowsNothingAndPaysNothing()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Returns["isVideoAdsReady"] = false;
        var count = 0;
        Utility.Ads_ShowVideo(() => count++);
        game.Frames(3);
        Assert.Equal(0, count);
        Assert.Equal(0, host.Count("showVideoAds"));
    }

    /// <summary>
    /// With 20 plays, either 2 levels or 600 seconds since the last advert is enough, while 1 level
    /// and 300 seconds is not. With 3 plays nothing shows even after 5 levels and 900 seconds, and
    /// the no-ads flag overrides the rest.
    /// </summary>
    [Theory]
    [InlineData(20, 2, 0, false, true)]
    [InlineData(20, 1, 300, false, false)]
    [InlineData(20, 1, 600, false, true)]
    [InlineData(3, 5, 900, false, false)]
    [InlineData(20, 5, 900, true, false)]
    public void InterstitialsFollowThePacing(int playNum, int levelsSince, int secondsSince, bool noAds, bool shows)
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["showInterAds"] = ["{}", "{}"];
        host.Repeat = 2;
        var g = game.Client.Game;
        g.PlayNum = playNum;
        g.LevelPlayNumInter = levelsSince;
        g.IsNoADS = noAds;
        game.Client.Ads.LastShowInterAdsTime = Utility.Stamp_NowDateTime - secondsSince;
        var started = 0;
        var finished = 0;
        Utility.ShowInter("", () => started++, () => finished++);
        game.Frames(3);
        Assert.Equal(shows ? 1 : 0, host.Count("showInterAds"));
        // The host answers twice, so this only asks whether the start was reported at all.
        Assert.Equal(shows ? 1 : 0, Math.Min(started, 1));
        // The finish callback runs exactly once even when no advert is shown, so a caller can
        // continue its flow from it.
        Assert.Equal(1, finished);
        if (shows) Assert.Equal(0, g.LevelPlayNumInter);
    }

    [Fact]
    public void RemovingAdsHidesTheBannerAndStopsBannersButNotVideos()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        game.Client.IAP.UpdateResults(XPlugin.Json.JArray.Parse("[[1000,5000],[5000,1]]"), false);
        Assert.True(game.Client.Game.IsNoADS);
        Assert.Equal(1, host.Count("hideBannerAds"));
        Utility.Ads_ShowBanner();
        Assert.Equal(0, host.Count("showBannerAds"));
        // Rewarded videos are the player's own choice, so they still reach the host after banners
        // have stopped.
        Utility.Ads_ShowVideo(() => { });
        Assert.Equal(1, host.Count("showVideoAds"));
    }

    [Fact]
    public void AnAbsentAdAreaIsLoggedAndNotSent()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        game.Client.Ads.ShowBox(null, null, "");
        Assert.True(game.Fixture.Logged("[AdModule]:ShowBox Rect is NULL"));
        Assert.Equal(0, host.Count("showBoxAds"));
    }
}
