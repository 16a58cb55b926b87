/*
 * Starts the game on a copy of the assets with one file overwritten, and checks that start-up
 * stops at an error screen and a log entry that both name the damaged asset.
 */
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Client;

public class DamagedAssetTests
{
    /// <summary>
    /// The last row is well-formed base64 that decodes to eight bytes, so it gets past the step
    /// where the row before it fails.
    /// </summary>
    [Theory]
    [InlineData("Data.json", "{ not json", "Data")]
    [InlineData("Data.json", "[1, 2]", "Data")]
    [InlineData("Data.json", """{"Item": 5}""", "Data")]
    // Well-formed, but a module finds a repeated item id while it reads the table.
    [InlineData("Data.json", """{"Item":{"Columes":["ID","Type"],"Values":[[1,1],[1,1]]}}""", "Data")]
    [InlineData("ClientConfig.txt", "this is not base64!", "ClientConfig")]
    [InlineData("ClientConfig.txt", "AAAAAAAAAAA=", "ClientConfig")]
    public void ADamagedPackagedAssetShowsAnErrorScreenNamingIt(string file, string content, string asset)
    {
        // Working on a copy keeps the damage away from the assets other tests read.
        var assets = GameFixture.CopyAssets();
        File.WriteAllText(Path.Combine(assets, file), content);
        using var game = new GameFixture(assets).Start();
        game.Headless.Frames(5);

        Assert.False(global::Summit.Game.Client.Client.IsInited);
        Assert.Null(game.Headless.Find("Loading"));
        Assert.NotNull(game.Headless.Find("PackageErrorBoard"));
        Assert.Contains(game.Headless.DrawnTexts(), t => t.Contains($"\"{asset}\"", StringComparison.Ordinal));
        Assert.True(game.Logged($"The packaged asset \"{asset}\" is damaged"));
    }
}
