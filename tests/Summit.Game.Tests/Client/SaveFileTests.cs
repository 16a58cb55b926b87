/*
 * Covers the save on disk from two sides. Some tests call SaveFile.Load and SaveFile.Write
 * directly in a game that was not started and inspect the data folder: the save, its backup, their
 * checksum files and the damaged copies set aside. Others go through a started client and check
 * what the player is told, how a failed write is retried and what quitting still saves. A
 * GameFixture must exist before SaveFile is used, because Load and Write take no folder and work
 * in the fixture's one.
 */
using Summit.Game.Client;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Client;

public class SaveFileTests
{
    /// <summary>
    /// Written without spaces, because the tests compare it character by character with the text of
    /// the loaded object.
    /// </summary>
    private const string GOOD = """{"ModGame":{"Level":7}}""";
    private const string OLDER = """{"ModGame":{"Level":5}}""";

    /// <summary>
    /// The last number counts the files set aside. A missing save is not damage, so null with a
    /// good backup restores and keeps 0, while an empty file is damage and keeps 1. Valid JSON that
    /// is not an object, such as [1,2], is damage as well. A junk backup beside a good save is not
    /// set aside.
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
        var keptTexts = damaged.Select(File.ReadAllText).ToHashSet();
        // In the rows above the save is the damaged file whenever one is kept, and the backup
        // joins it only when the count is 2.
        if (damagedKept > 0) Assert.Contains(main!, keptTexts);
        if (damagedKept > 1) Assert.Contains(backup!, keptTexts);
    }

    [Fact]
    public void DamagedFilesOfTheSameSecondNeverOverwriteEachOther()
    {
        // The clock is set so that both loads want the same time stamp in the file name. The
        // second one then has to take the suffix -1 instead of replacing the first.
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
        // The first write has nothing to replace. The second turns the file holding OLDER into the
        // backup before GOOD takes its place.
        Assert.True(SaveFile.Write(OLDER));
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
        // Kept as bytes so that the copy set aside can be compared exactly with what was on disk.
        var bytes = System.Text.Encoding.UTF8.GetBytes(main);
        File.WriteAllBytes(game.SavePath, bytes);
        if (backup is not null) File.WriteAllText(Path.Combine(game.DataDir, SaveFile.BACKUP_NAME), backup);
        game.Start();
        game.Headless.Frames(15);

        // The tip wraps its text over lines.
        Assert.Contains(LocalizedUtil.T(tipKey), string.Join(" ", game.Headless.DrawnTexts()));
        game.Client!.SaveData();
        Assert.IsType<XPlugin.Json.JObject>(XPlugin.Json.JToken.Parse(File.ReadAllText(game.SavePath)));
        // Single also shows that the SaveData call above set no second file aside: the damaged one
        // had already been moved away during the start.
        var kept = Directory.GetFiles(game.DataDir, "SaveData.damaged-*").Single();
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.True(game.Logged(Path.GetFileName(kept)));
    }

    /// <summary>
    /// The two saves differ in level, stars and gold, so the loaded text tells which of them was
    /// used.
    /// </summary>
    private const string LEVEL_7 = """{"ModGame":{"CurrentLevel":7,"StarCount":3},"ModBag":{"Gold":1250}}""";
    private const string LEVEL_8 = """{"ModGame":{"CurrentLevel":8,"StarCount":5},"ModBag":{"Gold":1400}}""";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderInPlaceOfASaveFileIsKeptAsideLikeADamagedOne(bool backupToo)
    {
        using var game = new GameFixture();
        // A folder can be neither read as a file nor overwritten by one, so it has to be moved
        // away before a save can take its name.
        MakeFolder(game.SavePath);
        if (backupToo) MakeFolder(BackupPath(game));
        else File.WriteAllText(BackupPath(game), OLDER);

        var (save, recovery) = SaveFile.Load();

        Assert.Equal(backupToo ? SaveRecovery.Reset : SaveRecovery.Restored, recovery);
        Assert.Equal(backupToo ? "{}" : OLDER, save.ToString());
        // The star right after SaveData lets the pattern match what was set aside for the backup
        // too, which gives 2 when both were folders.
        var kept = Directory.GetDirectories(game.DataDir, "SaveData*" + SaveFile.DAMAGED_INFIX + "*");
        Assert.Equal(backupToo ? 2 : 1, kept.Length);
        Assert.All(kept, dir => Assert.Equal("kept", File.ReadAllText(Path.Combine(dir, "inside"))));

        Assert.True(SaveFile.Write(GOOD));
        Assert.Equal(GOOD, File.ReadAllText(game.SavePath));
        // Load moved the folder away, so Write found no save to turn into a backup and the older
        // backup stays.
        if (!backupToo) Assert.Equal(OLDER, File.ReadAllText(BackupPath(game)));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("bit flip")]
    [InlineData("not json")]
    public void ASaveDamagedSinceItWasWrittenNeverReplacesTheGoodBackup(string damage)
    {
        using var game = new GameFixture();
        Assert.True(SaveFile.Write(LEVEL_7));
        Assert.True(SaveFile.Write(LEVEL_8));
        // The save now holds LEVEL_8 and the backup LEVEL_7. The next write would normally make
        // the save the new backup, which here would replace the last good copy with a damaged one.
        Damage(game.SavePath, damage);

        Assert.True(SaveFile.Write(GOOD));

        Assert.Equal(GOOD, File.ReadAllText(game.SavePath));
        Assert.Equal(LEVEL_7, File.ReadAllText(BackupPath(game)));
        // Looks for files and folders alike, because the "folder" case leaves a directory behind.
        // Exactly one entry means the damaged save was kept and not dropped.
        Assert.Single(Directory.GetFileSystemEntries(game.DataDir, "SaveData" + SaveFile.DAMAGED_INFIX + "*"));
        Assert.Equal((SaveRecovery.None, GOOD), Loaded());
    }

    [Fact]
    public void EachWrittenFileHasItsSha256BesideIt()
    {
        using var game = new GameFixture();
        SaveFile.Write(LEVEL_7);
        SaveFile.Write(LEVEL_8);

        foreach (var (file, text) in new[] { (SaveFile.FILE_NAME, LEVEL_8), (SaveFile.BACKUP_NAME, LEVEL_7) })
        {
            // The checksum is the SHA-256 of the UTF-8 bytes in lowercase hex. The one beside the
            // backup must describe LEVEL_7, so it has to change along with the file when a save
            // becomes the backup.
            var expected = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
            Assert.Equal(expected, File.ReadAllText(Path.Combine(game.DataDir, file + SaveFile.CHECKSUM_SUFFIX)));
        }
    }

    // Flips that still parse: in the key (the level falls back to 1), in the level digit, in the gold.
    [Theory]
    [InlineData("CurrentLevel", 0x01)]
    [InlineData(":8", 0x08)]
    [InlineData("1400", 0x02)]
    [InlineData("StarCount\":5", 0x01)]
    public void ABitFlipThatStillParsesIsCaughtByTheChecksumAndTheBackupIsUsed(string at, int mask)
    {
        using var game = new GameFixture();
        SaveFile.Write(LEVEL_7);
        SaveFile.Write(LEVEL_8);
        var bytes = File.ReadAllBytes(game.SavePath);
        // Points at the last character of the match. For ":8" that is the digit: 0x38 with mask
        // 0x08 becomes 0x30, so level 8 turns into 0. For "1400" the last 0 becomes 2, giving 1402
        // gold. The text is ASCII, so character and byte positions agree.
        var index = System.Text.Encoding.UTF8.GetString(bytes).IndexOf(at, StringComparison.Ordinal) + at.Length - 1;
        bytes[index] ^= (byte)mask;
        File.WriteAllBytes(game.SavePath, bytes);
        // Proves that parsing alone would accept the flipped file, so only the checksum can reject
        // it.
        Assert.IsType<XPlugin.Json.JObject>(XPlugin.Json.JToken.Parse(System.Text.Encoding.UTF8.GetString(bytes)));

        Assert.Equal((SaveRecovery.Restored, LEVEL_7), Loaded());
        var kept = Directory.GetFiles(game.DataDir, "SaveData" + SaveFile.DAMAGED_INFIX + "*").Single();
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.True(game.Logged("does not match its checksum"));
    }

    /// <summary>
    /// A missing checksum is accepted, while a wrong one counts as damage. With "backup wrong" the
    /// save still loads, since the backup is not needed. With "main wrong, backup none" the save is
    /// rejected and the backup is taken without a checksum.
    /// </summary>
    [Theory]
    [InlineData("main", SaveRecovery.None, LEVEL_8)]
    [InlineData("both", SaveRecovery.None, LEVEL_8)]
    [InlineData("backup wrong", SaveRecovery.None, LEVEL_8)]
    [InlineData("main wrong, backup none", SaveRecovery.Restored, LEVEL_7)]
    [InlineData("both wrong", SaveRecovery.Reset, "{}")]
    public void SavesWithoutAChecksumLoadAsTheyReadAndAWrongChecksumIsNeverTrusted(string checksums, SaveRecovery expected, string expectedSave)
    {
        using var game = new GameFixture();
        SaveFile.Write(LEVEL_7);
        SaveFile.Write(LEVEL_8);
        var mainSum = game.SavePath + SaveFile.CHECKSUM_SUFFIX;
        var backupSum = BackupPath(game) + SaveFile.CHECKSUM_SUFFIX;
        switch (checksums)
        {
            case "main": File.Delete(mainSum); break;
            case "both": File.Delete(mainSum); File.Delete(backupSum); break;
            // A SHA-256 in hex has 64 digits, so this value has the right length but does not
            // match; the "0" used below is too short as well.
            case "backup wrong": File.WriteAllText(backupSum, new string('0', 64)); break;
            case "main wrong, backup none": File.WriteAllText(mainSum, "0"); File.Delete(backupSum); break;
            case "both wrong": File.WriteAllText(mainSum, "0"); File.WriteAllText(backupSum, "0"); break;
        }

        Assert.Equal((expected, expectedSave), Loaded());
        var withoutChecksum = checksums is "main" or "both" ? 1 : 0;
        // The message names the checksum of the main save, so a backup without one does not add to
        // the count.
        Assert.Equal(withoutChecksum, game.Runtime.Log.Recent.Count(e => e.Message.Contains("has no \"SaveData.sha256\" beside it")));
    }

    /// <summary>
    /// Runs 15 frames past the start, so that work of the first frames is over before a test
    /// interferes. The caller owns the game and must dispose it.
    /// </summary>
    private static GameFixture StartedGame()
    {
        var game = new GameFixture();
        game.Start();
        game.Headless.Frames(15);
        return game;
    }

    /// <summary>Runs <paramref name="act"/> with a plain file where the data folder was, then puts the folder back.</summary>
    private static void WithoutDataFolder(GameFixture game, Action act)
    {
        // With a plain file at this path, nothing can be created beneath it, so writes to the data
        // folder fail. The finally block puts the folder back even when an assertion in act
        // throws, so the fixture finds it again.
        var away = game.DataDir + ".away";
        Directory.Move(game.DataDir, away);
        File.WriteAllText(game.DataDir, "a file where the data folder was");
        try { act(); }
        finally
        {
            File.Delete(game.DataDir);
            Directory.Move(away, game.DataDir);
        }
    }

    [Fact]
    public void ASaveFolderThatCannotBeWrittenSaysSoOnceAndRetriesWithAGrowingDelay()
    {
        using var game = StartedGame();
        var client = game.Client!;
        // Remembers the length of the log, so that the checks below skip the messages of the
        // start.
        var before = game.Runtime.Log.Recent.Count;
        WithoutDataFolder(game, () =>
        {
            // Something saves every frame for 8 s; the gold changes each time.
            var tipShown = false;
            for (var frame = 0; frame < 8 * 60; frame++)
            {
                client.Bag.AcquireItemInfo(Summit.Game.Progress.ItemType.Gold)!.ChangeAmount(1);
                client.SaveData();
                game.Headless.Step();
                // Frame 30 is half a second in at 60 frames per second. The tip is looked for
                // there, while it is on screen, and the result is kept for the assertion after the
                // loop.
                if (frame == 30) tipShown = string.Join(" ", game.Headless.DrawnTexts()).Contains(LocalizedUtil.T(Summit.Game.Client.Client.TEXT_SAVE_NOT_WRITTEN));
            }
            Assert.True(tipShown);
            // The "[Save Data]" line is left out because it accompanies the save calls, which this
            // test makes on each frame.
            var lines = game.Runtime.Log.Recent.Skip(before).Where(e => e.Message != "[Save Data]").Select(e => e.Message).ToList();
            Assert.Single(lines, l => l.Contains("\"SaveData\" cannot be written"));
            // The loop asks for 480 saves, so a message logged for each request would go far past
            // the limit of three.
            Assert.All(lines.GroupBy(l => l), g => Assert.True(g.Count() <= 3, $"{g.Count()} times: {g.Key}"));
        });

        // Attempts were due 1, 3 and 7 s after the first failure; the next is at 15 s, then it lands.
        var gold = client.Bag.AcquireItemInfo(Summit.Game.Progress.ItemType.Gold)!.Amount;
        // The waits double, 1 + 2 + 4 + 8 s, which puts the next attempt at 15 s. The loop used 8
        // s, and 7.5 more reach 15.5.
        game.Headless.Advance(7.5);
        var written = XPlugin.Json.JToken.Parse(File.ReadAllText(game.SavePath))!;
        // The bag section is keyed by the number of the item type written as text. The default of
        // -1 makes a missing amount fail the comparison.
        Assert.Equal(gold, written["ModBag"][((int)Summit.Game.Progress.ItemType.Gold).ToString()]["Amount"].OptInt(-1));
        Assert.Single(game.Runtime.Log.Recent, e => e.Message.Contains("\"SaveData\" is written again"));
    }

    [Fact]
    public void QuittingWritesASaveStillWaitingForItsRetry()
    {
        using var game = StartedGame();
        var client = game.Client!;
        WithoutDataFolder(game, () =>
        {
            client.SaveData();
            game.Headless.Step();
        });
        // The gold changes after the failed attempt, so quitting has to write the present state
        // and not the text that failed earlier.
        client.Bag.AcquireItemInfo(Summit.Game.Progress.ItemType.Gold)!.ChangeAmount(7);
        var gold = client.Bag.AcquireItemInfo(Summit.Game.Progress.ItemType.Gold)!.Amount;

        // The folder is back but the next retry is a second away: quitting now must not lose the gold.
        game.Runtime.Quit();

        var written = XPlugin.Json.JToken.Parse(File.ReadAllText(game.SavePath))!;
        Assert.Equal(gold, written["ModBag"][((int)Summit.Game.Progress.ItemType.Gold).ToString()]["Amount"].OptInt(-1));
    }

    [Fact]
    public void UnreadablePreferencesAtStartAreToldToThePlayer()
    {
        var data = ScratchFolder.New("prefs-");
        // A directory under the name of the preferences file makes it unreadable without relying
        // on file permissions.
        Directory.CreateDirectory(Path.Combine(data, Summit.Engine.Storage.Preferences.FILE_NAME));
        using (var game = new GameFixture(dataPath: data))
        {
            game.Start();
            game.Headless.Frames(15);
            Assert.Contains(LocalizedUtil.T(Summit.Game.Client.Client.TEXT_PREFS_RESET), string.Join(" ", game.Headless.DrawnTexts()));
            Assert.True(Directory.Exists(Path.Combine(data, "prefs.json.damaged")));
        }
        // The test made this folder itself, so it deletes it, and only after the game that used it
        // is disposed.
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Turns the save into text and puts the recovery first, so one tuple comparison checks both.
    /// </summary>
    private static (SaveRecovery, string) Loaded()
    {
        var (save, recovery) = SaveFile.Load();
        return (recovery, save.ToString());
    }

    private static string BackupPath(GameFixture game) => Path.Combine(game.DataDir, SaveFile.BACKUP_NAME);

    /// <summary>
    /// The file inside lets a test prove that the folder was moved with its content, and not
    /// deleted or created anew.
    /// </summary>
    private static void MakeFolder(string path)
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");
    }

    private static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "folder":
                // The file has to go first, because a directory cannot be created while a file has
                // the same name.
                File.Delete(path);
                MakeFolder(path);
                break;
            case "bit flip":
                var bytes = File.ReadAllBytes(path);
                // A save such as LEVEL_8 ends in 1400}}, so the third byte from the end is the
                // last digit. The flip turns 1400 into 1401, which is still valid JSON and shows
                // only in the checksum.
                bytes[^3] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            default:
                File.WriteAllText(path, "{ cut off");
                break;
        }
    }
}
