/*
 * Follows a sign-in through FaceBookSignDialog: the host's connectSNS answer supplies the account
 * id, a first success pays gold, and a cloud check then leads to an upload or to CloudSyncDialog.
 * Each test scripts the host's answers for those steps and compares gold, flags and call counts
 * afterwards. Together they pin down that the reward is paid once, that a failed answer stops the
 * chain, and that a silent host cannot hold the player behind the overlay. The last test covers
 * the dialog's links to the privacy and terms pages.
 */
using Summit.Game.Platform;
using Summit.Game.Screens;
using Summit.Game.Screens.Cloud;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Cloud;

public class SignInTests
{
    private const string SIGNED_IN = """{"UID":"sns-ann","Name":"ann","SNS":"Facebook"}""";

    /// <summary>
    /// Gives the dialog half a second to finish opening before a test taps it, and returns the live
    /// instance from the menu stack.
    /// </summary>
    private static FaceBookSignDialog Open(CloudGame game)
    {
        FaceBookSignDialog.Show();
        game.Advance(0.5);
        return game.Open<FaceBookSignDialog>()!;
    }

    /// <summary>
    /// Opens the dialog and taps sign-in, then waits long enough for promptly scripted answers to
    /// run through connect, check and upload.
    /// </summary>
    private static void SignIn(CloudGame game)
    {
        game.Tap(Open(game), FaceBookSignDialog.SIGN_IN_BUTTON);
        game.Advance(0.6);
    }

    [Fact]
    public void AFirstSignInWithoutACloudCopyPaysOnceUploadsAndTurnsAutomaticUploadsOn()
    {
        // The delays of three frames keep the connect and upload steps pending for a moment, so
        // the overlay can be seen right after the tap.
        using var game = new CloudGame(script: h => h
            .Answer("connectSNS", SIGNED_IN, afterFrames: 3)
            .Answer("checkCloudArchive", null)
            .Answer("uploadCloudArchive", """{"UpdatedTime":5000}""", afterFrames: 3));
        var gold = game.Gold;
        var dialog = Open(game);
        Assert.True(dialog.rewardBadge!.ActiveSelf);

        game.Tap(dialog, FaceBookSignDialog.SIGN_IN_BUTTON);
        Assert.True(game.Waiting);
        Assert.Equal("Facebook", game.Host.LastCall("connectSNS")[0]);
        game.Advance(0.6);

        Assert.Equal(gold + PlayerModule.FIRST_LOGIN_GOLD, game.Gold);
        Assert.Equal(CloudGame.UID, game.Player.FacebookUID);
        Assert.Equal(5000, game.Player.LastUploadTime);
        // All three flags are needed later: IsGetCoin is what keeps a further sign-in from paying
        // again, and the other two record that uploads may run and that the last one worked.
        Assert.True(game.Player.IsAutoUpload && game.Player.IsUpLoadSuccess && game.Player.IsGetCoin);
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_UPLOAD_SUCCESS), game.Tip);
        Assert.False(game.Waiting);
        Assert.Null(game.Open<FaceBookSignDialog>());
        Assert.Null(game.Open<CloudSyncDialog>());
        Assert.Equal(CloudGame.UID, game.Saved()[PlayerModule.SAVE_KEY]["FacebookUID"].AsString());

        // Signed out and in again: nothing more is paid.
        game.Player.OnSignedOut();
        SignIn(game);
        Assert.Equal(gold + PlayerModule.FIRST_LOGIN_GOLD, game.Gold);
        // The second sign-in repeats the check and the upload in full; only the reward is left
        // out.
        Assert.Equal(2, game.Calls("uploadCloudArchive"));
    }

    [Fact]
    public void AFirstSignInOnASecondDeviceOpensTheFirstSyncDialogAndHoldsAutomaticUploads()
    {
        // The new device has no upload time of its own, so a cloud copy from 7000 is newer than
        // anything it knows and must not be overwritten without asking.
        using var game = new CloudGame(script: h => h
            .Answer("connectSNS", SIGNED_IN)
            .Answer("checkCloudArchive", """{"UpdatedTime":7000}""")
            .Answer("uploadCloudArchive", """{"UpdatedTime":7100}"""));
        var gold = game.Gold;
        SignIn(game);

        var sync = game.Open<CloudSyncDialog>();
        Assert.NotNull(sync);
        Assert.Null(game.Open<FaceBookSignDialog>());
        Assert.False(game.Waiting);
        Assert.Equal(0, game.Calls("uploadCloudArchive"));
        Assert.False(game.Player.IsAutoUpload);
        Assert.Equal(gold + PlayerModule.FIRST_LOGIN_GOLD, game.Gold);
        // Calls the automatic save directly to show that it sends nothing while the player has yet
        // to choose.
        game.Player.AutoCloudSave();
        Assert.Equal(0, game.Calls("uploadCloudArchive"));

        // Choosing upload settles the question: automatic uploads come on, the time from the
        // answer, 7100, is stored, and the reward is not paid a second time.
        game.Tap(sync!, CloudSaveDialog.UPLOAD_BUTTON);
        game.Advance(0.6);
        Assert.True(game.Player.IsAutoUpload);
        Assert.Equal(7100, game.Player.LastUploadTime);
        Assert.Equal(gold + PlayerModule.FIRST_LOGIN_GOLD, game.Gold);
        Assert.Null(game.Open<CloudSyncDialog>());
    }

    /// <summary>
    /// Null, broken JSON, an array, an object without a UID and an empty UID are all treated alike,
    /// as a failed sign-in.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("garbage{")]
    [InlineData("[1,2]")]
    [InlineData("{}")]
    [InlineData("""{"UID":""}""")]
    public void AFailedSignInPaysNothingAsksNothingMoreAndKeepsTheDialogOpen(string? answer)
    {
        // Starting with an id already stored shows that a failed answer clears the old account
        // instead of leaving it in place.
        using var game = new CloudGame("""{"FacebookUID":"old-account"}""", script: h => h.Answer("connectSNS", answer));
        var gold = game.Gold;
        SignIn(game);

        Assert.Equal(gold, game.Gold);
        Assert.False(game.Player.IsGetCoin);
        Assert.Equal("", game.Player.FacebookUID);
        Assert.Equal(LocalizedUtil.T(PlayerModule.TEXT_LOGIN_FAIL), game.Tip);
        Assert.Equal(0, game.Calls("checkCloudArchive"));
        Assert.False(game.Waiting);
        var dialog = game.Open<FaceBookSignDialog>();
        Assert.NotNull(dialog);

        // The player may try again at once.
        game.Tap(dialog!, FaceBookSignDialog.SIGN_IN_BUTTON);
        Assert.Equal(2, game.Calls("connectSNS"));
    }

    [Fact]
    public void AHostThatAnswersTwicePaysOnceAndChecksAndUploadsOnce()
    {
        // Every step answers twice, so a duplicate let through at any stage would show up as extra
        // gold or as a second check or upload.
        using var game = new CloudGame(script: h => h
            .Answer("connectSNS", SIGNED_IN, times: 2)
            .Answer("checkCloudArchive", null, times: 2)
            .Answer("uploadCloudArchive", """{"UpdatedTime":5000}""", times: 2));
        var gold = game.Gold;
        SignIn(game);
        game.Advance(0.5);

        Assert.Equal(gold + PlayerModule.FIRST_LOGIN_GOLD, game.Gold);
        Assert.Equal(1, game.Calls("checkCloudArchive"));
        Assert.Equal(1, game.Calls("uploadCloudArchive"));
        Assert.False(game.Waiting);
    }

    [Fact]
    public void AHostThatNeverAnswersLetsThePlayerCloseTheOverlayAfterTenSeconds()
    {
        using var game = new CloudGame(script: h => h.Never("connectSNS"));
        var dialog = Open(game);
        game.Tap(dialog, FaceBookSignDialog.SIGN_IN_BUTTON);
        // Taken before the wait so the same button can be checked on both sides of the delay.
        var close = WaitingDialog.Ins!.closeBtn!;

        // Stops half a second short of the delay, then the next 0.6 seconds cross it by about 0.1.
        game.Advance(WaitingDialog.CLOSE_DELAY - 0.5);
        Assert.True(game.Waiting);
        Assert.False(close.ActiveSelf);
        game.Advance(0.6);
        Assert.True(close.ActiveSelf);

        game.TapWaitingClose();
        Assert.False(game.Waiting);
        game.Tap(dialog, FaceBookSignDialog.CLOSE_BUTTON);
        game.Advance(0.6);
        Assert.Null(game.Open<FaceBookSignDialog>());
    }

    [Fact]
    public void ThePrivacyAndTermsButtonsOpenTheDeploymentsPagesInTheHostsWebView()
    {
        // The empty script leaves openWebView without a prepared answer; the test needs only the
        // recorded calls.
        using var game = new CloudGame(script: h => { });
        Summit.Game.Client.DeploymentSettings.Apply(game.Runtime, "https://summit.example");
        var dialog = Open(game);
        game.Tap(dialog, FaceBookSignDialog.PRIVACY_BUTTON);
        game.Tap(dialog, FaceBookSignDialog.TERMS_BUTTON);
        // The list must match in order too, privacy first and terms second, as tapped.
        Assert.Equal(["https://summit.example/privacy", "https://summit.example/terms"], game.Host.CallsOf("openWebView").Select(c => (string)c[0]!));
    }
}
