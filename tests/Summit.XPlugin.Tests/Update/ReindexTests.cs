/*
 * Checks that resource and scene requests still queued when the update folder is indexed again are
 * answered once each, from the new contents, and that both queues end empty.
 */
using Summit.Testing;
using XPlugin.Resources;

namespace Summit.XPlugin.Tests.Update;

/// <summary>The update manager re-indexes the update folder after each change it makes.</summary>
public sealed class ReindexTests : IAsyncLifetime
{
    private readonly UpdateFixture _f = new(withServices: false);

    public Task InitializeAsync() => _f.InitializeAsync();

    public Task DisposeAsync() => _f.DisposeAsync();

    [Fact]
    public void LoadsWaitingDuringAReIndexAreAnsweredFromTheFolderAsItIsNow()
    {
        _f.Packaged("Data.txt", "packaged");
        _f.H.Runtime.Scenes.Register("Level", _ => { });
        var answers = new List<object?>();
        var scene = new List<bool>();
        // These requests wait for a frame, and none is stepped until the patch is in place, so an
        // answer of "packaged" would mean the file was chosen before the re-index.
        UResources.LoadAsync<string>("Data", answers.Add);
        UResources.LoadAsync<string>("Data", answers.Add);
        UResources.ReqSceneAsync("Level", scene.Add);

        File.WriteAllBytes(Path.Combine(_f.UpdateDir, "Data"), PatchFiles.Archive("Data", "patched"));
        ResManager.Ins.ReadDownloadDir();
        _f.H.Step();

        Assert.Equal(["patched", "patched"], answers);
        Assert.Equal([true], scene);
        Assert.Empty(ResManager.Ins.AsyncLoadingQueue);
        Assert.Empty(ResManager.Ins.AsyncLoadingSceneQueue);
    }
}
