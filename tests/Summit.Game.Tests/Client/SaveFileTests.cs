/*
 * Covers SaveFile, which loads the save, falls back to the backup or an empty object, and keeps
 * damaged files under new names. The tests put files straight into the fixture's data folder, call
 * Load or Write, and look at what is on disk afterwards. The last test goes through the whole
 * start-up instead, to check what the player is told and what the next save writes.
 */
using Summit.Game.Client;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Client;

public class SaveFileTests
{
    /// <summary>
    /// The levels 7 and 5 tell which file was loaded, and the texts have no spaces because they are
    /// compared with the save written back out by ToString.
    /// </summary>
    private const string GOOD = """{"ModGame":{"Level":7}}""";
    private const string OLDER = """{"ModGame":{"Level":5}}""";

    /// <summary>
    /// Anything that does not parse to a JSON object is damaged, including an empty file, an array
    /// or a bare string. A missing file is not: with no save and a good backup the result is
    /// Restored, but 0 files are kept. The backup only matters when the save cannot be used, so
    /// "junk" beside a good save counts 0, while two bad files count 2.
    /// </summary>
    [Theory]
    [InlineData(null, null, SaveRecovery.None, "{}", 0)]
    [InlineData(GOOD, null, SaveRecovery.None, GOOD, 0)]
    [InlineData(GOOD, "junk", SaveRecovery.None, GOOD, 0)]
    [InlineData("garbage{", null, SaveRecovery.Reset, "{}", 1)]
    [InlineData("garbage{", OLDER, SaveRecovery.Restored, OLDER, 1)]
    [InlineData("", OLDER, SaveRecovery.Restored, OLDER, 1)]
    [InlineData("[1,2]", OLDER, SaveRecovery.Restored, OLDER, 1)]
    [InlineData(null, OLDER, SaveRecovery.Restored, OLDER, 0)]
    [InlineData("\"text\"", "also junk", SaveRecovery.Reset, "{}", 2)]
    public void LoadUsesTheSaveElseTheBackupElseNothingAndKeepsDamagedFiles(
        string? main, string? backup, SaveRecovery expected, string expectedSave, int damagedKept)
    {
        using var game = new GameFixture();
        if (main is not null) File.WriteAllText(Path.Combine(game.DataDir, SaveFile.FILE_NAME), main);
        if (backup is not null) File.WriteAllText(Path.Combine(game.DataDir, SaveFile.BACKUP_NAME), backup);

        var (save, recovery) = SaveFile.Load();

        Assert.Equal(expected, recovery);
        Assert.Equal(expectedSave, save.ToString());
        var damaged = Directory.GetFiles(game.DataDir, "*" + SaveFile.DAMAGED_INFIX + "*");
        Assert.Equal(damagedKept, damaged.Length);
        // A set is used because the order in which the folder lists the kept files is not fixed.
        var keptTexts = damaged.Select(File.ReadAllText).ToHashSet();
        if (damagedKept > 0) Assert.Contains(main!, keptTexts);
        if (damagedKept > 1) Assert.Contains(backup!, keptTexts);
    }

    [Fact]
    public void DamagedFilesOfTheSameSecondNeverOverwriteEachOther()
    {
        // The fixed clock gives both kept files the same timestamp, so the second needs the added
        // "-1" to leave the first alone.
        using var game = new GameFixture(utcNow: new DateTime(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc));
        var path = Path.Combine(game.DataDir, SaveFile.FILE_NAME);
        File.WriteAllText(path, "first");
        SaveFile.Load();
        File.WriteAllText(path, "second");
        SaveFile.Load();

        Assert.Equal("first", File.ReadAllText(Path.Combine(game.DataDir, "SaveData.damaged-20261223-101500")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(game.DataDir, "SaveData.damaged-20261223-101500-1")));
    }

    [Fact]
    public void EachWriteKeepsTheFileItReplacesAsTheBackup()
    {
        using var game = new GameFixture();
        Assert.True(SaveFile.Write(OLDER));
        // This write replaces OLDER, which must therefore turn up in the backup file.
        Assert.True(SaveFile.Write(GOOD));
        Assert.Equal(GOOD, File.ReadAllText(Path.Combine(game.DataDir, SaveFile.FILE_NAME)));
        Assert.Equal(OLDER, File.ReadAllText(Path.Combine(game.DataDir, SaveFile.BACKUP_NAME)));
    }

    [Theory]
    [InlineData("not json at all", null, Summit.Game.Client.Client.TEXT_SAVE_RESET)]
    [InlineData("not json at all", OLDER, Summit.Game.Client.Client.TEXT_SAVE_RESTORED)]
    public void StartingFromADamagedSaveTellsThePlayerAndWritesAFreshSave(string main, string? backup, string tipKey)
    {
        using var game = new GameFixture();
        // Written as bytes so that the kept copy can be compared byte for byte below.
        var bytes = System.Text.Encoding.UTF8.GetBytes(main);
        File.WriteAllBytes(game.SavePath, bytes);
        if (backup is not null) File.WriteAllText(Path.Combine(game.DataDir, SaveFile.BACKUP_NAME), backup);
        game.Start();
        game.Headless.Frames(15);

        // The tip wraps its text over lines.
        Assert.Contains(LocalizedUtil.T(tipKey), string.Join(" ", game.Headless.DrawnTexts()));
        // Saving after the recovery must put a readable object where the damaged text was, without
        // touching the kept copy.
        game.Client!.SaveData();
        Assert.IsType<XPlugin.Json.JObject>(XPlugin.Json.JToken.Parse(File.ReadAllText(game.SavePath)));
        var kept = Directory.GetFiles(game.DataDir, "SaveData.damaged-*").Single();
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        // The log must name the kept file, so that it can be found later.
        Assert.True(game.Logged(Path.GetFileName(kept)));
    }
}
