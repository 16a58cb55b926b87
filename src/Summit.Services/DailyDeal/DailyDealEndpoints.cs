using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Summit.Services.Accounts;
using Summit.Services.Http;
using Summit.Services.Storage;

namespace Summit.Services.DailyDeal;

/// <summary>
/// The daily deal's list (account protocol, code 0 is success): a signed-in account posts its result of a
/// day's deal and reads the day's best. Names go out as JSON strings, whose writer escapes every character
/// that could end a string or open markup, so a name shown by a page or a client cannot become code.
/// </summary>
public sealed class DailyDealEndpoints(IServiceStore accounts, IDailyDealStore store, TimeProvider time, ILogger<DailyDealEndpoints> logger)
{
    public const string RESULT_PATH = "/api/daily/result";
    public const string BEST_PATH = "/api/daily/best";
    public const string ADDRESS_LIMIT_POLICY = "daily-address";
    public const string DAY_FORMAT = "yyyy-MM-dd";

    /// <summary>Results listed per day.</summary>
    public const int BEST_COUNT = 10;

    public const int MAX_DECK_USED = 1000;
    public const int MAX_SECONDS = 86_400;

    /// <summary>A player's date may be a day before or after the server's in UTC (time zones), no further.</summary>
    public const int DAY_SLACK = 1;

    private const int MAX_TOKEN_LENGTH = 128;

    /// <summary>The host's JSON writer leaves markup characters as they are; names are players' text, so they go out escaped.</summary>
    private static readonly JsonSerializerOptions _escaped = new(JsonSerializerDefaults.Web) { Encoder = JavaScriptEncoder.Default };

    public static void Map(WebApplication app)
    {
        app.MapPost(RESULT_PATH, (HttpContext c, DailyDealEndpoints e) => e.PostResultAsync(c)).RequireRateLimiting(ADDRESS_LIMIT_POLICY);
        app.MapPost(BEST_PATH, (HttpContext c, DailyDealEndpoints e) => e.BestAsync(c)).RequireRateLimiting(ADDRESS_LIMIT_POLICY);
    }

    private async Task<IResult> PostResultAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        var token = FormFields.Text(form, "token", MAX_TOKEN_LENGTH);
        var day = ReadDay(form);
        var deckUsed = FormFields.Integer(form, "deck");
        var seconds = FormFields.Integer(form, "seconds");
        if (token is null || day is null) return BadField("token and a current date are required");
        if (deckUsed is not (>= 0 and <= MAX_DECK_USED) || seconds is not (> 0 and <= MAX_SECONDS)) return BadField("deck and seconds are out of range");
        var account = await AccessTokens.FindAccountAsync(accounts, token, Now());
        if (account is null) return Answers.Account(AccountCodes.BAD_TOKEN, "please sign in again");
        await store.PostDailyResultAsync(day, account.Id, deckUsed.Value, seconds.Value, Now());
        logger.LogInformation("daily result app {AppId} day {Day}", account.AppId, day);
        return await BestAnswerAsync(day);
    }

    private async Task<IResult> BestAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return BadField("a form post is expected");
        var token = FormFields.Text(form, "token", MAX_TOKEN_LENGTH);
        var day = ReadDay(form);
        if (token is null || day is null) return BadField("token and a current date are required");
        if (await AccessTokens.FindAccountAsync(accounts, token, Now()) is null) return Answers.Account(AccountCodes.BAD_TOKEN, "please sign in again");
        return await BestAnswerAsync(day);
    }

    private async Task<IResult> BestAnswerAsync(string day)
    {
        var best = await store.GetDailyBestAsync(day, BEST_COUNT);
        var rows = best.Select(r => new Dictionary<string, object?> { ["name"] = r.Name, ["deck"] = r.DeckUsed, ["seconds"] = r.Seconds }).ToList();
        var body = Answers.AccountBody(AccountCodes.OK, "", new Dictionary<string, object?> { ["day"] = day, ["best"] = rows });
        return Results.Json(body, _escaped);
    }

    /// <summary>The posted date in its one form, or null when it is malformed or too far from today.</summary>
    private string? ReadDay(IFormCollection form)
    {
        var text = FormFields.Text(form, "date", DAY_FORMAT.Length);
        if (text is null || !DateOnly.TryParseExact(text, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return null;
        var today = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        return Math.Abs(day.DayNumber - today.DayNumber) <= DAY_SLACK ? text : null;
    }

    private static IResult BadField(string message) => Answers.Account(AccountCodes.BAD_FIELD, message);

    private long Now() => time.GetUtcNow().ToUnixTimeSeconds();
}
