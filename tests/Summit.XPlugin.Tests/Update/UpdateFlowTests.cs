/*
 * Runs whole update rounds against the live server: publish through the fixture, check, download,
 * verify, then load the resources as a game would. The tests cover patches, repairs, deletions, a
 * switched-off manager, a new app version and a full app update. Check returns once its listener
 * has heard an ending call, so the assertions after it see a finished round. Restart stands for
 * quitting and starting the app over the same folders.
 */
using Summit.Engine.Rendering;
using Summit.Services.Storage;
using Summit.Testing;
using XPlugin.Http;
using XPlugin.Resources;
using XPlugin.Update;

namespace Summit.XPlugin.Tests.Update;

/// <summary>The update manager against our real update server.</summary>
public sealed class UpdateFlowTests : IAsyncLifetime
{
    private readonly UpdateFixture _f = new();

    public Task InitializeAsync() => _f.InitializeAsync();

    public Task DisposeAsync() => _f.DisposeAsync();

    [Fact]
    public async Task AFoundPatchIsDownloadedVerifiedAndServedNowAndAfterARestart()
    {
        _f.Packaged("Data.txt", "packaged");
        _f.Packaged("Art/Logo.png", PatchFiles.Png(new Color32(200, 0, 0, 255)));
        var data = PatchFiles.Archive("Data.json", "patched");
        var picture = PatchFiles.Archive("Logo.png", PatchFiles.Png(new Color32(0, 0, 200, 255)));
        // Patch names must be plain file names, so "_!_" takes the place of the folder separator:
        // this file replaces Art/Logo.
        await _f.PublishAsync(("Data", data), ("Art_!_Logo", picture));
        Assert.Equal(200, PatchFiles.PixelOf(UResources.Load<byte[]>("Art/Logo")).R);

        var listener = _f.Check();

        Assert.Equal("OnFindPatchUpdate, OnPatchDownloadFinish, OnVerifyStart, OnVerifySuccess, OnPassUpdate", listener.Sequence);
        Assert.Equal(data.Length + picture.Length, listener.FoundSize);
        Assert.Equal([("Art_!_Logo", 1f, 1, 2), ("Data", 1f, 2, 2)], listener.Progress.Where(p => p.Progress == 1f));
        Assert.All(listener.Progress, p => Assert.InRange(p.Progress, 0f, 1f));
        Assert.Equal(1, UpdateManager.Ins.PatchVersionCode);
        Assert.Equal("patched", _f.Loaded("Data"));
        // The index is encrypted on disk, so its property names must not be readable in it.
        Assert.DoesNotContain("Patches", File.ReadAllText(_f.IndexPath));

        _f.Restart();
        // Loaded before Init: the new runtime serves patches from the folder without the update
        // manager being switched on.
        Assert.Equal("patched", _f.Loaded("Data"));
        Assert.Equal(200, PatchFiles.PixelOf(UResources.Load<byte[]>("Art/Logo")).B);
        UpdateManager.Ins.Init(UpdateFixture.VERSION, true);
        Assert.Equal(1, UpdateManager.Ins.PatchVersionCode);
        Assert.Equal(["Art_!_Logo", "Data"], UpdateManager.Ins.LocalIndex!.Patches.Keys);
    }

    [Fact]
    public async Task ANoUpdateAnswerVerifiesTheInstalledFilesAndFetchesWrongOnesAgain()
    {
        var data = PatchFiles.Archive("Data", "patched");
        await _f.PublishAsync(("Data", data), ("Other", PatchFiles.Archive("Other", "x")));
        _f.Check();

        Assert.Equal("OnVerifyStart, OnVerifySuccess, OnPassUpdate", _f.Check(autoDownload: false).Sequence);

        // One file is missing and the other has wrong contents; verification must list both for
        // fetching.
        File.Delete(Path.Combine(_f.UpdateDir, "Data"));
        File.WriteAllText(Path.Combine(_f.UpdateDir, "Other"), "altered");
        // Without automatic download the round stops at OnVerifyFail, which leaves NewIndex to be
        // inspected before the repair is started by hand.
        var failing = _f.Check(autoDownload: false);
        Assert.Equal("OnVerifyStart, OnFindPatchUpdate, OnVerifyFail", failing.Sequence);
        Assert.Equal(["Data", "Other"], UpdateManager.Ins.NewIndex!.Patches.Keys);

        UpdateManager.Ins.GotoPatchUpdate();
        // Ended cannot be used here: the last call is still OnVerifyFail, which already counts as
        // an end for this listener, so the wait would return at once.
        _f.StepUntil(() => failing.Calls[^1] is "OnPassUpdate" or "OnPatchDownloadFail", failing);
        Assert.EndsWith("OnPatchDownloadFinish, OnVerifyStart, OnVerifySuccess, OnPassUpdate", failing.Sequence);
        Assert.Equal(data, File.ReadAllBytes(Path.Combine(_f.UpdateDir, "Data")));
        Assert.Equal("x", _f.Loaded("Other"));
    }

    [Fact]
    public async Task ADeletionIsOneProgressStepOf1AndDoesNotCountInTheSize()
    {
        _f.Packaged("Data.txt", "packaged");
        var keep = PatchFiles.Archive("Keep", "kept");
        await _f.PublishAsync(("Data", PatchFiles.Archive("Data", "patched")), ("Keep", keep));
        _f.Check();
        Assert.Equal("patched", _f.Loaded("Data"));

        // Leaving Data out of the publish makes the server announce it as a deletion.
        await _f.PublishAsync(("Keep", keep));
        var listener = _f.Check();

        // Keep is unchanged and not fetched, so the deletion is step 1 of 1. The reported size
        // still includes Keep, since it sums the listed patches that are not deletions.
        Assert.Equal([("Data", 1f, 1, 1)], listener.Progress);
        Assert.Equal(keep.Length, listener.FoundSize);
        Assert.False(File.Exists(Path.Combine(_f.UpdateDir, "Data")));
        Assert.Equal("packaged", _f.Loaded("Data"));
        Assert.Equal(2, UpdateManager.Ins.PatchVersionCode);
        Assert.Equal("OnPassUpdate", listener.Calls[^1]);
    }

    [Fact]
    public async Task SwitchedOffItNeverSendsARequestNorCallsBack()
    {
        await _f.PublishAsync(("Data", PatchFiles.Archive("Data", "patched")));
        var listener = new RecordingListener();

        UpdateManager.Ins.Init(UpdateFixture.VERSION, false);
        UpdateManager.Ins.CheckUpdate(_f.CheckUrl, null, listener);
        UpdateManager.Ins.GotoPatchUpdate();
        UpdateManager.Ins.GoToMainUpdate();
        // Gives a request sent by mistake time to call back before the listener is checked.
        _f.H.Advance(1);

        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
        Assert.Empty(listener.Calls);
        Assert.Null(UpdateManager.Ins.Listener);
        // The HTTP manager's node is absent, so no request went through it.
        Assert.DoesNotContain(_f.H.Runtime.Roots, r => r.Name == HttpManager.NODE_NAME);
        Assert.Empty(_f.UpdateFolderFiles());

        // Switching off after a real install must give -1 again, although the folder now holds an
        // index with patch version 1.
        _f.Check();
        UpdateManager.Ins.Init(UpdateFixture.VERSION, false);
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
    }

    [Fact]
    public async Task ANewAppVersionClearsTheUpdateFolder()
    {
        _f.Packaged("Data.txt", "packaged");
        await _f.PublishAsync(("Data", PatchFiles.Archive("Data", "patched")));
        _f.Check();
        Assert.Equal("patched", _f.Loaded("Data"));

        _f.Restart();
        // A restart alone would keep serving the patch; it is Init with 121 against the stored 120
        // that empties the folder. The index is then a fresh one, with patch version 0 and app
        // version -1.
        UpdateManager.Ins.Init(UpdateFixture.VERSION + 1, true);

        Assert.Empty(_f.UpdateFolderFiles());
        Assert.Equal("packaged", _f.Loaded("Data"));
        Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);
        Assert.Equal(-1, UpdateManager.Ins.LocalIndex!.Version);
    }

    [Theory]
    [InlineData("https://example.org/app.apk", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public async Task AFullAppUpdateOpensOnlyWebAddresses(string url, bool opened)
    {
        // The release is one above the version the check sends, so the server answers with a full
        // app update.
        await _f.Services.Store.SetMainReleaseAsync(new MainRelease(UpdateFixture.VERSION + 1, url, "new app"), 0);
        var shown = new List<string>();
        // Replaced before the check so that addresses are collected instead of opened. A refused
        // address is still announced by OnFindMainUpdate; only the opening is withheld.
        UpdateManager.Ins.OpenUrl = shown.Add;

        var listener = _f.Check();
        UpdateManager.Ins.GoToMainUpdate();

        Assert.Equal("OnFindMainUpdate", listener.Sequence);
        Assert.Equal("new app", UpdateManager.Ins.MainIndex!.Info);
        Assert.Equal(opened ? [url] : [], shown);
    }
}
