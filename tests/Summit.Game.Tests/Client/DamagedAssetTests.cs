/*
 * Checks how a game start copes with asset content that cannot be used. In the first test the
 * packaged file itself is damaged, so the start ends on an error screen that names the asset. In
 * the second the packaged file is intact and a damaged archive lies in the Update folder, so that
 * archive is removed and the start goes through. Both tests put the bad content on disk before
 * Start, since the assets are read during the start.
 */
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Client;

public class DamagedAssetTests
{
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
        // The damage goes into a copy of its own, so other tests still read intact assets.
        var assets = GameFixture.CopyAssets();
        File.WriteAllText(Path.Combine(assets, file), content);
        using var game = new GameFixture(assets).Start();
        game.Headless.Frames(5);

        Assert.False(global::Summit.Game.Client.Client.IsInited);
        Assert.Null(game.Headless.Find("Loading"));
        Assert.NotNull(game.Headless.Find("PackageErrorBoard"));
        // The player sees the asset name in quotes and without its extension, so Data.json appears
        // as "Data".
        Assert.Contains(game.Headless.DrawnTexts(), t => t.Contains($"\"{asset}\"", StringComparison.Ordinal));
        Assert.True(game.Logged($"The packaged asset \"{asset}\" is damaged"));
    }

    [Theory]
    [InlineData("Data", "Data.json", "{ not json")]
    [InlineData("Data", "Data.json", """{"Item":{"Columes":["ID","Type"],"Values":[[1,1],[1,1]]}}""")]
    [InlineData("Data", "Data.json", "3 GB")]
    [InlineData("ClientConfig", "ClientConfig.txt", "this is not base64!")]
    public void ADamagedDownloadOfAnAssetIsRemovedAndTheGameStartsFromThePackagedOne(string asset, string entry, string content)
    {
        using var game = new GameFixture();
        var update = Path.Combine(game.DataDir, "Update");
        Directory.CreateDirectory(update);
        // "3 GB" is a marker and not content: it selects an archive whose entry declares
        // 3,000,000,000 bytes but holds only {}, which tests the declared size without a file that
        // large.
        File.WriteAllBytes(Path.Combine(update, asset), content == "3 GB"
            ? Summit.Testing.PatchFiles.ArchiveDeclaring(entry, "{}", 3_000_000_000)
            : Summit.Testing.PatchFiles.Archive(entry, content));

        game.Start(maxFrames: 60);

        Assert.True(global::Summit.Game.Client.Client.IsInited);
        Assert.Null(game.Headless.Find("PackageErrorBoard"));
        Assert.False(File.Exists(Path.Combine(update, asset)));
        Assert.True(game.Logged($"The downloaded file '{asset}' is damaged"));
    }
}
