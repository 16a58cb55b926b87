/*
 * Checks that a file is replaced whole or not at all, and that DataStorage clears interrupted
 * writes and copes with a folder it cannot use. Each test works in its own temporary folder, which
 * Dispose deletes with its contents, and inspects the real files left on disk.
 */
using Summit.Engine.Storage;

namespace Summit.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("summit-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AWriteThatFailsHalfWayLeavesTheOldFileAndNoTemporary()
    {
        var path = Path.Combine(_dir, "SaveData");
        AtomicFile.WriteText(path, "old and good");

        // The callback fails after some bytes are written, so a write straight into the target
        // would have lost the old text. The exception still reaches the caller.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new but cut "u8);
            throw new IOException("disk went away");
        }));

        Assert.Equal("old and good", File.ReadAllText(path));
        // A single file means the temporary was removed as well.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void ReplacesContentWholeAndCreatesMissingFolders()
    {
        var path = Path.Combine(_dir, "deep", "er", "file.json");
        AtomicFile.WriteText(path, "first, longer content");
        // The second text is shorter on purpose: overwriting in place without truncating would
        // leave the tail of the first.
        AtomicFile.WriteText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
    }

    [Fact]
    public void LeftoversOfACrashAreCleanedInEveryFolderWhenStorageOpens()
    {
        string[] leftovers = ["SaveData.1234abcd", "nimbo/event/3.9a8b7c6d", "host/cloud/alice.0f0f0f0f"];
        foreach (var name in leftovers)
        {
            // Leftovers carry an extra part between the file name and the suffix. notes.tmp has
            // the suffix but not that part, so it must survive.
            var path = Path.Combine(_dir, name + AtomicFile.TEMP_SUFFIX);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "half");
        }
        File.WriteAllText(Path.Combine(_dir, "SaveData"), "whole");
        File.WriteAllText(Path.Combine(_dir, "host", "cloud", "alice"), "whole");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "not ours"); // a name the atomic write never makes

        // Constructing the storage does the cleaning, subfolders included; the object itself is
        // not needed.
        _ = new DataStorage(_dir, _dir, new Logging.Log { WriteToConsole = false });

        Assert.Equal([Path.Combine(_dir, "notes.tmp")], Directory.GetFiles(_dir, "*" + AtomicFile.TEMP_SUFFIX, SearchOption.AllDirectories));
        Assert.Equal("whole", File.ReadAllText(Path.Combine(_dir, "SaveData")));
        Assert.Equal("whole", File.ReadAllText(Path.Combine(_dir, "host", "cloud", "alice")));
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenIsReportedAndWritesReturnFalse()
    {
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var log = new Logging.Log { WriteToConsole = false };

        // The path runs through a regular file, so the folder cannot be created whatever rights
        // the user has. The constructor must report this, not throw.
        var storage = new DataStorage(Path.Combine(blocker, "data"), _dir, log);

        Assert.False(storage.IsWritable);
        Assert.False(storage.Write(storage.PathOf("x"), [1, 2, 3]));
        Assert.Contains(log.Recent, e => e.Message.Contains("runs on without saving"));
    }
}
