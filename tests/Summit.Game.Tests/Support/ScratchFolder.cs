namespace Summit.Game.Tests.Support;

/// <summary>
/// Where the game tests keep their data folders and copied assets: one root per test process, in
/// memory where the machine has a memory file system ("/dev/shm"), else in the temporary folder.
/// Every save syncs to disk, and a test run starts hundreds of games; on a memory file system the
/// sync costs nothing, while the writes, renames and reads are the same. The root goes when the
/// process exits, so a folder a test leaves behind does not outlive the run.
/// </summary>
public static class ScratchFolder
{
    private const string MEMORY_FILE_SYSTEM = "/dev/shm";

    private static readonly Lazy<string> _root = new(CreateRoot);

    /// <summary>A path for a new folder or file (not created) named <paramref name="prefix"/> and a unique part.</summary>
    public static string New(string prefix) => Path.Combine(_root.Value, prefix + Guid.NewGuid().ToString("N"));

    private static string CreateRoot()
    {
        var name = $"summit-game-tests-{Environment.ProcessId}-{Guid.NewGuid():N}";
        var root = (Directory.Exists(MEMORY_FILE_SYSTEM) ? TryCreate(Path.Combine(MEMORY_FILE_SYSTEM, name)) : null)
            ?? Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), name)).FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
        return root;
    }

    private static string? TryCreate(string path)
    {
        try { return Directory.CreateDirectory(path).FullName; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
