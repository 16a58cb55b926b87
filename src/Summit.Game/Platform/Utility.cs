using Summit.Game.Progress;
using XPlugin.Security;

namespace Summit.Game.Platform;

using Summit.Game.Client;

/// <summary>
/// Shared services of the first scene: time stamps, once-a-second timers, delayed calls, saving when
/// the app is paused or closed, the network check and vibration.
/// </summary>
public sealed class Utility : Behaviour
{
    public const string NODE_NAME = "Utility";
    public const string TEXT_AD_NOT_READY = "AD_NOT_READY";
    public const string TEXT_AD_NOT_FINISH = "AD_NOT_FINISH";

    private static readonly RuntimeLocal<Utility> _ins = new();

    public long ExitTime;
    public readonly SortedDictionary<long, Action?> listTimer = [];
    public readonly SortedDictionary<float, UpdateTimer> listUpdateTimer = [];
    public float checkTime = 1;
    public float lastUpdateTimer;

    /// <summary>True between the host's banner start and finish answers.</summary>
    public bool isBannerShow;

    public static Utility? Ins => _ins.Value;

    /// <summary>The Unix time of now, in whole seconds.</summary>
    public static long Stamp_NowDateTime => TimeStamps.FromUtc(Runtime.Current!.WallClock.UtcNow);

    public static long Stamp_Today_00_00_00 => TimeStamps.DayStart(LocalNow, Runtime.Current!.WallClock.TimeZone);

    public static long Stamp_Today_23_59_59 => TimeStamps.DayEnd(LocalNow, Runtime.Current!.WallClock.TimeZone);

    /// <summary>The stamp of a local date and time of the device's time zone.</summary>
    public static long Stamp_TimeToStamp(DateTime dateTime) => TimeStamps.FromLocal(dateTime, Runtime.Current!.WallClock.TimeZone);

    private static DateTime LocalNow => Runtime.Current!.WallClock.Now;

    /// <summary>Creates the utility object of a scene.</summary>
    public static Utility Create() => new Node(NODE_NAME).AddBehaviour<Utility>();

    /// <summary>False only when the machine reports no network at all.</summary>
    public static bool IsNetWorkReachable() => XPlugin.GameCenter.NetworkCheck.IsReachable();

    /// <summary>Asks the host to vibrate with the progress module's settings; the arguments are not used.</summary>
    public static void Vibration(int duration, int amplitude)
    {
        if (!PlayerPrefsAES.GetBool(Defines.SettingVibration, true)) return;
        if (Client.Ins is not { } client || client.Game is not { } game) return;
        client.Native?.Vibrator(game.VibrationDuration, game.VibrationAmplitude);
    }

    /// <summary>
    /// A rewarded video: <paramref name="finishCb"/> runs once, and only when the reward was earned.
    /// No video ready, or one closed early, shows a tip instead.
    /// </summary>
    public static void Ads_ShowVideo(Action finishCb, string placement = "", Action? startCb = null)
    {
        if (Client.Ins is not { } client || client.Ads is not { } ads) return;
        if (!ads.IsVideoReady(""))
        {
            CommonTip.Show(LocalizedUtil.T(TEXT_AD_NOT_READY));
            return;
        }
        ads.IsLastShowRewardAds = true;
        var paid = false;
        ads.ShowVideo(placement, _ => startCb?.Invoke(), answer =>
        {
            if (paid) return;
            if (answer?["Status"].OptBool(false) != true)
            {
                CommonTip.Show(LocalizedUtil.T(TEXT_AD_NOT_FINISH));
                return;
            }
            paid = true;
            finishCb();
            if (client.Config.Reward_IS_Switch != 1) return;
            ads.LastShowInterAdsTime = Stamp_NowDateTime;
            if (client.Game is { } game) game.PlayNum = 0;
        });
    }

    /// <summary>An interstitial subject to pacing; <paramref name="finishCb"/> runs after it, or at once when none may show.</summary>
    public static void ShowInter(string placement = "", Action? startCb = null, Action? finishCb = null)
    {
        if (Client.Ins is not { } client || client.Ads is not { } ads)
        {
            finishCb?.Invoke();
            return;
        }
        if (!ads.CanShowInterInGame(finishCb)) return;
        ads.LastShowInterAdsTime = Stamp_NowDateTime;
        client.Game.LevelPlayNumInter = 0;
        var finished = false;
        ads.ShowInter(placement, _ =>
        {
            ads.LastShowInterAdsTime = Stamp_NowDateTime;
            client.Game.LevelPlayNumInter = 0;
            startCb?.Invoke();
        }, _ =>
        {
            if (finished) return;
            finished = true;
            finishCb?.Invoke();
        });
    }

    /// <summary>The bottom banner, unless ads are removed.</summary>
    public static void Ads_ShowBanner(Action? startCb = null, Action? finishCb = null, string placement = "")
    {
        if (Client.Ins is not { } client || client.Game is null || client.Game.IsNoADS) return;
        client.Ads.ShowBanner(placement, _ =>
        {
            if (Ins is { } u) u.isBannerShow = true;
            startCb?.Invoke();
        }, _ =>
        {
            if (Ins is { } u) u.isBannerShow = false;
            finishCb?.Invoke();
        }, false);
    }

    public static void Ads_HideBanner()
    {
        if (Client.Ins is not { } client) return;
        if (Ins is { } u) u.isBannerShow = false;
        client.Ads?.HideBanner();
    }

    public void AddTimer(long date, Action act) =>
        listTimer[date] = listTimer.TryGetValue(date, out var stored) ? stored + act : act;

    public void RemoveTimer(long date, Action act)
    {
        if (!listTimer.TryGetValue(date, out var stored)) return;
        var left = stored - act;
        if (left is null) listTimer.Remove(date);
        else listTimer[date] = left;
    }

    public void AddUpdateTimer(float time, Action act)
    {
        if (listUpdateTimer.TryGetValue(time, out var timer)) timer.func += act;
        else listUpdateTimer[time] = new UpdateTimer { func = act };
    }

    public void RemoveUpdateTimer(float time, Action act)
    {
        if (!listUpdateTimer.TryGetValue(time, out var timer)) return;
        timer.func -= act;
        if (timer.func is null) listUpdateTimer.Remove(time);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Delay(Action action, float delay) => StartRoutine(DelayRoutine(action, delay));

    protected override void Awake() => _ins.Set(Runtime, this);

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    protected override void Update()
    {
        if (!Client.IsInited) return;
        var now = (float)Runtime.Clock.RealTime;
        if (now - lastUpdateTimer <= checkTime) return;
        lastUpdateTimer = now;
        RunDateTimers();
        RunUpdateTimers(now);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Client.Ins is not { } client) return;
        ExitTime = Stamp_NowDateTime;
        SaveWithRollOver(client);
    }

    protected override void OnApplicationQuit()
    {
        if (Client.Ins is { } client) SaveWithRollOver(client);
    }

    private static void SaveWithRollOver(Client client)
    {
        if (client.Game is not GameModule game) return;
        game.CheckTomorrow();
        client.Save();
    }

    private void RunDateTimers()
    {
        var now = Stamp_NowDateTime;
        var due = new List<long>();
        foreach (var date in listTimer.Keys)
        {
            if (date > now) break;
            due.Add(date);
        }
        foreach (var date in due)
        {
            if (!listTimer.Remove(date, out var act)) continue;
            act?.Invoke();
        }
    }

    private void RunUpdateTimers(float now)
    {
        foreach (var (interval, timer) in listUpdateTimer.ToArray())
        {
            if (timer.func is null || !(interval < now - timer.lastUpdateTime)) continue;
            timer.lastUpdateTime = now;
            timer.func();
        }
        foreach (var (interval, timer) in listUpdateTimer.ToArray())
            if (timer.func is null) listUpdateTimer.Remove(interval);
    }

    private static IEnumerator<object?> DelayRoutine(Action action, float delay)
    {
        yield return Summit.Engine.Routines.Wait.Seconds(delay);
        action();
    }
}
