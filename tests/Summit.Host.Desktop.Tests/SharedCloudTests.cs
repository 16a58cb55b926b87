/*
 * Checks that cloud copies belong to an account in a cloud folder and not to the data folder they
 * came from. One fixture signs in, uploads and is disposed; a second one, with its own data folder
 * but the same cloud folder, signs in under the same name and gets the first one's save.
 */
using XPlugin.Json;

namespace Summit.Host.Desktop.Tests;

public class SharedCloudTests : IDisposable
{
    private readonly string _cloud = Path.Combine(Path.GetTempPath(), "summit-cloud-" + Guid.NewGuid().ToString("N"));

    private static void SignIn(HostFixture f, string name)
    {
        f.Call("connectSNS", "Facebook", 99);
        f.Headless.Backend.QueueInput(frame => frame.TypedText.Append(name));
        f.Headless.Step();
        f.Headless.Tap("HostOverlay/SignInSheet/Sheet/SignIn");
    }

    [Fact]
    public void TwoDataFoldersGivenOneCloudFolderShareTheCopiesOfTheSameAccount()
    {
        using (var first = new HostFixture(_cloud))
        {
            var save = Path.Combine(first.DataDir, "SaveData");
            File.WriteAllText(save, "{\"from\":\"first\"}");
            SignIn(first, "Ann");
            first.Call("uploadCloudArchive", save, 1);
            Assert.NotNull(first.AnswerOf(1));
            // With a cloud folder given, the archive folder under the data folder must not even be
            // created.
            Assert.False(Directory.Exists(Path.Combine(first.DataDir, "host", CloudArchive.FOLDER)));
        }

        using var second = new HostFixture(_cloud);
        var mine = Path.Combine(second.DataDir, "SaveData");
        File.WriteAllText(mine, "{\"from\":\"second\"}");
        // The copy already exists, but nobody is signed in here yet, so the answer has no object.
        second.Call("checkCloudArchive", mine, 1);
        Assert.Null(second.AnswerOf(1));

        // Lower case on purpose: "Ann" and "ann" have to lead to the same account.
        SignIn(second, "ann");
        second.Call("checkCloudArchive", mine, 2);
        Assert.True(second.AnswerOf(2)!["UpdatedTime"].AsLong() > 0);
        second.Call("downloadCloudArchive", mine, 3);
        Assert.NotNull(second.AnswerOf(3));
        Assert.Equal("{\"from\":\"first\"}", File.ReadAllText(mine));

        // The cloud folder is the host's own: the client cannot name a file in it.
        var inside = Path.Combine(_cloud, SignInSheet.UidOf("ann"), "SaveData");
        // The account is signed in and download 3 has just worked, so the refusal is down to the
        // path.
        second.Call("downloadCloudArchive", inside, 4);
        Assert.Null(second.AnswerOf(4));
    }

    public void Dispose()
    {
        try { Directory.Delete(_cloud, recursive: true); }
        catch (IOException) { }
    }
}
