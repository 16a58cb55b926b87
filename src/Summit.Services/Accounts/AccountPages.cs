using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Summit.Services.Storage;

namespace Summit.Services.Accounts;

/// <summary>The web pages the client opens: agreement, privacy, password help and the user centre.</summary>
public sealed class AccountPages(IServiceStore store, TimeProvider time)
{
    private const int MAX_DATA_LENGTH = 2048;

    public static void Map(WebApplication app)
    {
        app.MapGet("/ucenter/user/license.html", () => Page("User agreement", AccountTexts.AGREEMENT));
        app.MapGet("/terms", () => Page("User agreement", AccountTexts.AGREEMENT));
        app.MapGet("/ucenter/user/privacy.html", () => Page("Privacy policy", AccountTexts.PRIVACY));
        app.MapGet("/privacy", () => Page("Privacy policy", AccountTexts.PRIVACY));
        app.MapGet("/ucenter/user/reset_password.html", () => Page("Forgotten password", AccountTexts.PASSWORD_HELP));
        app.MapGet("/user/my.html", (HttpContext c, AccountPages p) => p.UserCentreAsync(c));
    }

    private async Task<IResult> UserCentreAsync(HttpContext context)
    {
        // The address carries a token: keep it out of caches and other sites' referrer headers.
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers["Referrer-Policy"] = "no-referrer";
        var account = await FindAccountAsync(context.Request.Query["data"].ToString());
        if (account is null)
        {
            return Page("User centre", "<p>This sign-in has expired or is not valid. Open the user centre again from the game.</p>",
                StatusCodes.Status403Forbidden);
        }
        var encode = HtmlEncoder.Default;
        var created = DateTimeOffset.FromUnixTimeSeconds(account.CreatedAt).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var body = new StringBuilder("<dl>");
        body.Append("<dt>Account</dt><dd>").Append(encode.Encode(account.Username ?? "Visitor")).Append("</dd>");
        body.Append("<dt>Open id</dt><dd>").Append(encode.Encode(account.OpenId)).Append("</dd>");
        body.Append("<dt>Member since</dt><dd>").Append(created).Append("</dd>");
        body.Append("<dt>Real-name verification</dt><dd>")
            .Append(account.IdCard ? "Verified (" + encode.Encode(account.CardIdMasked ?? "") + ")" : "Not verified")
            .Append("</dd></dl>");
        return Page("User centre", body.ToString());
    }

    private async Task<AccountRecord?> FindAccountAsync(string data)
    {
        if (data.Length == 0 || data.Length > MAX_DATA_LENGTH) return null;
        string? token, openId;
        try
        {
            using var json = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 4 });
            if (json.RootElement.ValueKind != JsonValueKind.Object) return null;
            token = Text(json.RootElement, "token");
            openId = Text(json.RootElement, "openid");
        }
        catch (JsonException)
        {
            return null;
        }
        var account = await AccessTokens.FindAccountAsync(store, token, time.GetUtcNow().ToUnixTimeSeconds());
        return account is not null && account.OpenId == openId ? account : null;
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static IResult Page(string title, string bodyHtml, int status = StatusCodes.Status200OK) =>
        new HtmlPage(AccountTexts.Html(HtmlEncoder.Default.Encode(title), bodyHtml), status);
}
