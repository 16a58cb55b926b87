using Summit.Game.Client;

namespace Summit.Game.Platform;

/// <summary>Player profile and cloud save. Until it is built it starts at once and saves nothing.</summary>
public class PlayerModule() : StandInModule("ModPlayer")
{
    public static readonly ClientEvent EventOnRefreshShopping = new();
}
