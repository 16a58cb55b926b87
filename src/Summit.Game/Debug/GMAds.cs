using XPlugin.Json;

namespace Summit.Game.Debug;

/// <summary>
/// The console's house-ad window: TV mode on for this run, fetching an ad, opening the ad dialog as a
/// screen would (not inside the hiding window; a claimed reward pays <see cref="REWARD_GOLD"/> gold),
/// a hiding window over the current hour, and the state of the source.
/// </summary>
public sealed class GMAds
{
    public const string TITLE = "广告";
    public const string TEXT_TV_ON = "开启TV模式";
    public const string TEXT_FETCH = "获取广告";
    public const string TEXT_SHOW = "打开广告";
    public const string TEXT_HIDE_HOUR = "隐藏时段: 当前小时";
    public const string TEXT_HIDE_CLEAR = "清除隐藏时段";
    public const string TEXT_HIDDEN = "隐藏时段内，不显示广告";
    public const int REWARD_GOLD = 100;

    public GUIWindow Window = new(TITLE, GMMenu.WINDOW_WIDTH, GMMenu.WINDOW_HEIGHT, true);

    /// <summary>What the last action answered.</summary>
    public string status = "";

    public void WinFunc(DebugGui g)
    {
        if (Client.Client.Ins is not { } client) return;
        var ads = client.Ads;
        var tv = client.Config.TVMode;
        g.Label("TV模式: " + (tv ? "开" : "关"));
        g.Label("IsShow: " + (ads.KaloAds is { } source ? source.IsShow.ToString() : "-") + "  AdHideTime: " + (client.Config.AdHideTime?.ToString() ?? "-"));
        g.Label("广告: " + Describe(ads.KaloAdInfo), -1, 60);
        if (!tv && g.Button(TEXT_TV_ON))
        {
            client.Config.TVMode = true;
            ads.Ready();
            status = "TV模式已开启，正在获取广告";
        }
        if (tv && g.Button(TEXT_FETCH))
        {
            status = "正在获取广告…";
            (ads.KaloAds ??= new Platform.HouseAds.KaloAds()).GetAd((ok, ad, error) =>
                status = ok ? "获取成功: " + Describe(ad) : "获取失败: " + error);
        }
        if (tv && g.Button(TEXT_SHOW))
        {
            if (!ads.IsKaloAdReady) status = TEXT_HIDDEN;
            else ads.ShowKaloAd(rewarded =>
            {
                if (rewarded) GMConsole.AddGold(REWARD_GOLD);
                status = rewarded ? $"奖励 +{REWARD_GOLD.ToString(CultureInfo.InvariantCulture)} 金币" : "没有奖励";
            });
        }
        var hidden = client.Config.AdHideTime is not null;
        if (g.Button(hidden ? TEXT_HIDE_CLEAR : TEXT_HIDE_HOUR)) client.Config.UpdateThirdConfig(new JObject { { "AdHideTime", hidden ? null : CurrentHour() } });
        g.Label(status, -1, 60);
        if (g.Button(GMMenu.TEXT_CLOSE)) ClientGUI.Ins?.CloseWindow(this);
    }

    /// <summary>A hiding window of today from this hour to the next, as the configuration writes it.</summary>
    public static JArray CurrentHour()
    {
        var now = Runtime.Current!.WallClock.Now;
        var day = (int)now.DayOfWeek;
        return new JArray { new JArray { day, day }, new JArray { now.Hour, now.Hour + 1 } };
    }

    private static string Describe(Platform.HouseAds.KaloAdInfo? ad) => ad is null
        ? "无"
        : string.Format(CultureInfo.InvariantCulture, "#{0} {1} {2}\n{3}", ad.ID, ad.ADType, ad.IsRewarded ? "已领奖" : "未领奖", ad.ADUrl);
}
