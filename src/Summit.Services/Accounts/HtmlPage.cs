using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Summit.Services.Accounts;

/// <summary>
/// A page of the account service. The pages run no script, load nothing and are never framed, and the
/// headers say so, so an injected tag could do nothing and no other site can overlay them.
/// </summary>
public sealed class HtmlPage(string html, int status) : IResult
{
    /// <summary>Only the pages' own style sheet, named by its hash.</summary>
    public static readonly string CONTENT_SECURITY_POLICY =
        $"default-src 'none'; style-src 'sha256-{Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(AccountTexts.STYLE)))}'; " +
        "base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    public async Task ExecuteAsync(HttpContext httpContext)
    {
        var response = httpContext.Response;
        response.StatusCode = status;
        response.ContentType = "text/html; charset=utf-8";
        response.Headers.ContentSecurityPolicy = CONTENT_SECURITY_POLICY;
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.XFrameOptions = "DENY";
        await response.WriteAsync(html, Encoding.UTF8, httpContext.RequestAborted);
    }
}
