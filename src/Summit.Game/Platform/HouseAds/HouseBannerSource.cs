using Summit.Game.Client;
using Summit.Game.Platform.Bridge;

namespace Summit.Game.Platform.HouseAds;

/// <summary>
/// The house ad the host shows in its banner space when our services are configured: one ad fetched with
/// its picture on the first ask and kept for the run, so a banner shown on every screen costs one request.
/// Without a house-ad server, inside the hiding window or after a failure it answers nothing and the host
/// keeps its own space; after a failure it asks the server again only once <see cref="RETRY_SECONDS"/> have passed.
/// </summary>
public sealed class HouseBannerSource(Runtime runtime)
{
    public const double RETRY_SECONDS = 60;

    private readonly KaloAds _source = new();
    private readonly List<Action<HouseAdPicture?>> _waiting = [];
    private HouseAdPicture? _held;
    private double _retryAt = double.MinValue;

    /// <summary>Lends the host a source of its own for <paramref name="runtime"/>.</summary>
    public static void LendTo(Runtime runtime) => HostBridge.SetHouseAds(runtime, new HouseBannerSource(runtime).Fetch);

    public void Fetch(Action<HouseAdPicture?> answer)
    {
        if (string.IsNullOrEmpty(DeploymentSettings.Current.HouseAdUrl) || !_source.IsShow || (_held is null && runtime.Clock.RealTime < _retryAt))
        {
            answer(null);
            return;
        }
        if (_held is not null)
        {
            answer(_held);
            return;
        }
        _waiting.Add(answer);
        if (_waiting.Count > 1) return;
        _source.GetAd((ok, ad, _) =>
        {
            if (!ok || ad is null) Finish(null);
            // The banner keeps the ad on screen for the run: its textures are never released under it.
            else ad.LoadADTextureAysnc(() =>
            {
                ad.EnterScreen();
                Finish(ad.ADTexture is { } picture ? new HouseAdPicture(picture, ad.ADUrl) : null);
            });
        });
    }

    private void Finish(HouseAdPicture? ad)
    {
        _held = ad;
        if (ad is null) _retryAt = runtime.Clock.RealTime + RETRY_SECONDS;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var answer in waiting) answer(ad);
    }
}
