/*
 * Covers which panel the account dialog shows, what closing it hands over, where its links lead,
 * and how login and the user centre switch between the account service and the host app. The tests
 * take the shared game, set Config.UseKalo or Config.TVMode where the case needs it, and read the
 * outcome from the open dialog, the list of opened browser addresses or the recorded host calls.
 * Take does not reset those two switches, so a test that turns one on must turn it off in a
 * finally block. The QR code dialog, its texture cache and the hiding of secrets in logged answers
 * are checked here as well.
 */
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;
using XPlugin.Json;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>The dialog's pages and closing, the user centre, and the host's sign-in when the account service is not used.</summary>
public sealed class KLPassDialogTests(SharedAccountGame shared) : IClassFixture<SharedAccountGame>
{
    /// <summary>
    /// Expected page addresses are built on this base, which is also given to Take so that the game
    /// uses the same one.
    /// </summary>
    private const string SERVICES = "http://127.0.0.1:5999";

    [Theory]
    [InlineData(KLPassUIType.UserAgreement, "AgreementHint")]
    [InlineData(KLPassUIType.Login, "LoginPanel")]
    [InlineData(KLPassUIType.Register, "RegisterPanel")]
    [InlineData(KLPassUIType.FindPassword, "FindPasswordPanel")]
    [InlineData(KLPassUIType.BindCard, "BindCardPanel")]
    [InlineData(KLPassUIType.About, "AboutPanel")]
    public void ExactlyThePanelOfTheTypeShowsAndTheSwitchesTakeTheStoredConsent(KLPassUIType type, string panel)
    {
        var game = shared.Take();
        // Set after Take, which clears it, and before the dialog opens, because the agreement
        // switches take the stored consent.
        KLPassLogin.UserAgree = true;
        var dialog = KLPassDialogChecksTests.OpenOn(game, type);

        string[] panels = ["AgreementHint", "LoginPanel", "RegisterPanel", "FindPasswordPanel", "BindCardPanel", "AboutPanel"];
        // Comparing the filtered list with a single name proves both that the wanted panel is
        // active and that the other five are not.
        Assert.Equal([panel], panels.Where(p => dialog.Node.FindDeep(p)!.ActiveSelf));
        Assert.True(dialog.loginAgree!.IsOn && dialog.registerAgree!.IsOn);
    }

    [Fact]
    public void ClosingWithoutFinishingHandsOverNothingOnce()
    {
        var game = shared.Take();
        var answers = new List<JObject?>();
        KLPassUI.Show("summit-test", answers.Add, KLPassUIType.Login);
        game.Headless.Advance(0.5);

        game.Tap("btnClose");
        // The second tap comes with no time in between, while the dialog may still be closing, and
        // must not call the callback again.
        game.Tap("btnClose");
        game.Headless.Advance(0.5);

        // A single null is how the caller learns that the player left without finishing.
        Assert.Equal([null], answers);
        Assert.Null(game.Dialog);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRecoveryPageOpensInTheBrowserOrAsAQRCodeOnATVBox(bool tv)
    {
        var game = shared.Take(SERVICES);
        // The list of opened addresses outlives a test because the game is shared, so leftovers
        // would break the exact comparison below.
        game.Opened.Clear();
        game.Client.Config.TVMode = tv;
        try
        {
            var dialog = KLPassDialogChecksTests.OpenOn(game, KLPassUIType.Login);
            game.Tap("btnFindPassword");

            var page = SERVICES + KLPassLogin.RESET_PASSWORD_PAGE;
            if (tv)
            {
                // A TV box moves to the panel with the code and opens no browser; elsewhere the
                // browser gets the page and the dialog stays on login.
                Assert.Equal(KLPassUIType.FindPassword, dialog._type);
                Assert.NotNull(dialog.qrImage!.Sprite);
                Assert.Empty(game.Opened);
            }
            else
            {
                Assert.Equal([page], game.Opened);
                Assert.Equal(KLPassUIType.Login, dialog._type);
            }
        }
        finally { game.Client.Config.TVMode = false; }
    }

    [Fact]
    public void FeedbackAndTheAccountServicesAgreementAndPrivacyPagesOpenInTheHostsWebView()
    {
        var game = shared.Take(SERVICES);
        game.Client.Config.FeedbackURL = "https://feedback.example/summit";
        KLPassDialogChecksTests.OpenOn(game, KLPassUIType.About);
        // Earlier web view calls stay in the host's record, so they are counted now and skipped
        // when the new ones are read.
        var before = game.Host.Count("openWebView");

        game.Tap("btnFeedback");
        game.Tap("btnTerms");
        game.Tap("btnPrivacy");

        var opened = game.Host.Calls.Where(c => c.Method == "openWebView").Skip(before).Select(c => c.Args[0]).ToArray();
        Assert.Equal(["https://feedback.example/summit", SERVICES + "/ucenter/user/license.html", SERVICES + "/ucenter/user/privacy.html"], opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheUserCentreCarriesTheAccountInItsDataAndATVBoxShowsItAsACode(bool tv)
    {
        var game = shared.Take(SERVICES);
        // Emptied so that Assert.Single below sees the address of this row alone.
        game.Opened.Clear();
        (KLPassLogin.Username, KLPassLogin.OpenID, KLPassLogin.Token) = ("hiker_01", "open-1", "tok+en/1");
        game.Client.Config.UseKalo = true;
        game.Client.Config.TVMode = tv;
        var linesBefore = game.Lines.Count;
        try
        {
            game.Client.Login.OpenUserCenter();
            game.Headless.Advance(0.5);

            // The same address is read from two places: the QR dialog on a TV box, the browser
            // list otherwise.
            var url = tv ? Assert.IsType<QRCodeDialog>(Top(game)).Url : Assert.Single(game.Opened);
            const string prefix = SERVICES + "/user/my.html?data=";
            Assert.StartsWith(prefix, url);
            // The account travels as one JSON object escaped into the data parameter, so it is
            // unescaped before parsing. The token holds "+" and "/" to show that such characters
            // survive the trip.
            var data = JObject.Parse(Uri.UnescapeDataString(url[prefix.Length..]))!;
            Assert.Equal(("summit-solitaire", "device-1", "open-1", "tok+en/1", "hiker_01", false),
                (data["appid"].AsString(), data["device"].AsString(), data["openid"].AsString(), data["token"].AsString(),
                 data["username"].AsString(), data["redirect"].AsBool()));
            // Reads the drawn picture back, which proves that the code holds the whole address and
            // not just that some image exists.
            if (tv) Assert.Equal(url, QRCodeImageTests.Decode(QRCodeImage.Draw(url)!));
            // Searches for the start of the token only, because escaping would change its "+" and
            // "/" and a search for the full text could miss a logged address.
            Assert.DoesNotContain(game.Lines.Skip(linesBefore), l => l.Message.Contains("tok", StringComparison.Ordinal));
        }
        finally
        {
            (game.Client.Config.UseKalo, game.Client.Config.TVMode) = (false, false);
            // Closes a QR dialog left by the TV row or by a failed check, so the next test does
            // not find it on top.
            if (Top(game) is QRCodeDialog qr) qr.Close();
        }
    }

    [Fact]
    public void AQRCodeDialogWithoutAnAddressSaysSoInsteadOfAnEmptyCard()
    {
        var game = shared.Take();

        QRCodeDialog.Show("");
        game.Headless.Advance(0.5);

        var dialog = Assert.IsType<QRCodeDialog>(Top(game));
        // The parent of the image is hidden, so no blank card stays behind the hint.
        Assert.False(dialog.qrImage!.Node.Parent!.ActiveSelf);
        Assert.Equal(LocalizedUtil.T(QRCodeDialog.TEXT_NO_ADDRESS), dialog.hint!.Value);
        dialog.Close();
        game.Headless.Advance(0.5);
    }

    [Fact]
    public void OnlyTheLastFewQRCodesKeepTheirTextures()
    {
        var game = shared.Take();
        var backend = game.Headless.Backend;
        // Creates the entry that should be pushed out. Asking again for the same address must
        // return the same sprite, and then KEPT further addresses make KEPT + 1 in total, one more
        // than the cache holds.
        var first = QRCodeSprite.For(game.Runtime, "https://example.com/user?n=0")!;

        var again = QRCodeSprite.For(game.Runtime, "https://example.com/user?n=0");
        for (var n = 1; n <= QRCodeSprite.KEPT; n++) QRCodeSprite.For(game.Runtime, $"https://example.com/user?n={n}");

        Assert.Same(first, again);
        // The texture of the dropped entry must be gone from the backend as well, otherwise each
        // new code would leave memory behind.
        Assert.DoesNotContain(first.Texture, backend.Textures);
        Assert.Contains(QRCodeSprite.For(game.Runtime, $"https://example.com/user?n={QRCodeSprite.KEPT}")!.Texture, backend.Textures);
    }

    [Fact]
    public void WithoutTheAccountServiceTheHostSignsIn()
    {
        var game = shared.Take();
        game.Host.Answers["login"] = ["""{"uid":"host-7"}"""];
        var answers = new List<JObject?>();

        game.Client.Login.Login(true, answers.Add);
        // The host's answer is not delivered inside the Login call, so the loop needs a few frames
        // to hand it over.
        game.Headless.Frames(2);
        game.Client.Login.OpenUserCenter();
        game.Client.Login.Logout();
        // The host reports a logout by this event. The count of one below shows that handling it
        // does not ask the host to log out a second time.
        game.Client.Native.OnEvent("User.Logout", "{}");

        // The first argument of Login, true here, reaches the host as autoVisitor, next to the
        // device id.
        Assert.Equal("""{"autoVisitor":true,"deviceid":"device-1"}""", game.Host.Last("login")[0]);
        Assert.Equal("host-7", Assert.Single(answers)!["uid"].AsString());
        Assert.Equal((1, 1), (game.Host.Count("openUserCenter"), game.Host.Count("logout")));
        Assert.Null(game.Dialog);
    }

    [Fact]
    public void WithTheAccountServiceLoginOpensTheDialog()
    {
        var game = shared.Take();
        // This switch alone sends the same Login call to the dialog instead of the host; it is put
        // back in the finally block.
        game.Client.Config.UseKalo = true;
        try
        {
            var answers = new List<JObject?>();
            game.Client.Login.Login(false, answers.Add);
            game.Headless.Advance(0.5);

            Assert.Equal(KLPassUIType.Login, game.Dialog?._type);
            Assert.Equal(0, game.Host.Count("login"));
        }
        finally { game.Client.Config.UseKalo = false; }
    }

    /// <summary>
    /// Values are masked by field name at any depth shown, also inside a list, while the user name
    /// and open id stay readable. Text that is not a JSON object is replaced by its length, so
    /// "secret=abc" leaves only the 10.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"username":"a","password":"p@ss","token":"tok","open_id":"o","id_card":false}}""",
        """{"code":0,"data":{"username":"a","password":"***","token":"***","open_id":"o","id_card":false}}""")]
    [InlineData("""{"code":0,"data":{"list":[{"cardid":"110105199003071239","cardname":"张伟"}]},"pwd":"x"}""",
        """{"code":0,"data":{"list":[{"cardid":"***","cardname":"***"}]},"pwd":"***"}""")]
    [InlineData("secret=abc", "(not a JSON object, 10 characters)")]
    [InlineData("", "(empty)")]
    public void LoggedAnswersHideEverySecretField(string answer, string logged) => Assert.Equal(logged, KLPassLog.Redact(answer));

    /// <summary>
    /// Looks through the items on top of the current page and returns the last QR dialog, or null
    /// when there is no page, no top or no such dialog.
    /// </summary>
    private static object? Top(AccountGame game) =>
        XUI.ModMenu.Ins.CurrentPage?.Top?.Items.Select(i => (object?)i.Instance.GetBehaviour<QRCodeDialog>()).LastOrDefault(d => d is not null);
}
