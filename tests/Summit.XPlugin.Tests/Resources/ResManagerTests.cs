using Summit.Engine;
using Summit.Engine.Resources;
using Summit.XPlugin.Tests.Support;
using XPlugin.Resources;

namespace Summit.XPlugin.Tests.Resources;

public sealed class ResManagerTests : IDisposable
{
    private readonly LoaderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("a_!_b_!_c", "c", "downloaded")]
    [InlineData("c", "c", "packaged")]
    [InlineData("a_!_b_!_c", "other", null)]
    [InlineData("b_!_c", "c", "packaged")]
    public void A_path_is_replaced_only_by_the_archive_named_after_its_whole_path(string file, string entry, string? expected)
    {
        _f.Packaged("a/b/c.txt", "packaged");
        _f.Downloaded(file, (entry, "downloaded"));
        using var h = _f.Start();

        Assert.Equal(expected, UResources.Load<string>("a/b/c"));
    }

    [Fact]
    public void Archive_entries_come_out_as_text_or_bytes_and_never_as_screens()
    {
        _f.Downloaded("Data", ("Data.json", "{\"x\":1}"));
        _f.Downloaded("Blob", ("Blob.bytes", "AB"));
        _f.Downloaded("UI_!_Board", ("Board", "not a screen"));
        using var h = _f.Start();
        h.Runtime.Resources.RegisterPrefab("UI/Board", p => new Node("Board", p));

        Assert.Equal("{\"x\":1}", UResources.Load("Data"));
        Assert.Equal("AB"u8.ToArray(), UResources.Load("Blob"));
        Assert.Equal("{\"x\":1}"u8.ToArray(), UResources.Load<byte[]>("Data"));
        Assert.Null(UResources.Load<Prefab>("UI/Board"));
    }

    [Fact]
    public void Downloaded_assets_are_cached_until_a_frame_after_a_scene_load()
    {
        _f.Downloaded("Data", ("Data", "v1"));
        using var h = _f.Start();
        h.Runtime.Scenes.Register("Menu", _ => { });
        Assert.Equal("v1", UResources.Load<string>("Data"));
        Assert.True(ResManager.Ins.CachedObjects.ContainsKey("Data"));

        h.Runtime.Scenes.Load("Menu");
        h.Step();
        Assert.True(ResManager.Ins.CachedObjects.ContainsKey("Data"));
        h.Step();

        Assert.Empty(ResManager.Ins.CachedObjects);
    }

    [Fact]
    public void Packaged_results_are_not_cached_and_re_index_sees_new_files()
    {
        _f.Packaged("Data.txt", "packaged");
        using var h = _f.Start();
        Assert.Equal("packaged", UResources.Load<string>("Data"));
        Assert.Empty(ResManager.Ins.CachedObjects);

        _f.Downloaded("Data", ("Data", "patched"));
        Assert.Equal("packaged", UResources.Load<string>("Data"));
        ResManager.Ins.ReadDownloadDir();

        Assert.Equal("patched", UResources.Load<string>("Data"));
        Assert.Equal(Path.Combine(_f.UpdateDir, "Data"), UResources.ReqFile("Data"));
    }

    [Theory]
    [InlineData("no zip", false)]
    [InlineData("3 GB entry", false)]
    [InlineData("file over the cap", false)]
    [InlineData("no zip", true)]
    [InlineData("3 GB entry", true)]
    [InlineData("file over the cap", true)]
    public void A_damaged_download_is_removed_and_the_packaged_resource_used(string damage, bool async)
    {
        _f.Packaged("Data.txt", "packaged");
        switch (damage)
        {
            case "no zip": _f.DownloadedRaw("Data", "this is no zip"); break;
            case "3 GB entry": _f.DownloadedBytes("Data", Summit.Testing.PatchFiles.ArchiveDeclaring("Data.json", "{}", 3_000_000_000)); break;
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
        Assert.Null(UResources.ReqFile("Data"));
        Assert.Single(h.Runtime.Log.Recent, l => l.Message.Contains("'Data' is damaged") && l.Message.Contains("removed and the packaged resource is used"));
    }

    [Fact]
    public void Async_loads_of_one_path_share_one_load_and_answer_in_call_order_later()
    {
        _f.Downloaded("Data", ("Data", "patched"));
        using var h = _f.Start();
        var answers = new List<(int Caller, object? Asset)>();

        UResources.LoadAsync<string>("Data", a => answers.Add((1, a)));
        UResources.LoadAsync<string>("Data", a => answers.Add((2, a)));
        Assert.Empty(answers);
        Assert.Equal(2, ResManager.Ins.AsyncLoadingQueue["Data"].Count);
        h.Step();

        Assert.Equal([(1, "patched"), (2, "patched")], answers);
        Assert.Same(answers[0].Asset, answers[1].Asset);
        Assert.Empty(ResManager.Ins.AsyncLoadingQueue);

        UResources.LoadAsync<string>("Data", a => answers.Add((3, a)));
        Assert.Equal((3, "patched"), answers[^1]); // cached: at once
    }

    [Fact]
    public void Async_load_of_a_missing_resource_answers_nothing()
    {
        using var h = _f.Start();
        var answered = false;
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
    public void A_streaming_file_is_replaced_by_the_download_named_without_extension(string path, string download, bool replaced)
    {
        _f.DownloadedRaw(download, "x");
        using var h = _f.Start();

        var address = ResManager.Ins.GetUpdatedStreamingAssetPath(path);

        var expected = replaced
            ? "file://" + Path.Combine(_f.UpdateDir, download)
            : "file://" + Path.Combine(h.Runtime.Storage.StreamingAssetsPath, path);
        Assert.Equal(expected, address);
    }

    [Fact]
    public void Streaming_files_load_in_place_and_asynchronously()
    {
        _f.Packaged("StreamingAssets/language.txt", "en,zh");
        using var h = _f.Start();

        Assert.Equal("en,zh", UResources.LoadStreamingAsset("language.txt").Text);
        Assert.NotNull(UResources.LoadStreamingAsset("missing.txt").Error);

        WebFetch? fetched = null;
        UResources.LoadStreamingAssetAsync("language.txt", f => fetched = f);
        Assert.Null(fetched);
        h.StepUntil(() => fetched is not null);
        Assert.Equal("en,zh", fetched!.Text);
    }

    [Fact]
    public void A_scene_archive_is_kept_until_a_frame_after_the_next_scene_load()
    {
        _f.Downloaded("Level", ("Level.scene", "scene"));
        _f.Downloaded("Other", ("Other.txt", "no scene"));
        using var h = _f.Start();
        h.Runtime.Scenes.Register("Level", _ => { });

        Assert.True(UResources.ReqScene("Level"));
        Assert.False(UResources.ReqScene("Other"));
        Assert.Equal(["Level"], ResManager.Ins.CachedSceneBundles.Keys);

        var answers = new List<bool>();
        UResources.ReqSceneAsync("Level", answers.Add);
        UResources.ReqSceneAsync("Level", a => answers.Add(!a));
        h.Step();
        Assert.Equal([true, false], answers);

        h.Runtime.Scenes.Load("Level");
        h.Frames(2);
        Assert.Empty(ResManager.Ins.CachedSceneBundles);
    }

    [Fact]
    public void The_loader_is_one_hidden_node_that_survives_scene_loads_and_indexes_the_update_folder()
    {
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
