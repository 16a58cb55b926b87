/*
 * Feeds the update manager unusable check answers, bad patch names, an unreadable index file and
 * failing servers, and checks what is reported and that an installed patch survives. Answer hands
 * a body straight to OnCheckAnswer, so most tests run without a server or a frame step; only the
 * last one sends requests, to a scripted loopback server. InstallOne puts a patch and its index on
 * disk first, as the state that must not change. xUnit creates the class anew for each case, so
 * the fixture and the recorded calls start empty.
 */
using Summit.Testing;
using Summit.XPlugin.Tests.Localization;
using Summit.XPlugin.Tests.Support;
using XPlugin.Json;
using XPlugin.Resources;
using XPlugin.Security;
using XPlugin.Update;

namespace Summit.XPlugin.Tests.Update;

/// <summary>Answers, names, index files and servers that are not what they should be.</summary>
public sealed class BadInputTests : IAsyncLifetime
{
    private readonly UpdateFixture _f = new(withServices: false);
    private readonly RecordingListener _listener = new();

    public Task InitializeAsync() => _f.InitializeAsync();

    public Task DisposeAsync() => _f.DisposeAsync();

    [Theory]
    [InlineData("[1]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    [InlineData("""{"E":"version unknown"}""")]
    public void ACheckAnswerThatIsNotAUsableObjectIsAnError(string body)
    {
        Answer(body);

        Assert.Equal("OnError", _listener.Sequence);
        Assert.Contains(_f.Errors, e => e.StartsWith("[UpdateManager] ", StringComparison.Ordinal));
        Assert.Equal(UpdateType.NoUpdate, UpdateManager.Ins.LastUpdateType);
    }

    [Fact]
    public void AnEThatIsANumberIsNoErrorAndPIsRead()
    {
        // Only a text in E counts as an error: the 5 is passed over and P is read. Nothing is
        // installed here, so verification has no file to reject and passes within the same call.
        Answer("""{"E":5,"P":{"Type":0}}""");

        Assert.Equal("OnVerifyStart, OnVerifySuccess, OnPassUpdate", _listener.Sequence);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/escape")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\u0001b")]
    [InlineData("C:escape")]
    [InlineData(UpdateManager.INDEX_FILE_NAME)]
    public void APatchNameThatIsNotAPlainFileNameIsRefusedAndNothingIsWritten(string name)
    {
        InstallOne("Keep", "kept");
        var before = _f.UpdateFolderFiles();
        // Size and MD5 both fit the three bytes of "abc", which leaves the name as the only reason
        // to refuse. The empty MD5 below makes the same name a deletion, which must be refused
        // too, since it would otherwise remove a file by that path.
        var patches = new JObject { { name, new JObject { { "Version", 1 }, { "Size", 3 }, { "MD5", MD5Util.GetMD5("abc") } } } };
        var deletion = new JObject { { name, new JObject { { "Version", 1 }, { "Size", 0 }, { "MD5", "" } } } };

        foreach (var entries in new[] { patches, deletion })
        {
            // The listener starts the download from inside OnFindPatchUpdate, so the refusal has
            // arrived by the time Answer returns.
            Answer(new JObject { { "P", new JObject { { "Type", 2 }, { "PatchVersion", 9 }, { "URL", "http://127.0.0.1:9/{0}-{1}" }, { "Patches", entries } } } }.ToString());
            Assert.Equal("OnFindPatchUpdate, OnPatchDownloadFail", _listener.Sequence);
            Assert.Contains("not a plain file name", _listener.Errors.Single());
            Assert.Equal(before, _f.UpdateFolderFiles());
            // Both passes share one listener; without clearing it, the second would see four calls
            // and two errors, and Single would throw.
            _listener.Calls.Clear();
            _listener.Errors.Clear();
        }
        // From the update folder, "../escape" leads to this path in its parent, which
        // UpdateFolderFiles does not list.
        Assert.False(File.Exists(Path.Combine(_f.DataPath, "escape")));
        Assert.False(UpdateManager.Ins.IsDownloading);
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    [InlineData(null)]
    public void APatchIndexThatDoesNotDecryptOrParseCountsAsMissing(string? stored)
    {
        InstallOne("Keep", "kept");
        // The null case stores an array encrypted with the right key: it decrypts and parses, but
        // is not the object an index has to be. It is built here because attribute arguments must
        // be constants.
        File.WriteAllText(_f.IndexPath, stored ?? DESUtil.Encrypt("[1, 2]", TempAssets.TEST_DES_KEY, TempAssets.TEST_DES_IV));

        UpdateManager.Ins.Init(UpdateFixture.VERSION, true);

        Assert.Equal(0, UpdateManager.Ins.PatchVersionCode);
        Assert.Empty(UpdateManager.Ins.LocalIndex!.Patches);
        Assert.Contains(_f.Errors, e => e.Contains("a fresh index is used", StringComparison.Ordinal));
        // Only the index is replaced by a fresh one; the patch file stays in the folder and is
        // still served.
        Assert.Equal("kept", _f.Loaded("Keep"));
    }

    [Fact]
    public void AServerThatIsDownSlowOrAnswersGarbageReachesTheErrorPathAndNothingInstalledChanges()
    {
        using var server = StandardRoutes.Serve();
        InstallOne("Keep", "kept");
        var before = _f.UpdateFolderFiles();
        UpdateManager.Ins.Init(UpdateFixture.VERSION, true);

        // In turn: a refused connection, a body that is not JSON, status 500 and status 404. Each
        // gets its own listener, so one case's end cannot satisfy the next wait.
        foreach (var url in new[] { $"http://127.0.0.1:{ScriptedHttpServer.UnusedPort()}/check", server.Url("/text"), server.Url("/fail"), server.Url("/missing") })
        {
            var listener = new RecordingListener();
            UpdateManager.Ins.CheckUpdate(url, null, listener);
            _f.StepUntil(() => listener.Ended, listener);
            Assert.Equal("OnError", listener.Sequence);
        }
        Assert.Contains(_f.Errors, e => e.Contains("HTTP 500", StringComparison.Ordinal));

        var slow = new RecordingListener();
        UpdateManager.Ins.CheckUpdate(server.Url("/hold"), null, slow);
        // While the answer is held, 120 s of frame time bring no call, so a slow server is not
        // reported as failed. Once released, the body "late" is not JSON and ends in OnError.
        _f.H.Advance(120);
        Assert.Empty(slow.Calls);
        server.Release();
        _f.StepUntil(() => slow.Ended, slow);

        Assert.Equal("OnError", slow.Sequence);
        Assert.Equal(before, _f.UpdateFolderFiles());
        Assert.Equal(1, UpdateManager.Ins.PatchVersionCode);
        Assert.Equal("kept", _f.Loaded("Keep"));
    }

    /// <summary>Hands the manager a check answer as if the server had sent it.</summary>
    private void Answer(string body)
    {
        // Init comes first so that the index on disk is read and the manager is on; the listener
        // is then set by hand because CheckUpdate, which normally takes it, is bypassed.
        UpdateManager.Ins.Init(UpdateFixture.VERSION, true);
        UpdateManager.Ins.Listener = _listener;
        UpdateManager.Ins.OnCheckAnswer(null, body);
    }

    /// <summary>An installed patch of version 1 and its index, as a finished download leaves them.</summary>
    private void InstallOne(string name, string text)
    {
        var bytes = PatchFiles.Archive(name, text);
        Directory.CreateDirectory(_f.UpdateDir);
        File.WriteAllBytes(Path.Combine(_f.UpdateDir, name), bytes);
        var index = new PatchIndex(UpdateFixture.VERSION, new JObject { { "PatchVersion", 1 } }, "");
        index.UpdatePatch(name, new Patch(1, bytes.Length, MD5Util.GetMD5(bytes)));
        index.WriteToFile();
        // The file was written without the manager, so the resource side must index the folder
        // again before it can serve the patch.
        ResManager.Ins.ReadDownloadDir();
    }
}
