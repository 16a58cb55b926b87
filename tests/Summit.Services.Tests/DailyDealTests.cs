/*
 * Tests posting daily deal results and reading the day's best list, on each store kind where
 * storage matters. The server is started with the test's fake clock as its TimeProvider, so both
 * sides agree on the current day and on token expiry. Accounts are created straight in the store,
 * then results and list requests go over HTTP with the account's token. Rows turns an answer into
 * tuples that can be compared with the expected order.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Summit.Services.Accounts;
using Summit.Services.DailyDeal;

namespace Summit.Services.Tests;

/// <summary>The daily deal's list: signed-in posts only, each account's best kept, fewest deck cards then fastest first.</summary>
public sealed class DailyDealTests
{
    // Every test runs on a day of its own, so a shared PostgreSQL database's earlier rows never join its list.
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2001, 1, 1, 12, 0, 0, TimeSpan.Zero).AddDays(Random.Shared.Next(0, 300_000)));

    /// <summary>
    /// Taken from the fake clock, not the machine's, so the server accepts it as the current day.
    /// </summary>
    private string Today => _time.GetUtcNow().ToString(DailyDealEndpoints.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture);

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task TheBestListsFewestDeckCardsThenFastestAndKeepsEachAccountsBestOfTheDay(string kind)
    {
        await using var server = await Start(kind);
        var slow = await Account(server, "slowpoke");
        var quick = await Account(server, "quickone");
        var thrifty = await Account(server, "thrifty");
        var improver = await Account(server, "improver");

        // The posts arrive in a different order from the expected list, so a list in order of
        // arrival would fail.
        await Post(server, slow, deck: 5, seconds: 300);
        await Post(server, quick, deck: 5, seconds: 90);
        await Post(server, thrifty, deck: 2, seconds: 600);
        await Post(server, improver, deck: 9, seconds: 100);
        await Post(server, improver, deck: 4, seconds: 500);   // better: fewer deck cards
        await Post(server, thrifty, deck: 2, seconds: 900);    // worse: kept out
        // A post answers with the whole list, not just the caller's row, so the last answer can be
        // checked against the full ranking.
        var answer = await Post(server, quick, deck: 6, seconds: 10);  // worse: more deck cards, however fast

        // Deck cards decide first: 2, 4, 5, 5. The tie at 5 goes to 90 seconds over 300. Thrifty
        // keeps 600 because 900 with the same deck is slower, and quickone keeps 5 cards in 90
        // seconds because 6 cards lose even at 10 seconds.
        var expected = new[] { ("thrifty", 2, 600), ("improver", 4, 500), ("quickone", 5, 90), ("slowpoke", 5, 300) };
        Assert.Equal(expected, Rows(answer));
        Assert.Equal(expected, Rows(await server.PostAsync(DailyDealEndpoints.BEST_PATH, ("token", slow), ("date", Today))));
        // Tomorrow's date is accepted and gives an empty list, so results belong to the day they
        // were posted for. A refusal would have no list for Rows to read.
        Assert.Empty(Rows(await server.PostAsync(DailyDealEndpoints.BEST_PATH, ("token", slow), ("date", Day(1)))));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task RefusedPostsStoreNothing(string kind)
    {
        await using var server = await Start(kind);
        var token = await Account(server, "honest");
        // Each row spoils one field of an otherwise valid post. The second takes a real token and
        // replaces only its last two characters, so a partial match must not pass. The dated rows
        // cover a day two days back and a month 13, and the last two sit just below the smallest
        // deck and time a result may have.
        var refused = new (int Code, (string, string)[] Fields)[]
        {
            (1004, [("token", "not-a-token"), ("date", Today), ("deck", "3"), ("seconds", "60")]),
            (1004, [("token", token[..^2] + "AA"), ("date", Today), ("deck", "3"), ("seconds", "60")]),
            (1001, [("date", Today), ("deck", "3"), ("seconds", "60")]),
            (1001, [("token", token), ("date", Day(-2)), ("deck", "3"), ("seconds", "60")]),
            (1001, [("token", token), ("date", "2001-13-01"), ("deck", "3"), ("seconds", "60")]),
            (1001, [("token", token), ("date", Today), ("deck", "-1"), ("seconds", "60")]),
            (1001, [("token", token), ("date", Today), ("deck", "3"), ("seconds", "0")]),
        };
        foreach (var (code, fields) in refused)
        {
            Assert.Equal(code, (await server.PostAsync(DailyDealEndpoints.RESULT_PATH, fields)).GetProperty("code").GetInt32());
        }

        Assert.Equal(1004, (await server.PostAsync(DailyDealEndpoints.BEST_PATH, ("token", "not-a-token"), ("date", Today))).GetProperty("code").GetInt32());
        // Read with the valid token after all the refusals: a result stored in spite of its error
        // code would show up here.
        Assert.Empty(Rows(await server.PostAsync(DailyDealEndpoints.BEST_PATH, ("token", token), ("date", Today))));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task NamesLeaveTheServerEscaped(string kind)
    {
        await using var server = await Start(kind);
        const string name = "<img src=x onerror=alert(1)>&\"'";
        var token = await Account(server, name);
        await Post(server, token, deck: 1, seconds: 1);

        // Uses the raw client because the PostAsync helper returns parsed JSON, in which the
        // escapes are already undone.
        using var response = await server.Client.PostAsync(DailyDealEndpoints.BEST_PATH,
            new FormUrlEncodedContent([KeyValuePair.Create("token", token), KeyValuePair.Create("date", Today)]));
        var body = await response.Content.ReadAsStringAsync();

        Assert.DoesNotContain("<img", body, StringComparison.Ordinal);
        Assert.DoesNotContain("&", body, StringComparison.Ordinal);
        Assert.Contains("\\u003Cimg", body, StringComparison.Ordinal);
        // Parsing gives the exact name back, so it was escaped on output and not altered or
        // stripped.
        Assert.Equal(name, Rows(JsonDocument.Parse(body).RootElement).Single().Name);
    }

    [Fact]
    public async Task OneAddressIsLimitedPerMinute()
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        // Must be set before the server starts. The account is created in the store and not over
        // HTTP, so it uses up none of the three requests.
        settings.DailyDealRequestsPerAddressPerMinute = 3;
        await using var server = await ServiceServer.StartAsync(settings, Configure);
        var token = await Account(server, "eager");

        var statuses = new List<HttpStatusCode>();
        // Four requests against a limit of three: the first three pass and the fourth gets 429.
        for (var i = 0; i < 4; i++)
        {
            using var response = await server.Client.PostAsync(DailyDealEndpoints.BEST_PATH,
                new FormUrlEncodedContent([KeyValuePair.Create("token", token), KeyValuePair.Create("date", Today)]));
            statuses.Add(response.StatusCode);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
    }

    private Task<ServiceServer> Start(string kind) => ServiceServer.StartAsync(ServiceServer.TestSettings(kind), Configure);

    /// <summary>
    /// Shares this test's clock with the server. With the real clock the dates sent by the tests
    /// would not be the server's current day.
    /// </summary>
    private void Configure(WebApplicationBuilder builder) => builder.Services.AddSingleton<TimeProvider>(_time);

    /// <summary>
    /// A day relative to the fake today: Day(1) is tomorrow, Day(-2) the day before yesterday.
    /// </summary>
    private string Day(int offset) => _time.GetUtcNow().AddDays(offset).ToString(DailyDealEndpoints.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A signed-in account of that name (made in the store, so any name can be tried), and its token.</summary>
    private async Task<string> Account(ServiceServer server, string name)
    {
        // The store receives only the hash of this secret. The plain value goes into the token
        // that the caller sends.
        var secret = AccessTokens.NewSecret();
        var now = _time.GetUtcNow().ToUnixTimeSeconds();
        // The unique suffix keeps names apart in a shared database, and Rows cuts its 16
        // characters off again. The expiry lies 3600 seconds after the fake now, which is the time
        // the server compares it with.
        var signIn = await server.Store.CreateUserAsync("game", ServiceServer.Unique("dev"), name + ServiceServer.Unique(""), "hash",
            AccessTokens.NewOpenId(), AccessTokens.HashSecret(secret), now + 3600, now);
        Assert.NotNull(signIn);
        return AccessTokens.Format(signIn.TokenId, secret);
    }

    private async Task<JsonElement> Post(ServiceServer server, string token, int deck, int seconds)
    {
        var answer = await server.PostAsync(DailyDealEndpoints.RESULT_PATH, ("token", token), ("date", Today),
            ("deck", deck.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Fails at once when a set-up post is refused, which would otherwise show only as a
        // puzzling gap in the list. Refusals are tested without this helper.
        Assert.Equal(0, answer.GetProperty("code").GetInt32());
        return answer;
    }

    /// <summary>The list's rows, each name without the suffix that keeps test accounts apart.</summary>
    private static List<(string Name, int Deck, int Seconds)> Rows(JsonElement answer) =>
        answer.GetProperty("data").GetProperty("best").EnumerateArray()
            .Select(r => (r.GetProperty("name").GetString()![..^16], r.GetProperty("deck").GetInt32(), r.GetProperty("seconds").GetInt32()))
            .ToList();
}
