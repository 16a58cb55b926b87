/*
 * Tests the advert endpoints the game calls and the operator command that adds adverts. A server
 * is started for each test case, adverts are put into its store directly or through the ads add
 * command, and the answers are then read over HTTP. get_adv hands out an app's live adverts in
 * turn and says whether the device was already rewarded, and get_adv_reward records that reward.
 * Here code 1 means success and 0 an error. The picture tests also check that a refused file
 * leaves neither a row nor an image behind.
 */
using System.Globalization;
using System.Net;
using Summit.Testing;

namespace Summit.Services.Tests;

public sealed class HouseAdTests : IAsyncLifetime
{
    private ServiceServer _server = null!;

    public async Task InitializeAsync() => _server = await ServiceServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task FetchRotatesLiveAdsAndReportsTheDevicesReward()
    {
        var first = await _server.Store.AddAdAsync("app", 1, "https://example.org/a", "a.png", 0);
        var second = await _server.Store.AddAdAsync("app", 2, "https://example.org/b", "b.png", 0);
        var retired = await _server.Store.AddAdAsync("app", 1, "https://example.org/c", "c.png", 0);
        await _server.Store.RetireAdAsync(retired);
        // Claimed before any fetch, so the reward must show the first time this advert is handed
        // out.
        await Claim(first, "dev-1");

        var seen = new List<(long Id, bool Rewarded)>();
        // Four fetches make two full rounds over the two live adverts, so both the order and the
        // return to the start are visible. The retired one must not turn up.
        for (var i = 0; i < 4; i++)
        {
            var data = (await _server.PostAsync("/api/Adv/get_adv", ("app_id", "app"), ("udid", "dev-1"))).GetProperty("data");
            seen.Add((data.GetProperty("id").GetInt64(), data.GetProperty("rewarded").GetBoolean()));
        }

        Assert.Equal([(first, true), (second, false), (first, true), (second, false)], seen);
        // Whichever advert comes next, dev-2 has claimed none, so the flag must be false. Rewards
        // belong to a device, not to the advert as a whole.
        var other = await _server.PostAsync("/api/Adv/get_adv", ("app_id", "app"), ("udid", "dev-2"));
        Assert.False(other.GetProperty("data").GetProperty("rewarded").GetBoolean());
    }

    [Fact]
    public async Task AClaimShowsAsRewardedOnTheVeryNextFetch()
    {
        // With a single live advert each fetch returns the same one, so only the claim can change
        // the flag.
        var ad = await _server.Store.AddAdAsync("app", 1, "https://example.org/a", "a.png", 0);
        async Task<bool> Rewarded() =>
            (await _server.PostAsync("/api/Adv/get_adv", ("app_id", "app"), ("udid", "dev"))).GetProperty("data").GetProperty("rewarded").GetBoolean();

        // The fetch before the claim matters: if the server kept its result for later, the fetch
        // after the claim would still say false.
        var before = await Rewarded();
        await Claim(ad, "dev");

        Assert.False(before);
        Assert.True(await Rewarded());
    }

    [Fact]
    public async Task AnAdAnswerCarriesItsFieldsAndAPictureAddressThatIsServedCached()
    {
        // Written straight into the image folder, past the checks of the ads add command, so three
        // arbitrary bytes will do as a picture.
        await File.WriteAllBytesAsync(Path.Combine(_server.Settings.AdImagesDir, "pic.png"), [1, 2, 3]);
        await _server.Store.AddAdAsync("pics", 2, "https://example.org/v", "pic.png", 0);

        var answer = await _server.PostAsync("/api/Adv/get_adv", ("app_id", "pics"), ("udid", "d"));
        var data = answer.GetProperty("data");
        // Requests the address exactly as the answer gives it, which shows that a client can use
        // it without building a path.
        using var picture = await _server.Client.GetAsync(data.GetProperty("img").GetString());

        Assert.Equal(1, answer.GetProperty("code").GetInt32());
        Assert.Equal(2, data.GetProperty("type").GetInt32());
        Assert.Equal("https://example.org/v", data.GetProperty("url").GetString());
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal([1, 2, 3], await picture.Content.ReadAsByteArrayAsync());
        Assert.Contains("immutable", picture.Headers.CacheControl?.ToString());
    }

    [Theory]
    [InlineData("app", "dev", "abc")]
    [InlineData("app", "dev", "1 OR 1=1")]
    [InlineData("app", "dev", "")]
    [InlineData("app", "", "1")]
    [InlineData("x' OR '1'='1", "dev", "1")]
    [InlineData("other-app", "dev", "1")]
    public async Task BadClaimsAnswerAnErrorAndPayNothing(string app, string udid, string adId)
    {
        var id = await _server.Store.AddAdAsync("app", 1, "https://example.org/a", "a.png", 0);
        // Replaces each 1 in the case's advert id with the real id, so for id 7 the text "1 OR
        // 1=1" becomes "7 OR 7=7". The cases with a plain 1 therefore name an existing advert and
        // must fail because of their app or device.
        var fields = new[] { ("app_id", app), ("udid", udid), ("adv_id", adId.Replace("1", id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)) };

        var answer = await _server.PostAsync("/api/Adv/get_adv_reward", fields);

        Assert.Equal(0, answer.GetProperty("code").GetInt32());
        Assert.False(string.IsNullOrEmpty(answer.GetProperty("msg").GetString()));
        // Asks the store about the real advert and device, since an error answer alone would not
        // prove that no reward was recorded.
        Assert.False(await _server.Store.HasRewardAsync(id, "dev"));
    }

    [Fact]
    public async Task AnAppWithoutLiveAdsGetsAnErrorAnswer()
    {
        var answer = await _server.PostAsync("/api/Adv/get_adv", ("app_id", "empty"), ("udid", "d"));
        Assert.Equal(0, answer.GetProperty("code").GetInt32());
    }

    /// <summary>
    /// Claims for the app named "app", so adverts used with it must be added under that name. The
    /// answer is not checked here; the tests see the effect in the next fetch.
    /// </summary>
    private Task Claim(long adId, string udid) => _server.PostAsync("/api/Adv/get_adv_reward",
        ("app_id", "app"), ("udid", udid), ("adv_id", adId.ToString(CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData("fake-png", "is not a picture the game can show")]
    [InlineData("web-page", "is not a picture the game can show")]
    [InlineData("cut-off", "is damaged")]
    [InlineData("too-wide", "at most 4096x4096")]
    public async Task AddingAnAdRefusesWhatTheGameCannotShowAndStoresNothing(string kind, string message)
    {
        // A valid small picture from which the cut-off and too-wide cases are made, so each
        // differs from a good file in one respect.
        var png = PictureFiles.Png(8, 8, PictureFiles.Pattern(8, 8));
        // The fake PNG has the right eight signature bytes and then only zeros, so looking at the
        // signature is not enough. The cut-off file loses its last 30 bytes, and the wide one
        // claims 5000 pixels against a limit of 4096.
        byte[] bytes = kind switch
        {
            "fake-png" => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0],
            "web-page" => "<html>404</html>"u8.ToArray(),
            "cut-off" => png[..(png.Length - 30)],
            _ => Wide(png, 5000),
        };
        var refused = await Assert.ThrowsAsync<Summit.Services.Cli.CommandException>(() => AddPicture("ad.png", bytes));

        Assert.Contains(message, refused.Message);
        Assert.Empty(await _server.Store.ListAdsAsync("pics", liveOnly: false));
        // The source file was written to the data folder, so anything found in the image folder
        // would be a leftover of the refused command.
        Assert.Empty(Directory.GetFiles(_server.Settings.AdImagesDir));
    }

    [Theory]
    [InlineData("deep.png", ".png", true)]
    [InlineData("interlaced.png", ".png", true)]
    [InlineData("photo.jpg", ".jpg", true)]
    [InlineData("art.tga", ".png", false)]
    public async Task AddingAnAdTakesEveryPictureTheGameReadsAndServesIt(string file, string stored, bool asGiven)
    {
        var rgba = PictureFiles.Pattern(16, 12);
        var bytes = file switch
        {
            "deep.png" => PictureFiles.Png(16, 12, rgba, bitDepth: 16),
            "interlaced.png" => PictureFiles.Png(16, 12, rgba, interlaced: true),
            "photo.jpg" => PictureFiles.Jpeg(16, 12, rgba),
            _ => Tga(16, 12, rgba),
        };
        await AddPicture(file, bytes);

        var ad = Assert.Single(await _server.Store.ListAdsAsync("pics", liveOnly: true));
        // The TGA must be stored as a PNG, while the PNG and JPEG files keep their own type.
        Assert.EndsWith(stored, ad.Img);
        using var served = await _server.Client.GetAsync($"/ads/img/{ad.Img}");
        Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        var body = await served.Content.ReadAsByteArrayAsync();
        // Accepted formats must be served byte for byte. For the converted TGA only the first byte
        // is compared, 0x89, which opens the PNG signature.
        if (asGiven) Assert.Equal(bytes, body);
        else Assert.Equal(0x89, body[0]);
    }

    private async Task AddPicture(string fileName, byte[] bytes)
    {
        // The file has to be on disk before the command runs, because the command receives a path
        // and not the bytes.
        var picture = Path.Combine(_server.Settings.DataDir, fileName);
        await File.WriteAllBytesAsync(picture, bytes);
        // Goes through the same argument parser as an operator's command line, so the parsing of
        // the options is tested too.
        var line = Summit.Services.Cli.OperatorCommands.Parse(["ads", "add", "--app", "pics", "--type", "view", "--url", "https://example.org/v", "--img", picture]);
        await Summit.Services.Ads.AdCommands.RunAsync(line, _server.Store, _server.Settings, TextWriter.Null);
    }

    // The header claims another width; readers take the size from the header before any pixel.
    private static byte[] Wide(byte[] png, int width)
    {
        var copy = (byte[])png.Clone();
        // The width stands at offset 16 in a PNG: 8 signature bytes, 4 for the chunk length and 4
        // for the chunk name. It is big-endian. The pixel data keeps its real size of 8x8.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        return copy;
    }

    // An uncompressed 32-bit TGA, rows from the top.
    private static byte[] Tga(int width, int height, byte[] rgba)
    {
        var bytes = new byte[18 + rgba.Length];
        // Type 2 is uncompressed true colour. The sizes that follow are little-endian, so a width
        // of 16 is stored as 16, 0. In the descriptor 0x28, the 8 gives the alpha bits and 0x20
        // puts the first row at the top.
        bytes[2] = 2;
        (bytes[12], bytes[13], bytes[14], bytes[15]) = ((byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8));
        (bytes[16], bytes[17]) = (32, 0x28);
        // TGA stores blue, green, red, alpha, so red and blue change places: 10, 20, 30, 255
        // becomes 30, 20, 10, 255. Pixel data starts after the 18-byte header.
        for (var i = 0; i < rgba.Length; i += 4)
            (bytes[18 + i], bytes[19 + i], bytes[20 + i], bytes[21 + i]) = (rgba[i + 2], rgba[i + 1], rgba[i], rgba[i + 3]);
        return bytes;
    }
}
