/*
 * Runs the whole game without a window and plays its first level through taps on named nodes,
 * checking both the rules state and where the cards are drawn. OpenBoard steps frames until the
 * play screen unlocks its input and hands back the live board; a test then taps, advances past the
 * flights and reads state and views. The wait after each tap matters, because positions and faces
 * are compared at rest. The damaged-level test starts the game itself, since no playable board is
 * expected there.
 */
using System.Globalization;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Game.Board;

public class GameBoardTests
{
    /// <summary>Time for every flight and flip to land.</summary>
    private const double SETTLE = 0.6;

    /// <summary>
    /// Returns a board that takes taps and has stopped moving. With pastTutorial the guide flags
    /// are set on the started client first and the screen is shown again afterwards, so the board
    /// opens under those flags.
    /// </summary>
    private static GameBoard OpenBoard(GameFixture game, bool pastTutorial = false)
    {
        game.Start();
        if (pastTutorial)
        {
            game.Client!.Game.GuideStartEnd = true;
            // Past the undo hint too: the undo button then shows as soon as there is a move to take back.
            game.Client.Game.GuideRevokeEnd = true;
            game.Headless.Advance(3);
            GameBoard.Show();
        }
        // The loading bar, then the entrance: cards fly in, uncovered ones turn, the first card is dealt.
        for (var frame = 0; frame < 10 * 60 && GameBoard.Ins is not { IsInputLocked: false }; frame++) game.Headless.Step();
        // The loop also ends after 600 frames without a ready board, so the result is checked
        // here. The pattern fails on null too, which is what justifies the board! below, and the
        // last eight log messages help to explain a failure.
        var board = GameBoard.Ins;
        Assert.True(board is { IsInputLocked: false }, string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        game.Headless.Advance(SETTLE);
        return board!;
    }

    private static string NameOf(PlayCard card) =>
        string.Format(CultureInfo.InvariantCulture, GameBoard.TABLE_CARD_NAME, card.QueueID);

    [Fact]
    public void TheFirstLevelOpensWithItsTableDeckAndGoalCardCoveredCardsDrawnBelow()
    {
        using var game = new GameFixture();
        var board = OpenBoard(game);
        var state = board.State!;
        Assert.Equal(6, state.Table.Count);
        // The hand already holds one card because the entrance has dealt the opening goal card.
        Assert.Single(state.Hand);
        foreach (var card in state.Table.Concat(state.Deck).Concat(state.Hand))
        {
            var view = board.ViewOf(card);
            Assert.NotNull(view);
            Assert.Equal(card.IsFront, view.View.FaceUp);
        }
        foreach (var card in state.Table) Assert.NotNull(game.Headless.Find(NameOf(card)));
        foreach (var covered in state.Table.Where(c => c.IsCovered))
        {
            // The listed ids are the cards lying over this one. A higher sibling index is drawn
            // later, so a covered card at 3 under a card at 5 passes, and the reverse fails.
            foreach (var id in covered.Data.CoverCardsIDList)
            {
                var above = board.ViewOf(state.FindTableCard(id)!)!.Node;
                Assert.True(board.ViewOf(covered)!.Node.SiblingIndex < above.SiblingIndex, $"{covered} is drawn above #{id}");
            }
        }
        var goal = board.ViewOf(state.GoalCard!)!.Node;
        Assert.True(Vector3Near(goal.Position, BoardLayout.HandPosition), $"goal card at {goal.Position}");
    }

    [Fact]
    public void TappingThePlayableTwoClearsItOntoTheHandPile()
    {
        using var game = new GameFixture();
        var board = OpenBoard(game);
        // Single throws unless exactly one 2 can be collected, so a changed first level fails here
        // and not at a later assert.
        var two = board.State!.Table.Single(c => c.Num == 2 && board.State.CanCollect(c));
        Assert.True(board.ViewOf(two)!.View.Playable);

        game.Headless.Tap(NameOf(two));
        game.Headless.Advance(SETTLE);

        Assert.DoesNotContain(two, board.State.Table);
        Assert.Same(two, board.State.GoalCard);
        Assert.True(Vector3Near(board.ViewOf(two)!.Node.Position, BoardLayout.HandPosition));
    }

    [Fact]
    public void TheDeckDealsAndUndoPutsBackFirstTheDealThenTheClear()
    {
        using var game = new GameFixture();
        var board = OpenBoard(game, pastTutorial: true);
        var state = board.State!;
        var cleared = state.Table.First(state.CanCollect);
        var clearedAt = board.ViewOf(cleared)!.Node.Position;
        game.Headless.Tap(NameOf(cleared));
        game.Headless.Advance(SETTLE);
        // The last element is the top of the deck. It is read after the clear and before the deal,
        // so it is the card the first undo must return.
        var top = state.Deck[^1];
        var deckCount = state.Deck.Count;

        game.Headless.Tap(BoardPage.DECK_NODE);
        game.Headless.Advance(SETTLE);
        Assert.Same(top, state.GoalCard);
        Assert.Equal(deckCount - 1, state.Deck.Count);
        Assert.True(board.ViewOf(top)!.View.FaceUp);

        game.Headless.Tap(BoardPage.UNDO_BUTTON);
        game.Headless.Advance(SETTLE);
        Assert.Same(top, state.Deck[^1]);
        Assert.Same(cleared, state.GoalCard);
        Assert.False(board.ViewOf(top)!.View.FaceUp);

        game.Headless.Tap(BoardPage.UNDO_BUTTON);
        game.Headless.Advance(SETTLE);
        Assert.Contains(cleared, state.Table);
        Assert.True(Vector3Near(board.ViewOf(cleared)!.Node.Position, clearedAt));
        // Two moves were made and two taken back; the opening deal does not count as a move, so
        // nothing is left to undo.
        Assert.False(state.CanUndo);
    }

    [Fact]
    public void ADamagedLevelShowsTheTipLogsTheLevelAndLeavesForTheMainBoard()
    {
        var assets = GameFixture.CopyAssets();
        // The copy is damaged before the fixture is built on it, so the game meets the broken JSON
        // on its first load of level 1.
        File.WriteAllText(Path.Combine(assets, "LevelData", "1.json"), "{ not json");
        using var game = new GameFixture(assets);
        game.Start();
        // The tip is read while it shows, shortly after the loading bar hands over.
        game.Headless.Advance(1);

        Assert.True(game.Logged("level 1"));
        Assert.Contains(LocalizedUtil.T(GameBoard.TEXT_LEVEL_LOAD_FAILED), game.Headless.DrawnTexts());
        // A missing translation could hand back the key itself and still satisfy the drawn-text
        // check, so the text must differ from its key.
        Assert.NotEqual(GameBoard.TEXT_LEVEL_LOAD_FAILED, LocalizedUtil.T(GameBoard.TEXT_LEVEL_LOAD_FAILED));
        Assert.NotNull(game.Headless.Find("MainBoard"));
        Assert.Equal(1, game.Client!.Game.CurrentLevel);
    }

    [Fact]
    public void WinningTheFirstLevelAdvancesTheSavedLevelAndOpensTheMainBoard()
    {
        using var game = new GameFixture();
        var board = OpenBoard(game);
        var state = board.State!;
        // Collects whatever fits and deals when nothing does. The cap of 40 taps ends the loop if
        // this play does not win, and the assert after it then fails.
        for (var taps = 0; taps < 40 && !state.IsWon; taps++)
        {
            var playable = state.Table.FirstOrDefault(state.CanCollect);
            game.Headless.Tap(playable is null ? BoardPage.DECK_NODE : NameOf(playable));
            game.Headless.Advance(SETTLE);
        }
        Assert.True(state.IsWon);
        // The state counts as won once the table is cleared, while the board logs the win later,
        // during the four seconds advanced next.
        Assert.False(game.Logged(GameBoard.LOG_LEVEL_WON));

        game.Headless.Advance(4);
        Assert.True(game.Logged(GameBoard.LOG_LEVEL_WON));
        Assert.Equal(2, game.Client!.Game.CurrentLevel);
        Assert.True(game.Client.Game.GuideStartEnd);
        Assert.Contains("\"CurrentLevel\":2", File.ReadAllText(game.SavePath));
        Assert.NotNull(game.Headless.Find("MainBoard"));
    }

    /// <summary>
    /// Compares squared distances, so 0.01 means 0.1 units: an offset of 0.05 gives 0.0025 and
    /// passes, 0.2 gives 0.04 and fails.
    /// </summary>
    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector3.DistanceSquared(a, b) < 0.01f;
}
