/*
 * Exercises the way of a patch from a source folder to the client: publishing, the update check,
 * and the download. xUnit builds a new instance for each test, so every case has its own server
 * and its own empty source folder. Most tests write files into that folder, call Publish, and then
 * look at the store or at the answers to Check and to plain HTTP requests. The file name rules
 * that publishing and downloads depend on are tested directly as well.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Summit.Services.Cli;
using Summit.Services.Files;
using Summit.Services.Storage;
using Summit.Services.Updates;

namespace Summit.Services.Tests;

public sealed class UpdateServerTests : IAsyncLifetime
{
    private const int APP_VERSION = 110;
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test body.
    /// </summary>
    private ServiceServer _server = null!;
    private string _source = "";

    public async Task InitializeAsync()
    {
        _server = await ServiceServer.StartAsync();
        _source = Directory.CreateTempSubdirectory("patch-src-").FullName;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task PublishingRecordsChangesAndDeletionsUnderTheNextPatchVersion()
    {
        await File.WriteAllTextAsync(Path.Combine(_source, "Data"), "one");
        await File.WriteAllTextAsync(Path.Combine(_source, "LevelData-1"), "level");
        await Publish();
        File.Delete(Path.Combine(_source, "LevelData-1"));
        await File.WriteAllTextAsync(Path.Combine(_source, "Data"), "two");
        await Publish();

        var state = await _server.Store.GetPatchStateAsync(APP_VERSION);

        Assert.Equal(2, state.PatchVersion);
        // A file carries the patch version of its last change, so both entries say 2. Data has the
        // hash and the 3 bytes of its new text, and the deleted file stays listed with an empty
        // hash and size 0.
        Assert.Equal([new PatchFileRecord("Data", 2, "b8a9f715dbb64fd5c56e7783c6820a61", 3), new PatchFileRecord("LevelData-1", 2, "", 0)], state.Files);
        // Nothing has changed since the second publish, so a third one is refused instead of
        // making an empty version 3.
        await Assert.ThrowsAsync<CommandException>(Publish);
    }

    /// <summary>
    /// With patch 1 published for 110 and the main release at 100: 110 with patch 0 is behind and
    /// gets type 2; patches 1 and 5 are level or ahead and get 0; 99 is below the main release and
    /// gets 1; 111 has no patches and gets 0.
    /// </summary>
    [Theory]
    [InlineData(APP_VERSION, 0, 2)]
    [InlineData(APP_VERSION, 1, 0)]
    [InlineData(APP_VERSION, 5, 0)]
    [InlineData(99, 0, 1)]
    [InlineData(APP_VERSION + 1, 0, 0)]
    public async Task CheckAnswersTheTypeForTheClientsVersions(int version, int patchVersion, int type)
    {
        await File.WriteAllTextAsync(Path.Combine(_source, "Data"), "one");
        await Publish();
        await _server.Store.SetMainReleaseAsync(new MainRelease(100, "https://example.org/app.apk", "new app"), 0);

        var p = (await Check($$"""{"version":{{version}},"patchVersion":{{patchVersion}},"appId":"a","pkgType":"p","udid":"u"}""")).GetProperty("P");

        Assert.Equal(type, p.GetProperty("Type").GetInt32());
        if (type == 1)
        {
            Assert.Equal("https://example.org/app.apk", p.GetProperty("URL").GetString());
            return;
        }
        Assert.Equal(version, p.GetProperty("Version").GetInt32());
        // The answer names the newest patch the server has, not the one the client sent: a client
        // claiming patch 5 is still told 1, and version 111 is told 0.
        Assert.Equal(version == APP_VERSION ? 1 : 0, p.GetProperty("PatchVersion").GetInt32());
    }

    [Fact]
    public async Task PatchDownloadsFollowTheAnsweredPatternWithRanges()
    {
        await File.WriteAllTextAsync(Path.Combine(_source, "Data"), "0123456789");
        await Publish();
        var p = (await Check($$"""{"version":{{APP_VERSION}},"patchVersion":0}""")).GetProperty("P");
        var entry = p.GetProperty("Patches").GetProperty("Data");
        // The answered URL is a format pattern: the file name goes into {0} and the version of
        // that file's last change, here 1, into {1}.
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, p.GetProperty("URL").GetString()!, "Data", entry.GetProperty("Version").GetInt32());

        // Both ends of an HTTP range are inclusive, so 2 to 4 of "0123456789" is the three bytes
        // "234".
        using var request = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { Range = new RangeHeaderValue(2, 4) } };
        using var part = await _server.Client.SendAsync(request);

        // Hash and size describe the whole file of 10 bytes, whatever range is fetched.
        Assert.Equal("781e5e245d69b566979b86e28d23f2c7", entry.GetProperty("MD5").GetString());
        Assert.Equal(10, entry.GetProperty("Size").GetInt32());
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        Assert.Equal("234", await part.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The slashes are encoded because the client's Uri would fold a plain "../" away before
    /// sending. The last two rows stay inside the folder but name a version that is not a number,
    /// or one that was never published.
    /// </summary>
    [Theory]
    [InlineData("/PatchDownload/110/..%2F..%2Fservices.db-1")]
    [InlineData("/PatchDownload/110/%2Fetc%2Fpasswd-1")]
    [InlineData("/PatchDownload/110/..-1")]
    [InlineData("/PatchDownload/110/Data-x")]
    [InlineData("/PatchDownload/110/Data-2")]
    public async Task DownloadsNeverLeaveThePatchFolder(string path)
    {
        await File.WriteAllTextAsync(Path.Combine(_source, "Data"), "x");
        // Publishing first gives version 110 a real file, so a 404 is due to the requested name
        // and not to an empty folder.
        await Publish();
        using var response = await _server.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// In order: no text, no JSON, JSON that is not an object, a version given as text, and a
    /// missing version.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("""{"version":"110"}""")]
    [InlineData("""{"patchVersion":1}""")]
    public async Task BadChecksGetAnErrorText(string p)
    {
        var answer = await Check(p);
        Assert.Equal(JsonValueKind.String, answer.GetProperty("E").ValueKind);
    }

    /// <summary>
    /// Two dots are refused even inside a name, as in "a..b", while a single leading dot is
    /// allowed. Backslashes and control characters are refused too.
    /// </summary>
    [Theory]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("a..b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("a\u0001b", false)]
    [InlineData("", false)]
    [InlineData("LevelData-12", true)]
    [InlineData(".hidden", true)]
    public void PlainNamesAreSingleFiles(string name, bool valid)
    {
        Assert.Equal(valid, PlainFileName.IsValid(name));
        // Resolve must agree with IsValid and give null for a refused name. The file need not
        // exist: the source folder is empty here, yet "LevelData-12" resolves.
        Assert.Equal(valid, PlainFileName.Resolve(_source, name) is not null);
    }

    [Fact]
    public async Task PublishingRefusesFoldersAndTheClientsIndexName()
    {
        Directory.CreateDirectory(Path.Combine(_source, "sub"));
        await Assert.ThrowsAsync<CommandException>(Publish);
        // The folder has to go first, or the second refusal could still be caused by it and not by
        // the reserved name.
        Directory.Delete(Path.Combine(_source, "sub"));
        await File.WriteAllTextAsync(Path.Combine(_source, PatchPublisher.RESERVED_NAME), "x");
        await Assert.ThrowsAsync<CommandException>(Publish);
        // Neither refused attempt may leave a patch version behind.
        Assert.Equal(0, (await _server.Store.GetPatchStateAsync(APP_VERSION)).PatchVersion);
    }

    private Task Publish() => PatchPublisher.PublishAsync(_server.Store, _server.Settings, _source, APP_VERSION, "notes", 0);

    /// <summary>
    /// The request JSON travels as text in the form field P, which is why malformed text can be
    /// sent as well.
    /// </summary>
    private Task<JsonElement> Check(string p) => _server.PostAsync(UpdateEndpoints.CHECK_PATH, ("P", p));
}
