/*
 * Runs the whole account life cycle against a live service: register, log in, verify, restart. A
 * restart is played by disposing one AccountGame and building another on the same data directory,
 * so whatever the second one knows comes from stored preferences. The silent login is finished by
 * the time the second constructor returns, and the tests check its result without stepping the
 * loop. xUnit makes a new instance for each test, so services and directory are fresh and the same
 * account name can be registered again.
 */
using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;
using Summit.Testing;
using XPlugin.Json;
using XPlugin.Localization;
using XPlugin.Security;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>The account dialog and the silent start-up login against our real account service.</summary>
public sealed class KLPassLiveTests : IAsyncLifetime
{
    private const string NAME = "hiker_2025";
    private const string PASSWORD = "Trail=42ok";
    private const string CARD_NAME = "张伟";
    private const string CARD_ID = "110105199003071239";

    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test runs.
    /// </summary>
    private LiveServices _services = null!;
    private readonly string _data = Directory.CreateTempSubdirectory("summit-klpass-").FullName;

    public async Task InitializeAsync() => _services = await LiveServices.StartAsync();

    public async Task DisposeAsync()
    {
        // The services stop before the directory is deleted. A file that is still held then leaves
        // a temporary directory behind instead of failing the test.
        await _services.DisposeAsync();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task RegisterThenLoginThenVerifyThenTheNextStartSignsInSilently()
    {
        // Tokens, log lines and tips are gathered across both games, because the search for
        // secrets at the end needs them after the games are disposed.
        var tokens = new List<string>();
        var lines = new List<string>();
        using (var game = new AccountGame(_services.BaseUrl, _data))
        {
            var answers = new List<JObject?>();
            KLPassUI.Show(game.Client.Config.KaloAppID, answers.Add, KLPassUIType.Login);
            game.Headless.Advance(0.5);
            game.Tap("btnToRegister");
            game.Type("inputRegisterName", NAME);
            game.Type("inputRegisterPassword", PASSWORD);
            game.Type("inputRegisterRepeat", PASSWORD);
            game.Tap("registerAgree");
            // The password has been typed but not sent, so this checks that the field draws it
            // masked.
            Assert.DoesNotContain(PASSWORD, string.Concat(game.Headless.DrawnTexts()));
            game.Tap("btnRegister");
            game.StepUntil(() => game.Dialog?._type == KLPassUIType.BindCard);

            // A new account is not verified: the dialog moves on to the real-name panel and hands nothing over yet.
            Assert.Empty(answers);
            Assert.Equal((NAME, PASSWORD), (KLPassLogin.Username, KLPassLogin.Password));
            Assert.True(KLPassLogin.UserAgree);
            tokens.Add(KLPassLogin.Token);
            // Leaving at the real-name panel counts as not finished, so the callback gets null
            // although the account now exists and is stored.
            game.Tap("btnClose");
            game.Headless.Advance(0.5);
            Assert.Equal([null], answers);
            Assert.Null(game.Dialog);

            answers.Clear();
            KLPassUI.Show(game.Client.Config.KaloAppID, answers.Add, KLPassUIType.Login);
            game.Headless.Advance(0.5);
            // The name is typed in capitals, yet the stored name below is the registered spelling.
            // The service finds the account whatever the case, and the client keeps the answer's
            // name, not the typed one.
            game.Type("inputLoginName", NAME.ToUpperInvariant());
            game.Type("inputLoginPassword", PASSWORD);
            game.Tap("btnLogin");
            game.StepUntil(() => game.Dialog?._type == KLPassUIType.BindCard);
            tokens.Add(KLPassLogin.Token);
            Assert.Equal(NAME, KLPassLogin.Username);

            game.Type("inputCardName", CARD_NAME);
            game.Type("inputCardID", CARD_ID);
            Assert.DoesNotContain(CARD_ID, string.Concat(game.Headless.DrawnTexts()));
            game.Tap("btnBindCard");
            // The callback is held back until the verification succeeds, so a first entry here
            // marks the end of the whole login.
            game.StepUntil(() => answers.Count > 0);
            Assert.Equal(KLPassUI.TEXT_BIND_SUCCESS, game.Tip());
            var data = Assert.Single(answers)!;
            Assert.Equal(("kalo", "summit-solitaire", KLPassLogin.OpenID, KLPassLogin.Token),
                (data["type"].AsString(), data["appid"].AsString(), data["openid"].AsString(), data["token"].AsString()));
            game.Headless.Advance(0.5);
            Assert.Null(game.Dialog);
            // Asks the service's own store, so that a flag set only on the client would not pass.
            Assert.True((await _services.Store.FindUserAsync(NAME))!.IdCard);
            // Copied before the using block ends, as the game and its log belong to that block.
            lines.AddRange(game.Lines.Select(l => l.Message));
            lines.AddRange(game.Tips);
        }

        using (var next = new AccountGame(_services.BaseUrl, _data))
        {
            // Nothing is tapped or stepped after the constructor, so this line proves that
            // start-up itself signed in with the stored account.
            Assert.Contains(next.Lines, l => l.Message == $"{KLPassLog.PREFIX} signed in silently as {NAME}");
            Assert.NotNull(next.Client.Login.LoginData);
            Assert.True(next.Client.Config.UseKalo);
            Assert.True(KLPassLogin.isBindCard);
            Assert.Null(next.Dialog);
            tokens.Add(KLPassLogin.Token);
            // The whole request line is compared, which shows that it names neither the user nor
            // the password.
            var request = $"{KLPassLog.PREFIX} login_with_username appid=summit-solitaire device=device-1 version={KLPassLogin.KLPASS_VERSION}";
            Assert.Contains(next.Lines, l => l.Message == request);
            Assert.Contains(next.Lines, l => l.Message.StartsWith(request + " answer: ", StringComparison.Ordinal)
                && l.Message.Contains("\"password\":\"***\"", StringComparison.Ordinal) && l.Message.Contains("\"token\":\"***\"", StringComparison.Ordinal));

            // The user centre is the real page of this account.
            next.Client.Login.OpenUserCenter();
            var page = await new HttpClient().GetStringAsync(Assert.Single(next.Opened));
            Assert.Contains(NAME, page);
            Assert.Contains("Verified", page);
            lines.AddRange(next.Lines.Select(l => l.Message));
            lines.AddRange(next.Tips);
        }

        Assert.All(tokens, t => Assert.Equal(Summit.Services.Accounts.AccessTokens.TOKEN_LENGTH, t.Length));
        // The escaped form of the last token is searched for too, because the user centre address
        // carries it in that shape and a logged address would hide the plain one.
        string[] secrets = [PASSWORD, CARD_ID, CARD_NAME, .. tokens, Uri.EscapeDataString(tokens[^1])];
        // No log line and no tip shown holds a secret.
        Assert.Contains(KLPassUI.TEXT_BIND_SUCCESS, lines);
        Assert.All(lines, line => Assert.All(secrets, secret => Assert.DoesNotContain(secret, line)));
        // The password is kept only in its encrypted preference.
        foreach (var file in Directory.EnumerateFiles(_data, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(PASSWORD, File.ReadAllText(file));
        // The matching positive check: the password's entry is in the preferences file under its
        // derived key, so the search above did not pass merely because nothing was saved.
        Assert.Contains(PlayerPrefsAES.StoreKey(KLPassLogin.PASSWORD_PREFERENCE), File.ReadAllText(Path.Combine(_data, "prefs.json")));
    }

    [Fact]
    public void AnUnverifiedStoredAccountOpensTheRealNamePanelOnTheFirstScreen()
    {
        using (var game = new AccountGame(_services.BaseUrl, _data))
        {
            // The dialog is given the app id when it opens; a direct call to the client needs it
            // set first.
            KLPassLogin.AppID = game.Client.Config.KaloAppID;
            KLPassLogin.Register(NAME, PASSWORD, null);
            game.Settle();
            // The log is the failure message, since a refused registration would otherwise show
            // only as a wrong name in the next game.
            Assert.True(KLPassLogin.Username == NAME, string.Join("\n", game.Lines.Select(l => l.Message)));
        }

        using var next = new AccountGame(_services.BaseUrl, _data);

        Assert.True(next.Client.Login.LoginData is not null, string.Join("\n", next.Lines.Select(l => l.Message)));
        // Being signed in is not enough: an account without verification gets the real-name panel
        // at once, with no callback because no caller waits for a result.
        Assert.Equal(KLPassUIType.BindCard, next.Dialog?._type);
        Assert.Null(next.Dialog!.OnLogin);
    }

    [Fact]
    public async Task AServiceThatIsDownLeavesTheGameToStartWithoutAnAccount()
    {
        using (var game = new AccountGame(_services.BaseUrl, _data))
        {
            KLPassLogin.AppID = game.Client.Config.KaloAppID;
            KLPassLogin.Register(NAME, PASSWORD, null);
            game.Settle();
        }
        // Stopped after the account is stored and before the second start, so that start has a
        // login to try and no service to answer it.
        await _services.StopServerAsync();

        using var next = new AccountGame(_services.BaseUrl, _data);

        Assert.Null(next.Client.Login.LoginData);
        Assert.Null(next.Dialog);
        Assert.Contains(next.Lines, l => l.Message.Contains("the silent sign-in as " + NAME + " failed", StringComparison.Ordinal));
        // A failed attempt must keep the stored password, or the player would have to type it
        // again once the service is back.
        Assert.Equal(PASSWORD, KLPassLogin.Password);
    }
}
