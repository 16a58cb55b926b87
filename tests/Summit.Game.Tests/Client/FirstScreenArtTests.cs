/*
 * Checks that the list in FirstScreenArt matches what the first screen really draws. The test
 * steps from the start scene until the modules are ready, when the listed atlases must be loaded
 * but not uploaded, and then on to the first screen, when they must be uploaded.
 */
using Summit.Engine.Scenes;
using Summit.Game.Client;
using Summit.Game.Tests.Support;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Client;

public class FirstScreenArtTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstScreenOpensOnExactlyTheAtlasesPaintedAheadOnTheLoadingScreen(bool pastTheTutorial)
    {
        using var game = new GameFixture();
        if (pastTheTutorial) File.WriteAllText(game.SavePath, """{"ModGame":{"CurrentLevel":3,"GuideStartEnd":1,"IsWelcomeRewardGet":1}}""");
        var resources = game.Runtime.Resources;
        game.Runtime.Scenes.Load(SceneManager.START_SCENE);
        game.Headless.Step();
        // Atlases present after one frame belong to the loading screen, so they are left out of
        // both sides of the comparison.
        var before = resources.AtlasNames.ToHashSet();
        var ahead = FirstScreenArt.Atlases(pastTheTutorial).Where(a => !before.Contains(a)).Order().ToList();
        Assert.NotEmpty(ahead);

        // The bar sees the modules ready in its next frame and starts the last of the painting; the screen opens frames later.
        for (var i = 0; i < 60 && !GameClient.IsInited; i++) game.Headless.Step();
        Assert.True(GameClient.IsInited);
        game.Headless.Step();
        Assert.All(ahead, a => Assert.Contains(a, resources.AtlasNames));
        Assert.All(ahead, a => Assert.False(resources.IsUploaded(a)));

        for (var i = 0; i < 60 && game.Headless.Find(pastTheTutorial ? "MainBoard" : "GameBoard") is null; i++) game.Headless.Step();
        game.Headless.Advance(1.5);
        // Equality catches both mistakes: an atlas missing from the list appears as an extra here,
        // and a listed one the screen never draws stays without an upload.
        Assert.Equal(ahead, resources.AtlasNames.Where(a => !before.Contains(a) && resources.IsUploaded(a)).Order());
        Assert.All(ahead, a => Assert.True(resources.IsUploaded(a)));
    }
}
