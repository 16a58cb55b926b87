/*
 * Plays the shopping dialog through a headless game: taps and key presses go in, and node lookups,
 * the gold count and the client's game state are checked afterwards. Each test builds a
 * PlatformGame on a TableHost, whose Answers table decides what an order or a video reports back,
 * and goes through OpenShop before it touches a button. Frames or seconds are run after each
 * input, because dialogs take time to open and to scale out.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Game.Screens;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Tests.Platform;

public class ShopScreenTests
{
    /// <summary>
    /// The tap goes to a position rather than to the node itself, so the node has to be laid out on
    /// screen first. The three frames after it let the tap take effect before the caller asserts.
    /// </summary>
    private static void TapNode(PlatformGame game, Node node)
    {
        game.Fixture.Headless.TapAt(node.DesignCentre);
        game.Frames(3);
    }

    /// <summary>
    /// Needs a first screen that has settled. The half second lets the dialog open, and on failure
    /// the last eight log messages are shown in place of a bare null.
    /// </summary>
    private static ShoppingDialog OpenShop(PlatformGame game)
    {
        // Over a new player's first level, as a booster bought without gold opens it.
        game.Fixture.SettleFirstScreen();
        ShoppingDialog.Show();
        game.Fixture.Headless.Advance(0.5);
        var found = game.Fixture.Headless.Find("ShoppingDialog");
        Assert.True(found is not null, string.Join("\n", game.Fixture.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        return found.GetBehaviour<ShoppingDialog>()!;
    }

    [Fact]
    public void TheShopListsTheOfflineProductsAndABoughtPackRaisesTheGoldText()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        // TableHost sends this answer inside the order call, so the purchase is complete when
        // TapNode returns.
        host.Answers["order"] = ["{\"orderId\":\"shop-1\"}"];
        var shop = OpenShop(game);
        Assert.Equal([0, 1, 2, 3, 4, 5], shop.items.Select(i => i.Product!.OrderIndex));
        Assert.True(host.Count("hideBannerAds") >= 1);
        var before = game.Gold;
        TapNode(game, shop.items[1].btnBuy!.Node);
        Assert.Equal(before + 5000, game.Gold);
        Assert.Equal((before + 5000).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.txtGold!.Value);
    }

    [Fact]
    public void EscapeClosesOnlyTheTopDialogAndThenReachesThePlayScreen()
    {
        using var game = new PlatformGame(new TableHost());
        var shop = OpenShop(game);
        // The first entry opens a second dialog over the shop, which gives Escape a stack of two
        // to work through.
        TapNode(game, shop.items[0].btnBuy!.Node);
        game.Fixture.Headless.Advance(0.5);
        Assert.NotNull(game.Fixture.Headless.Find("RemoveADSDialog"));

        game.Fixture.Headless.PressKey(Summit.Engine.Input.Key.Escape);
        game.Fixture.Headless.Advance(0.6);
        Assert.Null(game.Fixture.Headless.Find("RemoveADSDialog"));
        Assert.NotNull(game.Fixture.Headless.Find("ShoppingDialog"));

        game.Fixture.Headless.PressKey(Summit.Engine.Input.Key.Escape);
        game.Fixture.Headless.Advance(0.6);
        Assert.Null(game.Fixture.Headless.Find("ShoppingDialog"));
        // The Escape that closed the shop must not reach the play screen as well, or the exit
        // dialog would already be open here.
        Assert.Null(game.Fixture.Headless.Find("GameExitDialog"));

        // With no dialog left, Escape is the play screen's again: it asks to leave the level.
        game.Fixture.Headless.PressKey(Summit.Engine.Input.Key.Escape);
        game.Fixture.Headless.Advance(0.6);
        Assert.NotNull(game.Fixture.Headless.Find("GameExitDialog"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondCloseWhileTheDialogScalesOutClosesItOnceOnTime(bool secondIsEscape)
    {
        using var game = new PlatformGame(new TableHost());
        var shop = OpenShop(game);
        // The second round shows that no closing state is left over from the first: the dialog
        // opens again and closes just as promptly.
        for (var opening = 0; opening < 2; opening++)
        {
            TapNode(game, shop.items[0].btnBuy!.Node);
            game.Fixture.Headless.Advance(0.5);
            var dialog = game.Fixture.Headless.Find("RemoveADSDialog")!;
            var close = dialog.FindDeep("btnClose")!;

            game.Fixture.Headless.TapAt(close.DesignCentre);
            // Puts the second close early in the scale-out, while the dialog is still there to
            // receive it.
            game.Fixture.Headless.Advance(0.05);
            if (secondIsEscape) game.Fixture.Headless.PressKey(Summit.Engine.Input.Key.Escape);
            else game.Fixture.Headless.TapAt(close.DesignCentre);
            // The scale-out (0.4 s) runs on from the first close and has ended by now; a second close
            // would have restarted it and left the dialog up for another 0.05 s.
            game.Fixture.Headless.Advance(0.3);

            Assert.Null(game.Fixture.Headless.Find("RemoveADSDialog"));
            Assert.NotNull(game.Fixture.Headless.Find("ShoppingDialog"));
        }
    }

    /// <summary>
    /// The flag is the expected outcome: a completed order sets IsNoADS and closes the dialog, a
    /// failed one leaves the dialog open for another try.
    /// </summary>
    [Theory]
    [InlineData("{}", true)]
    [InlineData("", false)]
    public void TheFirstEntryOpensTheRemoveAdsDialogWhichBuysTheAdRemoval(string answer, bool removed)
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["order"] = [answer];
        var shop = OpenShop(game);
        TapNode(game, shop.items[0].btnBuy!.Node);
        game.Fixture.Headless.Advance(0.5);
        var dialog = game.Fixture.Headless.Find("RemoveADSDialog");
        Assert.NotNull(dialog);
        TapNode(game, dialog.FindDeep("btnBuy")!);
        game.Fixture.Headless.Advance(0.5);
        Assert.Equal(removed, game.Client.Game.IsNoADS);
        Assert.Equal(removed, game.Fixture.Headless.Find("RemoveADSDialog") is null);
        // Rebuilding the list brings its entries in line with IsNoADS, and hides the first one
        // once the ads are gone.
        game.Fixture.Headless.Find("ShoppingDialog")!.GetBehaviour<ShoppingDialog>()!.BuildList();
        Assert.Equal(!removed, shop.items[0].Node.ActiveSelf);
    }

    [Fact]
    public void FreeGoldByVideoPaysWhileTimesRemainAndTheButtonHidesAtTheNextTap()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["showVideoAds"] = ["{}", "{\"Status\":true}"];
        // With one time left, the first tap pays 2000 and brings the count to 0, and the second
        // finds nothing left to pay.
        game.Client.Game.adsRemainTimes = 1;
        var shop = OpenShop(game);
        var before = game.Gold;
        TapNode(game, shop.btnVideo!);
        Assert.Equal(before + 2000, game.Gold);
        Assert.Equal(0, game.Client.Game.adsRemainTimes);
        // The payout does not refresh the button, so it is still active at a count of 0.
        Assert.True(shop.btnVideo!.ActiveSelf);
        TapNode(game, shop.btnVideo!);
        Assert.Equal(before + 2000, game.Gold);
        Assert.False(shop.btnVideo!.ActiveSelf);
    }
}
