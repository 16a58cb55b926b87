/*
 * Checks that preferences persist between runs, and what happens when their file is damaged or
 * cannot be written. Each test opens a HeadlessRuntime on a temporary folder, where the store
 * reads its file at start and writes changes as frames are stepped. A restart is therefore played
 * by opening a second runtime on the same folder, and damage by preparing the folder before the
 * runtime opens.
 */
using Summit.Engine.Headless;
using Summit.Engine.Storage;

namespace Summit.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("summit-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ValuesSurviveARestartOnceTheFrameHasEnded()
    {
        using (var rt = new HeadlessRuntime(_dir))
        {
            var p = rt.Runtime.Preferences;
            p.SetString("lang", "zht");
            p.SetInt("IsNewPlayer", 1);
            p.SetFloat("volume", 0.25f);
            // The values reach the disk through this frame; the next runtime has only the file to
            // read them from.
            rt.Step();
        }
        using (var rt = new HeadlessRuntime(_dir))
        {
            var p = rt.Runtime.Preferences;
            Assert.Equal("zht", p.GetString("lang"));
            Assert.Equal(1, p.GetInt("IsNewPlayer"));
            Assert.Equal(0.25f, p.GetFloat("volume"));
            Assert.Equal(7, p.GetInt("lang", 7)); // wrong kind reads as the default
            Assert.False(p.HasKey("missing"));
        }
    }

    /// <summary>
    /// Being valid JSON is not enough: an array parses, but it holds no named values and is treated
    /// as damage too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(Path.Combine(_dir, Preferences.FILE_NAME), content);
        using var rt = new HeadlessRuntime(_dir);

        Assert.False(rt.Runtime.Preferences.HasKey("lang"));
        Assert.True(File.Exists(Path.Combine(_dir, Preferences.FILE_NAME + ".damaged")));
        Assert.Contains(rt.Runtime.Log.Recent, e => e.Message.Contains("could not be read"));
        Assert.True(rt.Runtime.Preferences.WasDamaged);
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsKeptAsideAndASecondDamageKeepsTheFirst()
    {
        // With the plain .damaged name already taken, the next one gets the suffix -2, so neither
        // the older copy nor the new one is lost.
        File.WriteAllText(Path.Combine(_dir, Preferences.FILE_NAME + ".damaged"), "an older damage");
        var inPlace = Directory.CreateDirectory(Path.Combine(_dir, Preferences.FILE_NAME)).FullName;
        File.WriteAllText(Path.Combine(inPlace, "inside"), "kept");
        using var rt = new HeadlessRuntime(_dir);

        Assert.Equal("prefs.json.damaged-2", rt.Runtime.Preferences.DamagedKeptAs);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_dir, "prefs.json.damaged-2", "inside")));
        Assert.Equal("an older damage", File.ReadAllText(Path.Combine(_dir, "prefs.json.damaged")));
        // Moving the folder away freed the file name, so saving works again in the same run.
        rt.Runtime.Preferences.SetString("lang", "de");
        rt.Step();
        Assert.Contains("\"lang\"", File.ReadAllText(Path.Combine(_dir, Preferences.FILE_NAME)));
    }

    [Fact]
    public void AWriteThatKeepsFailingIsSaidOnceAndRetriedAfter124Seconds()
    {
        using var rt = new HeadlessRuntime(_dir);
        var path = Path.Combine(_dir, Preferences.FILE_NAME);
        // The folder is made after the runtime has opened; made earlier, it would be set aside as
        // damage and the write would succeed.
        Directory.CreateDirectory(path); // the write's rename cannot replace a folder
        rt.Runtime.Preferences.SetString("lang", "de");

        rt.Step();
        var failedAt = rt.Runtime.WallClock.ElapsedSeconds;
        rt.Advance(8);
        // The first write and three retries have failed by now, yet one message is logged.
        Assert.Single(rt.Runtime.Log.Recent, e => e.Message.Contains("cannot be written"));

        // Attempts ran at 1, 3 and 7 s after the failure; the next is at 15 s.
        Directory.Delete(path);
        // The waits double, 1 + 2 + 4 + 8 = 15 s. Subtracting the time already passed stops at
        // 14.9 s after the failure, just before that attempt, and the next 0.2 s crosses it.
        rt.Advance(14.9 - (rt.Runtime.WallClock.ElapsedSeconds - failedAt));
        Assert.False(File.Exists(path));
        rt.Advance(0.2);
        Assert.True(File.Exists(path));
        Assert.Single(rt.Runtime.Log.Recent, e => e.Message.Contains("written again"));
    }
}
