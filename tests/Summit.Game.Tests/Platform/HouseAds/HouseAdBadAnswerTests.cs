/*
 * Runs the house-ad request and picture load against a ScriptedHttpServer with chosen bodies and
 * statuses, or with no server at all. Tests of the request turn TV mode off and call their own
 * KaloAds, so no start-up fetch mixes with theirs. The picture tests leave TV mode on and let
 * start-up fetch the ad, which AwaitPicture waits for. The server is created first because the
 * game needs its BaseUrl, and is therefore disposed last.
 */
using System.Buffers.Binary;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Screens.HouseAds;
using Summit.Game.Tests.Support;
using Summit.Testing;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform.HouseAds;

/// <summary>Servers that answer wrong, late or with a picture that is none: a clear log line, the failure path, nothing cached.</summary>
public sealed class HouseAdBadAnswerTests
{
    /// <summary>
    /// The server's msg becomes the error when it has text, as in "closed for today"; otherwise
    /// EMPTY_ANSWER stands in. With status 500 the msg "boom" is ignored and the HTTP status is
    /// reported. A null in the last column means the log is not checked.
    /// </summary>
    [Theory]
    [InlineData("plain words, not json", 200, KaloAds.EMPTY_ANSWER, "answered no JSON object")]
    [InlineData("[1, 2]", 200, KaloAds.EMPTY_ANSWER, "answered no JSON object")]
    [InlineData("{\"code\":0,\"msg\":\"closed for today\"}", 200, "closed for today", null)]
    [InlineData("{\"code\":1,\"data\":\"x\",\"msg\":\"\"}", 200, KaloAds.EMPTY_ANSWER, "without an ad object")]
    [InlineData("{\"code\":0,\"msg\":\"boom\"}", 500, "HTTP 500 Internal Server Error", "failed: HTTP 500")]
    public void AWrongAnswerReachesTheCallerAsAFailureWithItsText(string body, int status, string error, string? logged)
    {
        using var server = new ScriptedHttpServer().Answer(KaloAds.GET_AD_PATH, body, status);
        using var game = new HouseAdGame(server.BaseUrl, tvMode: false);
        var source = new KaloAds();
        (bool Ok, KaloAdInfo? Ad, string Error)? answer = null;

        source.GetAd((ok, ad, text) => answer = (ok, ad, text));
        game.AwaitNetwork(() => answer is not null, "the answer");

        Assert.Equal((false, (KaloAdInfo?)null, error), answer);
        Assert.Null(source.AdInfo);
        if (logged is not null) Assert.True(game.Logged(logged), logged);
    }

    [Fact]
    public void ASlowServerTimesOutAfterTwentySecondsOfRealTime()
    {
        using var server = new ScriptedHttpServer().Hold(KaloAds.GET_AD_PATH, "{\"code\":1}");
        using var game = new HouseAdGame(server.BaseUrl, tvMode: false);
        var answers = new List<string>();

        new KaloAds().GetAd((_, _, error) => answers.Add(error));
        // 19.9 + 0.2 = 20.1 seconds crosses the limit; the count taken in between catches a
        // timeout that fires too early.
        game.Advance(19.9);
        var early = answers.Count;
        game.Advance(0.2);

        Assert.Equal(0, early);
        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal([XPlugin.Http.HttpManager.TIMEOUT_ERROR], answers);
        Assert.True(game.Logged($"{KaloAds.GET_AD_PATH} failed: TimeOut"));
    }

    [Fact]
    public void WithoutAServerAddressNothingIsAskedAndTheCallerHearsWhy()
    {
        using var game = new HouseAdGame(null, tvMode: false);
        var answers = new List<string>();

        new KaloAds().GetAd((_, _, error) => answers.Add(error));

        // No frame has been stepped, so the refusal is delivered inside GetAd itself.
        Assert.Equal([KaloAds.NO_SERVER], answers);
        Assert.Empty(XPlugin.Http.HttpManager.Ins.Pending);
    }

    /// <summary>
    /// Each row gives the img value, the body and status served for /pic.png, and a fragment of the
    /// expected log. The file address does not point at the server, so its body and status play no
    /// part.
    /// </summary>
    public static TheoryData<string, byte[], int, string> BadPictures => new()
    {
        { "/pic.png", "<html>not a picture</html>"u8.ToArray(), 200, "Not a picture" },
        { "/pic.png", [], 404, "HTTP 404" },
        { "/pic.png", HugePictureHeader(), 200, "at most 4096x4096" },
        { "file:///etc/hostname", [], 200, "is not an http(s) address" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void APictureThatIsNoneIsLoggedNeitherShownNorCached(string img, byte[] body, int status, string logged)
    {
        using var server = new ScriptedHttpServer().Answer("/pic.png", body, status);
        var address = img.StartsWith('/') ? server.BaseUrl + img : img;
        // Added only now because the picture's address contains the server's own BaseUrl.
        server.Answer(KaloAds.GET_AD_PATH, AdAnswer(5, "https://example.com/g", address));
        using var game = new HouseAdGame(server.BaseUrl);

        // No texture ever arrives here, so the wait ends through the DOWNLOAD_FAIL line in the
        // log.
        game.AwaitPicture();
        var dialog = KaloAdDialog.Show(null);
        game.Fixture.Headless.Frames(2);

        Assert.True(game.Logged(KaloAdInfo.DOWNLOAD_FAIL), "the failure line");
        Assert.True(game.Logged(logged), logged);
        Assert.Null(game.Ads.KaloAdInfo!.ADTexture);
        // The ad's url would fit a code, yet none is held once the picture has failed.
        Assert.Null(game.Ads.KaloAdInfo.QRCodeTexture);
        Assert.Empty(game.CachedPictures(5));
        // The dialog still opens without a picture; only its two image nodes stay inactive.
        Assert.NotNull(dialog);
        Assert.False(game.Dialog!.imgAD!.Node.ActiveSelf);
        Assert.False(game.Dialog.imgQRCode!.Node.ActiveSelf);
    }

    [Fact]
    public void AnAddressTooLongForACodeShowsThePictureWithoutACode()
    {
        using var server = new ScriptedHttpServer().Answer("/pic.png", File.ReadAllBytes(HouseAdGame.PictureFile()));
        // The address is 20 + 3000 = 3020 characters, while the largest QR code holds 2953 bytes
        // at its lowest error correction.
        server.Answer(KaloAds.GET_AD_PATH, AdAnswer(6, "https://example.com/" + new string('x', 3000), server.BaseUrl + "/pic.png"));
        using var game = new HouseAdGame(server.BaseUrl);

        var ad = game.AwaitPicture();

        Assert.NotNull(ad.ADTexture);
        Assert.Null(ad.QRCodeTexture);
        Assert.True(game.Logged("does not fit a QR code"));
        Assert.Single(game.CachedPictures(6));
    }

    private static string AdAnswer(int id, string url, string img) => new JObject
    {
        { "code", 1 },
        { "data", new JObject { { "id", id }, { "type", 1 }, { "url", url }, { "img", img } } },
        { "msg", "" },
    }.ToString();

    // A one-pixel PNG whose header claims 5000 x 5000 pixels: refused before anything is inflated.
    private static byte[] HugePictureHeader()
    {
        var bytes = Summit.Testing.PictureFiles.Png(1, 1, Summit.Testing.PictureFiles.Pattern(1, 1));
        // A PNG has an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte type, so
        // the width starts at byte 16 and the height at byte 20, both big-endian.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 5000);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 5000);
        return bytes;
    }
}
