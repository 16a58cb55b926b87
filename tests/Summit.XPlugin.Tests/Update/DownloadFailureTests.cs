/*
 * Breaks downloads from the live update server in two ways, by stopping the server mid-transfer
 * and by altering a published file, and checks that the installed files and index stay usable.
 * Each test first publishes and installs a good state through the fixture, then publishes a newer
 * one that fails. The comparison is with bytes read from disk before the failure.
 */
using Summit.Testing;
using XPlugin.Update;

namespace Summit.XPlugin.Tests.Update;

/// <summary>Downloads that go wrong against our real server: nothing installed is lost.</summary>
public sealed class DownloadFailureTests : IAsyncLifetime
{
    /// <summary>Large enough that the transfer is still running when the server is stopped.</summary>
    private const int BIG = 96 * 1024 * 1024;

    private readonly UpdateFixture _f = new();

    public Task InitializeAsync() => _f.InitializeAsync();

    public Task DisposeAsync() => _f.DisposeAsync();

    [Fact]
    public async Task ADownloadCutOffByAStoppedServerLeavesTheOldFileAndTheOldIndex()
    {
        var old = PatchFiles.Archive("Big", "old");
        await _f.PublishAsync(("Big", old));
        _f.Check();
        var oldIndex = File.ReadAllBytes(_f.IndexPath);
        var big = new byte[BIG];
        new Random(7).NextBytes(big);
        await _f.PublishAsync(("Big", big));

        var listener = new RecordingListener();
        UpdateManager.Ins.Init(UpdateFixture.VERSION, true);
        UpdateManager.Ins.CheckUpdate(_f.CheckUrl, null, listener);
        // Progress above 0 shows that bytes are arriving before the server is stopped. Ended is
        // the way out if the download fails early, which would otherwise cost the full 30 s wait.
        _f.StepUntil(() => listener.Progress.Any(p => p.Progress > 0) || listener.Ended, listener);
        await _f.Services.StopServerAsync();
        _f.StepUntil(() => listener.Ended, listener);

        Assert.Equal("OnFindPatchUpdate, OnPatchDownloadFail", listener.Sequence);
        Assert.Contains("could not be downloaded", listener.Errors.Single());
        // Just these two names may be there: a partly received file left in the folder would show
        // up as a third.
        Assert.Equal([UpdateManager.INDEX_FILE_NAME, "Big"], _f.UpdateFolderFiles().Keys.Order(StringComparer.Ordinal));
        Assert.Equal(old, _f.UpdateFolderFiles()["Big"]);
        Assert.Equal(oldIndex, File.ReadAllBytes(_f.IndexPath));
        Assert.Equal("old", _f.Loaded("Big"));
    }

    [Fact]
    public async Task BytesWhoseMD5DiffersAreNotInstalledAndWhatCameBeforeIsKept()
    {
        var b1 = PatchFiles.Archive("B", "b1");
        await _f.PublishAsync(("A", PatchFiles.Archive("A", "a1")), ("B", b1));
        // Altered after publishing, so the server still announces the MD5 of the real b1 archive
        // while serving other bytes.
        File.WriteAllText(await _f.PublishedFileAsync("B"), "tampered");

        var first = _f.Check();

        // A fresh index records A and stays of this app version, so a new start keeps it.
        Assert.Equal("OnFindPatchUpdate, OnPatchDownloadFail", first.Sequence);
        Assert.Contains("MD5", first.Errors.Single());
        Assert.Equal([UpdateManager.INDEX_FILE_NAME, "A"], _f.UpdateFolderFiles().Keys.Order(StringComparer.Ordinal));
        _f.Restart();
        UpdateManager.Ins.Init(UpdateFixture.VERSION, true);
        Assert.Equal(["A"], UpdateManager.Ins.LocalIndex!.Patches.Keys);
        Assert.Equal("a1", _f.Loaded("A"));

        // With the real bytes back, B is fetched by the next check because the local index lists
        // only A.
        File.WriteAllBytes(await _f.PublishedFileAsync("B"), b1);
        Assert.Equal("OnPassUpdate", _f.Check().Calls[^1]);
        var index = File.ReadAllBytes(_f.IndexPath);
        await _f.PublishAsync(("A", PatchFiles.Archive("A", "a1")), ("B", PatchFiles.Archive("B", "b2")));
        File.WriteAllText(await _f.PublishedFileAsync("B"), "tampered");

        var second = _f.Check();

        Assert.Equal("OnPatchDownloadFail", second.Calls[^1]);
        Assert.Equal("b1", _f.Loaded("B"));
        // A is unchanged and B fails, so this round installs nothing and the index must be
        // identical to the byte. In the first round A was new and had to be recorded.
        Assert.Equal(index, File.ReadAllBytes(_f.IndexPath));
    }
}
