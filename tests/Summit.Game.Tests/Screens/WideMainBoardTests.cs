/*
 * Resizes the headless window from its starting shape to wide and then to tall, and compares the
 * main board after each change. The play button's position is noted before the first resize, as it
 * must not move.
 */
using System.Numerics;

namespace Summit.Game.Tests.Screens;

/// <summary>The main board in a window of another shape: its ground and bars reach the edges, its layout stays.</summary>
public class WideMainBoardTests
{
    [Fact]
    public void AWideWindowWidensTheBarsAndTheMeadowShowsItsSceneryAndKeepsThePlayButtonInPlace()
    {
        using var game = new ScreenGame();
        var root = game.Board.Node;
        var play = game.Board.BtnLevel.Node.Position;
        var scenery = root.FindDeep("WideScenery")!;
        Assert.False(scenery.ActiveSelf);

        // The new size takes effect as the game runs on, hence the short advance before measuring.
        game.Headless.Backend.WindowSize = new Vector2(1920, 1080);
        game.Advance(0.1);

        Assert.Equal(game.Runtime.ViewSize, root.Size);
        Assert.True(root.Find("TopBar")!.Size.X >= game.Runtime.ViewSize.X);
        Assert.True(root.FindDeep("MapWhite")!.Size.X >= game.Runtime.ViewSize.X);
        Assert.True(scenery.ActiveInHierarchy);
        Assert.Equal(play, game.Board.BtnLevel.Node.Position);

        game.Headless.Backend.WindowSize = new Vector2(540, 960);
        game.Advance(0.1);
        Assert.False(scenery.ActiveSelf);
        // The bar must shrink back to its own width and not keep the one it got in the wide
        // window.
        Assert.Equal(new Vector2(1120, 230), root.Find("TopBar")!.Size);
    }
}
