/*
 * Starts a service with small limits for each case and checks how it answers over HTTP once a
 * limit is spent. The limits are put into the settings before StartAsync, and the requests then
 * run one after another, because the outcome depends on how many came before. Visitor sends one
 * device's sign-in and returns the status, the answer's code and the retry delay, while the
 * password test posts its fields through the server's own helper.
 */
using System.Net;

namespace Summit.Services.Tests;

/// <summary>The limits that keep one client from making accounts without end or locking a name for everyone.</summary>
public sealed class AbuseLimitTests
{
    private const string VISITOR = "/ucenter/user/login_with_visitor";

    [SkippableTheory]
    [InlineData(ServiceServer.SQLITE, 3, 1000, false)]   // the address's share is spent, for every app
    [InlineData(ServiceServer.SQLITE, 1000, 3, true)]    // the app's share is spent, other apps still welcome
    [InlineData(ServiceServer.POSTGRES, 3, 1000, false)]
    [InlineData(ServiceServer.POSTGRES, 1000, 3, true)]
    public async Task NewVisitorAccountsAreLimitedWhileReturningDevicesAlwaysSignIn(string kind, int perAddress, int perApp, bool otherAppWelcome)
    {
        // Each row sets one limit to 3 and the other to 1000, so it is clear which of them refuses
        // the fourth new device.
        var settings = ServiceServer.TestSettings(kind);
        settings.NewVisitorsPerAddressPerMinute = perAddress;
        settings.NewVisitorsPerAppPerMinute = perApp;
        await using var server = await ServiceServer.StartAsync(settings);
        // The app has a name of its own, so that devices stored by another case cannot make
        // "dev-0" a returning one.
        var game = ServiceServer.Unique("game");
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await Visitor(server, game, "dev-" + i)).Status);

        var refused = await Visitor(server, game, "dev-new");
        var returning = new List<HttpStatusCode>();
        // These 15 sign-ins come after the share is spent and far exceed 3, so they succeed only
        // if known devices are let in regardless of it.
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < 3; i++) returning.Add((await Visitor(server, game, "dev-" + i)).Status);
        }
        // Same client but another app: this is refused when the address's share is spent and
        // accepted when only the first app's is.
        var otherApp = await Visitor(server, ServiceServer.Unique("other"), "dev-new");

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        Assert.Equal(1006, refused.Code);
        Assert.True(refused.RetryAfter > 0);
        // The refused request must have left no account behind, so the store does not know the
        // device.
        Assert.Null(await server.Store.KnownVisitorLoginAsync(game, "dev-new", "h", 1));
        Assert.All(returning, s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(otherAppWelcome, otherApp.Status == HttpStatusCode.OK);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]   // the proxy is trusted: each client behind it has its own share
    [InlineData("", false)]           // nobody is trusted: a forwarded address is the client's own claim
    public async Task BehindATrustedProxyTheLimitsCountTheForwardedAddress(string trustedProxies, bool secondClientWelcome)
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        settings.NewVisitorsPerAddressPerMinute = 1;
        settings.TrustedProxies = trustedProxies;
        await using var server = await ServiceServer.StartAsync(settings);

        // The two requests differ in device and forwarded address but share one connection
        // address. With a limit of 1, the second passes only if the forwarded address is what
        // counts.
        var first = await Visitor(server, "game", "dev-1", forwardedFor: "203.0.113.5");
        var second = await Visitor(server, "game", "dev-2", forwardedFor: "203.0.113.6");

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(secondClientWelcome, second.Status == HttpStatusCode.OK);
    }

    [Fact]
    public async Task WrongPasswordsOfANameFromOneAddressAreCutOffWithATryLaterAnswer()
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        settings.LoginAttemptsPerNamePerMinute = 3;
        await using var server = await ServiceServer.StartAsync(settings);
        await server.PostAsync("/ucenter/user/register_with_username", Fields(("username", "guarded_1"), ("pwd", "right=42")));

        var codes = new List<int>();
        // The answers are collected in order because the order is what is checked: two wrong
        // passwords get 1003, and the third gets 1006.
        for (var i = 0; i < 3; i++) codes.Add((await server.PostAsync("/ucenter/user/login_with_username", Fields(("username", "guarded_1"), ("pwd", "wrong" + i)))).GetProperty("code").GetInt32());
        // Another name from the same client is not cut off, so the count belongs to the name.
        // "guarded_2" was not registered here, yet it gets the same 1003 as a wrong password.
        var other = await server.PostAsync("/ucenter/user/login_with_username", Fields(("username", "guarded_2"), ("pwd", "wrong=42")));

        Assert.Equal([1003, 1003, 1006], codes);
        Assert.Equal(1003, other.GetProperty("code").GetInt32());
    }

    /// <summary>
    /// Adds the fields that the register and login calls share, so that a test states only the name
    /// and password.
    /// </summary>
    private static (string, string)[] Fields(params (string, string)[] fields) => [.. fields, ("appid", "game"), ("device", "dev"), ("version", "1")];

    private static async Task<(HttpStatusCode Status, int Code, int RetryAfter)> Visitor(ServiceServer server, string app, string device,
        string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, VISITOR)
        {
            Content = new FormUrlEncodedContent(
                [KeyValuePair.Create("appid", app), KeyValuePair.Create("device", device), KeyValuePair.Create("version", "1")]),
        };
        if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await server.Client.SendAsync(request);
        var answer = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        // Delta is set only when the header gives a number of seconds. A missing header or one
        // holding a date yields 0, which fails the check that the delay is above zero.
        var retryAfter = response.Headers.RetryAfter?.Delta is { } delta ? (int)delta.TotalSeconds : 0;
        return (response.StatusCode, answer.GetProperty("code").GetInt32(), retryAfter);
    }
}
