/*
 * Drives the two ways into the cloud screens: the main board's cloud button, whose target depends
 * on whether the profile section holds an account id, and the cloud window of the debug console.
 * Each test starts its own CloudGame, taps as a player would, then checks which screen came up on
 * the menu stack.
 */
using Summit.Engine.Input;
using Summit.Game.Debug;
using Summit.Game.Platform;
using Summit.Game.Screens;
using Summit.Game.Screens.Cloud;
using Summit.Game.Screens.Main;
using XPlugin.Localization;

namespace Summit.Game.Tests.Platform.Cloud;

public class CloudEntryTests
{
    [Theory]
    [InlineData("{}", false)]
    [InlineData("""{"FacebookUID":"sns-ann"}""", true)]
    public void TheMainBoardsCloudButtonSavesThenOpensTheSignInOrTheCloudDialog(string section, bool signedIn)
    {
        using var game = new CloudGame(section, board: true);
        // CloudGame writes a save before start-up, so it is removed here; a file found after the
        // tap must have been written since.
        File.Delete(game.SavePath);
        game.Tap(MainBoard.Ins!, MainBoard.CLOUD_BUTTON);
        game.Advance(0.5);

        Assert.True(File.Exists(game.SavePath));
        if (!Utility.IsNetWorkReachable())
        {
            // A machine without any network: the button only saves and says so.
            Assert.Equal(LocalizedUtil.T(MainBoard.TEXT_NET_ERROR), game.Tip);
            return;
        }
        Assert.Equal(!signedIn, game.Open<FaceBookSignDialog>() is not null);
        Assert.Equal(signedIn, game.Open<CloudSaveDialog>() is not null);
    }

    [Theory]
    [InlineData(GMCloud.TEXT_LOGIN_BOARD, typeof(LoginBoard))]
    [InlineData(GMCloud.TEXT_SIGN_DIALOG, typeof(FaceBookSignDialog))]
    [InlineData(GMCloud.TEXT_CLOUD_DIALOG, typeof(CloudSaveDialog))]
    [InlineData(GMCloud.TEXT_SYNC_DIALOG, typeof(CloudSyncDialog))]
    public void TheConsolesCloudWindowOpensEachCloudScreenAndStepsAside(string button, Type screen)
    {
        using var game = new CloudGame();
        game.Headless.PressKey(Key.F1);
        game.Headless.Tap(GMCloud.TITLE);
        game.Frames(1);
        game.Headless.Tap(button);
        game.Frames();

        // GetType compares the exact class, so a screen derived from the expected one would not
        // pass.
        var top = XUI.ModMenu.Ins.CurrentPage!.Top!.Items[0].Instance;
        Assert.Equal(screen, top.GetBehaviour<XUI.UIBehaviour>()!.GetType());
        Assert.Empty(ClientGUI.Ins!.modDic);
    }
}
