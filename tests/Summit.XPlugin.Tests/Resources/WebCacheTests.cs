/*
 * Covers the disk cache for fetched web content: how a URL becomes a file name, and how saving,
 * loading and removing behave, failures included. No case needs a reachable server, because the
 * content is handed to SaveAsset as a ready-made WebFetch.
 */
using XPlugin.Resources;

namespace Summit.XPlugin.Tests.Resources;

public sealed class WebCacheTests : IDisposable
{
    private readonly LoaderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("", "-2128831035")]
    [InlineData("a", "-468965076")]
    [InlineData("http://ads.example/pic.png", null)]
    public void TheCacheNameIsAStableSignedDecimalHash(string url, string? expected)
    {
        // The file name follows the folder text directly, so folders are passed with their
        // trailing slash.
        var name = ResManager.CacheFileOf("dir/", url)["dir/".Length..];

        Assert.Matches("^-?[0-9]+$", name);
        // Fixed values matter because the name must be the same in the next process, which
        // string.GetHashCode does not promise in .NET. Null means that only the form and
        // repeatability are checked.
        if (expected is not null) Assert.Equal(expected, name);
        Assert.Equal(name, ResManager.CacheFileOf("dir/", url)["dir/".Length..]);
    }

    [Fact]
    public void SavedContentIsServedFromTheCacheUntilRemoved()
    {
        using var h = _f.Start();
        var dir = Path.Combine(_f.DataPath, "ADImages") + "/";
        const string url = "http://127.0.0.1:1/never-fetched.png";

        Assert.True(UResources.SaveAsset(dir, url, new WebFetch(url, [1, 2, 3], null)));
        Assert.True(UResources.SaveAsset(dir, url, new WebFetch(url, [9], null))); // already cached: kept

        var cached = UResources.LoadAsset(dir, url);
        Assert.Null(cached.Error);
        Assert.Equal([1, 2, 3], cached.Bytes);
        // The address shows that the bytes came from the disk and not from the URL.
        Assert.StartsWith("file:///", cached.Url);

        Assert.True(UResources.RemoveAsset(dir, url));
        Assert.False(File.Exists(ResManager.CacheFileOf(dir, url)));
        // Removing an entry that is already gone still counts as success.
        Assert.True(UResources.RemoveAsset(dir, url));
        Assert.NotNull(UResources.LoadAsset(dir, url).Error); // nothing listens on port 1
    }

    [Fact]
    public void AFailedFetchIsNotCached()
    {
        using var h = _f.Start();
        var dir = Path.Combine(_f.DataPath, "ADImages") + "/";

        // The fetch carries a byte as well as an error, so it is the error that must stop the
        // save.
        Assert.False(UResources.SaveAsset(dir, "http://x/y", new WebFetch("http://x/y", [1], "HTTP 404 Not Found")));
        Assert.False(File.Exists(ResManager.CacheFileOf(dir, "http://x/y")));
    }

    [Fact]
    public void AWriteThatFailsIsLoggedAndGivesFalse()
    {
        using var h = _f.Start();
        // A plain file sits where a parent folder is needed, so creating the cache folder fails.
        var blocker = Path.Combine(_f.DataPath, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");

        Assert.False(UResources.SaveAsset(blocker + "/sub/", "http://x/y", new WebFetch("http://x/y", [1], null)));
        Assert.NotEmpty(h.Runtime.Log.Recent);
    }
}
