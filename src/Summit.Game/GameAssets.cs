using Summit.Engine;
using Summit.Engine.Scenes;
using Summit.Game.Client;
using Summit.Game.Game;
using Summit.Game.Platform;
using Summit.Game.Screens;
using XUI;

namespace Summit.Game;

/// <summary>Registers what the game starts with: the start scene and every screen resource.</summary>
public static class GameAssets
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(SceneManager.START_SCENE, BuildMenuScene);
        var r = runtime.Resources;
        r.RegisterPrefab(MainBoard.RESOURCE, MainBoard.Build);
        r.RegisterPrefab(GameBoard.RESOURCE, GameBoard.Build);
        r.RegisterPrefab(PackageErrorBoard.RESOURCE, PackageErrorBoard.Build);
        r.RegisterPrefab(WaitingDialog.RESOURCE, WaitingDialog.Build);
        CommonTip.RegisterDefaultPrefab(runtime);
    }

    /// <summary>The start scene: both stack roots, the utility object and the loading bar.</summary>
    public static void BuildMenuScene(Runtime runtime)
    {
        ClientMenu.Create();
        ModTip.Create();
        Utility.Create();
        WaitTip.Create();
        Loading.Create();
    }
}
