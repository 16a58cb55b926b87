/*
 * Checks the ways TV mode is switched on: by tapping through the GMAds window of the debug
 * console, and by DeploymentSettings.Apply from a Deployment.json or an argument. The first test
 * needs a whole game, started without an ad server; the second needs only a bare runtime.
 */
using Summit.Engine.Headless;
using Summit.Engine.Input;
using Summit.Game.Client;
using Summit.Game.Debug;

namespace Summit.Game.Tests.Platform.HouseAds;

public sealed class HouseAdConsoleTests
{
    [Fact]
    public void TheConsoleSwitchesTvModeOnAndOpensTheAdOnlyOutsideTheHidingWindow()
    {
        using var game = new HouseAdGame(null, tvMode: false);
        var h = game.Fixture.Headless;
        h.Advance(3);
        h.PressKey(Key.F1);
        h.Tap(GMAds.TITLE);
        h.Frames(1);
        var window = (GMAds)ClientGUI.Ins!.modDic.Keys.Single(k => k is GMAds);
        var answers = 0;
        // Outside TV mode the callback is not called at all, not even with false, so the counter
        // must stay at 0.
        game.Ads.ShowKaloAd(_ => answers++);
        var noDialogWithoutAnAd = Summit.Game.Screens.HouseAds.KaloAdDialog.Show(null);

        h.Tap(GMAds.TEXT_TV_ON);
        h.Frames(1);
        var source = game.Ads.KaloAds;
        // Hiding has to be set before the show button is tapped; the window then reports
        // TEXT_HIDDEN instead of opening a dialog.
        h.Tap(GMAds.TEXT_HIDE_HOUR);
        h.Frames(1);
        h.Tap(GMAds.TEXT_SHOW);
        h.Frames(1);

        // Outside TV mode nothing is shown and nothing is asked; without an ad there is no dialog.
        Assert.Equal(0, answers);
        Assert.Null(noDialogWithoutAnAd);
        Assert.True(game.Client.Config.TVMode);
        Assert.NotNull(source);
        // No server is configured: the prefetch said why, in the log.
        Assert.True(game.Logged(Summit.Game.Platform.HouseAds.KaloAds.NO_SERVER));
        Assert.False(game.Ads.IsKaloAdReady);
        Assert.Equal(GMAds.TEXT_HIDDEN, window.status);
        Assert.Null(game.Dialog);
    }

    [Fact]
    public void TvModeForARunComesFromTheDeploymentOrTheCommandLine()
    {
        var assets = Directory.CreateTempSubdirectory("summit-deploy-").FullName;
        File.WriteAllText(Path.Combine(assets, "Deployment.json"), """{"TVMode":true}""");
        try
        {
            using (var packaged = new HeadlessRuntime(assetsPath: assets))
                Assert.True(DeploymentSettings.Apply(packaged.Runtime, "http://127.0.0.1:5080").TVMode);
            using var plain = new HeadlessRuntime();
            Assert.False(DeploymentSettings.Apply(plain.Runtime, null).TVMode);
            // The same runtime gave false just before, so this true can only come from the
            // argument.
            Assert.True(DeploymentSettings.Apply(plain.Runtime, null, tvMode: true).TVMode);
        }
        finally { Directory.Delete(assets, recursive: true); }
    }
}
