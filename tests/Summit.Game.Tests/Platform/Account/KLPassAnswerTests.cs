/*
 * Feeds fixed HTTP answers to the account login and checks what the dialog shows and what
 * KLPassLogin stores afterwards. A test starts a CannedAccountServer with a body and a status,
 * takes the shared game pointed at its address, sends a request through the dialog and then
 * advances the headless loop until the answer is handled. Failed logins end in AssertStillOnLogin,
 * which compares the tip and proves that the dialog, the callback and the stored account are
 * untouched. KLPassLogin is static and the game is shared by the class, so a test has to call
 * Take, which blanks the account, before it sets any of its own.
 */
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;
using XPlugin.Http;
using XPlugin.Json;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>How the dialog and the client take answers the real service does not give: odd, broken, refused or none.</summary>
public sealed class KLPassAnswerTests(SharedAccountGame shared) : IClassFixture<SharedAccountGame>
{
    private const string STORED_NAME = "stored_name";
    private const string STORED_PASSWORD = "stored=pass1";

    [Fact]
    public void ADataWithoutNameAndPasswordKeepsTheStoredOnesAndAVerifiedAccountFinishesAtOnce()
    {
        // The data has an id and a token but no name or password, and id_card is true, so the
        // real-name panel is not needed and the login can finish.
        using var server = new CannedAccountServer("""{"code":0,"msg":"","data":{"open_id":"open-9","token":"token-9","id_card":true}}""");
        // Take clears the stored account, so the stored name and password can be set only after
        // this call.
        var game = shared.Take(server.BaseUrl);
        (KLPassLogin.Username, KLPassLogin.Password) = (STORED_NAME, STORED_PASSWORD);
        var answers = new List<JObject?>();

        // The typed values differ from the stored ones, so the later comparison shows which pair
        // survived.
        LoginThroughTheDialog(game, answers, "typed_name", "typed=pass1");
        game.StepUntil(() => answers.Count > 0);
        // Gives the closing dialog half a second to go away before the check that none is open.
        game.Headless.Advance(0.5);

        Assert.Equal("open-9", Assert.Single(answers)!["openid"].AsString());
        Assert.Equal((STORED_NAME, STORED_PASSWORD, "open-9", "token-9", true),
            (KLPassLogin.Username, KLPassLogin.Password, KLPassLogin.OpenID, KLPassLogin.Token, KLPassLogin.isBindCard));
        Assert.Null(game.Dialog);
    }

    /// <summary>
    /// A row is body, status and expected tip, where the tip is either a text key or the service's
    /// own message. A readable JSON message wins over the status: 429 with "too many attempts"
    /// shows that text, while 500 with plain text falls back to the network tip. A 200 whose body
    /// has no usable code gives the callback tip.
    /// </summary>
    public static TheoryData<string?, int, string> Failures => new()
    {
        { """{"data":{"open_id":"o","token":"t","id_card":true}}""", 200, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK },   // no "code"
        { """{"code":"x","msg":""}""", 200, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK },
        { "<html>busy</html>", 200, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK },
        { "[0]", 200, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK },
        { """{"code":1003,"msg":"wrong name or password"}""", 200, "wrong name or password" },
        { """{"code":1006,"msg":"too many attempts"}""", 429, "too many attempts" },
        { "Internal Server Error", 500, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedAnswerGivesItsTipAndNothingElseChanges(string? body, int status, string tip)
    {
        using var server = new CannedAccountServer(body, status);
        var game = shared.Take(server.BaseUrl);
        var answers = new List<JObject?>();

        LoginThroughTheDialog(game, answers, "hiker_01", "secret=1");
        game.Settle();

        AssertStillOnLogin(game, answers, tip);
    }

    [Fact]
    public void AServiceThatNeverAnswersTimesOutWithTheNetworkTip()
    {
        // A null body makes the server hold the request open without answering.
        using var server = new CannedAccountServer(null);
        var game = shared.Take(server.BaseUrl);
        var answers = new List<JObject?>();

        LoginThroughTheDialog(game, answers, "hiker_01", "secret=1");
        // Nothing fails early: the request is held open until the runner gives up on it.
        game.Headless.Advance(HttpManager.DEFAUT_TIMEOUT - 1);
        // The request was sent by the tap just before the wait, so one second is still left here
        // and no tip may show yet.
        Assert.Null(game.Tip());
        // The two waits add up to the time-out plus 0.1 seconds, just past the limit.
        game.Headless.Advance(1.1);

        AssertStillOnLogin(game, answers, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1);
    }

    [Fact]
    public void AServiceThatIsDownGivesTheNetworkTip()
    {
        var server = new CannedAccountServer("{}");
        var address = server.BaseUrl;
        // Disposing the server after reading its address leaves a well-formed address where
        // nothing listens, so the connection itself fails.
        server.Dispose();
        var game = shared.Take(address);
        var answers = new List<JObject?>();

        LoginThroughTheDialog(game, answers, "hiker_01", "secret=1");
        game.Settle();

        AssertStillOnLogin(game, answers, LString.GAMECLIENT_KLPASSLOGIN_REQUESTCALLBACK_1);
    }

    [Fact]
    public void VerificationRefusedByTheServiceShowsItsMessageAndStays()
    {
        using var server = new CannedAccountServer("""{"code":1005,"msg":"the ID number is not valid"}""");
        var game = shared.Take(server.BaseUrl);
        var results = new List<bool>();
        KLPassUI.Show("summit-test", null, KLPassUIType.BindCard);
        game.Headless.Advance(0.5);
        game.Type("inputCardName", "张伟");
        game.Type("inputCardID", "110105199003071239");
        game.Tap("btnBindCard");
        game.Settle();

        Assert.Equal("the ID number is not valid", game.Tip());
        Assert.Equal(KLPassUIType.BindCard, game.Dialog?._type);
        Assert.False(KLPassLogin.isBindCard);

        // The dialog shows the refusal only as a tip, so the client is called directly to see that
        // its callback gets false, exactly once.
        KLPassLogin.BindCard("张伟", "110105199003071239", results.Add);
        game.Settle();
        Assert.Equal([false], results);
    }

    /// <summary>
    /// Drives the login panel up to the tap that sends the request and returns without waiting, so
    /// the caller decides how much time passes. The name and password must pass the dialog's own
    /// checks, or nothing is sent.
    /// </summary>
    private static void LoginThroughTheDialog(AccountGame game, List<JObject?> answers, string name, string password)
    {
        KLPassUI.Show("summit-test", answers.Add, KLPassUIType.Login);
        game.Headless.Advance(0.5);
        // Take resets the stored consent, so the switch starts off and this tap turns it on; with
        // it off, the login would stop at the agreement check.
        game.Tap("loginAgree");
        game.Type("inputLoginName", name);
        game.Type("inputLoginPassword", password);
        game.Tap("btnLogin");
    }

    /// <summary>
    /// Needs a game whose account was blank before the login, because an empty name and token are
    /// taken as proof that the failure stored nothing.
    /// </summary>
    private static void AssertStillOnLogin(AccountGame game, List<JObject?> answers, string tip)
    {
        // Text keys are recognised by their prefix and translated first; a message from the
        // service is compared as it came.
        Assert.Equal(tip.StartsWith("GAMECLIENT_", StringComparison.Ordinal) ? LocalizedUtil.T(tip) : tip, game.Tip());
        // Empty means the callback was not called at all, which differs from the single null that
        // closing the dialog hands over.
        Assert.Empty(answers);
        Assert.Equal(KLPassUIType.Login, game.Dialog?._type);
        Assert.Equal(("", ""), (KLPassLogin.Username, KLPassLogin.Token));
        Assert.False(WaitTip.Ins!.Node.ActiveSelf);
    }
}
