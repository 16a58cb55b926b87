using System.Numerics;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Game.Game;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Guide;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Shop;
using Summit.Game.Screens.Welcome;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Host.Desktop.Tests;

/// <summary>The whole journey on the real desktop host: shop, store sheet, gold, restart.</summary>
public sealed class PurchaseJourneyTests : IDisposable
{
    /// <summary>
    /// The test owns this folder and hands it to both runtimes, so the save outlives the first one;
    /// the random name keeps the cases apart.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "summit-journey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail a
        // finished test.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("Buy", 5000)]
    [InlineData("Cancel", 0)]
    public void AGoldPackBoughtOnTheStoreSheetRaisesTheGoldAndSurvivesARestart(string button, int gained)
    {
        int before, after;
        using (var rt = StartGame())
        {
            SettleFirstLevel(rt);
            MainBoard.Show();
            rt.Advance(3);
            rt.Tap(WelcomeDialog.COLLECT_BUTTON); // a new day's reward opens first
            rt.Advance(3);
            before = Gold();
            rt.Tap(MainBoard.SHOP_BUTTON);
            rt.Advance(0.5);
            var shop = rt.Find("ShoppingDialog")!.GetBehaviour<ShoppingDialog>()!;
            TapCentre(rt, shop.items[1].btnBuy!.Node); // the smallest gold pack
            rt.Advance(0.3);
            rt.Tap("HostOverlay/StoreSheet/Sheet/" + button);
            rt.Advance(0.5);
            after = Gold();
            Assert.Equal(before + gained, after);
            // The store's order id is recorded, so a re-delivered answer for it grants nothing.
            Assert.Equal(gained > 0 ? 1 : 0, GameClient.Ins!.IAP.GrantedOrders.Count);
        }
        using (StartGame())
        {
            Assert.Equal(after, Gold());
            Assert.Equal(gained > 0 ? 1 : 0, GameClient.Ins!.IAP.GrantedOrders.Count);
        }
    }

    private HeadlessRuntime StartGame() => DesktopGame.Start(_data);

    /// <summary>A new player starts in the first level; its entrance ends and its first hint is closed.</summary>
    private static void SettleFirstLevel(HeadlessRuntime rt)
    {
        // The pattern keeps stepping both while there is no board and while its input is locked,
        // for at most 1,200 frames.
        for (var i = 0; i < 20 * 60 && GameBoard.Ins is not { IsInputLocked: false }; i++) rt.Step();
        rt.Advance(0.5);
        GuideBoard.Close();
        rt.Advance(0.1);
    }

    private static int Gold() => GameClient.Ins!.Bag.AcquireItemInfo(ItemType.Gold)!.Amount;

    private static void TapCentre(HeadlessRuntime rt, Node node)
    {
        rt.TapAt(node.DesignCentre);
    }
}
