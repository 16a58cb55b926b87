using XPlugin.Http;
using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>
/// Actions as form posts to our services' game-centre endpoint: field "a" the action, "p" the payload's
/// JSON text. The answer {"E": error, "P": payload} is read on the main thread, by the request runner.
/// </summary>
public sealed class HttpNimboTransport(string baseUrl) : INimboTransport
{
    public const string PATH = "/api/gamecenter";
    public const string FORMAT_ERROR = "Response format error!";

    public string Url { get; } = baseUrl.TrimEnd('/') + PATH;

    public void Send(string action, JObject payload, NimboCallback? cb)
    {
        var form = new HttpForm().Add("a", action).Add("p", payload.ToString());
        HttpManager.SimplePost(Url, form, (error, request) =>
        {
            if (cb is null) return;
            if (error is not null) cb(error, null, null);
            else Deliver(request.Text, cb);
        });
    }

    /// <summary>Hands an answer text to <paramref name="cb"/> as the backend's error and payload.</summary>
    public static void Deliver(string text, NimboCallback cb)
    {
        JObject? answer;
        try { answer = JToken.Parse(text) as JObject; }
        catch (JsonParseException) { answer = null; }
        if (answer is null)
        {
            cb(null, FORMAT_ERROR, null);
            return;
        }
        var err = answer["E"].OptString(null) is { Length: > 0 } e ? e : null;
        cb(null, err, answer["P"] is { IsValid: true } p ? p : null);
    }
}
