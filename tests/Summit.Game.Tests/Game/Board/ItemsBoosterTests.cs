/*
 * Checks what the undo and wild card boosters cost, when they show and when they refuse. A tap is
 * paid from the owned items first and then in gold, a purse too small opens the shop, and a use
 * under an unfinished hint is free. ItemsFixture sets the owned counts and gold, and the tests
 * compare them with the state before and after. TapNow returns while cards are still moving, so it
 * is used where motion matters; Settle lets them land.
 */
using Summit.Engine.UI;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;

namespace Summit.Game.Tests.Game.Board;

public class ItemsBoosterTests
{
    [Fact]
    public void RevokeTakesAnOwnedItemFirstThenGoldAtRisingPricesThatStartOverWithTheLevel()
    {
        using var f = new ItemsFixture();
        f.SetOwned(ItemType.Revoke, 1);
        f.Gold = 2000;
        Assert.False(f.Shows(BoardPage.ITEM_REVOKE));

        // The first move shows the booster, dropping in from above.
        var revoke = f.Bar.ItemRevoke;
        var rest = BoosterBar.RevokePosition;
        // TapNow keeps the booster in mid-drop, so its height can be compared with the resting
        // position before Settle brings it there.
        f.TapNow(ItemsFixture.NameOf(f.Collectable()));
        Assert.True(f.Shows(BoardPage.ITEM_REVOKE));
        Assert.True(revoke.Node.LocalPosition.Y > rest.Y);
        f.Settle();
        Assert.Equal(rest, revoke.Node.LocalPosition);
        Assert.Equal("1", revoke.TxtNum!.Value);

        f.Tap(BoardPage.ITEM_REVOKE);
        // The owned item pays for this undo: the count falls from 1 to 0 and the gold stays at
        // 2000. With no command left to take back, the booster hides again.
        Assert.Empty(f.State.Commands);
        Assert.Equal(0, f.Owned(ItemType.Revoke));
        Assert.Equal(2000, f.Gold);
        Assert.False(f.Shows(BoardPage.ITEM_REVOKE));

        // Gold runs 2000 - 100 = 1900, - 150 = 1750, - 200 = 1550, - 200 = 1350, so the price
        // stops rising at the third purchase.
        foreach (var (price, goldAfter) in new[] { (100, 1900), (150, 1750), (200, 1550), (200, 1350) })
        {
            // The undo empties the command list, so every round needs a new collect to bring the
            // booster back.
            f.Collect();
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Cost(revoke));
            f.Tap(BoardPage.ITEM_REVOKE);
            Assert.Empty(f.State.Commands);
            Assert.Equal(goldAfter, f.Gold);
        }
        // Five undos were made but four were bought; the one paid with an owned item does not
        // raise the price.
        Assert.Equal(4, revoke.BuyTimes);

        f.Open(1);
        f.Collect();
        // The booster is read again from the bar, because the revoke variable was fetched before
        // the level was reopened.
        Assert.Equal(0, f.Bar.ItemRevoke.BuyTimes);
        Assert.Equal("100", f.Cost(f.Bar.ItemRevoke));
    }

    /// <summary>
    /// Fifty gold is below both the first undo price of 100 and the wild card price of 1000, and
    /// nothing is owned, so neither booster can be paid for.
    /// </summary>
    [Theory]
    [InlineData(BoardPage.ITEM_REVOKE, false)]
    [InlineData(BoardPage.ITEM_REVOKE, true)]
    [InlineData(BoardPage.ITEM_WILD, false)]
    [InlineData(BoardPage.ITEM_WILD, true)]
    public void AShortPurseOpensTheShopAndTakesNothingEvenWhileCardsMove(string button, bool cardsMoving)
    {
        using var f = new ItemsFixture();
        f.SetOwned(ItemType.Revoke, 0);
        f.SetOwned(ItemType.WildCard, 0);
        f.Gold = 50;
        if (!cardsMoving) f.Collect();
        else f.TapNow(ItemsFixture.NameOf(f.Collectable()));
        var hand = f.State.Hand.Count;

        f.Tap(button);

        Assert.NotNull(f.Headless.Find("ShoppingDialog"));
        Assert.Equal(50, f.Gold);
        Assert.Equal(hand, f.State.Hand.Count);
        // The one command is the collect made above: neither an undo nor a wild card went through.
        Assert.Single(f.State.Commands);
    }

    /// <summary>
    /// Every row can pay, from the bag or with 5000 gold, so the moving cards are the reason for
    /// the refusal. Unlike the short purse case, the shop must stay closed.
    /// </summary>
    [Theory]
    [InlineData(BoardPage.ITEM_REVOKE, ItemType.Revoke, 2)]
    [InlineData(BoardPage.ITEM_REVOKE, ItemType.Revoke, 0)]
    [InlineData(BoardPage.ITEM_WILD, ItemType.WildCard, 1)]
    [InlineData(BoardPage.ITEM_WILD, ItemType.WildCard, 0)]
    public void ABoosterTappedWhileCardsMoveDoesNothingAndTakesNothing(string button, ItemType type, int owned)
    {
        using var f = new ItemsFixture();
        f.SetOwned(type, owned);
        f.Gold = 5000;
        f.TapNow(ItemsFixture.NameOf(f.Collectable()));
        // Guards the setup: if the cards had already landed, the tap below would be an ordinary
        // use.
        Assert.True(f.Board.IsAnyCardPlayingAnim);

        f.Tap(button);

        Assert.Equal(owned, f.Owned(type));
        Assert.Equal(5000, f.Gold);
        Assert.Single(f.State.Commands);
        Assert.Empty(f.State.WildItems);
        Assert.Null(f.Headless.Find("ShoppingDialog"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUndoAskedForWhileTheBoosterIsHiddenDoesNothing(bool tutorialDone)
    {
        // The keyboard reaches the handler without a button: nothing to take back yet, so nothing happens.
        using var f = new ItemsFixture(revokeTutorialDone: tutorialDone);
        var owned = f.Owned(ItemType.Revoke);
        f.Board.OnClickItemRevoke();
        f.Settle();
        Assert.Equal(owned, f.Owned(ItemType.Revoke));
        // The flag keeps its starting value, so an undo with nothing to take back does not count
        // as finishing the tutorial.
        Assert.Equal(tutorialDone, f.Game.Client.Game.GuideRevokeEnd);
        Assert.False(f.Board.IsItemRevokeCanUse());
    }

    [Fact]
    public void TheUndoHintsUseIsFreeAndEndsItsTutorial()
    {
        using var f = new ItemsFixture(revokeTutorialDone: false);
        f.Gold = 2000;
        var owned = f.Owned(ItemType.Revoke);
        var deck = f.State.Deck.Count;
        // The hint depends on passing over a collectable card, so the opening table must have one
        // before the deal.
        Assert.True(f.State.IsAnyTableCardCanCollect());

        // Dealing past a card that could have been collected brings up the booster, showing no price.
        f.Tap(BoardPage.DECK_NODE);
        Assert.True(f.Shows(BoardPage.ITEM_REVOKE));
        Assert.False(f.Bar.ItemRevoke.ObjCost!.ActiveSelf);
        Assert.False(f.Bar.ItemRevoke.ObjNum!.ActiveSelf);

        f.Tap(BoardPage.ITEM_REVOKE);
        // The undo really happened, since the dealt card is back, yet neither the owned count nor
        // the gold has changed.
        Assert.Equal(deck, f.State.Deck.Count);
        Assert.Equal(owned, f.Owned(ItemType.Revoke));
        Assert.Equal(2000, f.Gold);
        Assert.True(f.Game.Client.Game.GuideRevokeEnd);
        Assert.False(f.Shows(BoardPage.ITEM_REVOKE));

        // With the tutorial over, the next move shows the booster in its normal form, with the
        // owned count visible.
        f.Collect();
        Assert.True(f.Shows(BoardPage.ITEM_REVOKE));
        Assert.True(f.Bar.ItemRevoke.ObjNum!.ActiveSelf);
    }

    [Fact]
    public void TheWildHintsUseIsFreeAndEndsItsTutorial()
    {
        using var f = new ItemsFixture(wildTutorialDone: false);
        f.Gold = 2000;
        var owned = f.Owned(ItemType.WildCard);
        Assert.False(f.Shows(BoardPage.ITEM_WILD));

        // As the wild hint of the third level shows it.
        f.Bar.ShowItemWild();
        Assert.False(f.Bar.ItemWild.ObjCost!.ActiveSelf);
        Assert.False(f.Bar.ItemWild.ObjNum!.ActiveSelf);
        f.Tap(BoardPage.ITEM_WILD);

        // The free wild card becomes the goal card, while the bag and the gold stay as they were.
        Assert.Equal(CardType.Wild, f.State.GoalCard!.SpecialType);
        Assert.Equal(owned, f.Owned(ItemType.WildCard));
        Assert.Equal(2000, f.Gold);
        Assert.True(f.Game.Client.Game.GuideWildEnd);
        Assert.True(f.Bar.ItemWild.ObjNum!.ActiveSelf);
    }

    [Fact]
    public void AWildCardBoughtPlacedAndUndoneLeavesOneInTheBagAndTheGoldSpent()
    {
        using var f = new ItemsFixture();
        f.SetOwned(ItemType.WildCard, 0);
        f.Gold = 2500;
        Assert.True(f.Shows(BoardPage.ITEM_WILD));
        // Nothing is owned, so the booster shows its gold price, and 2500 - 1000 leaves the 1500
        // checked below.
        Assert.Equal("1000", f.Cost(f.Bar.ItemWild));

        f.Tap(BoardPage.ITEM_WILD);
        Assert.Equal(1500, f.Gold);
        Assert.Equal(CardType.Wild, f.State.GoalCard!.SpecialType);
        Assert.True(f.Bar.ItemWild.Node.Find(BoardPage.ITEM_WILD_ICON)!.ActiveSelf);

        // A placed wild card is already the best goal: a second tap does nothing.
        f.Tap(BoardPage.ITEM_WILD);
        Assert.Equal(1500, f.Gold);
        Assert.Single(f.State.WildItems);

        // Undoing the placement returns the card to the bag, not its price: the owned count goes
        // from 0 to 1 and the gold stays at 1500, so the undo costs no gold either.
        f.Tap(BoardPage.ITEM_REVOKE);
        Assert.Empty(f.State.WildItems);
        Assert.Equal(1, f.Owned(ItemType.WildCard));
        Assert.Equal(1500, f.Gold);
        Assert.Equal("1", f.Bar.ItemWild.TxtNum!.Value);
    }

    [Fact]
    public void TheWildBoosterShowsAtTheEndOfTheEntranceAndHidesAtTheWin()
    {
        using var f = new ItemsFixture();
        Assert.True(f.Shows(BoardPage.ITEM_WILD));
        Assert.Equal(1f, f.Bar.ItemWild.Node.GetBehaviour<AlphaGroup>()!.Alpha);
        // Collects what fits and deals otherwise, with 60 taps as the limit so that a stuck game
        // fails at the IsWon check instead of looping on.
        for (var taps = 0; taps < 60 && !f.State.IsWon; taps++)
        {
            var playable = f.State.Table.FirstOrDefault(f.State.CanCollect);
            f.Tap(playable is null ? BoardPage.DECK_NODE : ItemsFixture.NameOf(playable));
        }
        Assert.True(f.State.IsWon);
        Assert.False(f.Shows(BoardPage.ITEM_WILD));
        Assert.False(f.Shows(BoardPage.ITEM_REVOKE));
    }
}
