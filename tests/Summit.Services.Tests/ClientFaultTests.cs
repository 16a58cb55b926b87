/*
 * Sends form bodies that cannot be read to the account, advert and update endpoints, and checks
 * both the answer and the log. Each case starts its own server with a CapturedLog added as a
 * logging provider, so the lines it inspects come from that server alone. The answer must be a 400
 * carrying the error field of the protocol in question, and the server's own categories must log
 * one line below Warning with no exception attached.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Summit.Services.Tests.Support;

namespace Summit.Services.Tests;

/// <summary>A body the client broke is the client's fault: a 400 in the protocol's own error form and one short log line.</summary>
public sealed class ClientFaultTests
{
    /// <summary>
    /// The closing boundary is missing, so the multipart reader reaches the end of the body while
    /// still inside a part.
    /// </summary>
    private const string UNTERMINATED_MULTIPART = "--b\r\nContent-Disposition: form-data; name=\"appid\"\r\n\r\ngame";

    [Theory]
    [InlineData("/ucenter/user/login_with_visitor", "multipart/form-data; boundary=b", UNTERMINATED_MULTIPART, "code", 1001)]
    [InlineData("/ucenter/user/login_with_visitor", "application/x-www-form-urlencoded; charset=utf-7", "appid=game&device=d", "code", 1001)]
    [InlineData("/api/Adv/get_adv", "multipart/form-data; boundary=b", UNTERMINATED_MULTIPART, "code", 0)]
    [InlineData("/api/Adv/get_adv_reward", "application/x-www-form-urlencoded; charset=utf-7", "app_id=a&udid=d", "code", 0)]
    [InlineData("/api/update/check", "multipart/form-data; boundary=b", UNTERMINATED_MULTIPART, "E", null)]
    [InlineData("/api/update/check", "application/x-www-form-urlencoded; charset=utf-7", "P=%7B%7D", "E", null)]
    public async Task AnUnreadableFormAnswers400InTheProtocolsErrorForm(string path, string contentType, string body, string field, int? code)
    {
        var log = new CapturedLog();
        await using var server = await ServiceServer.StartAsync(ServiceServer.TestSettings(ServiceServer.SQLITE),
            b => b.Services.AddSingleton<ILoggerProvider>(log));
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        // Added without validation so that the header goes out as written, with no parsing on the
        // client side.
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);

        using var response = await server.Client.PostAsync(path, content);
        var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.True(answer.TryGetProperty(field, out var value));
        // The update protocol has no numeric code, so its cases pass null and need only the E
        // field.
        if (code is not null) Assert.Equal(code, value.GetInt32());
        // Framework categories are left out of the count, as they may log lines of their own. The
        // last check covers every category, so an error logged by the framework still fails the
        // test.
        var faults = log.Lines.Where(l => l.Level >= LogLevel.Information && l.Category.StartsWith("Summit", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(faults);
        Assert.Null(line.Exception);
        Assert.True(line.Level < LogLevel.Warning);
        Assert.DoesNotContain(Environment.NewLine, line.Message);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }
}
