/*
 * Answers the account posts of the game client: visitor and username login, registration, card
 * verification, password change and logout. Handlers check the form first, then the limits that
 * apply, and only then do the costly hashing or store work. Those that sign someone in make a
 * random secret, give the store its hash, and build the client's token from the returned row id
 * and the secret. Password checks for login and password change share CheckPasswordAsync, so both
 * count against the same name limiter.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Summit.Services.Http;
using Summit.Services.Storage;

namespace Summit.Services.Accounts;

/// <summary>The account service's form posts under "/ucenter/user/".</summary>
public sealed class AccountEndpoints(
    IServiceStore store, PasswordHasher hasher, LoginAttemptLimiter nameLimiter, NewVisitorLimiter newVisitors,
    ServiceSettings settings, TimeProvider time, ILogger<AccountEndpoints> logger)
{
    /// <summary>
    /// The application must register a rate limiter policy under this name, or requests to the
    /// routes that require it fail.
    /// </summary>
    public const string ADDRESS_LIMIT_POLICY = "login-address";
    private const int MAX_ID_LENGTH = 128;
    private const int MAX_VERSION_LENGTH = 32;
    /// <summary>
    /// Caps names, passwords and tokens alike, so it must stay at or above
    /// AccessTokens.TOKEN_LENGTH, which is 54; below that, current tokens could not be read from
    /// the form.
    /// </summary>
    private const int MAX_SECRET_LENGTH = 64;

    /// <summary>
    /// Visitor login and logout carry no address policy: new visitors are limited inside
    /// VisitorAsync, and logout does no password hashing.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapPost("/ucenter/user/login_with_visitor", (HttpContext c, AccountEndpoints e) => e.VisitorAsync(c));
        app.MapPost("/ucenter/user/login_with_username", (HttpContext c, AccountEndpoints e) => e.UsernameLoginAsync(c))
            .RequireRateLimiting(ADDRESS_LIMIT_POLICY);
        app.MapPost("/ucenter/user/register_with_username", (HttpContext c, AccountEndpoints e) => e.RegisterAsync(c))
            .RequireRateLimiting(ADDRESS_LIMIT_POLICY);
        app.MapPost("/ucenter/user/bind_card", (HttpContext c, AccountEndpoints e) => e.BindCardAsync(c))
            .RequireRateLimiting(ADDRESS_LIMIT_POLICY);
        app.MapPost("/ucenter/user/change_password", (HttpContext c, AccountEndpoints e) => e.ChangePasswordAsync(c))
            .RequireRateLimiting(ADDRESS_LIMIT_POLICY);
        app.MapPost("/ucenter/user/logout", (HttpContext c, AccountEndpoints e) => e.LogoutAsync(c));
    }

    private async Task<IResult> VisitorAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        if (ReadDevice(form) is not { } device) return BadField("appid and device are required");
        // One secret serves both store calls below, since the second runs only when the first
        // found no account. The client's token must be formatted from the same secret whose hash
        // was stored.
        var secret = AccessTokens.NewSecret();
        // A returning device is one write and never limited; only a device without an account counts against the new-account limits.
        var signIn = await store.KnownVisitorLoginAsync(device.AppId, device.Device, AccessTokens.HashSecret(secret), TokenExpiry());
        if (signIn is null)
        {
            // Refused before the store is asked to create anything, so a refusal leaves no account
            // behind.
            if (!newVisitors.TryAcquire(ClientAddress.Of(context), device.AppId))
            {
                logger.LogInformation("new visitor refused app {AppId}: too many new accounts", device.AppId);
                return TryLater(context, "too many new accounts, try again later", TimeSpan.FromMinutes(1));
            }
            signIn = await store.VisitorLoginAsync(device.AppId, device.Device, AccessTokens.NewOpenId(), AccessTokens.HashSecret(secret),
                TokenExpiry(), Now());
        }
        logger.LogInformation("visitor login app {AppId} version {Version}", device.AppId, device.Version);
        return Success(signIn.Account, AccessTokens.Format(signIn.TokenId, secret), null);
    }

    private async Task<IResult> UsernameLoginAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        if (ReadDevice(form) is not { } device) return BadField("appid and device are required");
        // The pattern fails on a null pair, so past this line both strings are present.
        if (ReadCredentials(form) is not var (username, password)) return BadField("username and pwd are required");
        // A name or password that breaks the rules could not have been registered here, so it gets
        // the ordinary wrong-login answer without using up an attempt or a hash.
        if (!AccountRules.Username().IsMatch(username) || !AccountRules.Password().IsMatch(password)) return WrongLogin();
        var (account, refused) = await CheckPasswordAsync(context, username, password);
        if (refused is not null) return refused;
        if (account is null) return WrongLogin();
        var token = await IssueTokenAsync(account.Id);
        logger.LogInformation("username login app {AppId} version {Version}", device.AppId, device.Version);
        return Success(account, token, password);
    }

    private async Task<IResult> RegisterAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        if (ReadDevice(form) is not { } device) return BadField("appid and device are required");
        if (ReadCredentials(form) is not var (username, password)) return BadField("username and pwd are required");
        if (!AccountRules.Username().IsMatch(username)) return BadField("the name takes 6 to 16 letters, digits or _");
        if (!AccountRules.Password().IsMatch(password)) return BadField("the password takes 6 to 16 letters, digits or symbols");
        // Registration draws on the same per-name limiter as login, but it neither waits for a
        // turn nor records a result, as no password is being guessed.
        if (!nameLimiter.TryAcquire(username, ClientAddress.Of(context))) return TooManyAttempts(context);
        // A taken name is answered before hashing so that retries of a taken name cost nothing.
        if (await store.FindUserAsync(username) is not null) return NameTaken();

        var hash = await hasher.HashAsync(password);
        var secret = AccessTokens.NewSecret();
        var signIn = await store.CreateUserAsync(device.AppId, device.Device, username, hash, AccessTokens.NewOpenId(),
            AccessTokens.HashSecret(secret), TokenExpiry(), Now());
        // The name can be taken by another request between the lookup above and this insert, so
        // the store's null has to be handled as well.
        if (signIn is null) return NameTaken();
        logger.LogInformation("registration app {AppId} version {Version}", device.AppId, device.Version);
        return Success(signIn.Account, AccessTokens.Format(signIn.TokenId, secret), password);
    }

    private async Task<IResult> BindCardAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        var cardName = FormFields.Text(form, "cardname", 40);
        var cardId = FormFields.Text(form, "cardid", 18);
        var token = FormFields.Text(form, "token", MAX_SECRET_LENGTH);
        if (cardName is null || cardId is null || token is null) return BadField("cardname, cardid and token are required");
        // The token alone names the account here, so no device fields are read. It is checked
        // before the card, so a signed-out client is told to sign in again rather than that its
        // card is wrong.
        var account = await AccessTokens.FindAccountAsync(store, token, Now());
        if (account is null) return Answers.Account(AccountCodes.BAD_TOKEN, "please sign in again");
        if (!AccountRules.CardName().IsMatch(cardName)) return Answers.Account(AccountCodes.BAD_CARD, "the name is not valid");
        // Validity is judged against today's date in the server's local time zone, unlike token
        // times, which use UTC.
        if (!IdCardNumber.IsValid(cardId, DateOnly.FromDateTime(time.GetLocalNow().DateTime)))
        {
            return Answers.Account(AccountCodes.BAD_CARD, "the ID number is not valid");
        }
        // Only the masked number is handed to the store. False from the store is answered like a
        // bad token, so the client signs in again.
        if (!await store.MarkVerifiedAsync(account.Id, cardName, IdCardNumber.Mask(cardId))) return Answers.Account(AccountCodes.BAD_TOKEN, "please sign in again");
        logger.LogInformation("real-name verification app {AppId}", account.AppId);
        return Answers.Account(AccountCodes.OK, "", new Dictionary<string, object?> { ["id_card"] = true });
    }

    /// <summary>A new password for a name and its current one; every token issued before is revoked.</summary>
    private async Task<IResult> ChangePasswordAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        if (ReadDevice(form) is not { } device) return BadField("appid and device are required");
        if (ReadCredentials(form) is not var (username, password)) return BadField("username and pwd are required");
        var newPassword = FormFields.Text(form, "new_pwd", MAX_SECRET_LENGTH);
        // Checked before the current password, so an unusable new one is reported as a bad field
        // and costs no attempt.
        if (newPassword is null || !AccountRules.Password().IsMatch(newPassword)) return BadField("the password takes 6 to 16 letters, digits or symbols");
        if (!AccountRules.Username().IsMatch(username) || !AccountRules.Password().IsMatch(password)) return WrongLogin();
        var (account, refused) = await CheckPasswordAsync(context, username, password);
        if (refused is not null) return refused;
        if (account is null) return WrongLogin();

        var secret = AccessTokens.NewSecret();
        // The store receives the hash that was just verified together with the new one, and its
        // null is answered as a wrong login. The null-forgiving mark relies on VerifyAsync
        // answering false for an account without a hash. The fresh secret gives the caller a
        // working token to replace the one it held.
        var signIn = await store.ChangePasswordAsync(account.Id, account.PasswordHash!, await hasher.HashAsync(newPassword),
            AccessTokens.HashSecret(secret), TokenExpiry());
        if (signIn is null) return WrongLogin();
        logger.LogInformation("password change app {AppId} version {Version}", device.AppId, device.Version);
        return Success(signIn.Account, AccessTokens.Format(signIn.TokenId, secret), newPassword);
    }

    private async Task<IResult> LogoutAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        if (FormFields.Text(form, "token", MAX_SECRET_LENGTH) is not { } token) return BadField("token is required");
        // RevokeAsync looks the account up first, so logging out twice with one token gives
        // BAD_TOKEN the second time.
        var account = await AccessTokens.RevokeAsync(store, token, Now());
        if (account is null) return Answers.Account(AccountCodes.BAD_TOKEN, "please sign in again");
        logger.LogInformation("logout app {AppId}", account.AppId);
        return Answers.Account(AccountCodes.OK, "");
    }

    /// <summary>The account when the password is right, or the answer that refused the attempt before any hashing.</summary>
    private async Task<(AccountRecord? Account, IResult? Refused)> CheckPasswordAsync(HttpContext context, string username, string password)
    {
        var address = ClientAddress.Of(context);
        // There are three outcomes: an account alone means the password was right, a refusal alone
        // means a limit was hit, and two nulls mean a wrong name or password. Callers must look at
        // the refusal first, or a limited request would be told its login is wrong.
        if (!nameLimiter.TryAcquire(username, address)) return (null, TooManyAttempts(context));
        // The wait ends with the request if the client goes away. A turn that isn't granted brings
        // its own retry time, whereas the limit above answers a fixed minute.
        var turn = await nameLimiter.WaitTurnAsync(username, address, context.RequestAborted);
        if (!turn.Granted) return (null, TryLater(context, "too many attempts on this name, try again later", turn.RetryAfter));
        var account = await store.FindUserAsync(username);
        // The hasher is called before the account is tested for null, so an unknown name goes
        // through it too. Swapping the operands would skip that call and let the response time
        // show which names exist.
        var right = await hasher.VerifyAsync(password, account?.PasswordHash) && account is not null;
        // Reached for right and wrong passwords alike once a turn was granted, so the limiter
        // learns how each checked attempt ended.
        nameLimiter.Record(username, address, right);
        return (right ? account : null, null);
    }

    /// <summary>
    /// Both fields must be readable, or the result is null; whether they meet the account rules is
    /// left to the caller, since login and registration answer that differently.
    /// </summary>
    private static (string Username, string Password)? ReadCredentials(IFormCollection form) =>
        (FormFields.Text(form, "username", MAX_SECRET_LENGTH), FormFields.Text(form, "pwd", MAX_SECRET_LENGTH)) is ({ } username, { } password)
            ? (username, password)
            : null;

    private DeviceFields? ReadDevice(IFormCollection form)
    {
        var appId = FormFields.Text(form, "appid", MAX_ID_LENGTH);
        var device = FormFields.Text(form, "device", MAX_ID_LENGTH);
        if (appId is null || device is null || !FormFields.IsPlainId(appId) || !FormFields.IsPlainId(device)) return null;
        // A missing version is accepted as empty, but one that is sent and can't be read rejects
        // the whole form.
        var version = form.ContainsKey("version") ? FormFields.Text(form, "version", MAX_VERSION_LENGTH) : "";
        // An empty version is checked as "0" so that it passes the id test; the record still keeps
        // it empty.
        return version is null || !FormFields.IsPlainId(version.Length == 0 ? "0" : version) ? null : new DeviceFields(appId, device, version);
    }

    /// <summary>
    /// The row must be saved first because its id is part of the token; only the hash goes to the
    /// store, so the secret can't be recovered later to rebuild the token.
    /// </summary>
    private async Task<string> IssueTokenAsync(long accountId)
    {
        var secret = AccessTokens.NewSecret();
        return AccessTokens.Format(await store.SaveTokenAsync(AccessTokens.HashSecret(secret), accountId, TokenExpiry()), secret);
    }

    /// <summary>
    /// The client stores "username" and "password" to sign in silently later, so a username login echoes
    /// the password it was given; a visitor has neither and the client keeps what it had.
    /// </summary>
    private static IResult Success(AccountRecord account, string token, string? password) =>
        new JsonAnswer<(AccountRecord Account, string Token, string? Password)>((account, token, password), static (w, a) =>
        {
            w.WriteStartObject();
            w.WriteNumber("code", AccountCodes.OK);
            w.WriteString("msg", "");
            w.WriteStartObject("data");
            // Both fields are written or neither, so the client never gets a name without its
            // password.
            if (a.Password is not null && a.Account.Username is not null)
            {
                w.WriteString("username", a.Account.Username);
                w.WriteString("password", a.Password);
            }
            w.WriteString("open_id", a.Account.OpenId);
            w.WriteString("token", a.Token);
            w.WriteBoolean("id_card", a.Account.IdCard);
            w.WriteEndObject();
            w.WriteEndObject();
        });

    private long Now() => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Unix seconds, like Now: a lifetime of 24 hours adds 86,400.
    /// </summary>
    private long TokenExpiry() => Now() + (long)(settings.TokenLifetimeHours * 3600);

    private static IResult BadField(string message) => Answers.Account(AccountCodes.BAD_FIELD, message);

    private static IResult WrongLogin() => Answers.Account(AccountCodes.WRONG_LOGIN, "wrong name or password");

    private static IResult NameTaken() => Answers.Account(AccountCodes.NAME_TAKEN, "this name is taken");

    private static IResult TooManyAttempts(HttpContext context) =>
        TryLater(context, "too many attempts, try again in a minute", TimeSpan.FromMinutes(1));

    private static IResult TryLater(HttpContext context, string message, TimeSpan retryAfter)
    {
        // The header takes whole seconds, so the time is rounded up and kept at 1 or more: 61.5 s
        // becomes 62, and zero becomes 1. Rounding down would invite a retry that is still too
        // early.
        context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Answers.Account(AccountCodes.TOO_MANY_ATTEMPTS, message, status: StatusCodes.Status429TooManyRequests);
    }

    private sealed record DeviceFields(string AppId, string Device, string Version);
}
