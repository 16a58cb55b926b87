using Summit.Game.Client;

namespace Summit.Game.Platform;

/// <summary>Account sign-in. Until it is built it starts at once and saves nothing.</summary>
public class LoginModule : StandInModule;
