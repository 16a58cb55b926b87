using Summit.Engine;
using Summit.Engine.Tweening;
using Summit.Game.Platform.Bridge;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>
/// The host layer on the desktop: answers the bridge's numbered operations with a test ad network,
/// a store sheet, a sign-in sheet, a cloud folder, scheduled notifications, the system browser (web
/// pages and our account service's user centre), an analytics log, a screen shake and quitting. Its
/// sheets are nodes on a layer above the game. Operations it cannot do answer no object; nothing it
/// does throws into the client.
/// </summary>
public sealed class DesktopHost : IHost
{
    private readonly Runtime _runtime;
    private readonly DesktopHostSettings _settings;
    private readonly HostOverlay _overlay;
    private readonly HostFiles _files;
    private readonly TestAdNetwork _ads;
    private readonly TestStore _store;
    private readonly SignInSheet _signIn;
    private readonly CloudArchive _cloud;
    private readonly NotificationSchedule _notifications;
    /// <summary>
    /// Null until setCallback supplies it, and null again if that operation passes something that
    /// is not an IHostDelegate.
    /// </summary>
    private IHostDelegate? _delegate;
    /// <summary>
    /// Clock time at which the current shake ends; Shake ignores requests before it.
    /// </summary>
    private double _shakeUntil;

    public DesktopHost(Runtime runtime, DesktopHostSettings? settings = null)
    {
        _runtime = runtime;
        _settings = settings ?? new DesktopHostSettings();
        _overlay = HostOverlay.Create();
        _files = new HostFiles(runtime);
        _ads = new TestAdNetwork(_overlay, () => runtime.Clock.RealTime, _settings.AdLoadSeconds);
        _store = new TestStore(_overlay, _files, runtime);
        _signIn = new SignInSheet(_overlay, _files);
        var cloudFiles = new HostFiles(runtime, _settings.CloudFolder is { Length: > 0 } shared ? Path.GetFullPath(shared) : _files.PathOf(CloudArchive.FOLDER));
        _cloud = new CloudArchive(_files, cloudFiles, runtime, () => _signIn.CurrentUid);
        _notifications = new NotificationSchedule(_files, runtime, _settings.UseDesktop);
        _overlay.Ticked += () => Guard("notifications", _notifications.Tick);
        _overlay.Ticked += PaintAheadAfterFirstFrame;
        // The game's own "open in the browser" reaches the same browser as the web view.
        runtime.OpenUrlHandler = url => SystemBrowser.Open(runtime, url, _settings.UseDesktop);
    }

    /// <summary>Makes the host and hands it to the bridge of <paramref name="runtime"/>.</summary>
    public static DesktopHost Install(Runtime runtime, DesktopHostSettings? settings = null)
    {
        var host = new DesktopHost(runtime, settings);
        HostBridge.SetHost(runtime, host);
        return host;
    }

    /// <summary>Our method names are the client's operation names.</summary>
    public string GetFunc(int id) => HostOperations.NameOf(id) ?? "";

    /// <summary>
    /// The return value serves only operations that finish at once. Those with a callback id return
    /// null here and deliver their result through Answer, during the call or later.
    /// </summary>
    public object? Call(string method, IReadOnlyList<object?> args)
    {
        try { return Dispatch(method, new HostArgs(args)); }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, $"[Host] {method}");
            return null;
        }
    }

    private object? Dispatch(string method, HostArgs a)
    {
        switch (method)
        {
            case "setCallback": _delegate = a.Value(0) as IHostDelegate; return null;
            case "init": Answer(a.Int(0), new JObject { ["Config"] = new JObject() }); return null;
            case "reportEvent": _runtime.Log.Info(AnalyticsLine.Of(a.Text(0), a.Text(1), a.Value(2))); return null;
            case "getChannelName": return _settings.Channel;
            case "getPkgType": return _settings.PackageType;
            case "getDeviceID": return MachineIdentifier.Get(_runtime);
            case "getDeviceInfo": return DeviceInfo.Describe(_runtime).ToString();

            case "login": _signIn.Open("Summit", o => Answer(a.Int(1), o)); return null;
            case "connectSNS": _signIn.Open(a.Text(0) is { Length: > 0 } sns ? sns : "Facebook", o => Answer(a.Int(1), o)); return null;
            case "logout":
                _signIn.SignOut();
                Event("User.Logout", new JObject());
                return null;

            case "order":
                if (a.Json(0) is { } order) _store.Order(order, o => Answer(a.Int(1), o));
                else Answer(a.Int(1), null);
                return null;
            case "restore": Answer(a.Int(1), a.Json(0) is { } r ? _store.Restore(r) : null); return null;
            case "checkSubscription": Answer(a.Int(1), a.Json(0) is { } s ? _store.CheckSubscription(s) : null); return null;
            case "updatePrice":
                if (a.Json(0) is { } asked && _store.Prices(asked) is { Count: > 0 } prices) Event("IAP.Update", prices);
                return null;

            case "initAds": _ads.Init(); return null;
            case "isVideoAdsReady": return _ads.IsVideoReady;
            case "showVideoAds":
                _ads.ShowVideo(() => Answer(a.Int(1), new JObject()), paid => Answer(a.Int(2), new JObject { ["Status"] = paid }));
                return null;
            case "showInterAds": _ads.ShowInterstitial(() => Answer(a.Int(1), new JObject()), () => Answer(a.Int(2), new JObject())); return null;
            case "showBannerAds":
                _ads.ShowBanner(a.Bool(3));
                Answer(a.Int(1), new JObject());
                Answer(a.Int(2), new JObject());
                return null;
            case "hideBannerAds": _ads.HideBanner(); return null;
            case "showNativeAds": _ads.ShowInArea("NativeAd", a.Text(1)); return null;
            case "hideNativeAds": _ads.Hide("NativeAd"); return null;
            case "showFloatAds": _ads.ShowInArea("FloatAd", a.Text(1)); return null;
            case "hideFloatAds": _ads.Hide("FloatAd"); return null;
            case "showBoxAds": _ads.ShowInArea("BoxAd", a.Text(1)); return null;
            case "hideBoxAds": _ads.Hide("BoxAd"); return null;
            case "updateAdsConfig":
                if (a.Json(0)?["IsRemoveAds"].OptBool(false) == true) foreach (var ad in new[] { TestAdNetwork.BANNER, "NativeAd", "FloatAd", "BoxAd" }) _ads.Hide(ad);
                return null;

            case "checkCloudArchive": Answer(a.Int(1), _cloud.Check(a.Text(0))); return null;
            case "uploadCloudArchive": Answer(a.Int(1), _cloud.Upload(a.Text(0))); return null;
            case "downloadCloudArchive": Answer(a.Int(1), _cloud.Download(a.Text(0))); return null;
            case "removeCloudArchive": Answer(a.Int(1), _cloud.Remove(a.Text(0))); return null;

            case "localNotification": _notifications.Add(a.Text(0) ?? "", a.Text(1) ?? "", a.Long(2), a.Bool(3)); return null;
            case "cleanNotification": _notifications.Clean(); return null;

            case "openWebView": SystemBrowser.Open(_runtime, a.Text(0), _settings.UseDesktop); return null;
            case "openUserCenter": OpenUserCenter(); return null;
            case "vibrator": Shake(a.Int(0)); return null;
            case "quit": _runtime.Quit(); return null;

            // Answered with no object: the desktop has no camera scanner, photo album, app links or store order check.
            case "cameraScan" or "fetchAppLinkData" or "checkGoogleOrder": Answer(a.Int(0), null); return null;
            case "savePhoto": Answer(a.Int(0), null); return null;
            default:
                _runtime.Log.Info($"[Host] {method}: not available on the desktop");
                return null;
        }
    }

    // The sheets' art is needed seconds later, with the first banner: painted on a worker once the
    // first frame is out, so it never competes with it.
    private void PaintAheadAfterFirstFrame()
    {
        if (_runtime.Clock.FrameCount < 2) return;
        _overlay.Ticked -= PaintAheadAfterFirstFrame;
        HostArt.PaintAhead(_runtime);
    }

    /// <summary>Our account service's user-centre page, with the account signed in to it in this run.</summary>
    private void OpenUserCenter()
    {
        var url = HostBridge.UserCenterUrl(_runtime);
        if (url.Length == 0) _runtime.Log.Error("[Host] user centre: no account page address is configured");
        else SystemBrowser.Open(_runtime, url, _settings.UseDesktop);
    }

    private void Answer(int id, JObject? answer)
    {
        // An id of -1 means the caller wants no answer.
        if (id == -1) return;
        // The client always receives a string: the object's JSON, or empty text when there is
        // none.
        var text = answer?.ToString() ?? "";
        Guard("answer", () => _delegate?.onCallback(id, text));
    }

    private void Event(string name, JObject content) => Guard(name, () => _delegate?.onEvent(name, content.ToString()));

    // A client handler that throws must not unwind into whatever input or timer raised the answer.
    private void Guard(string what, Action action)
    {
        // The exception ends here, so whatever raised the answer or tick carries on. The label
        // only tells the log which step failed.
        try { action(); }
        catch (Exception e) { _runtime.Log.Exception(e, $"[Host] {what}"); }
    }

    /// <summary>A short shake of every game root (the host's own layer stays still).</summary>
    private void Shake(int durationMs)
    {
        var now = _runtime.Clock.RealTime;
        // A request during a running shake is dropped, so shakes do not pile up on the same roots.
        if (now < _shakeUntil) return;
        // Milliseconds become seconds within fixed limits: 0 gives 0.08, 200 gives 0.2 and 1000
        // gives 0.4.
        var seconds = Math.Clamp(durationMs / 1000f, 0.08f, 0.4f);
        _shakeUntil = now + seconds;
        // Loops over a copy, so a change to the list of roots during the loop cannot break it.
        // Roots already being destroyed are left out.
        foreach (var root in _runtime.Roots.ToArray())
            if (root != _overlay.Node && !root.IsDestroying) root.DoShakePosition(seconds, 14, vibrato: 20);
    }
}
