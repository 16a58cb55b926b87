/*
 * Exercises the cloud save dialog and the first-sync dialog from opening to closing, with the
 * host's check, download and upload answers scripted. A choice in a dialog goes through the
 * profile module, which changes the upload flags, the stored time, the save file and the tip; the
 * tests read all of these back. A good download ends in a delayed restart that replaces the static
 * client, so tests that expect or rule out a restart hold on to the old instance for comparison.
 * Start-up already checks the cloud when automatic uploads are on, so each scripted UpdatedTime
 * also decides the flags a dialog starts with.
 */
using System.Globalization;
using Summit.Game.Platform;
using Summit.Game.Screens.Cloud;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XPlugin.Localization;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Platform.Cloud;

public class CloudDialogTests
{
    private const string SIGNED_IN = """{"FacebookUID":"sns-ann","IsGetCoin":true,"IsAutoUpload":true,"IsUpLoadSuccess":true}""";
    /// <summary>
    /// Differs from the local save in level (42) and gold (777), which must be taken over, and in
    /// its profile section, which must not replace the local account and flags.
    /// </summary>
    private const string CLOUD_SAVE = """{"ModGame":{"GuideStartEnd":1,"CurrentLevel":42,"IsWelcomeRewardGet":1},"ModBag":{"1":{"Amount":777}},"ModPlayer":{"FacebookUID":"other","IsAutoUpload":false}}""";

    /// <summary>
    /// The half second lets the dialog finish opening and take an immediate answer. The sync dialog
    /// derives from the save dialog, so the type picks which static Show runs.
    /// </summary>
    private static T Open<T>(CloudGame game) where T : CloudSaveDialog
    {
        if (typeof(T) == typeof(CloudSyncDialog)) CloudSyncDialog.Show();
        else CloudSaveDialog.Show();
        game.Advance(0.5);
        return game.Open<T>()!;
    }

    /// <summary>
    /// Uses the current culture, as the expected text must match on machines with different date
    /// formats. The input must not be of local kind, or the conversion throws.
    /// </summary>
    private static string Shown(DateTime utc, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        return local.ToString("d", CultureInfo.CurrentCulture) + "," + local.ToString("t", CultureInfo.CurrentCulture);
    }

    [Fact]
    public void TheLocalAndCloudTimesAreShownSideBySideInThePlayersOwnTimeZone()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
        var cloud = new DateTime(2026, 1, 10, 3, 30, 0, DateTimeKind.Utc);
        var local = new DateTime(2026, 1, 14, 22, 5, 0, DateTimeKind.Utc);
        // 03:30 UTC on 10 January is 22:30 on the 9th in New York, so a dialog that skipped the
        // conversion would show the wrong day as well as the wrong hour.
        using var game = new CloudGame(SIGNED_IN, zone: zone,
            script: h => h.Answer("checkCloudArchive", $$"""{"UpdatedTime":{{new DateTimeOffset(cloud).ToUnixTimeSeconds()}}}"""));
        // The local time shown is the save file's last write time. It is set after start-up, so a
        // write there cannot replace it, and before the dialog opens and reads it.
        File.SetLastWriteTimeUtc(game.SavePath, local);
        var dialog = Open<CloudSaveDialog>(game);

        Assert.Equal(Shown(local, zone), dialog.txtLocalTime!.Value);
        Assert.Equal(Shown(cloud, zone), dialog.txtCloudTime!.Value);
        // 03:30 UTC is the evening before in New York, not the 11:30 a fixed UTC+8 would show.
        Assert.Equal(Shown(new DateTime(2026, 1, 9, 22, 30, 0), TimeZoneInfo.Utc), dialog.txtCloudTime.Value);
        Assert.False(game.Waiting);
    }

    /// <summary>
    /// A null answer, a negative time and a time too large for a date all end in the same text. The
    /// last is far above 253402300799, the largest Unix second DateTimeOffset can hold, so
    /// converting it unchecked would throw.
    /// </summary>
    [Theory]
    [InlineData(null, "UI_CLOUDSAVEDIALOG_TXT_NONE")]
    [InlineData("""{"UpdatedTime":-5}""", "UI_CLOUDSAVEDIALOG_TXT_NONE")]
    [InlineData("""{"UpdatedTime":99999999999999}""", "UI_CLOUDSAVEDIALOG_TXT_NONE")]
    public void NoCloudCopyOrAnImpossibleTimeShowsThatThereIsNone(string? check, string key)
    {
        using var game = new CloudGame(SIGNED_IN, script: h => h.Answer("checkCloudArchive", check));
        var dialog = Open<CloudSaveDialog>(game);
        Assert.Equal(LocalizedUtil.T(key), dialog.txtCloudTime!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDialogClosesOnlyOnceTheCloudTimeHasArrivedOrTwoSecondsHavePassed(bool answered)
    {
        using var game = new CloudGame(SIGNED_IN, script: h =>
        {
            // The answer is due 30 frames after the request and the first tap comes after 10, so
            // both cases begin with the dialog held.
            if (answered) h.Answer("checkCloudArchive", """{"UpdatedTime":1000}""", afterFrames: 30);
            else h.Never("checkCloudArchive");
        });
        CloudSaveDialog.Show();
        game.Frames(10);
        var dialog = game.Open<CloudSaveDialog>()!;
        game.Tap(dialog, CloudSaveDialog.CLOSE_BUTTON);
        Assert.False(dialog._isClick);
        Assert.Equal(LocalizedUtil.T(CloudSaveDialog.TEXT_CHECKING), dialog.txtCloudTime!.Value);

        game.Advance(0.6);
        game.Tap(dialog, CloudSaveDialog.CLOSE_BUTTON);
        // An arrived answer frees the close button before the two seconds are up; without one, the
        // same tap is ignored.
        Assert.Equal(answered, dialog._isClick);
        if (!answered)
        {
            // 1.67 s after showing: still held; 2.1 s: free.
            game.Advance(0.7);
            game.Tap(dialog, CloudSaveDialog.CLOSE_BUTTON);
            Assert.False(dialog._isClick);
            game.Advance(0.4);
            game.Tap(dialog, CloudSaveDialog.CLOSE_BUTTON);
        }
        game.Advance(0.6);
        Assert.Null(game.Open<CloudSaveDialog>());
    }

    [Fact]
    public void ADownloadRestartsOnTheCloudCopyKeepsTheLocalSaveAsBackupAndRemembersTheDownloadTime()
    {
        // 8000 is newer than the stored 1000, so start-up turns both upload flags off. Their being
        // on at the end is therefore the download's doing.
        using var game = new CloudGame(SIGNED_IN, 1000, script: h => h
            .Answer("checkCloudArchive", """{"UpdatedTime":8000}""")
            .Answer("downloadCloudArchive", """{"DownloadTime":9000}""", times: 2));
        game.CloudCopyIs(CLOUD_SAVE);
        var before = game.Client;
        var dialog = Open<CloudSaveDialog>(game);
        // Level 5 exists only in memory here, yet the backup must contain it, so the running
        // progress has to reach the file before the host overwrites it.
        game.Client.Game.CurrentLevel = 5;

        game.Tap(dialog, CloudSaveDialog.DOWNLOAD_BUTTON);
        Assert.Equal(PlayerModule.SaveFilePath, game.Host.LastCall("downloadCloudArchive")[0]);
        Assert.Equal(9000, game.Player.LastUploadTime);
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_DOWNLOAD_SUCCESS), game.Tip);
        Assert.True(game.Waiting);
        Assert.Equal(1, game.Calls("hideBannerAds"));
        // Nothing still in memory may overwrite the downloaded save before the restart reads it.
        game.Client.Save();
        Assert.Equal(42, game.Saved()["ModGame"]["CurrentLevel"].AsInt());

        // The restart is delayed, so the old client is still the current one until this wait is
        // over.
        game.Advance(PlayerModule.RESTART_DELAY + 0.5);
        Assert.NotSame(before, GameClient.Ins);
        Assert.True(GameClient.IsInited);
        Assert.Equal(42, game.Client.Game.CurrentLevel);
        Assert.Equal(777, game.Gold);
        Assert.Equal(9000, game.Player.LastUploadTime);
        var player = game.Player;
        // The account is still the local one although the cloud copy names "other" and has
        // automatic uploads off. With 9000 stored, the restart's check no longer finds 8000 newer
        // and leaves the flags on.
        Assert.Equal((CloudGame.UID, true, true, true), (player.FacebookUID, player.IsGetCoin, player.IsAutoUpload, player.IsUpLoadSuccess));
        var backup = JToken.Parse(File.ReadAllText(game.BackupPath))!;
        Assert.Equal(5, backup["ModGame"]["CurrentLevel"].AsInt());
        Assert.Equal(1, game.Calls("downloadCloudArchive"));
    }

    /// <summary>
    /// The host reports success in each row, so only a look at the file itself can reject it.
    /// "[1,2,3]" parses as JSON but is not an object, and that is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("not a save at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void ADamagedCloudCopyShowsTheDownloadFailureAndChangesNothing(string damaged)
    {
        using var game = new CloudGame(SIGNED_IN, 1000, script: h => h
            .Answer("checkCloudArchive", """{"UpdatedTime":800}""")
            .Answer("downloadCloudArchive", """{"DownloadTime":9000}"""));
        game.CloudCopyIs(damaged);
        var before = game.Client;
        var dialog = Open<CloudSaveDialog>(game);
        // Saving first brings the file level with memory, so the text read next is exactly what
        // must be back in place after the refusal.
        game.Client.SaveData();
        var local = File.ReadAllText(game.SavePath);

        game.Tap(dialog, CloudSaveDialog.DOWNLOAD_BUTTON);
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_DOWNLOAD_FAIL), game.Tip);
        // Waits past the restart delay, so a restart wrongly scheduled for the damaged copy would
        // have happened by now.
        game.Advance(PlayerModule.RESTART_DELAY + 0.5);

        Assert.Same(before, GameClient.Ins);
        Assert.Equal(local, File.ReadAllText(game.SavePath));
        Assert.Equal(1000, game.Player.LastUploadTime);
        Assert.True(game.Player.IsAutoUpload);
        Assert.False(game.Waiting);
        Assert.NotNull(game.Open<CloudSaveDialog>());
        Assert.True(game.Logged("[Cloud] the downloaded save is not a JSON object"));
    }

    /// <summary>
    /// A failure reported by the host turns both upload flags off, unlike a damaged file after a
    /// successful answer, which leaves automatic uploads on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("garbage{")]
    public void AFailedDownloadTurnsAutomaticUploadsOffAndLeavesTheLocalSave(string? answer)
    {
        using var game = new CloudGame(SIGNED_IN, 1000, script: h => h
            .Answer("checkCloudArchive", """{"UpdatedTime":800}""")
            .Answer("downloadCloudArchive", answer));
        // A host that fails half way may leave anything at the path.
        game.CloudCopyIs(CLOUD_SAVE);
        var dialog = Open<CloudSaveDialog>(game);
        game.Client.SaveData();
        var level = game.Client.Game.CurrentLevel;

        game.Tap(dialog, CloudSaveDialog.DOWNLOAD_BUTTON);
        game.Advance(0.5);
        Assert.False(game.Player.IsAutoUpload || game.Player.IsUpLoadSuccess);
        // The host has already written the cloud copy over the save, so finding the local level
        // here shows that the file was put back.
        Assert.Equal(level, game.Saved()["ModGame"]["CurrentLevel"].AsInt());
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_DOWNLOAD_FAIL), game.Tip);
        Assert.False(game.Waiting);
        Assert.NotNull(game.Open<CloudSaveDialog>());
    }

    /// <summary>
    /// The five-frame delay leaves time to see the overlay before the answer. A failed upload
    /// chosen here ends with automatic uploads off, whereas a failed automatic upload leaves them
    /// on.
    /// </summary>
    [Theory]
    [InlineData("""{"UpdatedTime":6000}""", true)]
    [InlineData(null, false)]
    [InlineData("nope", false)]
    public void AnUploadClosesTheOverlayAndTheDialogWhateverTheAnswer(string? answer, bool ok)
    {
        using var game = new CloudGame(SIGNED_IN, 1000, script: h => h
            .Answer("checkCloudArchive", """{"UpdatedTime":800}""")
            .Answer("uploadCloudArchive", answer, afterFrames: 5));
        var dialog = Open<CloudSaveDialog>(game);
        game.Tap(dialog, CloudSaveDialog.UPLOAD_BUTTON);
        Assert.True(game.Waiting);
        game.Advance(0.8);

        Assert.False(game.Waiting);
        Assert.Null(game.Open<CloudSaveDialog>());
        Assert.Equal(ok, game.Player.IsAutoUpload);
        Assert.Equal(ok, game.Player.IsUpLoadSuccess);
        Assert.Equal(ok ? 6000 : 1000, game.Player.LastUploadTime);
        Assert.Equal(LocalizedUtil.T(ok ? PlayerModule.TEXT_UPLOAD_SUCCESS : PlayerModule.TEXT_UPLOAD_FAIL), game.Tip);
        Assert.Equal(ok, game.Saved()[PlayerModule.SAVE_KEY]["IsAutoUpload"].AsBool());
    }

    /// <summary>
    /// The 300 gold is due once, as recorded by IsGetCoin: with false the upload pays it and sets
    /// the flag, with true it adds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 0)]
    public void TheFirstSyncDialogHoldsUploadsUntilAChoiceAndItsUploadPaysTheGoldStillDue(bool paid, int gained)
    {
        var section = $$"""{"FacebookUID":"sns-ann","IsGetCoin":{{(paid ? "true" : "false")}},"IsAutoUpload":true,"IsUpLoadSuccess":true}""";
        using var game = new CloudGame(section, 1000, script: h => h
            .Answer("checkCloudArchive", """{"UpdatedTime":1000}""")
            .Answer("uploadCloudArchive", """{"UpdatedTime":1500}"""));
        // Read after start-up, whose automatic upload has already run, so the difference is what
        // the dialog's own upload paid.
        var gold = game.Gold;
        var sync = Open<CloudSyncDialog>(game);
        // The check of 1000 equals the stored time and left the flags on at start-up, so it is
        // opening this dialog that turned them off.
        Assert.False(game.Player.IsAutoUpload || game.Player.IsUpLoadSuccess);
        game.Tap(sync, CloudSaveDialog.UPLOAD_BUTTON);
        game.Advance(0.6);
        Assert.Equal(gold + gained, game.Gold);
        Assert.True(game.Player.IsAutoUpload && game.Player.IsGetCoin);
    }

    [Fact]
    public void ClosingTheFirstSyncDialogWithoutAChoiceKeepsAutomaticUploadsOff()
    {
        using var game = new CloudGame(SIGNED_IN, 1000, script: h => h.Answer("checkCloudArchive", """{"UpdatedTime":1000}"""));
        var sync = Open<CloudSyncDialog>(game);
        // Opening the dialog has already cleared the flag. Setting it again shows that closing
        // without a choice clears it too, and writes that to the save.
        game.Player.IsAutoUpload = true;
        game.Tap(sync, CloudSaveDialog.CLOSE_BUTTON);
        game.Advance(0.6);
        Assert.Null(game.Open<CloudSyncDialog>());
        Assert.False(game.Player.IsAutoUpload);
        Assert.False(game.Saved()[PlayerModule.SAVE_KEY]["IsAutoUpload"].AsBool());
    }
}
