using Summit.Game.Client;
using Summit.Game.Platform.Bridge;
using XPlugin.Data;
using XPlugin.Json;
using XPlugin.Security;

namespace Summit.Game.Platform;

/// <summary>
/// The only place that talks to the host layer: operations by number, answers by callback id a
/// frame later, and named events pushed by the host.
/// </summary>
public class NativeModule : Behaviour, BaseModule
{
    /// <summary>
    /// GetDeviceID treats this answer like an empty one and falls back to the machine identifier,
    /// so the all-zero id is not stored from a host answer.
    /// </summary>
    public const string ZERO_DEVICE_ID = "00000000-0000-0000-0000-000000000000";

    /// <summary>How long start-up waits for the host's "init" answer, in real seconds.</summary>
    public const float INIT_TIMEOUT_SECONDS = 5f;

    /// <summary>The operation numbers the host layer is called by.</summary>
    public static IReadOnlyDictionary<string, int> funcIdMap => HostOperations.Ids;

    private static readonly RuntimeLocal<string> _deviceID = new();

    /// <summary>
    /// Null until Init(Action) has run, despite the non-nullable type; Wrap and the event methods
    /// use it without a check.
    /// </summary>
    public NativeDelegate nativeDelegate = null!;
    private AndroidDelegate? _androidDelegate;

    /// <summary>Gives this runtime its host layer; without one an <see cref="OfflineHost"/> is used.</summary>
    public static void SetHost(Runtime runtime, IHost? host) => HostBridge.SetHost(runtime, host);

    /// <summary>The client's name for an operation number, or null.</summary>
    public static string? NameOf(int id) => HostOperations.NameOf(id);

    /// <summary>The host bridge object, found on first use.</summary>
    public static IHost GetJavaIns()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("The host bridge needs a running engine runtime.");
        if (HostBridge.HostOf(runtime) is { } host) return host;
        host = new OfflineHost();
        runtime.Log.Info("[NativeModule] no host layer given; using the offline host");
        HostBridge.SetHost(runtime, host);
        return host;
    }

    /// <summary>The host's method name for a client operation name; asked on every call.</summary>
    public static string getFunc(string name)
    {
        // Two separate failures raise the same exception type: a name missing from the map, found
        // before the host is asked, and a number for which the host gives no method. For example
        // "vibrator" becomes 34, and the host's answer to GetFunc(34) is the method that Call
        // invokes.
        if (!funcIdMap.TryGetValue(name, out var id)) throw new NativeFuncException("NativeFunc " + name + " not found in dict");
        var method = GetJavaIns().GetFunc(id);
        if (string.IsNullOrEmpty(method)) throw new NativeFuncException("NativeFunc " + name + " not found");
        return method;
    }

    // ---- module contract ----

    public void Init(JsonLiteDB db, JObject json, Action cb) => Init(cb);

    public void Ready() { }

    /// <summary>
    /// Explicit, so it is reached only through a BaseModule reference; event registrations are left
    /// as they are.
    /// </summary>
    void BaseModule.Destroy() { }

    public string? ToJsonKey() => "";

    /// <summary>
    /// A new empty object each time: the module hands over no state of its own. The device id is
    /// stored through PlayerPrefsAES instead.
    /// </summary>
    public JObject? ToJsonValue() => new();

    /// <summary>Starts the bridge; <paramref name="cb"/> runs once the host has answered "init", or after a time-out.</summary>
    public void Init(Action cb)
    {
        nativeDelegate = new NativeDelegate(this);
        RegisterEvent(Defines.ConfigUpdateEvent, config => Client.Client.Ins?.Config.UpdateThirdConfig(config));
        _androidDelegate = new AndroidDelegate(nativeDelegate);
        Call("setCallback", _androidDelegate);

        var started = false;
        void Start(JObject? answer, bool timedOut)
        {
            if (timedOut)
                Runtime.Log.Error($"[NativeModule] the host did not answer \"init\" within {INIT_TIMEOUT_SECONDS} s; starting without its configuration");
            ApplyInit(answer, late: started);
            if (started) return;
            started = true;
            cb();
        }
        Call("init", nativeDelegate.WrapCallback(answer => Start(answer, false)));
        if (!started) StartRoutine(InitTimeout(() => { if (!started) Start(null, true); }));
    }

    public void RegisterEvent(string evt, Action<JObject?> cb) => nativeDelegate.RegisterEvent(evt, cb);

    public void RemoveEvent(string evt, Action<JObject?> cb) => nativeDelegate.RemoveEvent(evt, cb);

    /// <summary>Delivers an event as if the host had sent it.</summary>
    public void OnEvent(string evt, string? content) => nativeDelegate.OnEvent(evt, content);

    /// <summary>
    /// The null check covers updates that happen before Init has created the delegate.
    /// </summary>
    protected override void Update() => _androidDelegate?.Drain();

    // ---- host operations ----

    public void ReportEvent(string platform, string actionId, IReadOnlyDictionary<string, object?>? parameters) =>
        Call("reportEvent", platform, actionId, PackParameters(parameters));

    /// <summary>
    /// A null answer, or one that is not a string, becomes an empty text.
    /// </summary>
    public string GetChannelName() => Call("getChannelName") as string ?? "";

    public static string GetPkgType() => Call("getPkgType") as string ?? "";

    /// <summary>The installation's device id: kept in the secure preferences once known.</summary>
    public static string GetDeviceID()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("The device id needs a running engine runtime.");
        // Sources are tried in order: this runtime's cached value, the secure preferences, the
        // host, the machine identifier. The pattern rejects both null and an empty text.
        if (_deviceID.Get(runtime) is { Length: > 0 } known) return known;
        var id = PlayerPrefsAES.GetString(Defines.SettingUDID, "");
        if (id.Length == 0)
        {
            // Spaces go before the checks, so an answer made only of spaces counts as empty too.
            id = (Call("getDeviceID") as string ?? "").Replace(" ", "", StringComparison.Ordinal);
            if (id.Length == 0 || id == ZERO_DEVICE_ID) id = MachineIdentifier.Get(runtime);
            // The machine identifier is stored just like a host answer, so once it has been used,
            // later starts read it back and do not ask the host again.
            PlayerPrefsAES.SetString(Defines.SettingUDID, id);
        }
        _deviceID.Set(runtime, id);
        return id;
    }

    public JObject? GetDeviceInfo() => NativeDelegate.Parse(Call("getDeviceInfo") as string);

    /// <summary>
    /// The request crosses as JSON text, "{}" when ext is null, and the callback as its id.
    /// </summary>
    public void Login(JObject? ext, Action<JObject?>? cb) => Call("login", Json(ext), Wrap(cb));

    public void Logout() => Call("logout");

    public void Order(JObject? info, Action<JObject?>? cb) => Call("order", Json(info), Wrap(cb));

    public void Restore(JObject? info, Action<JObject?>? cb) => Call("restore", Json(info), Wrap(cb));

    public void OpenUserCenter() => Call("openUserCenter");

    public void Quit() => Call("quit");

    public void OpenNativeView(string url) => Call("openWebView", url);

    public void Review() => Call("review");

    public void MoreGame() => Call("moreGame");

    public void InitAds() => Call("initAds");

    /// <summary>
    /// Only a boolean true counts; a null answer or one of another type means not ready.
    /// </summary>
    public bool IsVideoAdsReady(string placement) => Call("isVideoAdsReady", placement) is true;

    /// <summary>
    /// start and finish become two separate ids, sent in this order, so the host can answer each on
    /// its own.
    /// </summary>
    public void ShowVideoAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showVideoAds", placement, Wrap(start), Wrap(finish));

    public void ShowInterAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showInterAds", placement, Wrap(start), Wrap(finish));

    public void ShowBannerAds(string placement, Action<JObject?>? start, Action<JObject?>? finish, bool isTop) =>
        Call("showBannerAds", placement, Wrap(start), Wrap(finish), isTop);

    public void HideBannerAds() => Call("hideBannerAds");

    public void ShowNativeAds(string placement, string info) => Call("showNativeAds", placement, info);

    public void HideNativeAds() => Call("hideNativeAds");

    public void ShowFloatAds(string placement, string info) => Call("showFloatAds", placement, info);

    public void HideFloatAds() => Call("hideFloatAds");

    public void InitLeaderboard() => Call("initLeaderboard");

    public void ShowLeaderboard(string id) => Call("showLeaderboard", id);

    public void ReportLeaderboard(string id, string score) => Call("reportLeaderboard", id, score);

    public void Share(string text, string imagePath, string url) => Call("share", text, imagePath, url);

    /// <summary>Asks the host to vibrate.</summary>
    public virtual void Vibrator(int duration, int amplitude) => Call("vibrator", duration, amplitude);

    public void ConnectSNS(string snsName, Action<JObject?>? cb) => Call("connectSNS", snsName, Wrap(cb));

    /// <param name="time">When to show it, in milliseconds.</param>
    public void LocalNotification(string title, string message, long time, bool isRepeatDay) =>
        Call("localNotification", title, message, time, isRepeatDay);

    public void CleanNotification() => Call("cleanNotification");

    public void UpdatePrice(JObject info) => Call("updatePrice", Json(info));

    public void Home() => Call("home");

    public void CheckSubscription(JObject? info, Action<JObject?>? cb) => Call("checkSubscription", Json(info), Wrap(cb));

    public void ShowBoxAds(string placement, string info) => Call("showBoxAds", placement, info);

    public void HideBoxAds() => Call("hideBoxAds");

    public void CameraScan(Action<JObject?>? cb) => Call("cameraScan", Wrap(cb));

    /// <summary>
    /// Here the callback id comes first, before the file name and the bytes; the host receives
    /// arguments by position, so the order is part of the contract.
    /// </summary>
    public void SavePhoto(Action<JObject?>? cb, string fileName, byte[] image) => Call("savePhoto", Wrap(cb), fileName, image);

    public void CheckCloudArchive(string fileName, Action<JObject?>? cb) => Call("checkCloudArchive", fileName, Wrap(cb));

    public void UploadCloudArchive(string fileName, Action<JObject?>? cb) => Call("uploadCloudArchive", fileName, Wrap(cb));

    public void DownloadCloudArchive(string fileName, Action<JObject?>? cb) => Call("downloadCloudArchive", fileName, Wrap(cb));

    public void UpdateAdsConfig(JObject info) => Call("updateAdsConfig", Json(info));

    public void QueryAuthInfo(string bizId, string uid) => Call("queryAuthInfo", bizId, uid);

    public void FetchAppLinkData(Action<JObject?>? onDone) => Call("fetchAppLinkData", Wrap(onDone));

    /// <summary>
    /// cb runs as soon as the host call returns and learns nothing of its outcome; if the call
    /// throws, cb does not run.
    /// </summary>
    public void ShowOppoStore(Action? cb)
    {
        Call("showOppoStore");
        cb?.Invoke();
    }

    public void RemoveCloudArchive(string fileName, Action<JObject?>? cb) => Call("removeCloudArchive", fileName, Wrap(cb));

    public void CheckGoogleOrder(Action<JObject?>? cb) => Call("checkGoogleOrder", Wrap(cb));

    public void ClearGoogleAccount() => Call("clearGoogleAccount");

    public void OpenOtherApp(string appName, string pagePath) => Call("openOtherApp", appName, pagePath);

    public void OpenStore() => Call("openStore");

    /// <summary>Answered by the client itself: tracking is always allowed.</summary>
    public void RequestTracking(Action<JObject?>? cb) => cb?.Invoke(new JObject { ["Status"] = true });

    /// <summary>
    /// The "reportEvent" map: texts stay texts, 32-bit integers and booleans keep their kind, arrays
    /// pass as arrays, other numbers as doubles. A value that is neither passes as its text, since
    /// the host could not read it as a number.
    /// </summary>
    public static IReadOnlyDictionary<string, object> PackParameters(IReadOnlyDictionary<string, object?>? parameters)
    {
        // The order of the arms below decides the kind: int and bool are matched before the parse,
        // which would turn 3 into 3.0. So 3 stays 3, 2.5f becomes the double 2.5, 5L becomes 5.0,
        // the text "7" stays a text, and null becomes "". Null parameters give an empty map, not
        // null.
        var map = new Dictionary<string, object>(parameters?.Count ?? 0);
        if (parameters is null) return map;
        foreach (var (key, value) in parameters)
        {
            // Typed as object: every arm converts to JToken, which would otherwise become the switch's type.
            map[key] = value switch
            {
                null => (object)"",
                string text => text,
                int number => number,
                bool flag => flag,
                JArray array => array.Copy(),
                _ when double.TryParse(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
                    System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d) => d,
                _ => value.ToString() ?? "",
            };
        }
        return map;
    }

    private int Wrap(Action<JObject?>? cb) => nativeDelegate.WrapCallback(cb);

    private static string Json(JObject? value) => value?.ToString() ?? "{}";

    /// <summary>
    /// The result is untyped because it depends on the operation; callers narrow it with "as" or
    /// "is" and choose their own default.
    /// </summary>
    private static object? Call(string name, params object?[] args) => GetJavaIns().Call(getFunc(name), args);

    /// <param name="late">The answer came after the time-out, when start-up had gone on without it.</param>
    private static void ApplyInit(JObject? answer, bool late)
    {
        var config = answer?["Config"] as JObject ?? new JObject();
        Client.Client.Ins?.Config.UpdateNativeConfig(config);
        if (Client.Client.Ins?.Login is not { } login) return;
        var data = answer?["LoginData"] as JObject;
        // Late, it may only fill in: a login made meanwhile (a silent account-service login) stays.
        if (!late) login.LoginData = data;
        else if (login.LoginData is null && data is not null) login.LoginData = data;
    }

    /// <summary>
    /// Cannot tell whether the host has answered meanwhile; it calls onTimeout regardless and
    /// leaves that check to the caller.
    /// </summary>
    private static IEnumerator<object?> InitTimeout(Action onTimeout)
    {
        yield return Summit.Engine.Routines.Wait.RealSeconds(INIT_TIMEOUT_SECONDS);
        onTimeout();
    }
}
