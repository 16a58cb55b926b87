using Summit.Engine;

namespace Summit.App;

/// <summary>Registers what the game starts with: the start scene and its resources.</summary>
public static class GameSetup
{
    public static void Register(Runtime runtime) => Summit.Game.GameAssets.Register(runtime);
}
