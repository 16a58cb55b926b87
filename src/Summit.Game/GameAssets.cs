using Summit.Engine.Graphics;
using Summit.Engine.Scenes;
using Summit.Game.Client;
using Summit.Game.Game;
using Summit.Game.Platform;
using Summit.Game.Presentation;
using Summit.Game.Presentation.Audio;
using Summit.Game.Presentation.Sounds;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;

namespace Summit.Game;

/// <summary>Registers what the game starts with: the start scene and every screen resource.</summary>
public static class GameAssets
{
    /// <param name="startArt">The start scene's atlas if already being painted; painted on first use otherwise.</param>
    /// <param name="services">One base address for all of our services (`--services`), if given.</param>
    /// <param name="tvMode">Run as on a TV box (`--tv`).</param>
    /// <param name="hotUpdate">Switch the update manager on (`--hot-update`).</param>
    public static void Register(Runtime runtime, Task<AtlasPage>? startArt = null, string? services = null, bool tvMode = false, bool hotUpdate = false)
    {
        DeploymentSettings.ApplyOnFirstUse(runtime, services, tvMode, hotUpdate);
        StartArt.Register(runtime, startArt);
        LanguageFaces.Follow(runtime);
        Platform.Bridge.HostBridge.SetUserCenterPage(runtime, Platform.Account.KLPassLogin.UserCenterUrl);
        Platform.HouseAds.HouseBannerSource.LendTo(runtime);
        runtime.Scenes.Register(SceneManager.START_SCENE, BuildMenuScene);
        var r = runtime.Resources;
        r.RegisterPrefab(MainBoard.RESOURCE, MainBoard.Build);
        r.RegisterPrefab(GameBoard.RESOURCE, GameBoard.Build);
        r.RegisterPrefab(Screens.Guide.GuideBoard.RESOURCE, Screens.Guide.GuideBoard.Build);
        r.RegisterPrefab(Screens.CardIntro.CardIntroDialog.RESOURCE, Screens.CardIntro.CardIntroDialog.Build);
        r.RegisterPrefab(PackageErrorBoard.RESOURCE, PackageErrorBoard.Build);
        r.RegisterPrefab(WaitingDialog.RESOURCE, WaitingDialog.Build);
        r.RegisterPrefab(Screens.Shop.ShoppingDialog.RESOURCE, Screens.Shop.ShoppingDialog.Build);
        r.RegisterPrefab(Screens.Shop.RemoveADSDialog.RESOURCE, Screens.Shop.RemoveADSDialog.Build);
        r.RegisterPrefab(Screens.Welcome.WelcomeDialog.RESOURCE, Screens.Welcome.WelcomeDialog.Build);
        r.RegisterPrefab(Screens.LuckyTurn.LuckyTurnDialog.RESOURCE, Screens.LuckyTurn.LuckyTurnDialog.Build);
        r.RegisterPrefab(Screens.LuckyTurn.LuckyTurnFreeDialog.RESOURCE, Screens.LuckyTurn.LuckyTurnFreeDialog.Build);
        r.RegisterPrefab(Screens.Win.GameWinBoard.RESOURCE, Screens.Win.GameWinBoard.Build);
        r.RegisterPrefab(Screens.Fail.GameExitDialog.RESOURCE, Screens.Fail.GameExitDialog.Build);
        r.RegisterPrefab(Screens.Fail.GameFailBoard.RESOURCE, Screens.Fail.GameFailBoard.Build);
        r.RegisterPrefab(Screens.DailyDeal.DailyDealDialog.RESOURCE, Screens.DailyDeal.DailyDealDialog.Build);
        r.RegisterPrefab(Screens.StarChest.StarChestDialog.RESOURCE, Screens.StarChest.StarChestDialog.Build);
        r.RegisterPrefab(Screens.StarChest.StarChestLessDialog.RESOURCE, Screens.StarChest.StarChestLessDialog.Build);
        r.RegisterPrefab(Screens.Stats.StatsDialog.RESOURCE, Screens.Stats.StatsDialog.Build);
        r.RegisterPrefab(AlphaBGBlock.RESOURCE, AlphaBGBlock.Build);
        r.RegisterPrefab(Screens.HouseAds.KaloAdDialog.RESOURCE, Screens.HouseAds.KaloAdDialog.Build);
        r.RegisterPrefab(Screens.Account.KLPassUI.RESOURCE, Screens.Account.KLPassUI.Build);
        r.RegisterPrefab(Screens.Account.QRCodeDialog.RESOURCE, Screens.Account.QRCodeDialog.Build);
        r.RegisterPrefab(Screens.Account.AlphaBg.RESOURCE, Screens.Account.AlphaBg.Build);
        r.RegisterPrefab(Screens.Cloud.FaceBookSignDialog.RESOURCE, Screens.Cloud.FaceBookSignDialog.Build);
        r.RegisterPrefab(Screens.Cloud.CloudSaveDialog.RESOURCE, Screens.Cloud.CloudSaveDialog.Build);
        r.RegisterPrefab(Screens.Cloud.CloudSyncDialog.RESOURCE, Screens.Cloud.CloudSyncDialog.Build);
        r.RegisterPrefab(Screens.Cloud.LoginBoard.RESOURCE, Screens.Cloud.LoginBoard.Build);
        CommonTip.RegisterDefaultPrefab(runtime);
    }

    /// <summary>The start scene: both stack roots, the utility object and the loading bar (the debug console follows in its second frame).</summary>
    public static void BuildMenuScene(Runtime runtime)
    {
        // Sounds render on workers meanwhile; the audio manager exists before the client starts so the
        // stored sound switches reach its players.
        GameSounds.RegisterInBackground(runtime);
        AudioManager.Create();
        ClientMenu.Create();
        ModTip.Create();
        Utility.Create();
        WaitTip.Create();
        Loading.Create();
    }
}
