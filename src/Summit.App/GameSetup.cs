using Summit.Engine;
using Summit.Engine.Scenes;

namespace Summit.App;

/// <summary>Registers what the game starts with: the start scene and its resources.</summary>
public static class GameSetup
{
    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(SceneManager.START_SCENE, Showcase.ShowcaseScene.Build);
}
