using Summit.Game.Client;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Progress;
using Summit.Game.Screens.HouseAds;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>
/// Banner, interstitial and rewarded advertising shown by the host, and the pacing that decides when
/// an interstitial may show. Screens go through <see cref="Utility"/>'s ad operations. In TV mode it
/// also owns the house ads: their source, the prefetch and the ad dialog.
/// </summary>
public class AdsModule : BaseModule
{
    /// <summary>The house-ad source; made only in TV mode.</summary>
    public KaloAds? KaloAds;
    public bool IsRemoveAds;
    public long LastShowInterAdsTime;
    public bool IsLastShowRewardAds;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        cb();
        LastShowInterAdsTime = Utility.Stamp_NowDateTime;
        IsLastShowRewardAds = false;
        Native?.InitAds();
    }

    /// <summary>In TV mode, makes the house-ad source and fetches the first ad with its picture.</summary>
    public virtual void Ready()
    {
        if (IsTVMode) PrefetchKaloAd();
    }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => null;

    public virtual JObject? ToJsonValue() => null;

    /// <summary>The house ad held, if any.</summary>
    public KaloAdInfo? KaloAdInfo => KaloAds?.AdInfo;

    /// <summary>Whether house ads may show now (outside the hiding window); false without the source.</summary>
    public bool IsKaloAdReady => KaloAds?.IsShow ?? false;

    /// <summary>
    /// Opens the house-ad dialog, TV mode only: at once for a held ad whose reward is unclaimed, otherwise
    /// after fetching one behind the spinner. A failed fetch shows its text and gives <paramref name="onReward"/> false.
    /// </summary>
    public void ShowKaloAd(Action<bool>? onReward)
    {
        if (!IsTVMode) return;
        var source = KaloAds ??= new KaloAds();
        if (source.AdInfo is { IsRewarded: false })
        {
            KaloAdDialog.Show(onReward);
            return;
        }
        WaitTip.Show();
        source.GetAd((ok, ad, error) =>
        {
            WaitTip.Hide();
            if (ok)
            {
                KaloAdDialog.Show(onReward);
                return;
            }
            XUI.CommonTip.Show(error);
            onReward?.Invoke(false);
        });
    }

    /// <summary>After the dialog closed: in TV mode the next ad is fetched.</summary>
    public void CloseKaloAd()
    {
        if (IsTVMode) PrefetchKaloAd();
    }

    public void UpdateAdsConfig() => Native?.UpdateAdsConfig(new JObject { { "IsRemoveAds", IsRemoveAds } });

    public void ShowBanner(string placement, Action<JObject?>? start, Action<JObject?>? finish, bool isTop) =>
        Native?.ShowBannerAds(placement, start, finish, isTop);

    public void HideBanner() => Native?.HideBannerAds();

    public void ShowInter(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Native?.ShowInterAds(placement, start, finish);

    public bool IsVideoReady(string placement) => Native?.IsVideoAdsReady(placement) ?? false;

    public void ShowVideo(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Native?.ShowVideoAds(placement, start, finish);

    /// <summary>The pacing rule; when it refuses, <paramref name="cb"/> runs first.</summary>
    public bool CanShowInterInGame(Action? cb)
    {
        var game = Game;
        var config = Client.Client.Ins?.Config;
        var allowed = game is not null && config is not null
            && !game.IsNewPlayer
            && (game.LevelPlayNumInter >= config.is_level || Utility.Stamp_NowDateTime - LastShowInterAdsTime >= config.is_time)
            && !game.IsNoADS;
        if (!allowed) cb?.Invoke();
        return allowed;
    }

    /// <summary>The interstitial on return from the background; clears <paramref name="exitTime"/> when it was used.</summary>
    public void OnGamePauseInterAds(ref long exitTime)
    {
        if (exitTime == 0 || IsLastShowRewardAds)
        {
            IsLastShowRewardAds = false;
            LastShowInterAdsTime = Utility.Stamp_NowDateTime;
            return;
        }
        var game = Game;
        var config = Client.Client.Ins?.Config;
        if (game is not null && config is not null && Utility.Stamp_NowDateTime - LastShowInterAdsTime >= config.is_time
            && !game.IsNewPlayer && !game.IsNoADS)
        {
            LastShowInterAdsTime = Utility.Stamp_NowDateTime;
            ShowInter("", _ => LastShowInterAdsTime = Utility.Stamp_NowDateTime, _ => { });
        }
        exitTime = 0;
    }

    public void ShowNative(Node? rect, Camera2D? camera, string placement) => ShowArea(rect, camera, "ShowNative", info => Native?.ShowNativeAds(placement, info));

    public void ShowFloat(Node? rect, Camera2D? camera, string placement) => ShowArea(rect, camera, "ShowFloat", info => Native?.ShowFloatAds(placement, info));

    public void ShowBox(Node? rect, Camera2D? camera, string placement) => ShowArea(rect, camera, "ShowBox", info => Native?.ShowBoxAds(placement, info));

    public void HideNative() => Native?.HideNativeAds();

    public void HideFloat() => Native?.HideFloatAds();

    public void HideBox() => Native?.HideBoxAds();

    /// <summary>The area of a rectangle as "left|top|width|height", fractions of the screen from its top-left corner.</summary>
    public static string AreaText(Node rect, Camera2D? camera)
    {
        var r = rect.LocalRect;
        var topLeft = rect.TransformPoint(new Vector3(r.X, r.Y + r.W, 0));
        var bottomRight = rect.TransformPoint(new Vector3(r.X + r.Z, r.Y, 0));
        var (lx, ty) = ToViewport(rect.Runtime, camera, topLeft);
        var (rx, by) = ToViewport(rect.Runtime, camera, bottomRight);
        string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        return $"{F(lx)}|{F(1 - ty)}|{F(rx - lx)}|{F(ty - by)}";
    }

    private void ShowArea(Node? rect, Camera2D? camera, string what, Action<string> send)
    {
        if (rect is null)
        {
            Runtime.Current?.Log.Error($"[AdModule]:{what} Rect is NULL");
            return;
        }
        send(AreaText(rect, camera));
    }

    // Design space has its origin at the centre, y up; the viewport runs 0..1 from the bottom-left.
    private static (float X, float Y) ToViewport(Runtime runtime, Camera2D? camera, Vector3 world)
    {
        var size = camera?.Size ?? runtime.DesignSize;
        var centre = camera?.Centre ?? Vector2.Zero;
        return ((world.X - centre.X) / size.X + 0.5f, (world.Y - centre.Y) / size.Y + 0.5f);
    }

    private static bool IsTVMode => Client.Client.Ins?.Config.TVMode ?? false;

    // The picture comes with the ad, so the dialog opens on it without a wait.
    private void PrefetchKaloAd() => (KaloAds ??= new KaloAds()).GetAd((ok, ad, _) =>
    {
        if (ok) ad?.LoadADTexture();
    });

    private static NativeModule? Native => Client.Client.Ins?.Native;

    private static GameModule? Game => Client.Client.Ins?.Game;
}
