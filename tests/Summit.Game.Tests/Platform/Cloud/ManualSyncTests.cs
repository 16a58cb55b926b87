/*
 * Exercises PlayerModule.OnUpdateArchive, the sync a player starts by hand. It first asks the host
 * for the cloud copy's time, then either uploads or opens CloudSyncDialog, with the waiting
 * overlay up meanwhile. The tests set the last upload time to 1000 and vary the cloud's time and
 * the automatic upload flag to steer that choice. Further cases cover an upload that fails and a
 * player who closes the overlay before a slow answer arrives.
 */
using Summit.Game.Platform;
using Summit.Game.Screens;
using Summit.Game.Screens.Cloud;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Cloud;

public class ManualSyncTests
{
    /// <summary>Frames after which a held answer arrives: past the overlay's close delay, so a cancel can come first.</summary>
    private const int LATE = 660;

    /// <summary>Automatic uploads start off, so start-up asks the host nothing; each test then sets them.</summary>
    private const string SECTION = """{"FacebookUID":"sns-ann","IsGetCoin":false,"IsAutoUpload":false,"IsUpLoadSuccess":true}""";

    /// <summary>
    /// With the last upload at 1000, no cloud copy means upload. A cloud time of 1000 is not newer,
    /// so it uploads if automatic uploads are on, but asks the player if they are off. A time of
    /// 1001 is newer and asks even when they are on.
    /// </summary>
    [Theory]
    [InlineData(null, true, "upload")]
    [InlineData(null, false, "upload")]
    [InlineData("""{"UpdatedTime":1000}""", true, "upload")]
    [InlineData("""{"UpdatedTime":1000}""", false, "choose")]
    [InlineData("""{"UpdatedTime":1001}""", true, "choose")]
    public void TheSyncUploadsWhenThisDeviceMaySpeakForTheCloudAndOtherwiseLetsThePlayerChoose(string? check, bool auto, string outcome)
    {
        using var game = new CloudGame(SECTION, 1000, script: h => h
            .Answer("checkCloudArchive", check)
            .Answer("uploadCloudArchive", """{"UpdatedTime":3000}"""));
        game.Player.IsAutoUpload = auto;
        game.Player.OnUpdateArchive();
        Assert.True(game.Waiting);
        Assert.Equal(1, game.Calls("checkCloudArchive"));
        // Both scripted answers come without delay, so a few frames carry the sync through the
        // check and the upload that may follow.
        game.Frames(4);

        Assert.False(game.Waiting);
        // Finding a cloud copy also marks the coin reward as taken; a null check leaves the flag
        // false, as the section set it.
        Assert.Equal(check is not null, game.Player.IsGetCoin);
        if (outcome == "upload")
        {
            Assert.Equal(3000, game.Player.LastUploadTime);
            Assert.True(game.Player.IsUpLoadSuccess);
            Assert.True(game.Player.IsAutoUpload);
            Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_UPLOAD_SUCCESS), game.Tip);
            Assert.Null(game.Open<CloudSyncDialog>());
        }
        else
        {
            Assert.Equal(1000, game.Player.LastUploadTime);
            Assert.False(game.Player.IsAutoUpload || game.Player.IsUpLoadSuccess);
            Assert.NotNull(game.Open<CloudSyncDialog>());
        }
    }

    /// <summary>
    /// Both rows reach the upload: the first has no cloud copy, the second one from 800, older than
    /// 1000, with automatic uploads on. The answer "oops" is not JSON and counts as a failure.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"UpdatedTime":800}""", true)]
    public void AFailedUploadKeepsAutomaticUploadsAsTheyWereAndSaysSo(string? check, bool auto)
    {
        using var game = new CloudGame(SECTION, 1000, script: h => h
            .Answer("checkCloudArchive", check)
            .Answer("uploadCloudArchive", "oops"));
        game.Player.IsAutoUpload = auto;
        game.Player.OnUpdateArchive();
        game.Frames(4);
        Assert.False(game.Player.IsUpLoadSuccess);
        Assert.Equal(auto, game.Player.IsAutoUpload);
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_UPLOAD_FAIL), game.Tip);
        Assert.False(game.Waiting);
    }

    /// <summary>
    /// The rows hold back the check with a newer cloud copy, the check with no copy, and the upload
    /// after an immediate check. Only the first ends without an upload.
    /// </summary>
    [Theory]
    [InlineData("check", """{"UpdatedTime":5000}""")]
    [InlineData("check", null)]
    [InlineData("upload", null)]
    public void ACancelStopsWhatThePlayerSeesWhileLateAnswersAreStillRecorded(string step, string? check)
    {
        using var game = new CloudGame(SECTION, 1000, script: h =>
        {
            if (step == "check") h.Answer("checkCloudArchive", check, afterFrames: LATE);
            else h.Answer("checkCloudArchive", check);
            h.Answer("uploadCloudArchive", """{"UpdatedTime":4000}""", afterFrames: step == "upload" ? LATE : 0);
        });
        game.Player.IsAutoUpload = true;
        game.Player.OnUpdateArchive();
        // Moves just past the delay after which the overlay can be closed, yet stays ahead of the
        // held answer.
        game.Advance(WaitingDialog.CLOSE_DELAY + 0.2);

        game.TapWaitingClose();
        Assert.False(game.Waiting);
        Assert.False(game.Player.IsUpLoadSuccess);
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_UPLOAD_FAIL), game.Tip);
        // Something else the player opens meanwhile is not closed by the late answer.
        var other = WaitingDialog.Show();

        // Long enough for the held answer to arrive and for the failure tip to go; a null tip
        // afterwards shows that the late answer announced nothing.
        game.Advance(2.5);
        Assert.Null(game.Open<CloudSyncDialog>());
        Assert.Null(game.Tip);
        Assert.True(game.Waiting);
        WaitingDialog.Hide(other);
        // Without a cloud copy the upload still completes after the cancel and its time, 4000, is
        // stored. With a copy from 5000 against 1000, the late check stops before uploading, turns
        // automatic uploads off and only logs the mismatch.
        if (check is null)
        {
            Assert.Equal(4000, game.Player.LastUploadTime);
            Assert.True(game.Player.IsUpLoadSuccess);
        }
        else
        {
            Assert.Equal(0, game.Calls("uploadCloudArchive"));
            Assert.False(game.Player.IsAutoUpload);
            Assert.True(game.Logged(PlayerModule.LOG_OUT_OF_SYNC));
        }
    }
}
