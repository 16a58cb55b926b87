/*
 * Covers the patch index by itself: reading it from a server answer, choosing which patches to
 * fetch, and writing it encrypted to disk and back. No server is involved; the fixture supplies
 * the folders and the DES key the file is written with.
 */
using Summit.XPlugin.Tests.Localization;
using XPlugin.Json;
using XPlugin.Security;
using XPlugin.Update;

namespace Summit.XPlugin.Tests.Update;

public sealed class PatchIndexTests : IAsyncLifetime
{
    private readonly UpdateFixture _f = new(withServices: false);

    public Task InitializeAsync() => _f.InitializeAsync();

    public Task DisposeAsync() => _f.DisposeAsync();

    [Fact]
    public void ReadingAnAnswerTakesDefaultsAndReadsANonObjectPatchAsADeletion()
    {
        // An entry without an MD5 is a deletion and is left out of the total: B's 4 is ignored, so
        // A's 10.5 and C's 1 give 11.5. The 5 under Gone is no object and becomes an empty patch,
        // also a deletion.
        var index = new PatchIndex(7, JObject.Parse("""
            {"Patches":{"A":{"Version":2,"Size":10.5,"MD5":"AB"},"Gone":5,"B":{"Size":4},"C":{"MD5":"cd","Size":1}}}
            """)!, "http://host");

        Assert.Equal(7, index.Version);
        Assert.Equal(0, index.PatchVersion);
        Assert.Equal("http://host" + PatchIndex.DEFAULT_PATH, index.PatchBaseURL);
        Assert.Equal(PatchIndex.DEFAULT_INFO, index.PatchInfo);
        Assert.Equal(["A", "Gone", "B", "C"], index.Patches.Keys);
        Assert.Equal(new Patch(0, 0, ""), index.Patches["Gone"]);
        Assert.True(index.Patches["B"].NeedDelete);
        Assert.Equal(11.5f, index.TotalPatchSize);

        index.SetNewPatches(new() { ["C"] = new Patch(1, 3, "x") });
        Assert.Equal(3f, index.TotalPatchSize);
    }

    [Fact]
    public void TheFilterFetchesNewPatchesNewerVersionsAndEveryDeletionInTheServersOrder()
    {
        // Fresh is unknown locally and Older goes from 1 to 2, so both are fetched; Newer (5
        // against 4) and Same are not. Deleted has equal versions but is still taken, because
        // deletions skip the version comparison.
        var local = Index(("Same", 2, "m"), ("Older", 1, "m"), ("Newer", 5, "m"), ("Deleted", 3, ""));
        var server = Index(("Fresh", 1, "m"), ("Newer", 4, "m"), ("Older", 2, "n"), ("Deleted", 3, ""), ("Same", 2, "m"));

        var fetch = PatchIndex.FilterUpdatePatch(local, server);

        Assert.Equal(["Fresh", "Older", "Deleted"], fetch.Keys);
        Assert.Equal(2, fetch["Older"].Version);
    }

    [Fact]
    public void TheIndexFileIsTheEncryptedCompactObjectAndReadsBack()
    {
        var index = new PatchIndex(3, new JObject { { "PatchVersion", 4 }, { "URL", "http://x/{0}-{1}" }, { "Info", "notes" } }, "");
        index.UpdatePatch("A", new Patch(4, 12, "abc"));
        Directory.CreateDirectory(_f.UpdateDir);

        index.WriteToFile();

        var text = DESUtil.Decrypt(File.ReadAllText(_f.IndexPath), TempAssets.TEST_DES_KEY, TempAssets.TEST_DES_IV);
        // Size is a float, hence 12.0. Info is not stored, and the answer's URL is saved under
        // PatchBaseURL.
        Assert.Equal("""{"Version":3,"PatchVersion":4,"PatchBaseURL":"http://x/{0}-{1}","Patches":{"A":{"Version":4,"Size":12.0,"MD5":"abc"}}}""", text);
        // The 9 is only a fallback: the Version of 3 stored in the file wins.
        var back = new PatchIndex(9, JObject.Parse(text)!, "");
        Assert.Equal((3, 4), (back.Version, back.PatchVersion));
        Assert.Equal(index.Patches, back.Patches);
    }

    /// <summary>
    /// Builds an index in the given order with size 1 for each patch; an empty MD5 marks a
    /// deletion.
    /// </summary>
    private static PatchIndex Index(params (string Name, int Version, string MD5)[] patches)
    {
        var index = new PatchIndex("");
        foreach (var (name, version, md5) in patches) index.UpdatePatch(name, new Patch(version, 1, md5));
        return index;
    }
}
