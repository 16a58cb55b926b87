/*
 * Exercises the account endpoints over HTTP: visitor login, registration, password login,
 * real-name binding, logout, password change and the HTML pages. xUnit builds a new instance of
 * the class for each test case, so InitializeAsync starts a server before the test body and
 * DisposeAsync stops it afterwards. Requests go through Visitor or Post, which add the common
 * client fields, or straight to the server when a test must control the fields itself. Answers are
 * JSON whose code is 0 on success and a number from 1001 up on refusal. Some tests also look in
 * the server's store, so they check what was kept and not only what was answered.
 */
using System.Net;
using System.Text.Json;

namespace Summit.Services.Tests;

public sealed class AccountServiceTests : IAsyncLifetime
{
    private const string LOGIN = "/ucenter/user/login_with_username";
    private const string REGISTER = "/ucenter/user/register_with_username";
    private const string VISITOR = "/ucenter/user/login_with_visitor";
    private const string BIND = "/ucenter/user/bind_card";
    private const string LOGOUT = "/ucenter/user/logout";
    private const string CHANGE = "/ucenter/user/change_password";
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so the null-forgiving value
    /// is not seen by a test.
    /// </summary>
    private ServiceServer _server = null!;

    public async Task InitializeAsync() => _server = await ServiceServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task VisitorLoginKeepsOneAccountPerDeviceAndIssuesFreshTokens()
    {
        // The same device logs in twice and another one once: the open id must follow the device,
        // while the token must differ between two logins of one device.
        var first = await Visitor("dev-1");
        var again = await Visitor("dev-1");
        var other = await Visitor("dev-2");

        Assert.Equal(0, first.GetProperty("code").GetInt32());
        var data = first.GetProperty("data");
        Assert.Equal(data.GetProperty("open_id").GetString(), again.GetProperty("data").GetProperty("open_id").GetString());
        Assert.NotEqual(data.GetProperty("open_id").GetString(), other.GetProperty("data").GetProperty("open_id").GetString());
        Assert.NotEqual(data.GetProperty("token").GetString(), again.GetProperty("data").GetProperty("token").GetString());
        Assert.Equal(Accounts.AccessTokens.TOKEN_LENGTH, data.GetProperty("token").GetString()!.Length);
        Assert.False(data.GetProperty("id_card").GetBoolean());
        // A visitor has no password, so the field must be absent altogether, not merely empty.
        // Registration does return one.
        Assert.False(data.TryGetProperty("password", out _));
    }

    [Fact]
    public async Task RegisteredNameLogsInWithItsPasswordOnly()
    {
        // The password holds an equals sign, which also separates names from values in a form
        // body. Getting it back intact shows that it survived the encoding.
        var registered = await Post(REGISTER, ("username", "Player_01"), ("pwd", "secret=42"));
        // Logs in with another letter case than the one registered. The name must still match, and
        // the answer must give the spelling used at registration.
        var login = await Post(LOGIN, ("username", "player_01"), ("pwd", "secret=42"));
        var wrong = await Post(LOGIN, ("username", "Player_01"), ("pwd", "secret=43"));
        var unknown = await Post(LOGIN, ("username", "nobody_here"), ("pwd", "secret=42"));
        // Differs from the registered name only in case, so it must count as taken (1002) even
        // though the password is new.
        var twice = await Post(REGISTER, ("username", "PLAYER_01"), ("pwd", "other=42"));

        Assert.Equal(0, registered.GetProperty("code").GetInt32());
        Assert.Equal("secret=42", registered.GetProperty("data").GetProperty("password").GetString());
        Assert.Equal(0, login.GetProperty("code").GetInt32());
        Assert.Equal("Player_01", login.GetProperty("data").GetProperty("username").GetString());
        Assert.Equal(registered.GetProperty("data").GetProperty("open_id").GetString(), login.GetProperty("data").GetProperty("open_id").GetString());
        Assert.Equal(1003, wrong.GetProperty("code").GetInt32());
        // An unknown name gets the same code as a wrong password, so the code does not tell a
        // caller whether a name exists.
        Assert.Equal(1003, unknown.GetProperty("code").GetInt32());
        Assert.Equal(1002, twice.GetProperty("code").GetInt32());
    }

    [Theory]
    [InlineData("abc", "secret42")]                       // name too short
    [InlineData("robert'); DROP TABLE accounts;--", "secret42")]
    [InlineData("name_ok_1", "sh rt")]                      // space outside the password set
    [InlineData("name_ok_1", "")]
    [InlineData("", "secret42")]
    public async Task RegistrationRefusesBadFieldsAndStoresNothing(string username, string pwd)
    {
        // Post adds a valid appid, device and version, so the refusal can come only from the name
        // or the password under test.
        var answer = await Post(REGISTER, ("username", username), ("pwd", pwd));

        Assert.Equal(1001, answer.GetProperty("code").GetInt32());
        Assert.False(string.IsNullOrEmpty(answer.GetProperty("msg").GetString()));
        // Looks the name up in the store itself, because an error code alone would not show that
        // no row was written.
        Assert.Null(await _server.Store.FindUserAsync(username));
    }

    [Theory]
    [InlineData("appid")]
    [InlineData("device")]
    public async Task VisitorLoginWithoutItsIdsIsRefused(string missing)
    {
        // Drops one field and posts directly, since Post would put appid and device back. With
        // "appid" missing, only device and version are sent.
        var fields = new[] { ("appid", "game"), ("device", "dev-9"), ("version", "1000000") }.Where(f => f.Item1 != missing).ToArray();
        var answer = await _server.PostAsync(VISITOR, fields);
        Assert.Equal(1001, answer.GetProperty("code").GetInt32());
    }

    /// <summary>
    /// The last character of the long number is a check digit: the weighted sum of the first 17
    /// digits, modulo 11. For 11010519491231002 the sum is 167, and 167 mod 11 is 2, which stands
    /// for X. That is why the same number ending in 1 is refused, while a lower-case x is accepted
    /// like the capital.
    /// </summary>
    [Theory]
    [InlineData("张三", "11010519491231002X", 0)]
    [InlineData("张三", "11010519491231002x", 0)]
    [InlineData("李四", "11010549123100", 0)]              // the short form
    [InlineData("张三", "110105194912310021", 1005)]       // wrong check digit
    [InlineData("张三", "110105194902300026", 1005)]       // 30 February
    [InlineData("Zhang", "11010519491231002X", 1005)]
    [InlineData("张三", "1101051949123100", 1005)]
    public async Task RealNameVerificationChecksNameAndNumber(string name, string number, int code)
    {
        var token = (await Visitor("dev-card")).GetProperty("data").GetProperty("token").GetString()!;
        // Post sends device dev-1 although the token belongs to dev-card. The later dev-card login
        // must show the result, so the token decides which account is bound, not the device field.
        var answer = await Post(BIND, ("cardname", name), ("cardid", number), ("token", token));
        var after = await Visitor("dev-card");

        Assert.Equal(code, answer.GetProperty("code").GetInt32());
        // Reads the flag through a new login, so it reflects stored state. It must stay false
        // after a refused attempt.
        Assert.Equal(code == 0, after.GetProperty("data").GetProperty("id_card").GetBoolean());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-token")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    public async Task RealNameVerificationNeedsAnIssuedToken(string token)
    {
        var answer = await Post(BIND, ("cardname", "张三"), ("cardid", "11010519491231002X"), ("token", token));
        // An empty token counts as a missing field (1001). A token that is present but was not
        // issued is an authorisation failure (1004).
        Assert.Equal(token.Length == 0 ? 1001 : 1004, answer.GetProperty("code").GetInt32());
    }

    [Fact]
    public async Task UserCentreShowsTheAccountOnlyForItsToken()
    {
        var data = (await Post(REGISTER, ("username", "centre_user"), ("pwd", "secret42"))).GetProperty("data");
        // Builds the page address the way the client passes its data: a JSON object, escaped into
        // one query value. Only the token varies between calls; open id and user name stay those
        // of the real account.
        string Page(string token) => "/user/my.html?data=" + Uri.EscapeDataString(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["appid"] = "game", ["device"] = "dev", ["openid"] = data.GetProperty("open_id").GetString()!, ["token"] = token,
            ["username"] = "centre_user", ["redirect"] = false,
        }));

        using var good = await _server.Client.GetAsync(Page(data.GetProperty("token").GetString()!));
        // The open id and name are right and only the token is wrong, so a 403 shows that naming
        // an account is not enough to see it.
        using var bad = await _server.Client.GetAsync(Page("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA"));

        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
        Assert.Contains("centre_user", await good.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Forbidden, bad.StatusCode);
        // The name was in the request, so this also catches a refusal page that echoes its input.
        Assert.DoesNotContain("centre_user", await bad.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// In the last case the data decodes to an empty JSON object, so there is no token and the page
    /// answers 403. The refusal must carry the same headers as the normal pages.
    /// </summary>
    [Theory]
    [InlineData("/ucenter/user/reset_password.html")]
    [InlineData("/ucenter/user/license.html")]
    [InlineData("/ucenter/user/privacy.html")]
    [InlineData("/privacy")]
    [InlineData("/terms")]
    [InlineData("/user/my.html?data=%7B%7D")]
    public async Task PagesAreHtmlThatNothingCanFrameOrScript(string path)
    {
        using var response = await _server.Client.GetAsync(path);
        // GetValues throws when the header is absent, so a page without a policy fails here.
        var policy = string.Join(";", response.Headers.GetValues("Content-Security-Policy"));

        Assert.Equal(path.StartsWith("/user/", StringComparison.Ordinal) ? HttpStatusCode.Forbidden : HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.StartsWith("<!DOCTYPE html>", await response.Content.ReadAsStringAsync());
        Assert.Contains("default-src 'none'", policy);
        Assert.Contains("frame-ancestors 'none'", policy);
        Assert.DoesNotContain("unsafe", policy);
        // Assert.Single also fails if the header is sent twice, as when two layers both add it.
        Assert.Equal("nosniff", Assert.Single(response.Headers.GetValues("X-Content-Type-Options")));
        Assert.Equal("DENY", Assert.Single(response.Headers.GetValues("X-Frame-Options")));
    }

    [Fact]
    public async Task TheStyleThePagesUseIsTheOneThePolicyAllows()
    {
        var html = await _server.Client.GetStringAsync("/terms");
        // Cuts out the text between the tags; 7 is the length of the opening tag. A browser hashes
        // exactly this text, so one changed space in the style needs a new hash in the policy, or
        // the pages lose their styling.
        var style = html[(html.IndexOf("<style>", StringComparison.Ordinal) + 7)..html.IndexOf("</style>", StringComparison.Ordinal)];
        var hash = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(style)));

        Assert.Contains($"style-src 'sha256-{hash}'", Accounts.HtmlPage.CONTENT_SECURITY_POLICY);
    }

    [Fact]
    public async Task LogoutRevokesOnlyThatToken()
    {
        // Two logins of one device give two tokens for the same account, both valid until the
        // first is logged out.
        var first = Token(await Visitor("dev-out"));
        var second = Token(await Visitor("dev-out"));

        var logout = await _server.PostAsync(LOGOUT, ("token", first));
        // Repeating the logout must fail with 1004, because the token no longer names a session.
        var again = await _server.PostAsync(LOGOUT, ("token", first));

        Assert.Equal(0, logout.GetProperty("code").GetInt32());
        Assert.Equal(1004, again.GetProperty("code").GetInt32());
        Assert.Null(await Accounts.AccessTokens.FindAccountAsync(_server.Store, first, 0));
        Assert.NotNull(await Accounts.AccessTokens.FindAccountAsync(_server.Store, second, 0));
    }

    [Fact]
    public async Task APasswordChangeRevokesEveryEarlierTokenAndTheOldPassword()
    {
        // Registration and login each issue a token, so the test covers tokens from both sources.
        var registered = Token(await Post(REGISTER, ("username", "changer_1"), ("pwd", "before=42")));
        var loggedIn = Token(await Post(LOGIN, ("username", "changer_1"), ("pwd", "before=42")));

        // Comes before the real change on purpose: had this attempt taken effect, the next call
        // with the old password would fail.
        var wrong = await Post(CHANGE, ("username", "changer_1"), ("pwd", "guess=42"), ("new_pwd", "stolen=42"));
        var changed = await Post(CHANGE, ("username", "changer_1"), ("pwd", "before=42"), ("new_pwd", "after=42"));
        var oldPassword = await Post(LOGIN, ("username", "changer_1"), ("pwd", "before=42"));
        var newPassword = await Post(LOGIN, ("username", "changer_1"), ("pwd", "after=42"));

        Assert.Equal(1003, wrong.GetProperty("code").GetInt32());
        Assert.Equal(0, changed.GetProperty("code").GetInt32());
        Assert.Equal("after=42", changed.GetProperty("data").GetProperty("password").GetString());
        Assert.Null(await Accounts.AccessTokens.FindAccountAsync(_server.Store, registered, 0));
        Assert.Null(await Accounts.AccessTokens.FindAccountAsync(_server.Store, loggedIn, 0));
        // The change answers with a token of its own, which must outlive the revocation so that
        // the client stays signed in.
        Assert.NotNull(await Accounts.AccessTokens.FindAccountAsync(_server.Store, Token(changed), 0));
        Assert.Equal(1003, oldPassword.GetProperty("code").GetInt32());
        Assert.NotNull(await Accounts.AccessTokens.FindAccountAsync(_server.Store, Token(newPassword), 0));
    }

    /// <summary>
    /// GetProperty throws when data or token is missing, so a refused login stops the test here and
    /// no empty token is passed on.
    /// </summary>
    private static string Token(JsonElement answer) => answer.GetProperty("data").GetProperty("token").GetString()!;

    [Fact]
    public async Task OversizedBodyGetsAnAnswerNotATrace()
    {
        // One byte over the limit, the smallest body that must be refused. The content does not
        // matter, only the size.
        var body = new ByteArrayContent(new byte[ServiceSettings.MAX_BODY_BYTES + 1]);
        body.Headers.ContentType = new("application/x-www-form-urlencoded");
        using var response = await _server.Client.PostAsync(VISITOR, body);
        // Parsing fails on an HTML or plain-text error page, so the answer has to be JSON even at
        // this early stage.
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(1007, answer.GetProperty("code").GetInt32());
    }

    private Task<JsonElement> Visitor(string device) =>
        _server.PostAsync(VISITOR, ("appid", "game"), ("device", device), ("version", "1000000"));

    /// <summary>
    /// Appends the fields common to the client's calls. The device is dev-1 each time, so tests
    /// that use Post tell accounts apart by user name or token.
    /// </summary>
    private Task<JsonElement> Post(string path, params (string, string)[] fields) =>
        _server.PostAsync(path, [.. fields, ("appid", "game"), ("device", "dev-1"), ("version", "1000000")]);
}
