using Summit.Game.Client;
using Summit.Game.Platform.Bridge;

namespace Summit.Game.Platform.HouseAds;

/// <summary>
/// The house ad the host shows in its banner space when our services are configured: one ad fetched with
/// its picture on the first ask and kept for the run, so a banner shown on every screen costs one request.
/// Without a house-ad server, inside the hiding window or after a failure it answers nothing and the host
/// keeps its own space; a failed fetch is tried again on the next ask.
/// </summary>
internal sealed class HouseBannerSource
{
    private readonly KaloAds _source = new();
    private readonly List<Action<HouseAdPicture?>> _waiting = [];
    private HouseAdPicture? _held;

    /// <summary>Lends the host a source of its own for <paramref name="runtime"/>.</summary>
    public static void LendTo(Runtime runtime) => HostBridge.SetHouseAds(runtime, new HouseBannerSource().Fetch);

    public void Fetch(Action<HouseAdPicture?> answer)
    {
        if (string.IsNullOrEmpty(DeploymentSettings.Current.HouseAdUrl) || !_source.IsShow)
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
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var answer in waiting) answer(ad);
    }
}
