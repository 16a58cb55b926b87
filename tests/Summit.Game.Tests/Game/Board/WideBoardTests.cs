/*
 * Checks the arithmetic of BoardArrangement by itself, then its effect on a live board. The theory
 * on views passes a size to For and tests the scales and offsets it returns. The other tests open
 * a level, resize the headless window, advance time so the board can place its groups again, and
 * compare nodes. Views keep the design height of 1920, so the width follows the window's shape:
 * 1280x800 gives 1920 * 1.6 = 3072.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Items;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Game.Board;

/// <summary>The play screen in a window wider than its column: the table grows, the top area and boosters move aside.</summary>
public class WideBoardTests
{
    private static readonly Vector2 Design = new(1080, 1920);

    /// <summary>Opens on a 5 with a free 4 on the table.</summary>
    private static readonly string ONE_PLAY = Level([5, 9], Card(1, 4, -300), Card(2, 11, 300));

    [Theory]
    [InlineData(1080f, false, 0f)]      // 540x960: the column it was laid out in
    [InlineData(1300f, false, 0f)]      // barely wider: no room beside the table, the column stays
    [InlineData(2400f, true, 1.3f)]     // 4:3
    [InlineData(3072f, true, 1.35f)]    // 1280x800
    [InlineData(3413.3f, true, 1.35f)]  // 1920x1080
    public void AViewPlacesTheGroupsSoTheyFitAndDoNotOverlap(float viewWidth, bool wide, float leastTableScale)
    {
        var view = new Vector2(viewWidth, Design.Y);
        var a = BoardArrangement.For(view, Design);

        Assert.Equal(wide, a.IsWide);
        if (!wide)
        {
            Assert.Equal(BoardArrangement.Portrait, a);
            return;
        }
        Assert.True(a.Table.Scale >= leastTableScale, $"table scale {a.Table.Scale}");
        // The table's top and the deck's bottom stay inside the view, clear of the banner strip.
        var top = a.Table.Place(new Vector3(0, TableArea.CENTRE_Y + TableArea.HEIGHT / 2, 0)).Y;
        var bottom = a.Table.Place(new Vector3(0, BoardLayout.DECK_Y - 110, 0)).Y;
        // The origin is the centre of the view and y points up, so the view runs from -960 to 960.
        Assert.InRange(top, 0, Design.Y / 2);
        Assert.InRange(bottom, -Design.Y / 2 + BoardLayout.BANNER_HEIGHT, 0);
        // The side groups sit beside the table, inside the view.
        var tableHalfWidth = a.Table.Scale * Design.X / 2;
        var topHalf = a.TopArea.Scale * 1050 / 2;
        var boostersHalf = a.Boosters.Scale * 1100 / 2;
        // The lower bound puts the group's left edge on the view's edge, the upper one its right
        // edge on the table's. At a width of 3072 and a table scale of 1.35 the table's half width
        // is 729, which leaves 1536 - 729 = 807 units a side. A group too wide for that gap makes
        // the bounds cross, and no offset can pass.
        Assert.InRange(a.TopArea.Offset.X, -viewWidth / 2 + topHalf, -tableHalfWidth - topHalf);
        Assert.InRange(a.Boosters.Offset.X, tableHalfWidth + boostersHalf, viewWidth / 2 - boostersHalf);
    }

    [Fact]
    public void ATapOnACardInAWideWindowPlaysItAndItLandsOnTheHandWhereTheHandIsDrawn()
    {
        using var s = Open(2, ONE_PLAY);
        s.Headless.Backend.WindowSize = new Vector2(1280, 800);
        s.Headless.Advance(0.1);
        var hand = s.Board.Node.FindDeep(BoardPage.HAND_NODE)!;
        // Proves the wide arrangement is in force; otherwise the checks below would pass in the
        // plain column too.
        Assert.True(BoardArrangement.ScaleOf(hand) > 1.3f);

        var four = s.TableCard(4);
        var view = s.Board.ViewOf(four)!;
        s.Headless.TapAt(view.Node.DesignCentre);
        // The card has to finish its flight before its place is compared with the hand's.
        s.Headless.Advance(SETTLE);

        Assert.Equal([four], s.State.Collected);
        Assert.True(Vector3.Distance(view.Node.Position, hand.Position) < 0.5f, $"{view.Node.Position} vs {hand.Position}");
        Assert.Equal(BoardArrangement.ScaleOf(hand), BoardArrangement.ScaleOf(view.Node), 3);
    }

    [Fact]
    public void InAWideWindowTheKeyboardFrameSitsOnItsCardAtTheCardsDrawnSize()
    {
        using var s = Open(2, ONE_PLAY);
        s.Headless.Backend.WindowSize = new Vector2(1920, 1080);
        s.Headless.Advance(SETTLE);

        // The frame is expected on the 4 because it is the one card that fits the opening 5; the
        // 11 does not.
        var card = s.Board.ViewOf(s.TableCard(4))!.Node;
        var frame = s.Board.Node.Find(KeyboardHighlight.NODE_NAME)!;
        Assert.True(frame.ActiveInHierarchy);
        Assert.True(Vector3.Distance(frame.Position, card.Position) < 0.01f);
        Assert.True(BoardArrangement.ScaleOf(card) > 1.3f);
        Assert.Equal(BoardArrangement.ScaleOf(card), BoardArrangement.ScaleOf(frame), 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void TheExtraThreeOfferPopsUpBesideTheDeckWhereTheDeckIsDrawn(int width, int height)
    {
        using var s = Open(2, ONE_PLAY);
        s.Headless.Backend.WindowSize = new Vector2(width, height);
        s.Headless.Advance(0.1);

        var boosters = s.Board.Node.Find(BoardPage.BOTTOM_AREA)!;
        var offer = boosters.Find(BoardPage.BTN_EXTRA3)!.GetBehaviour<Extra3Button>()!;
        // The two start positions are local to different groups, which a wide window shifts and
        // scales differently. Both are turned into the same space before they are compared, so the
        // offer has to make up for its own group's placing.
        var beside = s.Board.Node.Find(BoardPage.TABLE_GROUP)!.TransformPoint(BoosterBar.Extra3StartPosition);
        Assert.True(Vector3.Distance(beside, boosters.TransformPoint(offer.StartPosition)) < 0.01f);
    }

    [Fact]
    public void BackInAPortraitWindowEveryGroupReturnsToItsColumnPlace()
    {
        using var s = Open(2, ONE_PLAY);
        var root = s.Board.Node;
        var names = new[] { BoardPage.TABLE_GROUP, BoardPage.ABOVE_AREA, BoardPage.TOP_AREA, BoardPage.BOTTOM_AREA };
        var before = names.Select(n => root.Find(n)!.WorldMatrix).ToArray();

        s.Headless.Backend.WindowSize = new Vector2(1920, 1080);
        s.Headless.Advance(0.1);
        // Each group must really have moved, or the final comparison would hold even if resizing
        // did nothing.
        Assert.All(names, n => Assert.NotEqual(before[Array.IndexOf(names, n)], root.Find(n)!.WorldMatrix));

        s.Headless.Backend.WindowSize = new Vector2(540, 960);
        s.Headless.Advance(0.1);
        // Compared without tolerance: a placing worked out from the previous one, rather than from
        // the column, could drift and fail here.
        Assert.Equal(before, names.Select(n => root.Find(n)!.WorldMatrix));
    }
}
