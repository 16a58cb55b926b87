/*
 * Tests that the gold counter draws the amount at first and then only when EventOnRefreshGold
 * fires, and that it stops listening once its node is destroyed.
 */
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Progress;

namespace Summit.Game.Tests.Progress;

public class MenuGoldTests
{
    [Fact]
    public void TheCounterRedrawsOnTheGoldEventOnlyAndStopsListeningWhenDestroyed()
    {
        using var game = ProgressAssets.Game().Start();
        var node = new Node("Gold");
        var text = node.AddBehaviour<Text>();
        node.AddBehaviour<MenuGold>();
        game.Headless.Step();
        Assert.Equal("500", text.Value);

        var gold = game.Client!.Bag.AcquireItemInfo(ItemType.Gold)!;
        gold.ChangeAmount(1234);
        Assert.Equal("500", text.Value);
        GameModule.EventOnRefreshGold.Trigger();
        Assert.Equal("1734", text.Value);

        node.Destroy();
        // Lets the destruction take effect before the event fires; a listener still alive would
        // show 1735.
        game.Headless.Step();
        gold.ChangeAmount(1);
        GameModule.EventOnRefreshGold.Trigger();
        Assert.Equal("1734", text.Value);
    }
}
