using System.Diagnostics;
using Summit.Engine.Headless;
using Summit.Game.Client;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Client;

public class SaveKillTests
{
    // At least MIN_KILLS kills however slow the machine; more, up to MAX_KILLS, while the budget lasts.
    // The kills run in LANES children at once, each on its own data folder, so the same number of kills
    // takes a fraction of the time.
    private const int MIN_KILLS = 30;
    private const int MAX_KILLS = 300;
    private const int LANES = 4;
    private static readonly TimeSpan BUDGET = TimeSpan.FromSeconds(8);

    [Fact]
    public async Task KillingTheGameWhileItSavesNeverLeavesAnUnreadableSave()
    {
        var budget = Stopwatch.StartNew();
        var kills = 0;
        bool More() => Volatile.Read(ref kills) < MIN_KILLS || (Volatile.Read(ref kills) < MAX_KILLS && budget.Elapsed < BUDGET);
        var lanes = Enumerable.Range(0, LANES).Select(lane => Task.Run(() =>
        {
            var dataDir = ScratchFolder.New("kill-");
            var random = new Random(4242 + lane);
            try
            {
                while (More())
                {
                    RunAndKill(dataDir, writesBeforeKill: random.Next(1, 6));
                    var kill = Interlocked.Increment(ref kills);
                    using var check = new HeadlessRuntime(dataDir);
                    var (save, recovery) = SaveFile.Load();
                    Assert.NotEqual(SaveRecovery.Reset, recovery);
                    Assert.True(save["ModGame"]["n"].OptLong(-1) >= 0, $"kill {kill}: the save lost its content: {save}");
                    Assert.Empty(Directory.GetFiles(dataDir, "*" + SaveFile.DAMAGED_INFIX + "*"));
                }
            }
            finally
            {
                try { Directory.Delete(dataDir, recursive: true); }
                catch (IOException) { }
            }
        })).ToArray();
        await Task.WhenAll(lanes);
    }

    /// <summary>Starts the saving child and kills it once it has reported some writes, mid-way through a later one.</summary>
    private static void RunAndKill(string dataDir, int writesBeforeKill)
    {
        // The child is built beside the tests, in the same configuration.
        var child = Path.Combine(AppContext.BaseDirectory.Replace(
            Path.DirectorySeparatorChar + "Summit.Game.Tests" + Path.DirectorySeparatorChar,
            Path.DirectorySeparatorChar + "Summit.Game.SaveChild" + Path.DirectorySeparatorChar, StringComparison.Ordinal),
            "Summit.Game.SaveChild.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.GetFullPath(child));
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start)!;
        // Standard error is read and dropped, because a full pipe would block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        for (var seen = 0; seen < writesBeforeKill; seen++)
        {
            // Null means that the child has closed its output, so no more reports will come.
            if (process.StandardOutput.ReadLine() is null) break;
        }
        process.Kill(entireProcessTree: true);
        // The child must be gone before the caller loads the save, or it could still be writing.
        process.WaitForExit();
    }
}
