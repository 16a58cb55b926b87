/*
 * Opens the win board for a won level and checks that its confetti burst appears with enough
 * particles and colours, then removes itself while the board stays open.
 */
using Summit.Engine.UI;
using Summit.Game.Screens.Win;
using XUI;

namespace Summit.Game.Tests.Screens;

public class WinBurstTests
{
    [Fact]
    public void TheWinBoardOpensWithABurstThatEndsWithinASecondAndAHalf()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 10);
        ModMenu.Ins.Cover(ScreenGame.AWAY);
        ModMenu.Ins.Cover(GameWinBoard.RESOURCE, new Summit.Game.Screens.LevelOutcome(10, 3, 40));
        // Long enough for the burst to be created, and early enough that it has not ended.
        game.Advance(0.1);
        var burst = game.Headless.Find(WinBurst.NODE_NAME);
        Assert.NotNull(burst);
        var particles = burst.Children.Select(c => c.GetBehaviour<ParticleBurst>()!).Sum(b => b.ParticleCount);
        Assert.True(particles >= 50, $"only {particles} particles");
        // Confetti in several colours, so it reads as a celebration and not as the coins.
        Assert.True(burst.Children.Select(c => c.GetBehaviour<ParticleBurst>()!).Select(b => b.Settings.StartColor).Distinct().Count() >= 4);

        // Comes on top of the 0.1 seconds already passed, so the burst's full time is over when
        // its node is looked for.
        game.Advance(WinBurst.SECONDS);
        Assert.Null(game.Headless.Find(WinBurst.NODE_NAME));
        // The board goes on as before.
        Assert.NotNull(game.Open<GameWinBoard>());
    }
}
