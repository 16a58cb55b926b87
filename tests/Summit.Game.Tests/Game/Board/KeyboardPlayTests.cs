/*
 * Plays the board from the keyboard: arrows move a highlight over the playable cards, Enter plays
 * it or deals, Space deals, Z presses undo and Escape opens the exit dialog. Most tests open a
 * small level, send keys through Press, which settles the board afterwards, and compare the
 * highlight and the deck count. Others press keys while something holds the board back, such as
 * the entrance, a dialog, the console or a waiting hint, and check that just the permitted key
 * acts. Deck counts serve as evidence, since an unwanted deal lowers them.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Input;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Screens.Guide;
using Summit.Game.Tests.Support;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Game.Board;

public class KeyboardPlayTests
{
    /// <summary>Opens on a 5: the 4 (left) and the 6 (right) are playable, the jack in the middle is not.</summary>
    private static readonly string TWO_WAY_LEVEL = Level([5, 9, 9, 9], Card(1, 4, -250), Card(2, 11, 0), Card(3, 6, 250));


    private static BoardKeyboard Keys(BoardScenario s) => s.Board.Node.GetBehaviour<BoardKeyboard>()!;

    /// <summary>
    /// Sends the keys one after another and settles once at the end, so a later key can arrive
    /// while the move of an earlier one is still in flight. With no keys it just lets the board
    /// settle.
    /// </summary>
    private static void Press(BoardScenario s, params Key[] keys)
    {
        foreach (var key in keys) s.Headless.PressKey(key);
        s.Headless.Advance(SETTLE);
    }

    [Theory]
    [InlineData(new Key[0], 4)] // waiting on the leftmost playable card from the start
    [InlineData(new[] { Key.Right }, 6)]
    [InlineData(new[] { Key.Right, Key.Right }, 4)]
    [InlineData(new[] { Key.Left }, 6)]
    [InlineData(new[] { Key.Left, Key.Left }, 4)]
    public void LeftAndRightWalkThePlayableCardsInScreenOrderAndTheFrameFollows(Key[] keys, int highlighted)
    {
        // The highlight starts on the 4 and wraps at both ends, skipping the jack: Right goes to
        // the 6 and Right again returns to the 4, while Left from the 4 goes straight to the 6.
        using var s = Open(2, TWO_WAY_LEVEL);
        Press(s, keys);
        Assert.Equal(highlighted, Keys(s).Highlighted?.Num);
        var frame = s.Board.Node.Find(KeyboardHighlight.NODE_NAME)!;
        Assert.True(frame.ActiveInHierarchy);
        Assert.True(Vector3.Distance(frame.Position, s.Board.ViewOf(s.TableCard(highlighted))!.Node.Position) < 0.01f);
        // The frame must be the last child of the board node, so that it is drawn over the cards.
        Assert.Equal(s.Board.Node.Children.Count - 1, frame.SiblingIndex);
        // Only the chosen card wears the focus; the other playable one keeps the plain ring.
        var other = s.Board.ViewOf(s.TableCard(highlighted == 4 ? 6 : 4))!.View;
        Assert.True(s.Board.ViewOf(s.TableCard(highlighted))!.View.Highlighted);
        Assert.True(other.Playable);
        Assert.False(other.Highlighted);
    }

    [Fact]
    public void AfterEveryMoveTheHighlightWaitsOnAPlayableCardSoEnterNeverDealsOneAway()
    {
        // Opens on a 6: the 5 and then the 4 and the 3 can follow one another.
        using var s = Open(2, Level([6, 9, 9, 9], Card(1, 3, 250), Card(2, 5, -250), Card(3, 11, 0), Card(4, 4, 0, 420)));
        // Kept to show at the end that the three Enter presses collected cards and dealt none.
        var deck = s.State.Deck.Count;
        Assert.Equal(5, Keys(s).Highlighted?.Num);
        Press(s, Key.Enter);
        Assert.Equal(4, Keys(s).Highlighted?.Num);
        Press(s, Key.Enter);
        Assert.Equal(3, Keys(s).Highlighted?.Num);
        Press(s, Key.Enter);
        Assert.Equal([5, 4, 3], s.State.Collected.Select(c => c.Num));
        Assert.Equal(deck, s.State.Deck.Count);
        // Nothing left to play: Enter deals; Space deals whatever the highlight.
        Assert.Null(Keys(s).Highlighted);
        // The jack is the last card on the table and does not fit the 3, so there is no highlight
        // and Enter falls through to the deal.
        Press(s, Key.Enter);
        Assert.Equal(deck - 1, s.State.Deck.Count);
    }

    [Fact]
    public void SpaceDealsAlsoWhileACardIsHighlighted()
    {
        using var s = Open(2, TWO_WAY_LEVEL);
        Assert.NotNull(Keys(s).Highlighted);
        var deck = s.State.Deck.Count;
        // The 4 is playable and highlighted, yet Space ignores it and takes a card from the deck.
        Press(s, Key.Space);
        Assert.Equal(deck - 1, s.State.Deck.Count);
    }

    [Fact]
    public void EnterDuringAFlightPlaysTheNextCardAtOnce()
    {
        using var s = Open(2, Level([5, 9, 9], Card(1, 4, -250), Card(2, 3, 0), Card(3, 11, 250)));
        s.Headless.PressKey(Key.Enter);
        // Two frames are far too few to land the 4, so the highlight must move to the 3 from the
        // rules state and not from the end of the flight.
        s.Headless.Frames(2);
        Assert.Equal(3, Keys(s).Highlighted?.Num);
        s.Headless.PressKey(Key.Enter);
        s.Headless.Frames(2);
        Assert.Equal([4, 3], s.State.Collected.Select(c => c.Num));
    }

    [Fact]
    public void EnterPlaysTheHighlightedCardThenDealsAndSpaceDealsToo()
    {
        using var s = Open(2, TWO_WAY_LEVEL);
        var six = s.TableCard(6);
        var deck = s.State.Deck.Count;
        // Left wraps from the 4 to the 6 and Enter plays it. With a 6 as goal card neither the 4
        // nor the jack fits, so the highlight and its frame disappear.
        Press(s, Key.Left, Key.Enter);
        Assert.Same(six, s.State.GoalCard);
        Assert.Null(Keys(s).Highlighted);
        Assert.False(s.Board.Node.Find(KeyboardHighlight.NODE_NAME)!.ActiveSelf);

        // With nothing highlighted Enter deals a 9, which again fits nothing; Space then deals the
        // second one.
        Press(s, Key.Enter);
        Assert.Equal(deck - 1, s.State.Deck.Count);
        Press(s, Key.Space);
        Assert.Equal(deck - 2, s.State.Deck.Count);
    }

    [Fact]
    public void MouseAndKeysMixATappedCardDropsTheHighlight()
    {
        using var s = Open(2, TWO_WAY_LEVEL);
        Press(s, Key.Right);
        // The keys had chosen the 6, but the mouse plays the 4. The 6 no longer fits, so the
        // highlight must not stay behind on it.
        s.Tap(s.NameOf(s.TableCard(4)));
        Assert.Null(Keys(s).Highlighted);
        Press(s, Key.Right);
        Assert.Null(Keys(s).Highlighted); // the 4 on the hand: the jack and the 6 do not fit
        // Undo returns the tapped 4 to the table, so a move made with the mouse can be taken back
        // from the keyboard.
        Press(s, Key.Z);
        Assert.Contains(s.State.Table, c => c.Num == 4);
    }

    [Theory]
    [InlineData(1)] // one owned: used
    [InlineData(0)] // none owned: bought with gold
    public void ZPressesTheUndoBoosterWithItsPayment(int owned)
    {
        using var s = Open(2, TWO_WAY_LEVEL);
        var bag = s.Game.Client!.Bag;
        var revoke = bag.AcquireItemInfo(Summit.Game.Progress.ItemType.Revoke)!;
        var gold = bag.AcquireItemInfo(Summit.Game.Progress.ItemType.Gold)!;
        // Both amounts are set before the deal so that the payment can be read off exactly: one
        // owned booster drops to 0 and leaves 1000 gold, while none owned stays at 0 and costs
        // 100, leaving 900.
        revoke.SetAmount(owned);
        gold.SetAmount(1000);
        // A deal comes first so that there is a move to undo; the goal card afterwards must no
        // longer be the dealt one.
        Press(s, Key.Space);
        var dealt = s.State.GoalCard;
        Press(s, Key.Z);
        Assert.NotSame(dealt, s.State.GoalCard);
        Assert.Equal(0, revoke.Amount);
        Assert.Equal(owned == 0 ? 900 : 1000, gold.Amount);
    }

    [Fact]
    public void EscapeOpensTheExitDialogTheBoardTakesNoKeysUnderItAndASecondEscapeClosesIt()
    {
        using var s = Open(2, TWO_WAY_LEVEL);
        var dialog = nameof(Summit.Game.Screens.Fail.GameExitDialog);
        Press(s, Key.Escape);
        Assert.NotNull(s.Headless.Find(dialog));
        Assert.Null(Keys(s).Highlighted);
        Press(s, Key.Space); // the dialog is on top: the board takes no keys
        // Four cards were given and the first became the goal card, so 3 is the untouched deck and
        // Space did nothing.
        Assert.Equal(3, s.State.Deck.Count);

        Press(s, Key.Escape);
        Assert.Null(s.Headless.Find(dialog));
        // Once the dialog is gone the board takes keys again and the highlight is back on the
        // leftmost playable card.
        Assert.Equal(4, Keys(s).Highlighted?.Num);
        Press(s, Key.Escape);
        Assert.NotNull(s.Headless.Find(dialog));
    }

    [Fact]
    public void TheEscapeThatClosesTheDebugConsoleDoesNothingElse()
    {
        using var s = Open(2, TWO_WAY_LEVEL);
        Press(s, Key.F1);
        Assert.True(BoardKeyboard.IsConsoleOpen);
        // This Escape is used up by the console. If the board saw it too, the exit dialog would
        // open at the same moment; the next Escape, with the console closed, does open it.
        Press(s, Key.Escape);
        Assert.False(BoardKeyboard.IsConsoleOpen);
        Assert.Null(s.Headless.Find(nameof(Summit.Game.Screens.Fail.GameExitDialog)));
        Press(s, Key.Escape);
        Assert.NotNull(s.Headless.Find(nameof(Summit.Game.Screens.Fail.GameExitDialog)));
    }

    [Fact]
    public void KeysWaitForTheEntrance()
    {
        using var game = new GameFixture();
        game.Start();
        // Stops as soon as the board has a state, which is earlier than the usual wait for
        // unlocked input, so the keys below fall into the entrance.
        for (var i = 0; i < 600 && GameBoard.Ins?.State is null; i++) game.Headless.Step();
        var board = GameBoard.Ins!;
        Assert.True(board.IsInputLocked);
        var deck = board.State!.Deck.Count;
        game.Headless.PressKey(Key.Space);
        game.Headless.PressKey(Key.Right);
        for (var i = 0; i < 600 && board.IsInputLocked; i++) game.Headless.Step();
        // One card leaves the deck, the one the entrance itself deals; a Space acted on as well
        // would make it two.
        Assert.Equal(deck - 1, board.State.Deck.Count);
        Assert.Null(board.Node.GetBehaviour<BoardKeyboard>()!.Highlighted);
    }

    [Fact]
    public void WhileTheFirstHintWaitsOnlyItsCardCanBePlayedAndEnterPlaysIt()
    {
        using var s = Open(1, startEnd: false, comboEnd: false, revokeEnd: false, wildEnd: false);
        Assert.True(GuideBoard.IsOpen);
        // Right would move the highlight and Escape would open the dialog, but the waiting hint
        // lets neither through. Enter still works because it plays the card the hint points at,
        // the 2.
        Press(s, Key.Right, Key.Escape);
        Assert.Null(Keys(s).Highlighted);
        Assert.True(GuideBoard.IsOpen);
        Press(s, Key.Enter);
        Assert.Equal(2, s.State.GoalCard!.Num);
        Assert.False(GuideBoard.IsOpen);
    }

    [Fact]
    public void WhileTheUndoHintWaitsTheDeckIsDeafAndZPressesTheBooster()
    {
        using var s = Open(2, TWO_WAY_LEVEL, revokeEnd: false);
        // The 4 and the 6 both fit the 5, so this deal passes over playable cards and opens the
        // undo hint.
        Press(s, Key.Space);
        Assert.Equal(BoardPage.ITEM_REVOKE, GuideBoard.Current?.Data?.target?.Name);
        // Counted after the deal, so the ignored Space leaves it equal and the undo by Z makes it
        // one higher.
        var deck = s.State.Deck.Count;
        Press(s, Key.Space, Key.Right);
        Assert.Equal(deck, s.State.Deck.Count);
        Press(s, Key.Z);
        Assert.Equal(deck + 1, s.State.Deck.Count);
        Assert.False(GuideBoard.IsOpen);
    }

    [Fact]
    public void EnterClosesAHintThatATapCloses()
    {
        using var s = Open(2, Level([5, 9, 9], Card(1, 4, -200), Card(2, 3, 0)), comboEnd: false);
        // The 4 and then the 3 make two collects in a row, which opens the combo hint. That hint
        // closes on any tap, and Enter must count as one, setting the finished flag too.
        s.Tap(s.NameOf(s.TableCard(4)));
        s.Tap(s.NameOf(s.TableCard(3)));
        Assert.True(GuideBoard.IsOpen);
        Press(s, Key.Enter);
        Assert.False(GuideBoard.IsOpen);
        Assert.True(s.Game.Client!.Game.GuideComboEnd);
    }
}
