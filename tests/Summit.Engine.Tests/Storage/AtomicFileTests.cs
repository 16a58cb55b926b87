/*
 * Checks that a file write replaces the old content whole or leaves it alone, and that data
 * storage cleans up and tests its folder when it is opened. The tests use real files in a
 * temporary folder of their own, which Dispose removes with its contents.
 */
using Summit.Engine.Storage;

namespace Summit.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("summit-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_temporary()
    {
        var path = Path.Combine(_dir, "SaveData");
        AtomicFile.WriteText(path, "old and good");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes reach the stream before the exception, so the failure comes in the middle
            // of the content and not before it.
            stream.Write("new but cut "u8);
            throw new IOException("disk went away");
        }));

        Assert.Equal("old and good", File.ReadAllText(path));
        // The one file left is SaveData itself, so the partial copy is gone.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void Replaces_content_whole_and_creates_missing_folders()
    {
        var path = Path.Combine(_dir, "deep", "er", "file.json");
        AtomicFile.WriteText(path, "first, longer content");
        // The second text is shorter than the first, so writing over the old bytes in place would
        // leave a visible tail.
        AtomicFile.WriteText(path, "second");
        Assert.Equal("second", File.ReadAllText(path));
    }

    [Fact]
    public void Leftovers_of_a_crash_are_cleaned_when_storage_opens()
    {
        // The suffix marks the file as an unfinished write; SaveData beside it lacks the suffix
        // and has to survive the clean-up.
        var leftover = Path.Combine(_dir, "SaveData.1234abcd" + AtomicFile.TEMP_SUFFIX);
        File.WriteAllText(leftover, "half");
        File.WriteAllText(Path.Combine(_dir, "SaveData"), "whole");

        _ = new DataStorage(_dir, _dir, new Logging.Log { WriteToConsole = false });

        Assert.False(File.Exists(leftover));
        Assert.Equal("whole", File.ReadAllText(Path.Combine(_dir, "SaveData")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_and_writes_return_false()
    {
        // A plain file in the place of a parent folder makes creating the data folder fail without
        // relying on access rights.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var log = new Logging.Log { WriteToConsole = false };

        var storage = new DataStorage(Path.Combine(blocker, "data"), _dir, log);

        Assert.False(storage.IsWritable);
        Assert.False(storage.Write(storage.PathOf("x"), [1, 2, 3]));
        Assert.Contains(log.Recent, e => e.Message.Contains("runs on without saving"));
    }
}
