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

    public static void SetHost(Runtime runtime, IHost? host) => _hosts.Set(runtime, host);

    public static IHost? HostOf(Runtime runtime) => _hosts.Get(runtime);

    /// <summary>Gives the host the account's user-centre address, for hosts that open that page themselves.</summary>
    public static void SetUserCenterPage(Runtime runtime, Func<string> url) => _userCentre.Set(runtime, url);

    /// <summary>The account's user-centre address; empty when the game gave none or has no page address.</summary>
    public static string UserCenterUrl(Runtime runtime) => _userCentre.Get(runtime)?.Invoke() ?? "";
}
