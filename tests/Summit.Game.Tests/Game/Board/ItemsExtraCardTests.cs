/*
 * Checks the ways on when the deck runs low: three cards for a watched video, five from the bag or
 * for gold, and the exit. TableHost supplies the answers to the showVideoAds call, so a test
 * decides beforehand whether the video counts as watched. DealDownTo brings the deck to a given
 * size, since the buttons depend on how many cards remain. The exit appears on an empty deck once
 * the video offer has been used.
 */
using Summit.Engine;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;
using Summit.Game.Tests.Platform;
using XUI;

namespace Summit.Game.Tests.Game.Board;

public class ItemsExtraCardTests
{
    private const string VIDEO_CLOSED_EARLY = "{\"Status\":false}";
    private const string VIDEO_WATCHED = "{\"Status\":true}";

    [Fact]
    public void TheVideoOfferShowsOnceAtFiveCardsAndPaysOnlyForAWatchedVideo()
    {
        var host = new TableHost();
        host.Answers["showVideoAds"] = ["{}", VIDEO_CLOSED_EARLY];
        using var f = new ItemsFixture(host: host);
        var offer = f.Bar.BtnExtra3Card;

        f.DealDownTo(6);
        Assert.False(f.Shows(BoardPage.BTN_EXTRA3));
        // This deal takes the deck from six cards to five. TapNow returns early enough to see the
        // offer still animating in.
        f.TapNow(BoardPage.DECK_NODE);
        Assert.True(f.Shows(BoardPage.BTN_EXTRA3));
        Assert.True(offer.IsAnimating);
        f.Settle();
        Assert.False(offer.IsAnimating);
        Assert.Equal(BoosterBar.Extra3Position, offer.Node.LocalPosition);
        // At four cards the offer is already showing, so its entrance must not play a second time.
        f.TapNow(BoardPage.DECK_NODE);
        Assert.False(offer.IsAnimating);
        f.Settle();

        f.Tap(BoardPage.BTN_EXTRA3);
        // A video closed early adds no cards and does not use up the offer, which stays for
        // another try.
        Assert.Equal(4, f.State.Deck.Count);
        Assert.False(f.State.IsUseExtra3Card);
        Assert.True(f.Shows(BoardPage.BTN_EXTRA3));

        // Out of cards with the offer still open: five more can be bought, but there is no way out yet.
        f.DealDownTo(0);
        Assert.True(f.Shows(BoardPage.ITEM_EXTRA5));
        Assert.False(f.Shows(BoardPage.BTN_EXIT));

        host.Answers["showVideoAds"] = ["{}", VIDEO_WATCHED];
        f.Tap(BoardPage.BTN_EXTRA3);
        // The deck was empty, so the three cards are exactly the reward. The offer is now spent
        // and does not return when the deck runs out again.
        Assert.Equal(3, f.State.Deck.Count);
        Assert.True(f.State.IsUseExtra3Card);
        Assert.False(f.Shows(BoardPage.BTN_EXTRA3));
        Assert.False(f.Shows(BoardPage.ITEM_EXTRA5));
        Assert.Equal(2, host.Count("showVideoAds"));

        f.DealDownTo(0);
        Assert.True(f.Shows(BoardPage.ITEM_EXTRA5));
        Assert.True(f.Shows(BoardPage.BTN_EXIT));
        Assert.False(f.Shows(BoardPage.BTN_EXTRA3));
    }

    [Fact]
    public void FiveCardsGoOnTheDeckFromTheBagOrForGold()
    {
        var host = new TableHost();
        host.Answers["showVideoAds"] = ["{}", VIDEO_WATCHED];
        using var f = new ItemsFixture(host: host);
        f.SetOwned(ItemType.ExtraCard, 1);
        f.Gold = 2000;
        f.DealDownTo(5);
        // Uses up the video offer first, so that the exit can show on the empty deck and be seen
        // to hide when five cards arrive.
        f.Tap(BoardPage.BTN_EXTRA3);
        f.DealDownTo(0);

        f.Tap(BoardPage.ITEM_EXTRA5);
        Assert.Equal(5, f.State.Deck.Count);
        Assert.Equal(0, f.Owned(ItemType.ExtraCard));
        Assert.False(f.Shows(BoardPage.ITEM_EXTRA5));
        Assert.False(f.Shows(BoardPage.BTN_EXIT));

        f.DealDownTo(0);
        // The bag is empty now, so gold pays: 2000 - 500 = 1500. The next offer asks 1000.
        Assert.Equal("500", f.Cost(f.Bar.ItemExtra5Card));
        f.Tap(BoardPage.ITEM_EXTRA5);
        Assert.Equal(5, f.State.Deck.Count);
        Assert.Equal(1500, f.Gold);

        f.DealDownTo(0);
        Assert.Equal("1000", f.Cost(f.Bar.ItemExtra5Card));
    }

    [Fact]
    public void TheExitButtonOpensTheExitDialogOverTheBoard()
    {
        var host = new TableHost();
        host.Answers["showVideoAds"] = ["{}", VIDEO_WATCHED];
        using var f = new ItemsFixture(host: host);
        f.DealDownTo(5);
        f.Tap(BoardPage.BTN_EXTRA3);
        f.DealDownTo(0);

        // The button can be tapped because both conditions were met above: the video offer is used
        // and the deck is empty.
        f.Tap(BoardPage.BTN_EXIT);
        Assert.NotNull(f.Headless.Find("GameExitDialog"));
        Assert.NotNull(GameBoard.Ins);
    }
}
