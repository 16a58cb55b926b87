/*
 * Serves the game clients' backend calls and a static feedback page. HandleAsync checks the form
 * and its payload, then picks by action name: uploads and heartbeats go on to the store, while the
 * remaining known actions get fixed answers. UploadAsync reads the events, stores them and answers
 * with the app's current settings, which is how a change made by the operator's "gamecentre set"
 * reaches clients. Replies are built by Payload or Error, and nothing is kept between requests
 * outside the store.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Summit.Services.Accounts;
using Summit.Services.Http;

namespace Summit.Services.GameCenter;

/// <summary>
/// The game-centre backend: one form post per action ("a" the action name, "p" its payload as JSON
/// text), answered {"P": payload} or {"E": error}. A batch the backend refuses is answered with "E",
/// which the client treats as done; anything worth retrying is an HTTP error status instead.
/// </summary>
public sealed class GameCenterEndpoints(IGameCenterStore store, TimeProvider time)
{
    public const string PATH = "/api/gamecenter";
    public const string FEEDBACK_PATH = "/feedback";
    public const string ADDRESS_LIMIT_POLICY = "gamecenter-address";
    public const int MAX_EVENTS_PER_UPLOAD = 50;
    private const int MAX_ACTION_LENGTH = 64;
    private const int MAX_ID_LENGTH = 128;
    private const int MAX_TEXT_LENGTH = 256;
    private const int MAX_JSON_LENGTH = 4096;
    /// <summary>
    /// Counted in characters. A full batch of 50 events at 4096 each comes to 204,800, well inside
    /// this limit of 524,288.
    /// </summary>
    private const int MAX_PAYLOAD_LENGTH = 512 * 1024;
    /// <summary>
    /// Deeper nesting fails as a JsonException and is answered as "not JSON". The payload object,
    /// the "logs" array and the event object take three levels, which leaves 13 inside an event.
    /// </summary>
    private static readonly JsonDocumentOptions PAYLOAD_OPTIONS = new() { MaxDepth = 16 };

    /// <summary>
    /// The rate limiter must define a policy under ADDRESS_LIMIT_POLICY, or requests to the post
    /// route fail.
    /// </summary>
    public static void Map(WebApplication app)
    {
        app.MapPost(PATH, (HttpContext c, GameCenterEndpoints e) => e.HandleAsync(c)).RequireRateLimiting(ADDRESS_LIMIT_POLICY);
        app.MapGet(FEEDBACK_PATH, () => Results.Content(
            AccountTexts.Html("Feedback", GameCenterTexts.FEEDBACK), "text/html; charset=utf-8", Encoding.UTF8));
    }

    private async Task<IResult> HandleAsync(HttpContext context)
    {
        var form = await FormFields.ReadAsync(context.Request);
        if (form is null) return Error("a form post is expected");
        var action = FormFields.Text(form, "a", MAX_ACTION_LENGTH);
        if (action is null) return Error("the action \"a\" is required");
        // A missing or repeated "p" counts as an empty object, so actions that need no payload
        // still work and the others fail on their own required members.
        var payloadText = form.TryGetValue("p", out var values) && values.Count == 1 ? values[0] ?? "" : "{}";
        if (payloadText.Length > MAX_PAYLOAD_LENGTH) return Error("payload too large");
        JsonDocument payload;
        try { payload = JsonDocument.Parse(payloadText, PAYLOAD_OPTIONS); }
        catch (JsonException) { return Error("the payload \"p\" is not JSON"); }
        // The elements passed on below read from this document, so the upload and heartbeat calls
        // are awaited inside the block; returning their tasks unawaited would dispose it while
        // they still use it.
        using (payload)
        {
            if (payload.RootElement.ValueKind != JsonValueKind.Object) return Error("the payload \"p\" must be a JSON object");
            var p = payload.RootElement;
            return action switch
            {
                "Report.Upload" => await UploadAsync(p),
                "Report.Alive" => await AliveAsync(p),
                "Order.GetList" or "Order.GetPayResult" => Payload(static w => { w.WriteStartArray(); w.WriteEndArray(); }),
                "Order.CreateOrder" => Error("online orders are not offered"),
                "Feedback.RedPoint" => Payload(static w => w.WriteBooleanValue(false)),
                _ => Error("unknown action"),
            };
        }
    }

    /// <summary>
    /// A batch over the event limit is refused whole, before anything is stored.
    /// </summary>
    private async Task<IResult> UploadAsync(JsonElement p)
    {
        if (!p.TryGetProperty("logs", out var logs) || logs.ValueKind != JsonValueKind.Array) return Error("\"logs\" must be an array");
        if (logs.GetArrayLength() > MAX_EVENTS_PER_UPLOAD) return Error($"at most {MAX_EVENTS_PER_UPLOAD} events per upload");
        var events = new List<GameCenterEvent>();
        // An event this backend cannot read is left out; the rest of the batch still counts.
        foreach (var log in logs.EnumerateArray())
            if (ReadEvent(log) is { } e) events.Add(e);
        GameCenterIdentity? identity = null;
        // Only an "open" event that passed ReadEvent makes the identity compulsory. Other batches
        // send null, and the store finds the app from their sessions.
        if (events.Any(e => e.Type == "open"))
        {
            identity = ReadIdentity(p);
            if (identity is null) return Error("appId and udid are required with an open event");
        }
        var appId = await store.StoreEventsAsync(identity, events, Now);
        // An empty id means the store could not tell the app. The upload still succeeds, then with
        // "hbTime" 0 and no "config", the same answer as for an app without settings.
        var app = appId.Length > 0 ? await store.GetGameCenterAppAsync(appId) : null;
        return Payload(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("hbTime", app?.Heartbeat ?? 0);
            if (app is not null)
            {
                w.WritePropertyName("config");
                // Config is JSON text already, so it goes in raw; written as a string it would
                // reach the client quoted. This relies on the stored text being valid JSON, which
                // "gamecentre set" ensures by parsing it first.
                w.WriteRawValue(app.Config);
            }
            w.WriteEndObject();
        });
    }

    private async Task<IResult> AliveAsync(JsonElement p)
    {
        if (Id(p, "sessionId", MAX_ID_LENGTH) is not { } sid) return Error("\"sessionId\" is required");
        // The result is not looked at: an unknown session gets the same null payload as a known
        // one.
        await store.TouchSessionAsync(sid, Now);
        return Payload(static w => w.WriteNullValue());
    }

    private static GameCenterEvent? ReadEvent(JsonElement log)
    {
        if (log.ValueKind != JsonValueKind.Object) return null;
        var type = Id(log, "type", 32);
        var sid = Id(log, "sid", MAX_ID_LENGTH);
        // A missing, fractional or negative time drops the event.
        if (type is null || sid is null || !log.TryGetProperty("time", out var t) || !t.TryGetInt64(out var at) || at < 0) return null;
        // The raw text is a string of its own, so the event can outlive the parsed document.
        var raw = log.GetRawText();
        if (raw.Length > MAX_JSON_LENGTH) return null;
        var uid = Text(log, "uid", MAX_ID_LENGTH);
        // Only "stat" events carry an id of their own, and one without a usable id is dropped. A
        // bad "uid", by contrast, just becomes null and the event stays.
        var name = type == "stat" ? Id(log, "id", 64) : "";
        return name is null ? null : new GameCenterEvent(type, sid, at, uid, name, raw);
    }

    private static GameCenterIdentity? ReadIdentity(JsonElement p)
    {
        var appId = Id(p, "appId", MAX_ID_LENGTH);
        var udid = Id(p, "udid", MAX_ID_LENGTH);
        if (appId is null || udid is null) return null;
        var info = p.TryGetProperty("info", out var i) && i.ValueKind == JsonValueKind.Object ? i.GetRawText() : "{}";
        // Oversized device details are replaced rather than refused, so they cannot cost the
        // client its whole batch.
        if (info.Length > MAX_JSON_LENGTH) info = "{}";
        return new GameCenterIdentity(appId, udid, Text(p, "pkgType", MAX_TEXT_LENGTH) ?? "", Text(p, "pkgVersion", MAX_TEXT_LENGTH) ?? "", info);
    }

    /// <summary>A text member without control characters, at most <paramref name="maxLength"/> long; null otherwise.</summary>
    private static string? Text(JsonElement o, string name, int maxLength)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return null;
        var text = v.GetString()!;
        return text.Length <= maxLength && !text.Any(char.IsControl) ? text : null;
    }

    /// <summary>
    /// Stricter than Text: the value must also be non-empty and pass IsPlainId, as it serves as a
    /// key for apps, devices, sessions or events.
    /// </summary>
    private static string? Id(JsonElement o, string name, int maxLength) =>
        Text(o, name, maxLength) is { Length: > 0 } id && FormFields.IsPlainId(id) ? id : null;

    private long Now => time.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Goes out with status 200, so the client sees a final refusal and not an HTTP failure to
    /// retry.
    /// </summary>
    private static IResult Error(string message) => Results.Json(Answers.UpdateErrorBody(message));

    /// <summary>
    /// The callback must write exactly one JSON value, since it follows the property name "P"; an
    /// empty array, for example, gives {"P":[]}.
    /// </summary>
    private static IResult Payload(Action<Utf8JsonWriter> writePayload) => new JsonAnswer<Action<Utf8JsonWriter>>(writePayload, static (w, write) =>
    {
        w.WriteStartObject();
        w.WritePropertyName("P");
        write(w);
        w.WriteEndObject();
    });
}
