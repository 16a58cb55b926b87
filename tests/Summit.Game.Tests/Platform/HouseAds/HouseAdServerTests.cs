/*
 * Follows a house ad from the service's store to the screen: a test adds ads to LiveServices,
 * starts a HouseAdGame on its address and lets start-up fetch the ad and its picture. Ads have to
 * be added before the game starts, because that first fetch happens at start-up. Network waits
 * step frames of zero length, so the dialog's delays pass only through Advance and ordinary
 * frames. Results are checked in the dialog, in the cache folder and, for rewards, in the store
 * too.
 */
using Summit.Engine.Input;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Screens.HouseAds;
using Summit.Testing;
using XPlugin.Http;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.HouseAds;

/// <summary>House ads against our real services: fetch, picture cache, dialog, reward.</summary>
public sealed class HouseAdServerTests
{
    private const string AD_URL = "https://example.com/game?id=7";

    [Theory]
    [InlineData("install", KaloAdType.Install)]
    [InlineData("view", KaloAdType.View)]
    public async Task TvModeFetchesAnAdAtStartUpAndTheDialogShowsItsPictureAndACodeThatReadsBackAsItsAddress(string type, KaloAdType expected)
    {
        await using var services = await LiveServices.StartAsync();
        var picture = HouseAdGame.PictureFile();
        var id = await services.AddAdAsync(HouseAdGame.APP_ID, type, AD_URL, picture);
        using var game = new HouseAdGame(services.BaseUrl);

        var ad = game.AwaitPicture();
        // The held ad is not yet rewarded, so the dialog opens from it without a new request and
        // two frames are enough.
        game.Ads.ShowKaloAd(null);
        game.Fixture.Headless.Frames(2);
        var dialog = game.Dialog!;

        Assert.Equal(((int)id, expected, AD_URL, false), (ad.ID, ad.ADType, ad.ADUrl, ad.IsRewarded));
        // Decoded before it was stored, and stored under the ad's own number.
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(Assert.Single(game.CachedPictures(ad.ID))));
        // Nothing is under way, so opening the dialog did not start another fetch.
        Assert.Empty(HttpManager.Ins.Pending);
        Assert.Same(ad.ADTexture, dialog.imgAD!.Sprite);
        // Decoding the pixels on screen checks the code as a phone would read it, not just that a
        // texture exists.
        Assert.Equal(AD_URL, QRCodeImageTests.Decode(game.PixelsOf(dialog.imgQRCode!.Sprite!)));
        Assert.Equal((expected == KaloAdType.Install, expected == KaloAdType.View), (dialog.txtInstall!.ActiveSelf, dialog.txtView!.ActiveSelf));
    }

    [Theory]
    [InlineData("deep.png")]
    [InlineData("interlaced.png")]
    [InlineData("photo.jpg")]
    public async Task PicturesOfEveryCommonFormShowInTheDialog(string kind)
    {
        await using var services = await LiveServices.StartAsync();
        // JPEG is lossy, so it gets a flat colour that can be compared within a tolerance; the PNG
        // forms get a pattern that must match exactly.
        var rgba = kind == "photo.jpg" ? PictureFiles.Flat(48, 32, 30, 140, 220) : PictureFiles.Pattern(48, 32);
        var bytes = kind switch
        {
            "deep.png" => PictureFiles.Png(48, 32, rgba, bitDepth: 16),
            "interlaced.png" => PictureFiles.Png(48, 32, rgba, interlaced: true),
            _ => PictureFiles.Jpeg(48, 32, rgba),
        };
        await services.AddAdAsync(HouseAdGame.APP_ID, "view", AD_URL, HouseAdGame.PictureFile(bytes, Path.GetExtension(kind)));
        using var game = new HouseAdGame(services.BaseUrl);

        var ad = game.AwaitPicture();
        game.Ads.ShowKaloAd(null);
        game.Fixture.Headless.Frames(2);

        Assert.Same(ad.ADTexture, game.Dialog!.imgAD!.Sprite);
        Assert.True(game.Dialog.imgAD.Node.ActiveSelf);
        var shown = game.PixelsOf(ad.ADTexture!);
        Assert.Equal((48, 32), (shown.Width, shown.Height));
        // This holds for the 16-bit file too: it has to come out as the same 8-bit pixels it was
        // made from.
        if (kind != "photo.jpg") Assert.Equal(rgba, shown.Pixels);
        else
        {
            // One pixel from the middle is enough for a flat picture; each colour may be off by up
            // to 6, but alpha must be exactly 255.
            var centre = shown.GetPixel(24, 16);
            Assert.Equal((true, true, true, 255), (Math.Abs(centre.R - 30) <= 6, Math.Abs(centre.G - 140) <= 6, Math.Abs(centre.B - 220) <= 6, (int)centre.A));
        }
        // The cache keeps the file's bytes as they were served, not a re-encoded picture.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(game.CachedPictures(ad.ID))));
    }

    [Fact]
    public async Task TheBackButtonComesAfterThreeSecondsAndClosingFetchesTheNextAdWithoutKeepingTheOldPicture()
    {
        await using var services = await LiveServices.StartAsync();
        var first = await services.AddAdAsync(HouseAdGame.APP_ID, "install", AD_URL, HouseAdGame.PictureFile(red: 10));
        var second = await services.AddAdAsync(HouseAdGame.APP_ID, "view", "https://example.com/other", HouseAdGame.PictureFile(red: 250));
        // Settling closes the first level's hint, which would otherwise lie above the dialog and
        // take the taps.
        using var game = new HouseAdGame(services.BaseUrl, settle: true);
        var shown = game.AwaitPicture();
        // Kept now because the ad drops its textures when it is replaced, and they could not be
        // looked up afterwards.
        var oldTextures = new[] { shown.ADTexture!.Texture, shown.QRCodeTexture!.Texture };

        game.Ads.ShowKaloAd(null);
        game.Fixture.Headless.Frames(2);
        var dialog = game.Dialog!;
        game.Advance(1);
        // Pressed after about one second, while the back button is still hidden: the key must not
        // close the dialog early.
        game.Fixture.Headless.PressKey(Key.Escape);
        game.Advance(1.8);
        // 1 + 1.8 = 2.8 seconds and a few frames are still short of three; the 0.2 that follow
        // pass the mark. The value is stored here because the dialog is gone by the time of the
        // assertions.
        var hiddenBefore = !dialog.btnBack!.ActiveSelf && game.Dialog is not null;
        game.Advance(0.2);
        var shownAfter = dialog.btnBack.ActiveInHierarchy;
        game.Advance(0.5);
        game.TapNode(dialog.btnBack);
        game.Advance(0.5);

        Assert.Equal(first, shown.ID);
        Assert.True(hiddenBefore);
        Assert.True(shownAfter);
        Assert.Null(game.Dialog);
        // Passing the old ad keeps the wait from ending on it if it is still held.
        var next = game.AwaitPicture(shown);
        Assert.Equal(second, next.ID);
        // The replaced ad's picture and code were given back to the backend; the new ad has its own.
        var live = game.Fixture.Headless.Backend.Textures;
        Assert.All(oldTextures, t => Assert.DoesNotContain(t, live));
        Assert.Null(shown.ADTexture);
        Assert.Contains(next.ADTexture!.Texture, live);
    }

    [Fact]
    public async Task TheRewardIsPaidOnceAndASecondClaimOnlySaysItWasClaimedWithoutARequest()
    {
        await using var services = await LiveServices.StartAsync();
        var id = await services.AddAdAsync(HouseAdGame.APP_ID, "install", AD_URL, HouseAdGame.PictureFile());
        using var game = new HouseAdGame(services.BaseUrl, settle: true);
        game.AwaitPicture();
        var rewards = new List<bool>();

        game.Ads.ShowKaloAd(rewards.Add);
        game.Advance(0.5);
        var dialog = game.Dialog!;
        game.TapNode(dialog.btnReward!.Node);
        // A second tap while the claim is under way sends nothing more.
        game.TapNode(dialog.btnReward.Node);
        game.AwaitNetwork(() => rewards.Count > 0, "the claim");
        // Read at once, because the tip shows only for a short time and more time passes below.
        var tipAfterClaim = game.Tip;
        game.Advance(0.5);
        var closedAfterClaim = game.Dialog is null;

        // The service has a single ad, so the next fetch brings the same one back, now marked as
        // rewarded. Waiting for an empty queue lets the later check on Pending speak for the
        // second tap alone.
        game.AwaitNetwork(() => game.Ads.KaloAdInfo is { IsRewarded: true, IsLoading: false } && HttpManager.Ins.Pending.Count == 0, "the next ad");
        game.Ads.ShowKaloAd(rewards.Add);
        // A held ad that is already rewarded makes ShowKaloAd ask the server again first, so the
        // dialog appears only after an answer.
        game.AwaitNetwork(() => game.Dialog is not null, "the dialog");
        game.Advance(0.5);
        dialog = game.Dialog!;
        var claimedLabel = dialog.txtReward!.Value;
        game.TapNode(dialog.btnReward!.Node);

        // The second claim adds no entry, neither true nor false.
        Assert.Equal([true], rewards);
        Assert.True(await services.Store.HasRewardAsync(id, HouseAdGame.DEVICE_ID));
        Assert.Equal(LocalizedUtil.T(KaloAdDialog.TIP_REWARDED), tipAfterClaim);
        Assert.True(closedAfterClaim);
        Assert.Equal(LocalizedUtil.T(KaloAdDialog.TEXT_CLAIMED), claimedLabel);
        Assert.Empty(HttpManager.Ins.Pending);
        Assert.Equal(LocalizedUtil.T(KaloAdDialog.TIP_CLAIMED), game.Tip);
        Assert.NotNull(game.Dialog);
    }

    [Fact]
    public async Task AClaimTheServerHadPaidBeforeSaysSoAndPaysNothing()
    {
        await using var services = await LiveServices.StartAsync();
        var id = await services.AddAdAsync(HouseAdGame.APP_ID, "install", AD_URL, HouseAdGame.PictureFile());
        using var game = new HouseAdGame(services.BaseUrl, settle: true);
        game.AwaitPicture();
        // Paid on this device since the ad was fetched (another screen, another run).
        Assert.True(await services.Store.TryClaimRewardAsync(id, HouseAdGame.DEVICE_ID, 0));
        var rewards = new List<bool>();

        game.Ads.ShowKaloAd(rewards.Add);
        game.Advance(0.5);
        game.TapNode(game.Dialog!.btnReward!.Node);
        game.AwaitNetwork(() => rewards.Count > 0, "the claim");

        Assert.Equal([false], rewards);
        Assert.Equal(LocalizedUtil.T(KaloAdDialog.TIP_CLAIMED), game.Tip);
        // The refusal also marks the held ad as rewarded, and unlike after a paid claim the dialog
        // stays open.
        Assert.True(game.Ads.KaloAdInfo!.IsRewarded);
        Assert.NotNull(game.Dialog);
    }

    [Fact]
    public async Task AnAppWithoutAdsGetsTheServersMessageAndNothing()
    {
        await using var services = await LiveServices.StartAsync();
        // Outside TV mode the game sends no fetch of its own, so the answer belongs to the call
        // below.
        using var game = new HouseAdGame(services.BaseUrl, tvMode: false);
        (bool Ok, KaloAdInfo? Ad, string Error)? answer = null;

        new KaloAds().GetAd((ok, ad, error) => answer = (ok, ad, error));
        game.AwaitNetwork(() => answer is not null, "the answer");

        // The error text is the server's own message, handed through unchanged.
        Assert.Equal((false, (KaloAdInfo?)null, "no ad"), answer);
    }

    [Fact]
    public async Task ADamagedCachedPictureIsFetchedAgainAndTheCacheRepaired()
    {
        await using var services = await LiveServices.StartAsync();
        var picture = HouseAdGame.PictureFile();
        await services.AddAdAsync(HouseAdGame.APP_ID, "install", AD_URL, picture);
        var data = Directory.CreateTempSubdirectory("summit-houseads-").FullName;
        try
        {
            string cached;
            using (var first = new HouseAdGame(services.BaseUrl, data))
                cached = Assert.Single(first.CachedPictures(first.AwaitPicture().ID));
            // Damaged between two runs on the same data folder, so the second game meets the bad
            // file during its start-up load.
            File.WriteAllBytes(cached, "\u0089PNG but cut short"u8.ToArray());

            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var second = new HouseAdGame(services.BaseUrl, data);
            var ad = second.AwaitPicture();

            Assert.NotNull(ad.ADTexture);
            Assert.True(second.Logged($"The cached picture of ad {ad.ID} is damaged"));
            Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(cached));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public async Task WithTheServerDownTheDialogPathFailsWithATipAndTheHeldAdAndItsCacheStay()
    {
        await using var services = await LiveServices.StartAsync();
        var picture = HouseAdGame.PictureFile();
        await services.AddAdAsync(HouseAdGame.APP_ID, "install", AD_URL, picture);
        using var game = new HouseAdGame(services.BaseUrl);
        var held = game.AwaitPicture();
        // Without this ShowKaloAd would open the dialog from the held ad and never notice that the
        // server is down.
        held.IsRewarded = true;
        await services.StopServerAsync();
        var rewards = new List<bool>();

        game.Ads.ShowKaloAd(rewards.Add);
        game.AwaitNetwork(() => rewards.Count > 0, "the failed fetch");

        Assert.Equal([false], rewards);
        Assert.Null(game.Dialog);
        Assert.False(string.IsNullOrEmpty(game.Tip));
        Assert.True(game.Logged($"{KaloAds.LOG_SOURCE} {KaloAds.GET_AD_PATH} failed:"));
        // A failed fetch replaces nothing: the same object stays held and its cached file is
        // untouched.
        Assert.Same(held, game.Ads.KaloAdInfo);
        Assert.Equal(File.ReadAllBytes(picture), File.ReadAllBytes(Assert.Single(game.CachedPictures(held.ID))));
        // The waiting sign has to be taken down on the failure path as well.
        Assert.False(Summit.Game.Platform.WaitTip.Ins!.Node.ActiveSelf);
    }
}
