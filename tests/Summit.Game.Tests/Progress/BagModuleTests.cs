/*
 * Covers the player's bag of items: starting amounts, bounded changes, immediate saving, forgiving
 * loading, purchases and rewards. Most tests start a headless game on a small set of test assets
 * and then work on the client's bag, checking amounts in memory, the log or the save file. In
 * those assets item 1 is gold with 500 to start and a bound of 1,000,000, item 3 starts at 0
 * without a bound, and item 4 starts at 2 with a bound of 99. Many expected numbers below follow
 * from these values.
 */
using Summit.Game.Progress;
using Summit.Game.Tests.Support;
using XPlugin.Json;

namespace Summit.Game.Tests.Progress;

public class BagModuleTests
{
    /// <summary>
    /// Counts the log line written per save. Starting a game may save as well, so callers compare
    /// with a count taken beforehand.
    /// </summary>
    private static int SaveCount(GameFixture game) => game.Runtime.Log.Recent.Count(e => e.Message == "[Save Data]");

    /// <summary>
    /// Reads the file on disk rather than the bag in memory, so it shows what has really been
    /// written.
    /// </summary>
    private static JToken SavedBag(GameFixture game) => JToken.Parse(File.ReadAllText(game.SavePath))!["ModBag"];

    [Fact]
    public void AFirstStartOwnsTheStartingAmountsAndSavesOnlyItemsThatStartWithSome()
    {
        using var game = ProgressAssets.Game().Start();
        var bag = game.Client!.Bag;
        Assert.Equal([(1, 500), (3, 0), (4, 2)], bag.Select(e => (e.Data.ID, e.Amount)));
        // Item 3 is in the bag with 0, its starting amount, and is therefore left out of the saved
        // section.
        Assert.Equal("""{"1":{"Amount":500},"4":{"Amount":2}}""", bag.ToJsonValue()!.ToString());
    }

    [Theory]
    [InlineData(80, -90, false, 80)]
    [InlineData(80, -80, true, 0)]
    [InlineData(80, 0, false, 80)]
    [InlineData(80, 25, true, 105)]
    [InlineData(999_990, 50, true, 1_000_000)]
    [InlineData(int.MaxValue - 1, 5, true, 1_000_000)]
    public void ChangeAmountRefusesZeroAndOverspendingAndKeepsTheBound(int start, int delta, bool changed, int after)
    {
        using var game = ProgressAssets.Game().Start();
        var gold = game.Client!.Bag.AcquireItemInfo(ItemType.Gold)!;
        // Amount is assigned directly, which sets up the case without the checks of ChangeAmount.
        // In the last row int.MaxValue - 1 plus 5 would wrap to a negative int, yet the result
        // must be the bound of 1,000,000.
        gold.Amount = start;
        Assert.Equal(changed, gold.ChangeAmount(delta));
        Assert.Equal(after, gold.Amount);
    }

    [Fact]
    public void AnUnboundedItemHasNoUpperLimitAndMaxAmountCutsAGrant()
    {
        using var game = ProgressAssets.Game().Start();
        var bag = game.Client!.Bag;
        Assert.True(bag.AddItem(ItemType.ExtraCard, 5000));
        Assert.Equal(5000, bag[3]!.Amount);
        var revoke = bag.AcquireItemInfo(4)!;
        revoke.Amount = 98;
        // 98 + 5 would be 103; the grant is cut to 99 but still counts as a change.
        Assert.True(revoke.ChangeAmount(5));
        Assert.Equal(99, revoke.Amount);
    }

    [Fact]
    public void EveryEffectiveChangeWritesTheSaveAtOnceAndAnUnchangedAmountDoesNot()
    {
        using var game = ProgressAssets.Game().Start();
        var gold = game.Client!.Bag.AcquireItemInfo(ItemType.Gold)!;
        var saves = SaveCount(game);

        gold.ChangeAmount(-120);
        Assert.Equal(saves + 1, SaveCount(game));
        Assert.Equal(380, SavedBag(game)["1"]["Amount"].AsInt());

        // Gold is already 380, and spending 1000 is refused. Neither call changes the amount, so
        // the save count must stay where the first change left it.
        gold.SetAmount(380);
        gold.ChangeAmount(-1000);
        Assert.Equal(saves + 1, SaveCount(game));
    }

    [Fact]
    public void ChangesBeforeTheClientHasStartedAreNotWritten()
    {
        using var game = ProgressAssets.Game();
        var client = game.OpenMenu();
        // The entry is built by hand because the client has only reached the menu and has not been
        // initialised. The change itself succeeds; only the write is held back.
        var entry = new BagItemInfo(new ItemData { ID = 1, InitAmount = 500 }, 500);
        Assert.True(entry.ChangeAmount(10));
        Assert.False(client.Inited);
        Assert.False(File.Exists(game.SavePath));
    }

    [Theory]
    [InlineData("""{"1":{"Amount":0}}""", 1, 0, null)]
    [InlineData("""{"1":{"Amount":"350"}}""", 1, 350, null)]
    [InlineData("""{"1":{"Amount":-50}}""", 1, 0, "negative")]
    [InlineData("""{"1":{"Amount":99999999999}}""", 1, 1_000_000, "overflows")]
    [InlineData("""{"3":{"Amount":1e30}}""", 3, int.MaxValue, "overflows")]
    [InlineData("""{"1":{"Amount":"lots"}}""", 1, 500, "not a number")]
    [InlineData("""{"1":{"Amount":null}}""", 1, 500, "not a number")]
    [InlineData("""{"1":7}""", 1, 500, "not a number")]
    [InlineData("""{"4":{"Amount":150}}""", 4, 150, null)]
    [InlineData("""{"9":{"Amount":5},"4":{"Amount":7}}""", 4, 7, "Can not find item with ID: 9")]
    [InlineData("""{"gold":{"Amount":5},"4":{"Amount":7}}""", 4, 7, "\"gold\" is not an item ID")]
    [InlineData("""{"4":{"Amount":7},"04":{"Amount":120}}""", 4, 99, null)]
    public void SavedAmountsLoadAsStoredWithDamageClampedAndLogged(string modBag, int id, int amount, string? logged)
    {
        // The section is placed in an otherwise empty save, so the other modules start from their
        // defaults and a damaged bag must not stop the start.
        using var game = ProgressAssets.Game(save: $$"""{"ModBag":{{modBag}}}""").Start();
        Assert.True(Summit.Game.Client.Client.IsInited);
        Assert.Equal(amount, game.Client!.Bag[id]!.Amount);
        if (logged is not null) Assert.True(game.Logged(logged), $"expected a log line with '{logged}'");
    }

    [Fact]
    public void AnAmountSavedAboveTheBoundIsBoundedByTheNextChange()
    {
        using var game = ProgressAssets.Game(save: """{"ModBag":{"4":{"Amount":150}}}""").Start();
        var revoke = game.Client!.Bag[4]!;
        // 150 - 1 is 149, still over the bound, so the amount drops to 99 even though only one was
        // spent.
        Assert.True(revoke.ChangeAmount(-1));
        Assert.Equal(99, revoke.Amount);
    }

    [Fact]
    public void AcquiringAnUnknownItemLogsAndGivesNothing()
    {
        using var game = ProgressAssets.Game().Start();
        var bag = game.Client!.Bag;
        Assert.Null(bag.AcquireItemInfo(42));
        Assert.True(game.Logged("Item 42 not exist !"));
        Assert.Null(bag.AcquireItemInfo(ItemType.WildCard));
        Assert.False(bag.AddItem(ItemType.WildCard, 1));
        Assert.True(game.Logged("Item type WildCard not exist !"));
    }

    [Fact]
    public void AnEntryRemovedIsCreatedAgainWithItsStartingAmount()
    {
        using var game = ProgressAssets.Game().Start();
        var bag = game.Client!.Bag;
        bag.RemoveItem(4);
        Assert.Null(game.Client.Item[4]!.MyInfo);
        Assert.Equal(0, game.Client.Item[4]!.NowAmount);
        // Acquiring creates the missing entry with the table's starting amount, so a removal is
        // not remembered as zero.
        Assert.Equal(2, bag.AcquireItemInfo(ItemType.Revoke)!.Amount);
    }

    [Theory]
    [InlineData(89, false, 89, 2)]
    [InlineData(90, true, 0, 5)]
    [InlineData(200, true, 110, 5)]
    public void BuyingABoosterCostsNinetyGold(int gold, bool bought, int goldAfter, int revokeAfter)
    {
        using var game = ProgressAssets.Game().Start();
        var bag = game.Client!.Bag;
        bag.AcquireItemInfo(ItemType.Gold)!.Amount = gold;
        // The price of 90 covers the whole purchase of three: 200 gold leaves 110, and 2 + 3 gives
        // 5. With 89 gold neither amount moves.
        Assert.Equal(bought, bag.BuyProp(ItemType.Revoke, 3));
        Assert.Equal(goldAfter, bag.AcquireItemInfo(ItemType.Gold)!.Amount);
        Assert.Equal(revokeAfter, bag[4]!.Amount);
    }

    [Fact]
    public void RewardsSyncOnlyItemsOwnedOrGrantedAndEncodeAsPairs()
    {
        using var game = ProgressAssets.Game().Start();
        var bag = game.Client!.Bag;
        // Item 3 is removed first, so that the zero reward below would show up if it created an
        // entry again.
        bag.RemoveItem(3);
        var rewards = new List<RewardItemInfo> { new(3, 0), new(1, 250), new(4, 1) };

        bag.ApplyItemAmount(rewards);
        // A null list is accepted and changes nothing, so the totals stay at 500 + 250 and 2 + 1.
        bag.ApplyItemAmount(null);

        Assert.Null(bag[3]);
        Assert.Equal(750, bag[1]!.Amount);
        Assert.Equal(3, bag[4]!.Amount);
        // The encoding keeps the zero reward and the order of the list, as pairs of ID and amount.
        Assert.Equal("[[3,0],[1,250],[4,1]]", RewardItemInfo.EncodeListParam(rewards).ToString());
    }

    [Fact]
    public void AGoldSavedAsZeroStaysZeroAfterARestart()
    {
        var data = ScratchFolder.New("bag-");
        try
        {
            // The first game is disposed at the end of this statement, before the second opens the
            // same folder. The second can know of the spent gold only through the files left
            // there.
            using (var first = new GameFixture(ProgressAssets.Create(), dataPath: data).Start())
                first.Client!.Bag.AcquireItemInfo(ItemType.Gold)!.ChangeAmount(-500);
            using var second = new GameFixture(ProgressAssets.Create(), dataPath: data).Start();
            Assert.Equal(0, second.Client!.Bag.AcquireItemInfo(ItemType.Gold)!.Amount);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Theory]
    [InlineData("""[[1,"Gold",1,500,0],[1,"Gold again",1,5,0]]""", "ID 1 is already used")]
    [InlineData("""[[1,"Gold",1,"many",0]]""", "InitAmount")]
    public void ABadItemTableIsAPackagingFaultNamingTheAsset(string rows, string reason)
    {
        var data = """{"Item":{"Columes":["ID","Name","ItemType","InitAmount","MaxAmount"],"Values":""" + rows + "}}";
        using var game = ProgressAssets.Game(data: data);
        // The module is initialised directly rather than by starting the game, so the exception
        // reaches the test itself.
        var module = new ItemModule();
        var db = new XPlugin.Data.JsonLiteDB();
        db.Load(JObject.Parse(data)!);
        var error = Assert.Throws<Summit.Game.Client.PackagedAssetException>(() => module.Init(db, new JObject(), () => { }));
        Assert.Equal("Data", error.AssetName);
        Assert.Contains(reason, error.Message);
    }
}
