/*
 * Starts headless games through GameFixture and checks that what one does stays out of another.
 * The first test changes the first game's gold, save file and playing music before the second
 * starts, then compares the two. Only sample data may match; clips, folders and progress must
 * differ. The second test checks that disposing a game deletes its folder.
 */
using Summit.Game.Presentation.Sounds;
using Summit.Game.Progress;
using Summit.Game.Tests.Presentation.Sounds;

namespace Summit.Game.Tests.Support;

/// <summary>What the game tests share (the sounds rendered once) must not let one test see another's game.</summary>
public sealed class FixtureIsolationTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    [Fact]
    public void TwoGamesShareOnlyTheRenderedSamplesAndNeitherSeesTheOthersProgressSoundsOrFolder()
    {
        using var first = new GameFixture().Start();
        first.Client!.Bag.AcquireItemInfo(ItemType.Gold)!.SetAmount(12345);
        first.Client.SaveData();
        first.Runtime.Audio.Play(GameSounds.PathOf(GameSounds.BGM_MAIN), loop: true);
        // Taken before the second game exists, so each clip can later be compared by reference
        // with the one registered under the same name.
        var firstClips = GameSounds.AllNames.ToDictionary(n => n, n => first.Runtime.Audio.Find(GameSounds.PathOf(n))!);

        using var second = new GameFixture().Start();

        Assert.NotEqual(first.DataDir, second.DataDir);
        Assert.True(File.Exists(first.SavePath));
        Assert.NotEqual(12345, second.Client!.Bag.AcquireItemInfo(ItemType.Gold)!.Amount);
        Assert.NotEmpty(first.Headless.Backend.HeadlessAudio.Playing);
        Assert.Empty(second.Headless.Backend.HeadlessAudio.Playing);
        foreach (var name in GameSounds.AllNames)
        {
            var clip = second.Runtime.Audio.Find(GameSounds.PathOf(name))!;
            Assert.NotSame(firstClips[name], clip);
            // The samples are the game's own rendering, not a stand-in.
            Assert.True(sounds.Clip(name).Samples.AsSpan().SequenceEqual(clip.Samples), name);
        }
    }

    [Fact]
    public void AGamesDataFolderIsItsOwnAndGoesWithIt()
    {
        string folder;
        using (var game = new GameFixture().Start())
        {
            // Copied out because DataDir reads the runtime, while the check comes after Dispose,
            // which deletes only a folder the fixture made itself.
            folder = game.DataDir;
            game.Client!.SaveData();
            Assert.True(File.Exists(game.SavePath));
        }

        Assert.False(Directory.Exists(folder));
    }
}
