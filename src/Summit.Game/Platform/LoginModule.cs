using Summit.Game.Client;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Account sign-in. Until it is built it starts at once and saves nothing.</summary>
public class LoginModule : StandInModule
{
    /// <summary>The signed-in account, set by the host's "init" answer; null when there is none.</summary>
    public JObject? LoginData;
}
