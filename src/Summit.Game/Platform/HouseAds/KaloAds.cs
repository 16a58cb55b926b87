using Summit.Game.Client;
using XPlugin.Http;
using XPlugin.Json;

namespace Summit.Game.Platform.HouseAds;

/// <summary>
/// The house-ad source of TV mode: fetches one ad at a time from our house-ad server and knows the
/// weekly window in which house ads stay hidden.
/// </summary>
public sealed class KaloAds
{
    public const string GET_AD_PATH = "/api/Adv/get_adv";
    public const string GET_REWARD_PATH = "/api/Adv/get_adv_reward";
    public const int SUCCESS_CODE = 1;
    public const string EMPTY_ANSWER = "返回值为空";
    public const string NO_SERVER = "No house-ad server is configured";
    public const string LOG_SOURCE = "[KaloAds]";

    /// <summary>The last ad fetched; every fetch replaces it.</summary>
    public KaloAdInfo? AdInfo;

    /// <summary>The hiding window built by the last <see cref="IsShow"/>.</summary>
    public AdShowTime? ShowTime;

    private string? _reportedWindow;

    /// <summary>False inside the configured hiding window ("AdHideTime"); true otherwise or when none is set.</summary>
    public bool IsShow
    {
        get
        {
            var hideTime = Client.Client.Ins?.Config.AdHideTime;
            if (hideTime is null) return true;
            ShowTime = AdShowTime.From(hideTime);
            if (ShowTime is null)
            {
                // Said once per value: screens may ask every frame.
                var text = hideTime.ToString();
                if (text != _reportedWindow)
                    Runtime.Current?.Log.Error($"{LOG_SOURCE} \"AdHideTime\" {text} is not [[startDay, endDay], [startHour, endHour]] with days 0 to 6; house ads are not hidden.");
                _reportedWindow = text;
                return true;
            }
            var clock = Runtime.Current?.WallClock;
            return clock is null || !ShowTime.IsHidden(clock.Now);
        }
    }

    /// <summary>Fetches an ad; on success it becomes <see cref="AdInfo"/>. <paramref name="onDone"/> gets (ok, ad, error text).</summary>
    public void GetAd(Action<bool, KaloAdInfo?, string>? onDone)
    {
        RequestAPI(IdentityForm(), GET_AD_PATH, (ok, data, error) =>
        {
            if (!ok)
            {
                onDone?.Invoke(false, null, error);
                return;
            }
            if (data is not JObject ad)
            {
                Runtime.Current?.Log.Error($"{LOG_SOURCE} {GET_AD_PATH} answered success without an ad object.");
                onDone?.Invoke(false, null, EMPTY_ANSWER);
                return;
            }
            Replace(new KaloAdInfo(ad));
            onDone?.Invoke(true, AdInfo, "");
        });
    }

    /// <summary>
    /// Posts <paramref name="form"/> to the house-ad server's <paramref name="url"/> path. <paramref name="onDone"/>
    /// gets (true, "data", "") for code 1, else (false, null, the answer's "msg", the transport's error or "返回值为空").
    /// It is called exactly once, after the answer or the runner's time-out.
    /// </summary>
    public static void RequestAPI(HttpForm form, string url, Action<bool, JToken?, string> onDone)
    {
        var runtime = Runtime.Current;
        var server = DeploymentSettings.Current.HouseAdUrl;
        if (string.IsNullOrEmpty(server))
        {
            runtime?.Log.Error($"{LOG_SOURCE} {NO_SERVER}; {url} was not asked.");
            onDone(false, null, NO_SERVER);
            return;
        }
        HttpManager.SimplePost(server.TrimEnd('/') + url, form, (error, request) =>
        {
            if (error is not null)
            {
                runtime?.Log.Error($"{LOG_SOURCE} {url} failed: {error}");
                onDone(false, null, error);
                return;
            }
            var (answer, failure) = ReadAnswer(request);
            if (failure is not null)
            {
                runtime?.Log.Error($"{LOG_SOURCE} {url} answer could not be read: {failure}");
                onDone(false, null, failure);
            }
            else if (answer is null)
            {
                runtime?.Log.Error($"{LOG_SOURCE} {url} answered no JSON object: {Excerpt(request.Text)}");
                onDone(false, null, EMPTY_ANSWER);
            }
            else if (answer["code"].OptInt(0) == SUCCESS_CODE) onDone(true, answer["data"], "");
            else onDone(false, null, answer["msg"].OptString("") ?? "");
        });
    }

    /// <summary>The fields every house-ad request carries: the game's id and this device's.</summary>
    internal static HttpForm IdentityForm() => new HttpForm()
        .Add("app_id", Client.Client.Ins?.Config.KaloAppID ?? "")
        .Add("udid", NativeModule.GetDeviceID());

    // The answer's own failures are caught here, never the caller's: a callback that throws must not be answered twice.
    private static (JObject? Answer, string? Failure) ReadAnswer(HttpRequest request)
    {
        try { return (JToken.Parse(request.Text) as JObject, null); }
        catch (JsonParseException) { return (null, null); }
        catch (Exception e) { return (null, e.Message); }
    }

    private static string Excerpt(string text) => text.Length <= 80 ? $"'{text}'" : $"'{text[..80]}…' ({text.Length} characters)";

    private void Replace(KaloAdInfo next)
    {
        var previous = AdInfo;
        next.TakePictureFrom(previous);
        AdInfo = next;
        previous?.Retire();
    }
}
