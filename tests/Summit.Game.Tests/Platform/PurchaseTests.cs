/*
 * Checks purchases from the products in the client's IAP down to the host calls order, restore and
 * updatePrice, which a TableHost answers from its Answers table. An answer has to be set before
 * the purchase that uses it, and the tests step a few frames before they compare the gold. Buy
 * plays the part of the shop screen: it consumes a product and confirms the goods through
 * UpdateResults. Product 1 is the ad removal, which can be restored; product 2 is a consumable
 * gold pack.
 */
using Summit.Game.Platform;
using Summit.Game.Tests.Support;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform;

public class PurchaseTests
{
    private const int GOLD_PACK_ID = 2;

    private static void Buy(PlatformGame game, int productId)
    {
        var iap = game.Client.IAP;
        iap.Products[productId].Consumable(goods =>
        {
            // Null or empty goods mean the purchase did not go through, so nothing is confirmed.
            if (goods is { Count: > 0 }) iap.UpdateResults(goods, false);
        }, false);
    }

    /// <summary>
    /// Any JSON object counts as paid, even an empty one without an orderId; empty text, an array,
    /// unreadable text and null grant nothing. With repeat 2 the host gives the same answer twice,
    /// and the gain must still be 5000, not 10000.
    /// </summary>
    [Theory]
    [InlineData("{\"orderId\":\"o-1\"}", 1, false, 5000)]
    [InlineData("{}", 1, false, 5000)]
    [InlineData("", 1, false, 0)]
    [InlineData("[1,2]", 1, false, 0)]
    [InlineData("garbage{", 1, false, 0)]
    [InlineData("{\"orderId\":\"o-1\"}", 2, false, 5000)]
    [InlineData("{\"orderId\":\"o-1\"}", 1, true, 5000)]
    [InlineData(null, 1, false, 0)]
    public void AGoldPackGrantsItsGoldOnlyWhenPaidAndOnlyOnce(string? answer, int repeat, bool late, int gained)
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["order"] = [answer];
        host.Repeat = repeat;
        host.Hold = late;
        // The gain is measured against this value, so the gold a new player starts with does not
        // matter.
        var before = game.Gold;
        Buy(game, GOLD_PACK_ID);
        game.Frames(3);
        // In the late case the answer arrives only now, after frames have already passed, and must
        // still be granted.
        host.Release();
        game.Frames(3);
        Assert.Equal(before + gained, game.Gold);
        var sent = JObject.Parse((string)host.Last("order")[0]!)!;
        Assert.Equal(GOLD_PACK_ID, sent["id"].AsInt());
        Assert.Equal(1, sent["count"].AsInt());
        Assert.Equal("summit.gold5000", sent["storeID"].AsString());
    }

    [Fact]
    public void AStoreOrderGrantedBeforeAQuitIsNotGrantedAgainAfterRestart()
    {
        var data = ScratchFolder.New("iap-");
        try
        {
            int goldAfterFirst;
            using (var game = new PlatformGame(dataPath: data))
            {
                game.Host.Answers["order"] = ["{\"orderId\":\"store-42\"}"];
                Buy(game, GOLD_PACK_ID);
                game.Frames(3);
                goldAfterFirst = game.Gold;
                game.Fixture.Runtime.Quit();
            }
            using (var game = new PlatformGame(dataPath: data))
            {
                // Checked before any new purchase, so the gold must have been saved by the first
                // run.
                Assert.Equal(goldAfterFirst, game.Gold);
                // The order id is kept across the restart; that is how the repeated receipt below
                // can be recognised.
                Assert.Contains("store-42", game.Client.IAP.GrantedOrders);
                // The store re-delivers the same receipt after the restart.
                game.Host.Answers["order"] = ["{\"orderId\":\"store-42\"}"];
                Buy(game, GOLD_PACK_ID);
                game.Frames(3);
                Assert.Equal(goldAfterFirst, game.Gold);
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void TheShopListsTheOfflineProductsInOrderAndTellsTheHostTheirStoreIds()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        var list = game.Client.IAP.GetProductList();
        // The indexes must run from 0 to 5 without a gap, in the order the list returns them.
        Assert.Equal([0, 1, 2, 3, 4, 5], list.Select(p => p.OrderIndex));
        Assert.All(list, p => Assert.True(p.PayOrder.isOffine));
        // The host is told each store id with a number: 1 for the ad removal, 0 for the consumable
        // gold pack.
        var types = JObject.Parse((string)host.Last("updatePrice")[0]!)!;
        Assert.Equal(1, types["summit.removeads"].AsInt());
        Assert.Equal(0, types["summit.gold5000"].AsInt());
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("", false)]
    [InlineData("nope", false)]
    public void RestoringTheAdRemovalFollowsTheStoresAnswer(string answer, bool restored)
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        host.Answers["restore"] = [answer];
        JArray? goods = null;
        // Goods are null both before an answer and after a refusal, so the counter shows that the
        // callback ran, and only once.
        var calls = 0;
        game.Client.IAP.Products[1].Restore(g => { goods = g; calls++; });
        game.Frames(3);
        Assert.Equal(1, calls);
        Assert.Equal(restored, goods is not null);
    }

    [Fact]
    public void AConsumableIsNotRestoredAndTheHostIsNotAsked()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        // Starts as an empty array so that the null afterwards proves the callback was called.
        JArray? goods = [];
        game.Client.IAP.Products[GOLD_PACK_ID].Restore(g => goods = g);
        Assert.Null(goods);
        Assert.Equal(0, host.Count("restore"));
        Assert.True(game.Fixture.Logged("This Product is Consumable, can not restore!"));
    }

    [Fact]
    public void StorePricesAreMergedIntoTheConfigurationAndWinThePriceText()
    {
        var host = new TableHost();
        using var game = new PlatformGame(host);
        game.Client.Native.OnEvent("IAP.Update", "{\"summit.gold5000\":\"1,09 €\"}");
        // Sent as a second update that leaves out the gold pack, whose price from the first must
        // remain.
        game.Client.Native.OnEvent("IAP.Update", "{\"summit.removeads\":\"3,29 €\"}");
        Assert.Equal("1,09 €", game.Client.IAP.Products[GOLD_PACK_ID].LocalPrice);
        Assert.Equal("3,29 €", game.Client.IAP.Products[1].LocalPrice);
        // No store price came for this product, so it keeps the configured text.
        Assert.Equal("$4.99", game.Client.IAP.Products[3].LocalPrice);
    }
}
