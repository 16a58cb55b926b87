/*
 * Checks how KaloAdInfo reads, writes and caches an ad, and how the dialog scales a picture,
 * without a server or a started game. Tests that build an ad create a HeadlessRuntime first, since
 * the picture folder lies under its persistent data path although the runtime is not passed in.
 */
using Summit.Engine.Headless;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Screens.HouseAds;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform.HouseAds;

public sealed class HouseAdRecordTests
{
    /// <summary>
    /// An id that is no number becomes 0, so the path-like text ends up as folder 0, while "7" in
    /// quotes is read as 7. A missing type gives 0, and "yes" does not count as rewarded.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":42,\"type\":2,\"url\":\"u\",\"img\":\"i\",\"rewarded\":true}", 42, KaloAdType.View, true)]
    [InlineData("{\"id\":\"../../../etc\",\"type\":1}", 0, KaloAdType.Install, false)]
    [InlineData("{\"id\":\"7\",\"rewarded\":\"yes\"}", 7, (KaloAdType)0, false)]
    public void AnAdReadsItsFieldsAndItsPictureFolderIsNamedByItsNumberOnly(string data, int id, KaloAdType type, bool rewarded)
    {
        using var rt = new HeadlessRuntime();
        var ad = new KaloAdInfo(JObject.Parse(data)!);

        Assert.Equal((id, type, rewarded), (ad.ID, ad.ADType, ad.IsRewarded));
        Assert.Equal(Path.Combine(rt.Runtime.Storage.PersistentDataPath, KaloAdInfo.IMAGE_FOLDER, id.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Path.GetFullPath(ad.texturePath));
    }

    [Fact]
    public void AdsWhoseNumbersRunTogetherStillCacheApart()
    {
        using var rt = new HeadlessRuntime();
        // Both ads share one image address, so only the id can keep their folders apart.
        var four = new KaloAdInfo(JObject.Parse("{\"id\":4,\"img\":\"http://x/2\"}")!);
        var fortyTwo = new KaloAdInfo(JObject.Parse("{\"id\":42,\"img\":\"http://x/2\"}")!);

        Assert.NotEqual(Path.GetDirectoryName(XPlugin.Resources.ResManager.CacheFileOf(four.CacheDir, four.ImageUrl)),
            Path.GetDirectoryName(XPlugin.Resources.ResManager.CacheFileOf(fortyTwo.CacheDir, fortyTwo.ImageUrl)));
    }

    [Fact]
    public void ToJsonWritesTheFiveServerKeysBack()
    {
        using var rt = new HeadlessRuntime();
        var data = JObject.Parse("{\"id\":3,\"type\":1,\"url\":\"https://e.com\",\"img\":\"https://e.com/p.png\",\"rewarded\":false}")!;
        // The texts are compared, so the order of the keys must survive as well.
        Assert.Equal(data.ToString(), new KaloAdInfo(data).ToJson().ToString());
    }

    [Fact]
    public void APictureFitsItsAreaKeepingItsShape()
    {
        // The smaller ratio wins: 864/1280 = 0.675 against 520/720 = 0.722, giving 1280 x 0.675 =
        // 864 and 720 x 0.675 = 486.
        Assert.Equal(new System.Numerics.Vector2(864, 486), KaloAdDialog.Fit(new(1280, 720), new(864, 520)));
        // Small pictures are enlarged: the height allows 520/200 = 2.6, the width 8.64, so 100 x
        // 200 becomes 260 x 520.
        Assert.Equal(new System.Numerics.Vector2(260, 520), KaloAdDialog.Fit(new(100, 200), new(864, 520)));
    }
}
