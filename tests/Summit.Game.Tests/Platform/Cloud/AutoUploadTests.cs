/*
 * Drives the automatic cloud upload through a started game and a scripted host, and judges it by
 * the host calls, the profile flags and the last upload time. The check runs at start-up, when a
 * level is won and when the game quits. It compares the cloud's UpdatedTime with the time stored
 * on the device, then either uploads or turns the flags off as out of sync. Answers are scripted
 * before start-up because the first check happens inside the CloudGame constructor.
 */
using Summit.Game.Platform;
using Summit.Game.Tests.Support;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform.Cloud;

public class AutoUploadTests
{
    private const string AUTO_ON = """{"FacebookUID":"sns-ann","IsGetCoin":true,"IsAutoUpload":true,"IsUpLoadSuccess":true}""";

    /// <summary>
    /// The section must load whatever its shape. In the third row the number 5 becomes "5", while
    /// "yes" and [1] are not booleans and read as false; in the fourth the section is an array, so
    /// each value falls back to empty or false.
    /// </summary>
    [Theory]
    [InlineData("""{"FacebookUID":"u7","IsGetCoin":true,"IsAutoUpload":false,"IsUpLoadSuccess":true}""", "u7", true, false, true)]
    [InlineData("{}", "", false, false, false)]
    [InlineData("""{"FacebookUID":5,"IsGetCoin":"yes","IsAutoUpload":[1]}""", "5", false, false, false)]
    [InlineData("[1,2]", "", false, false, false)]
    public void TheSectionReadsForgivinglyAndIsWrittenWithItsFourKeys(string section, string uid, bool coin, bool auto, bool success)
    {
        using var game = new CloudGame(section);
        var player = game.Player;
        Assert.Equal((uid, coin, auto, success), (player.FacebookUID, player.IsGetCoin, player.IsAutoUpload, player.IsUpLoadSuccess));

        game.Client.SaveData();
        var saved = game.Saved()[PlayerModule.SAVE_KEY].OptObject();
        Assert.Equal(["FacebookUID", "IsGetCoin", "IsAutoUpload", "IsUpLoadSuccess"], saved.Keys);
        Assert.Equal(uid, saved["FacebookUID"].AsString());
        // The fallback is the opposite of the expected value, so a missing or non-boolean entry
        // fails instead of matching by chance.
        Assert.Equal(coin, saved["IsGetCoin"].OptBool(!coin));
    }

    /// <summary>
    /// An equal time still uploads; only a larger one blocks. With 1000 stored, 1000 and 999 upload
    /// and 1001 does not. An unreadable time does not block an upload either.
    /// </summary>
    [Theory]
    [InlineData(1000, """{"UpdatedTime":1000}""", true)]
    [InlineData(1000, """{"UpdatedTime":999}""", true)]
    [InlineData(1000, """{"UpdatedTime":1001}""", false)]
    [InlineData(0, """{"UpdatedTime":"soon"}""", true)]
    public void StartUpUploadsUnlessTheCloudCopyIsNewerThanTheLastOneThisDeviceTouched(long lastUpload, string check, bool uploads)
    {
        using var game = new CloudGame(AUTO_ON, lastUpload, script: h => h
            .Answer("checkCloudArchive", check)
            .Answer("uploadCloudArchive", """{"UpdatedTime":2000}"""));

        Assert.Equal(PlayerModule.SaveFilePath, game.Host.LastCall("checkCloudArchive")[0]);
        Assert.Equal(uploads ? 1 : 0, game.Calls("uploadCloudArchive"));
        // The stored time comes from the upload's own answer, 2000, and not from the check's.
        Assert.Equal(uploads ? 2000 : lastUpload, game.Player.LastUploadTime);
        Assert.Equal(uploads, game.Player.IsAutoUpload);
        Assert.Equal(uploads, game.Player.IsUpLoadSuccess);
        Assert.Equal(uploads, game.Logged(PlayerModule.LOG_AUTO_UPLOADED));
        Assert.Equal(!uploads, game.Logged(PlayerModule.LOG_OUT_OF_SYNC));
    }

    [Fact]
    public void NoCloudAnswerOrAFailedUploadChangesNothingAndOffAsksNothing()
    {
        using (var game = new CloudGame(AUTO_ON, 1000, script: h => h.Answer("checkCloudArchive", "not json")))
        {
            Assert.Equal(0, game.Calls("uploadCloudArchive"));
            Assert.True(game.Player.IsAutoUpload);
        }
        // The check passes because 5 is below 1000, so the upload is tried; its null answer leaves
        // the stored time and the flag alone.
        using (var game = new CloudGame(AUTO_ON, 1000, script: h => h.Answer("checkCloudArchive", """{"UpdatedTime":5}""").Answer("uploadCloudArchive", null)))
        {
            Assert.Equal(1, game.Calls("uploadCloudArchive"));
            Assert.Equal(1000, game.Player.LastUploadTime);
            Assert.True(game.Player.IsAutoUpload);
        }
        using (var game = new CloudGame("""{"FacebookUID":"sns-ann","IsAutoUpload":false}"""))
        {
            // Start-up has already had its chance, so a count of zero covers both that run and
            // this direct call.
            game.Player.AutoCloudSave();
            Assert.Equal(0, game.Calls("checkCloudArchive"));
        }
    }

    [Fact]
    public void QuittingAndAWonLevelRunTheAutomaticUpload()
    {
        // A time equal to the stored one keeps automatic uploads on. A newer one would turn them
        // off, and the later triggers would then ask nothing.
        using var game = new CloudGame(AUTO_ON, 1000, script: h => h.Answer("checkCloudArchive", """{"UpdatedTime":1000}"""));
        // Start-up has already made a check, so later ones are counted from here.
        var checks = game.Calls("checkCloudArchive");

        XUI.ModMenu.Ins.Cover(Summit.Game.Screens.Win.GameWinBoard.RESOURCE, new Summit.Game.Screens.LevelOutcome(1, 2, 30));
        game.Frames();
        Assert.Equal(checks + 1, game.Calls("checkCloudArchive"));

        game.Runtime.Quit();
        Assert.Equal(checks + 2, game.Calls("checkCloudArchive"));
    }
}
