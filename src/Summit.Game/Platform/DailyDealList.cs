using System.Globalization;
using Summit.Game.Client;
using Summit.Game.Platform.Account;
using XPlugin.Http;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>
/// The daily deal's list on our account service: a won deal's result is posted with the account's token,
/// and the day's best come back as names with their deck cards and seconds. Without a service address or
/// a signed-in account nothing is sent and the answer says the list needs an account.
/// </summary>
public static class DailyDealList
{
    public const string RESULT_PATH = "/api/daily/result";
    public const string BEST_PATH = "/api/daily/best";
    public const string DAY_FORMAT = "yyyy-MM-dd";

    /// <summary>Rows shown however many the service answers.</summary>
    public const int MAX_ROWS = 10;

    public sealed record Row(string Name, int DeckUsed, int Seconds);

    public enum Outcome
    {
        Listed,
        NeedsAccount,
        Failed,
    }

    public static bool HasAccount => DeploymentSettings.Current.AccountUrl.Length > 0 && KLPassLogin.Token.Length > 0;

    /// <summary>Posts a win of <paramref name="day"/>'s deal; the answer carries the day's best.</summary>
    public static void PostResult(DateOnly day, int deckUsed, int seconds, Action<Outcome, IReadOnlyList<Row>> done)
    {
        var form = Form(day)
            .Add("deck", deckUsed.ToString(CultureInfo.InvariantCulture))
            .Add("seconds", seconds.ToString(CultureInfo.InvariantCulture));
        Send(RESULT_PATH, form, done);
    }

    public static void FetchBest(DateOnly day, Action<Outcome, IReadOnlyList<Row>> done) => Send(BEST_PATH, Form(day), done);

    /// <summary>The rows of a service answer, or null when it is not a success (a refusal, a damaged text).</summary>
    public static IReadOnlyList<Row>? ReadAnswer(string text)
    {
        if (JObject.OptParse(text, null) is not { } answer || answer["code"].OptInt(-1) != 0) return null;
        var rows = new List<Row>();
        foreach (var item in answer["data"].OptObject()["best"].OptArray())
        {
            if (item is not JObject row || row["name"].OptString(null) is not { Length: > 0 } name) continue;
            rows.Add(new Row(name, Math.Max(0, row["deck"].OptInt(0)), Math.Max(0, row["seconds"].OptInt(0))));
            if (rows.Count == MAX_ROWS) break;
        }
        return rows;
    }

    private static HttpForm Form(DateOnly day) =>
        new HttpForm().Add("token", KLPassLogin.Token).Add("date", day.ToString(DAY_FORMAT, CultureInfo.InvariantCulture));

    private static void Send(string path, HttpForm form, Action<Outcome, IReadOnlyList<Row>> done)
    {
        if (!HasAccount)
        {
            done(Outcome.NeedsAccount, []);
            return;
        }
        HttpManager.Post(DeploymentSettings.Current.AccountUrl + path, form, (error, request) =>
        {
            var rows = error is null ? ReadAnswer(request.Text) : null;
            if (rows is null) Runtime.Current?.Log.Info($"[DailyDeal] {path}: {error ?? "refused"}");
            done(rows is null ? Outcome.Failed : Outcome.Listed, rows ?? []);
        }, null, HttpManager.DEFAUT_TIMEOUT);
    }
}
