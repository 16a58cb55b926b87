/*
 * Holds one table from operation name to number and derives the reverse lookup from it once, when
 * the type is first used, so the two directions cannot drift apart. OfflineHost.GetFunc goes
 * through NameOf and turns its null for an unknown number into an empty text.
 */
namespace Summit.Game.Platform.Bridge;

/// <summary>The bridge's numbered operations, by the client's name for each: what both ends agree on.</summary>
public static class HostOperations
{
    /// <summary>
    /// Names match case-sensitively. Numbers 7 to 9 are unassigned, so NameOf(7) gives null. A name
    /// entered twice would silently keep its last number.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> Ids = new Dictionary<string, int>
    {
        ["ins"] = 0, ["setCallback"] = 1, ["reportEvent"] = 2, ["getChannelName"] = 3, ["getPkgType"] = 4,
        ["getDeviceID"] = 5, ["getDeviceInfo"] = 6, ["init"] = 10, ["login"] = 11, ["logout"] = 12,
        ["order"] = 13, ["restore"] = 14, ["openUserCenter"] = 15, ["quit"] = 16, ["openWebView"] = 17,
        ["review"] = 18, ["moreGame"] = 19, ["initAds"] = 20, ["isVideoAdsReady"] = 21, ["showVideoAds"] = 22,
        ["showInterAds"] = 23, ["showBannerAds"] = 24, ["hideBannerAds"] = 25, ["showNativeAds"] = 26,
        ["hideNativeAds"] = 27, ["showFloatAds"] = 28, ["hideFloatAds"] = 29, ["initLeaderboard"] = 30,
        ["showLeaderboard"] = 31, ["reportLeaderboard"] = 32, ["share"] = 33, ["vibrator"] = 34,
        ["connectSNS"] = 35, ["localNotification"] = 36, ["cleanNotification"] = 37, ["updatePrice"] = 38,
        ["home"] = 39, ["checkSubscription"] = 40, ["showBoxAds"] = 41, ["hideBoxAds"] = 42,
        ["cameraScan"] = 43, ["savePhoto"] = 44, ["checkCloudArchive"] = 45, ["uploadCloudArchive"] = 46,
        ["downloadCloudArchive"] = 47, ["updateAdsConfig"] = 48, ["queryAuthInfo"] = 49,
        ["fetchAppLinkData"] = 50, ["showOppoStore"] = 51, ["removeCloudArchive"] = 52,
        ["checkGoogleOrder"] = 53, ["clearGoogleAccount"] = 54, ["openOtherApp"] = 55, ["openStore"] = 56,
    };

    /// <summary>
    /// Must stay below Ids, since static fields initialise in textual order and Ids would still be
    /// null here. Two names sharing a number make ToDictionary throw, which leaves the whole type
    /// unusable.
    /// </summary>
    private static readonly Dictionary<int, string> _namesById = Ids.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>The client's name for an operation number, or null.</summary>
    public static string? NameOf(int id) => _namesById.GetValueOrDefault(id);
}
