/*
 * Checks that preferences reach the disk and come back in a later runtime, and that an unreadable
 * file does not stop the start. A runtime opened on the same folder plays the part of the next
 * launch.
 */
using Summit.Engine.Headless;
using Summit.Engine.Storage;

namespace Summit.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("summit-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_once_the_frame_has_ended()
    {
        // The first runtime is disposed before the second opens, so the values read below can only
        // come from the folder.
        using (var rt = new HeadlessRuntime(_dir))
        {
            var p = rt.Runtime.Preferences;
            p.SetString("lang", "zht");
            p.SetInt("IsNewPlayer", 1);
            p.SetFloat("volume", 0.25f);
            // Completes a frame after the last change, which is the point by which the values must
            // be stored.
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
    /// The cases are broken JSON, valid JSON whose root is an array, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(Path.Combine(_dir, Preferences.FILE_NAME), content);
        using var rt = new HeadlessRuntime(_dir);

        Assert.False(rt.Runtime.Preferences.HasKey("lang"));
        Assert.True(File.Exists(Path.Combine(_dir, Preferences.FILE_NAME + ".damaged")));
        Assert.Contains(rt.Runtime.Log.Recent, e => e.Message.Contains("could not be read"));
    }
}
