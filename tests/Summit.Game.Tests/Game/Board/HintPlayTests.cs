/*
 * Asks for hints on small levels and checks the suggested move, its on-screen marks and the count
 * that reaches the win board. The search runs on a worker, so Ask presses the button or key and
 * then AwaitHint alternates waiting for the worker with stepping a frame until the answer is
 * shown. After that the tests read the presenter, the pulse node and the drawn texts. A hint is
 * counted per moment of play, so asking twice without a move adds nothing.
 */
using System.Numerics;
using Summit.Engine.Input;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Hints;
using Summit.Game.Game.Rules.Hints;
using Summit.Game.Screens.Win;
using XUI;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Game.Board;

public class HintPlayTests
{
    /// <summary>Opens on a 5: the 6 frees the jack under it; the 4 frees nothing.</summary>
    private static readonly string FREEING_LEVEL = Level([5, 9, 9, 9],
        Card(1, 4, -250), Card(2, 11, 250, 100).Replace("\"CoverCardsIDList\":[]", "\"CoverCardsIDList\":[3]", StringComparison.Ordinal), Card(3, 6, 250));

    private static HintPresenter Hints(BoardScenario s) => s.Board.Node.GetBehaviour<HintPresenter>()!;

    /// <summary>Frames until the worker's answer is on screen; the test waits on the worker, never on a clock.</summary>
    private static void AwaitHint(BoardScenario s)
    {
        var hints = Hints(s);
        for (var frame = 0; frame < 120 && hints.Shown is null; frame++)
        {
            // Blocks until the search is done, if one is pending; the following step lets the
            // board pick the answer up. The 120 frames bound the loop, so a hint that does not
            // appear fails the assert below.
            hints.Pending?.Wait();
            s.Headless.Step();
        }
        Assert.NotNull(hints.Shown);
    }

    private static void Ask(BoardScenario s, bool byKey)
    {
        if (byKey) s.Headless.PressKey(Key.H);
        else s.Headless.Tap(BoardPage.BTN_HINT);
        AwaitHint(s);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonAndTheHKeyMarkTheBestCardWithItsReasonAndCountOncePerMoment(bool byKey)
    {
        using var s = Open(2, FREEING_LEVEL);
        Ask(s, byKey);
        var hints = Hints(s);
        var six = s.TableCard(6);
        // Both the 4 and the 6 fit the 5, but card 3, the 6, is the one covering the jack.
        // Clearing it frees one card, hence the reason and the count of 1.
        Assert.Equal((MoveKind.Clear, 3, HintReason.FreesCards, 1), (hints.Shown!.Move!.Kind, hints.Shown.Move.Card!.QueueID, hints.Shown.Reason, hints.Shown.Count));
        var pulse = s.Board.Node.Find(BoardPage.HINT_PULSE)!;
        Assert.True(pulse.ActiveInHierarchy);
        Assert.True(Vector3.Distance(pulse.Position, s.Board.ViewOf(six)!.Node.Position) < 0.01f);
        Assert.Contains("Clears the way to 1 card", s.Headless.DrawnTexts());
        Assert.Equal(1, hints.HintsUsed);

        // Asking again about the same moment shows the same hint and counts nothing more.
        s.Headless.PressKey(Key.H);
        s.Headless.Advance(SETTLE);
        // No search was started, because the hint for this moment is already on screen.
        Assert.Null(hints.Pending);
        Assert.Equal(1, hints.HintsUsed);

        // The move made, the marks go.
        s.Tap(s.NameOf(six));
        Assert.Null(hints.Shown);
        Assert.False(pulse.ActiveInHierarchy);
        Assert.DoesNotContain("Clears the way to 1 card", s.Headless.DrawnTexts());
    }

    [Fact]
    public void ADealHintMarksTheDeckAndNoMoveSaysOnlyBoostersHelp()
    {
        // One 9 remains in the deck after the opening 5, and the queen fits neither. The first
        // hint can suggest just the deal; once that is made the deck is empty and no move is left.
        using var s = Open(2, Level([5, 9], Card(1, 12, 0)));
        Ask(s, byKey: true);
        Assert.Equal(HintReason.DealOnly, Hints(s).Shown!.Reason);
        Assert.True(s.Board.Node.Find(BoardPage.HINT_PULSE)!.ActiveInHierarchy);
        s.Tap(BoardPage.DECK_NODE);
        Ask(s, byKey: true);
        Assert.Equal(HintReason.NoMove, Hints(s).Shown!.Reason);
        Assert.Null(Hints(s).Shown!.Move);
        Assert.False(s.Board.Node.Find(BoardPage.HINT_PULSE)!.ActiveInHierarchy);
        Assert.Contains("No move left but the boosters or the extra cards", s.Headless.DrawnTexts());
        // The deal changed the moment, so the second question counts as a new hint, even though
        // its answer holds no move.
        Assert.Equal(2, Hints(s).HintsUsed);
    }

    [Fact]
    public void TheHintsOfAWonLevelReachTheWinBoardAndTheStatistics()
    {
        using var s = Open(2, Level([5, 9], Card(1, 6, 0)));
        Ask(s, byKey: false);
        s.Tap(s.NameOf(s.TableCard(6)));
        // The win board arrives some time after the last card, so frames are stepped until it is
        // the top item, for at most 600 frames.
        for (var frame = 0; frame < 10 * 60 && ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<GameWinBoard>() is null; frame++) s.Headless.Step();
        var board = ModMenu.Ins.CurrentPage!.Top!.Items[0].Instance.GetBehaviour<GameWinBoard>()!;
        Assert.True(board.TxtHints.Node.ActiveSelf);
        Assert.Equal("Won with 1 hint", board.TxtHints.Value);
        // The same single hint must also have reached the client's lasting statistics, not just
        // the text of the win board.
        Assert.Equal(1, Summit.Game.Client.Client.Ins!.Stats.HintsUsed);
    }
}
