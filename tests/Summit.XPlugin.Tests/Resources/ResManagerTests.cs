/*
 * Exercises the resource loader end to end: packaged files, downloaded archives that override
 * them, scene archives, streaming files and the caches between. Most tests lay out files through
 * the fixture, start a headless runtime, then load through UResources and look at ResManager.Ins
 * for its caches and queues. Files go in before the start because the loader works from an index
 * of the update folder, which is refreshed by ReadDownloadDir. Callbacks and cache clearing are
 * driven by stepping frames by hand.
 */
using Summit.Engine;
using Summit.Engine.Resources;
using Summit.XPlugin.Tests.Support;
using XPlugin.Resources;

namespace Summit.XPlugin.Tests.Resources;

public sealed class ResManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so every case has its own folders. The runtime, a
    /// local in each test, is disposed before Dispose removes them.
    /// </summary>
    private readonly LoaderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// An archive's file name is the resource path with each "/" written as "_!_", so "a/b/c" looks
    /// for "a_!_b_!_c". Archives called "c" or "b_!_c" match only the tail and are ignored. Once
    /// the name matches, the archive decides: with the entry "other" the result is null, not the
    /// packaged text.
    /// </summary>
    [Theory]
    [InlineData("a_!_b_!_c", "c", "downloaded")]
    [InlineData("c", "c", "packaged")]
    [InlineData("a_!_b_!_c", "other", null)]
    [InlineData("b_!_c", "c", "packaged")]
    public void APathIsReplacedOnlyByTheArchiveNamedAfterItsWholePath(string file, string entry, string? expected)
    {
        _f.Packaged("a/b/c.txt", "packaged");
        _f.Downloaded(file, (entry, "downloaded"));
        using var h = _f.Start();

        Assert.Equal(expected, UResources.Load<string>("a/b/c"));
    }

    [Fact]
    public void ArchiveEntriesComeOutAsTextOrBytesAndNeverAsScreens()
    {
        // The entry's extension picks the default type: .json comes out as a string and .bytes as
        // a byte array. Asking for byte[] explicitly turns the text into its UTF-8 bytes.
        _f.Downloaded("Data", ("Data.json", "{\"x\":1}"));
        _f.Downloaded("Blob", ("Blob.bytes", "AB"));
        _f.Downloaded("UI_!_Board", ("Board", "not a screen"));
        using var h = _f.Start();
        // The prefab is registered under the same path as the archive, so the null below shows
        // that the archive hides it and its text is not turned into a screen.
        h.Runtime.Resources.RegisterPrefab("UI/Board", p => new Node("Board", p));

        Assert.Equal("{\"x\":1}", UResources.Load("Data"));
        Assert.Equal("AB"u8.ToArray(), UResources.Load("Blob"));
        Assert.Equal("{\"x\":1}"u8.ToArray(), UResources.Load<byte[]>("Data"));
        Assert.Null(UResources.Load<Prefab>("UI/Board"));
    }

    [Fact]
    public void DownloadedAssetsAreCachedUntilAFrameAfterASceneLoad()
    {
        _f.Downloaded("Data", ("Data", "v1"));
        using var h = _f.Start();
        h.Runtime.Scenes.Register("Menu", _ => { });
        Assert.Equal("v1", UResources.Load<string>("Data"));
        Assert.True(ResManager.Ins.CachedObjects.ContainsKey("Data"));

        h.Runtime.Scenes.Load("Menu");
        // The first frame after the load must still find the cache filled; the second one empties
        // it.
        h.Step();
        Assert.True(ResManager.Ins.CachedObjects.ContainsKey("Data"));
        h.Step();

        Assert.Empty(ResManager.Ins.CachedObjects);
    }

    [Fact]
    public void PackagedResultsAreNotCachedAndReIndexSeesNewFiles()
    {
        _f.Packaged("Data.txt", "packaged");
        using var h = _f.Start();
        Assert.Equal("packaged", UResources.Load<string>("Data"));
        Assert.Empty(ResManager.Ins.CachedObjects);

        // The index was built before this file existed, so the next load still gives the packaged
        // text. Since packaged results are not cached, re-reading the folder is enough to switch
        // to the download, with no cache entry to clear.
        _f.Downloaded("Data", ("Data", "patched"));
        Assert.Equal("packaged", UResources.Load<string>("Data"));
        ResManager.Ins.ReadDownloadDir();

        Assert.Equal("patched", UResources.Load<string>("Data"));
        Assert.Equal(Path.Combine(_f.UpdateDir, "Data"), UResources.ReqFile("Data"));
    }

    /// <summary>
    /// Three kinds of damage, each through the synchronous and the asynchronous path, must end the
    /// same way: packaged text returned, file deleted, index entry gone and one log line written.
    /// </summary>
    [Theory]
    [InlineData("no zip", false)]
    [InlineData("3 GB entry", false)]
    [InlineData("file over the cap", false)]
    [InlineData("no zip", true)]
    [InlineData("3 GB entry", true)]
    [InlineData("file over the cap", true)]
    public void ADamagedDownloadIsRemovedAndThePackagedResourceUsed(string damage, bool async)
    {
        _f.Packaged("Data.txt", "packaged");
        switch (damage)
        {
            case "no zip": _f.DownloadedRaw("Data", "this is no zip"); break;
            // The archive holds two characters but declares 3,000,000,000 bytes for the entry, so
            // the refusal cannot depend on that much data being present.
            case "3 GB entry": _f.DownloadedBytes("Data", Summit.Testing.PatchFiles.ArchiveDeclaring("Data.json", "{}", 3_000_000_000)); break;
            // One byte past the cap is the smallest length that must be refused.
            default: _f.DownloadedSparse("Data", DownloadLimits.MAX_FILE_BYTES + 1); break;
        }
        using var h = _f.Start();

        object? loaded = null;
        if (async)
        {
            UResources.LoadAsync<string>("Data", a => loaded = a);
            h.Step();
        }
        else loaded = UResources.Load<string>("Data");

        Assert.Equal("packaged", loaded);
        Assert.False(File.Exists(Path.Combine(_f.UpdateDir, "Data")));
        // The path must leave the index together with the file, or later requests would be pointed
        // at a file that no longer exists.
        Assert.Null(UResources.ReqFile("Data"));
        Assert.Single(h.Runtime.Log.Recent, l => l.Message.Contains("'Data' is damaged") && l.Message.Contains("removed and the packaged resource is used"));
    }

    [Fact]
    public void AsyncLoadsOfOnePathShareOneLoadAndAnswerInCallOrderLater()
    {
        _f.Downloaded("Data", ("Data", "patched"));
        using var h = _f.Start();
        var answers = new List<(int Caller, object? Asset)>();

        UResources.LoadAsync<string>("Data", a => answers.Add((1, a)));
        UResources.LoadAsync<string>("Data", a => answers.Add((2, a)));
        // Even a download that is on the disk answers no sooner than the next frame. Until then
        // both callbacks wait in one queue entry under the path.
        Assert.Empty(answers);
        Assert.Equal(2, ResManager.Ins.AsyncLoadingQueue["Data"].Count);
        h.Step();

        Assert.Equal([(1, "patched"), (2, "patched")], answers);
        // The same instance for both callers shows that the archive was read once and the result
        // shared.
        Assert.Same(answers[0].Asset, answers[1].Asset);
        Assert.Empty(ResManager.Ins.AsyncLoadingQueue);

        UResources.LoadAsync<string>("Data", a => answers.Add((3, a)));
        Assert.Equal((3, "patched"), answers[^1]); // cached: at once
    }

    [Fact]
    public void AsyncLoadOfAMissingResourceAnswersNothing()
    {
        using var h = _f.Start();
        var answered = false;
        // The marker tells a callback that was given null from one that never ran.
        object? asset = "unset";

        UResources.LoadAsync("Nope", a => { answered = true; asset = a; });
        h.Step();

        Assert.True(answered);
        Assert.Null(asset);
    }

    [Theory]
    [InlineData("language.txt", "language", true)]
    [InlineData("language.txt", "language.txt", false)]
    [InlineData("sub/language.txt", "language", true)]
    public void AStreamingFileIsReplacedByTheDownloadNamedWithoutExtension(string path, string download, bool replaced)
    {
        _f.DownloadedRaw(download, "x");
        using var h = _f.Start();

        var address = ResManager.Ins.GetUpdatedStreamingAssetPath(path);

        // Without a match, the address keeps the full relative path under the streaming assets
        // folder.
        var expected = replaced
            ? "file://" + Path.Combine(_f.UpdateDir, download)
            : "file://" + Path.Combine(h.Runtime.Storage.StreamingAssetsPath, path);
        Assert.Equal(expected, address);
    }

    [Fact]
    public void StreamingFilesLoadInPlaceAndAsynchronously()
    {
        _f.Packaged("StreamingAssets/language.txt", "en,zh");
        using var h = _f.Start();

        Assert.Equal("en,zh", UResources.LoadStreamingAsset("language.txt").Text);
        // A missing file is reported through Error on the returned fetch, not by an exception.
        Assert.NotNull(UResources.LoadStreamingAsset("missing.txt").Error);

        WebFetch? fetched = null;
        UResources.LoadStreamingAssetAsync("language.txt", f => fetched = f);
        Assert.Null(fetched);
        // The fetch may take more than one frame, so the test steps until the callback has run
        // instead of counting frames.
        h.StepUntil(() => fetched is not null);
        Assert.Equal("en,zh", fetched!.Text);
    }

    [Fact]
    public void ASceneArchiveIsKeptUntilAFrameAfterTheNextSceneLoad()
    {
        _f.Downloaded("Level", ("Level.scene", "scene"));
        _f.Downloaded("Other", ("Other.txt", "no scene"));
        using var h = _f.Start();
        h.Runtime.Scenes.Register("Level", _ => { });

        Assert.True(UResources.ReqScene("Level"));
        // An archive without a .scene entry is refused and must not stay in the scene cache, as
        // the next assertion checks.
        Assert.False(UResources.ReqScene("Other"));
        Assert.Equal(["Level"], ResManager.Ins.CachedSceneBundles.Keys);

        var answers = new List<bool>();
        UResources.ReqSceneAsync("Level", answers.Add);
        // The second callback stores the negated answer, so [true, false] proves both that each
        // request succeeded and that they were answered in call order.
        UResources.ReqSceneAsync("Level", a => answers.Add(!a));
        h.Step();
        Assert.Equal([true, false], answers);

        h.Runtime.Scenes.Load("Level");
        // Two frames are needed, as for cached assets: the archive outlives the first one after
        // the load.
        h.Frames(2);
        Assert.Empty(ResManager.Ins.CachedSceneBundles);
    }

    [Fact]
    public void TheLoaderIsOneHiddenNodeThatSurvivesSceneLoadsAndIndexesTheUpdateFolder()
    {
        // Removes the folder the fixture made, so its existence at the end shows that start-up or
        // the loader created it again.
        Directory.Delete(_f.UpdateDir);
        using var h = _f.Start();

        var loader = ResManager.Ins;

        Assert.Same(loader, ResManager.Ins);
        Assert.Equal(ResManager.NODE_NAME, loader.Node.Name);
        Assert.True(loader.Node.SurvivesSceneLoad);
        Assert.Equal(h.Runtime.Storage.PersistentDataPath + "/Update/", loader.FullDownloadDir);
        Assert.True(Directory.Exists(_f.UpdateDir));
    }
}
