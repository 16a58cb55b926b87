/*
 * Covers the login board from its pop-in to its closing: which account button it shows, how a
 * connect answer or a logout event changes the stored account id, and where the play button leads.
 * Answers to connectSNS are scripted on the host, while the sign-out is pushed as an event, so a
 * tap and its effect can be checked separately. Tests go through Show, which waits for the
 * animation, except the one that examines the animation itself.
 */
using Summit.Game.Client;
using Summit.Game.Game;
using Summit.Game.Platform;
using Summit.Game.Screens;
using Summit.Game.Screens.Cloud;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Cloud;

public class LoginBoardTests
{
    /// <summary>
    /// Automatic uploads are off here, so a test that wants them turns them on after start-up and
    /// can count host calls from zero.
    /// </summary>
    private const string SIGNED_IN = """{"FacebookUID":"sns-ann","IsGetCoin":false,"IsAutoUpload":false}""";

    /// <summary>
    /// Waits 0.8 seconds because the play button takes no input, and neither account button is
    /// active, until the pop-in has run.
    /// </summary>
    private static LoginBoard Show(CloudGame game)
    {
        LoginBoard.Show();
        game.Advance(0.8);
        return game.Open<LoginBoard>()!;
    }

    [Theory]
    [InlineData("{}", LoginBoard.CONNECT_BUTTON, LoginBoard.LOGOUT_BUTTON)]
    [InlineData(SIGNED_IN, LoginBoard.LOGOUT_BUTTON, LoginBoard.CONNECT_BUTTON)]
    public void ShowingHidesTheBannerAndPopsInPlayThenTheButtonOfTheAccountState(string section, string shown, string hidden)
    {
        using var game = new CloudGame(section);
        LoginBoard.Show();
        // Two frames are enough for the board to exist but not for its animation to end, so the
        // hidden state can still be seen.
        game.Frames(2);
        var board = game.Open<LoginBoard>()!;
        Assert.Equal(1, game.Calls("hideBannerAds"));
        Assert.False(board.btnConnect.Node.ActiveSelf || board.btnLogout.Node.ActiveSelf);
        Assert.False(board.btnPlay.IsInteractable);

        game.Advance(0.8);
        Assert.True(board.btnPlay.IsInteractable);
        Assert.True(board.Node.FindDeep(shown)!.ActiveSelf);
        Assert.False(board.Node.FindDeep(hidden)!.ActiveSelf);
    }

    [Theory]
    [InlineData("""{"UID":"sns-bob"}""", "sns-bob", PlayerModule.TEXT_LOGIN_SUCCESS)]
    [InlineData("{}", "", PlayerModule.TEXT_LOGIN_FAIL)]
    [InlineData(null, "", PlayerModule.TEXT_LOGIN_FAIL)]
    public void ConnectTakesTheAccountIdFromTheAnswerAndSaysWhetherItWorked(string? answer, string uid, string tip)
    {
        // The two-frame delay makes the answer arrive after the tap has been handled. An object
        // without a UID and a null answer both count as a failed login and leave the id empty.
        using var game = new CloudGame(script: h => h.Answer("connectSNS", answer, afterFrames: 2));
        var gold = game.Gold;
        var board = Show(game);
        game.Tap(board, LoginBoard.CONNECT_BUTTON);
        game.Advance(0.6);

        Assert.Equal(uid, game.Player.FacebookUID);
        Assert.Equal(LocalizedUtil.T(tip), game.Tip);
        Assert.False(game.Waiting);
        Assert.Equal(uid.Length > 0, board.btnLogout.Node.ActiveSelf);
        Assert.Equal(gold, game.Gold);
        if (answer is not null) Assert.Equal(uid, game.Saved()[PlayerModule.SAVE_KEY]["FacebookUID"].AsString());
    }

    [Fact]
    public void ASignOutClearsTheAccountSavesAndUploadsWhileTheBoardIsOpenAndNotAfterItCloses()
    {
        using var game = new CloudGame(SIGNED_IN, 1000, script: h => h.Answer("checkCloudArchive", """{"UpdatedTime":900}"""));
        var board = Show(game);
        // Set only after start-up, so the single checkCloudArchive call counted below can come
        // only from the sign-out.
        game.Player.IsAutoUpload = true;
        game.Tap(board, LoginBoard.LOGOUT_BUTTON);
        // The tap merely asks the host to log out; the account id is cleared when the host's
        // logout event arrives.
        Assert.Equal(1, game.Calls("logout"));

        game.Host.Push(Defines.LogoutEvent, "{}");
        Assert.Equal("", game.Player.FacebookUID);
        Assert.Equal("", game.Saved()[PlayerModule.SAVE_KEY]["FacebookUID"].AsString());
        Assert.Equal(1, game.Calls("checkCloudArchive"));
        game.Advance(0.5);
        Assert.True(board.btnConnect.Node.ActiveSelf);
        Assert.False(board.btnLogout.Node.ActiveSelf);

        game.Tap(board, LoginBoard.PLAY_BUTTON);
        game.Advance(0.5);
        Assert.Null(game.Open<LoginBoard>());
        // The id is put back by hand so that a board still listening after its close would be
        // caught: it would clear the id again and raise the check count to two.
        game.Player.FacebookUID = "sns-ann";
        game.Host.Push(Defines.LogoutEvent, "{}");
        Assert.Equal("sns-ann", game.Player.FacebookUID);
        Assert.Equal(1, game.Calls("checkCloudArchive"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayPressesTheButtonIgnoresMoreTapsAndOpensTheMainBoardOrTheFirstLevel(bool tutorialDone)
    {
        using var game = new CloudGame();
        game.Client.Game.GuideStartEnd = tutorialDone;
        var board = Show(game);
        game.Tap(board, LoginBoard.PLAY_BUTTON);
        // Tap runs two frames, which catches the button partway through its press: below full
        // size, but not smaller than PRESS_SCALE.
        Assert.InRange(board.btnPlay.Node.LocalScale.X, LoginBoard.PRESS_SCALE, 0.999f);
        game.Tap(board, LoginBoard.PLAY_BUTTON);
        game.Advance(0.3);

        Assert.Null(game.Open<LoginBoard>());
        Assert.Equal(tutorialDone, game.Open<MainBoard>() is not null);
        Assert.Equal(!tutorialDone, game.Open<GameBoard>() is not null);
        // A second page here would mean that the repeated tap had opened the next screen twice.
        Assert.Single(XUI.ModMenu.Ins.Pages);
    }
}
