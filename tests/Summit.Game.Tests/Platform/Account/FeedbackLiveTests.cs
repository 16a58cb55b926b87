/*
 * Runs the game against live services to check that a served configuration reaches the client and
 * that the feedback button opens a working page, and without services to check that the button
 * stays hidden. AccountGame steps the frames, and its host records the native calls that the test
 * reads.
 */
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using Summit.Game.Screens.Account;
using Summit.Services.GameCenter;
using Summit.Testing;
using XPlugin.GameCenter;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>The game-centre configuration and the feedback page, from our real services to the account dialog.</summary>
public sealed class FeedbackLiveTests
{
    [Fact]
    public async Task TheServedConfigurationIsAppliedAndTheFeedbackButtonOpensTheServicesFeedbackPage()
    {
        await using var services = await LiveServices.StartAsync();
        // Stored before the game starts, so that its configuration request already finds the level
        // value.
        await services.Store.SetGameCenterAppAsync(new GameCenterApp("summit-solitaire", """{"is_level":6}""", 0, 0));
        using var game = new AccountGame(services.BaseUrl);

        game.StepUntil(() => game.Client.Config.is_level == 6);
        var dialog = KLPassDialogChecksTests.OpenOn(game, KLPassUIType.About);
        Assert.True(dialog.btnFeedback!.Node.ActiveInHierarchy);
        // Calls made before the tap are skipped, and Single then demands exactly one new page.
        var before = game.Host.Count("openWebView");
        game.Tap("btnFeedback");

        var device = NativeModule.GetDeviceID();
        var opened = game.Host.Calls.Where(c => c.Method == "openWebView").Skip(before).Select(c => c.Args[0]?.ToString()).Single();
        // The device id fills both udid and uid here.
        Assert.Equal($"{services.BaseUrl}/feedback?appId=summit-solitaire&udid={device}&uid={device}", opened);
        Assert.Equal(opened, game.Client.Config.FeedbackURL);
        using var http = new HttpClient();
        Assert.True((await http.GetAsync(opened)).IsSuccessStatusCode);
        Assert.Equal(6, NimboCenter.Config["is_level"].AsInt());
    }

    [Fact]
    public void WithoutServicesTheFeedbackButtonStaysHidden()
    {
        // A null address means no deployment settings are applied, so the feedback address stays
        // empty.
        using var game = new AccountGame(null);
        var dialog = KLPassDialogChecksTests.OpenOn(game, KLPassUIType.About);
        Assert.Equal("", game.Client.Config.FeedbackURL);
        Assert.False(dialog.btnFeedback!.Node.ActiveInHierarchy);
    }
}
