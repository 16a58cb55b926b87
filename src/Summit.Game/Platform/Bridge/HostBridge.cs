using Summit.Engine;

namespace Summit.Game.Platform.Bridge;

/// <summary>
/// Where a runtime's host layer is kept, and what the game lends the host: the host installs itself
/// here without knowing the game, and the game finds it here.
/// </summary>
public static class HostBridge
{
    private static readonly RuntimeLocal<IHost> _hosts = new();
    private static readonly RuntimeLocal<Func<string>> _userCentre = new();
    private static readonly RuntimeLocal<Action<Action<HouseAdPicture?>>> _houseAds = new();

    public static void SetHost(Runtime runtime, IHost? host) => _hosts.Set(runtime, host);

    public static IHost? HostOf(Runtime runtime) => _hosts.Get(runtime);

    /// <summary>Gives the host the account's user-centre address, for hosts that open that page themselves.</summary>
    public static void SetUserCenterPage(Runtime runtime, Func<string> url) => _userCentre.Set(runtime, url);

    /// <summary>The account's user-centre address; empty when the game gave none or has no page address.</summary>
    public static string UserCenterUrl(Runtime runtime) => _userCentre.Get(runtime)?.Invoke() ?? "";

    /// <summary>
    /// Gives the host a source of our house ads for its ad spaces: it is asked for one and answers once,
    /// with a loaded ad or with nothing (no services configured, none served, or a picture that failed).
    /// </summary>
    public static void SetHouseAds(Runtime runtime, Action<Action<HouseAdPicture?>> fetch) => _houseAds.Set(runtime, fetch);

    /// <summary>Asks the game's house-ad source for one ad; without a source the answer is nothing, at once.</summary>
    public static void FetchHouseAd(Runtime runtime, Action<HouseAdPicture?> answer)
    {
        if (_houseAds.Get(runtime) is { } fetch) fetch(answer);
        else answer(null);
    }
}
