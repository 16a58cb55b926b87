/*
 * Checks when the tutorial hints open, what they point at and what closes them. Each test opens a
 * level with the flag of the hint it studies left unfinished, makes the move that should trigger
 * it and reads the hint from GuideBoard.Current. Small made-up levels fix which cards fit the goal
 * card, so the trigger follows from the layout. Taps on a dark corner tell hints that close on any
 * tap from those that wait for their target.
 */
using System.Numerics;
using Summit.Engine.UI;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Screens.Guide;
using XPlugin.Localization;
using static Summit.Game.Tests.Game.Board.BoardScenario;

namespace Summit.Game.Tests.Game.Board;

public class GuideHintTests
{
    /// <summary>Opens on a 5; the 4 and then the 3 clear in a row, the jack never.</summary>
    private static readonly string RUN_LEVEL = Level([5, 9, 9, 9], Card(1, 4, -200), Card(2, 3, 0), Card(3, 11, 200));

    /// <summary>Opens on a 5; nothing on the table fits it.</summary>
    private static readonly string BLOCKED_LEVEL = Level([5, 9, 9], Card(1, 11, -200), Card(2, 12, 200));

    /// <summary>Opens on a 5; after the 4 is cleared the jack does not fit it.</summary>
    private static readonly string STUCK_LEVEL = Level([5, 9, 9], Card(1, 4, -200), Card(2, 11, 200));

    /// <summary>
    /// A point away from the hint targets, so a tap here lands on the darkness and not on the
    /// control or card a hint waits for.
    /// </summary>
    private static readonly Vector2 DARK_CORNER = new(-500, 900);

    [Fact]
    public void TheFirstMoveHintPointsAtTheTwoIgnoresTheDarknessAndClosesWithTheCollect()
    {
        using var s = Open(1, startEnd: false, comboEnd: false, revokeEnd: false, wildEnd: false);
        var two = s.State.Table.First(c => c.Num == 2);
        var target = s.Board.ViewOf(two)!.Node;
        var hint = GuideBoard.Current?.Data;
        Assert.NotNull(hint);
        Assert.Same(target, hint.target);
        Assert.Equal((500, false), (hint.tipsY, hint.isClickClose));
        Assert.Equal(LocalizedUtil.T(LString.Guide_Tips1), hint.textTips);
        // While the hint is open its target carries a draw layer that lifts it over the darkness.
        Assert.Equal(GuideBoard.OVER_FX_SORTING_LAYER, target.GetBehaviour<DrawLayer>()!.SortingLayer);

        // Neither the darkness nor the deck may react: the hint stays open and the deck keeps its
        // count, so the 2 is the one way on.
        var deck = s.State.Deck.Count;
        s.Headless.TapAt(DARK_CORNER);
        s.Tap(BoardPage.DECK_NODE);
        Assert.True(GuideBoard.IsOpen);
        Assert.Equal(deck, s.State.Deck.Count);

        s.Tap(s.NameOf(two));
        Assert.Same(two, s.State.GoalCard);
        Assert.False(GuideBoard.IsOpen);
        // Holds whether the draw layer was removed or merely disabled, since the pattern fails on
        // null as well.
        Assert.True(target.GetBehaviour<DrawLayer>() is not { IsActiveAndEnabled: true });
    }

    [Fact]
    public void TheComboHintOpensAtTheSecondCollectAndATapOnTheDarknessClosesItAndSavesItsFlag()
    {
        using var s = Open(2, RUN_LEVEL, comboEnd: false);
        // The 4 on the 5 is the first collect and opens nothing; the 3 on the 4 is the second in a
        // row and brings up the hint.
        s.Tap(s.NameOf(s.TableCard(4)));
        Assert.False(GuideBoard.IsOpen);

        s.Tap(s.NameOf(s.TableCard(3)));
        var hint = GuideBoard.Current?.Data;
        Assert.NotNull(hint);
        Assert.Equal((BoardPage.COMBO_REWARD_ICON, 300, true), (hint.target!.Name, hint.tipsY, hint.isClickClose));
        // The flag is still unset while the hint shows; closing it sets the flag and writes it to
        // the save file as 1.
        Assert.False(s.Game.Client!.Game.GuideComboEnd);

        s.Headless.TapAt(DARK_CORNER);
        Assert.False(GuideBoard.IsOpen);
        Assert.True(s.Game.Client.Game.GuideComboEnd);
        Assert.Contains("\"GuideComboEnd\":1", File.ReadAllText(s.Game.SavePath));
    }

    [Fact]
    public void TheUndoHintShowsTheBoosterAndWaitsForItOnADealPastACollectableCard()
    {
        using var s = Open(2, RUN_LEVEL, revokeEnd: false);
        var deck = s.State.Deck.Count;
        // The 4 would fit the opening 5, so this deal passes over a playable card, which is what
        // triggers the hint.
        s.Tap(BoardPage.DECK_NODE);
        var hint = GuideBoard.Current?.Data;
        Assert.NotNull(hint);
        Assert.Equal((BoardPage.ITEM_REVOKE, 300, false), (hint.target!.Name, hint.tipsY, hint.isClickClose));
        Assert.True(hint.target.ActiveInHierarchy);

        s.Headless.TapAt(DARK_CORNER);
        Assert.True(GuideBoard.IsOpen);
        s.Tap(BoardPage.ITEM_REVOKE);
        Assert.False(GuideBoard.IsOpen);
        // Pressing the booster both closes the hint and takes the deal back, so the deck returns
        // to its count from before the deal.
        Assert.Equal(deck, s.State.Deck.Count);
        Assert.True(s.Game.Client!.Game.GuideRevokeEnd);
    }

    [Theory]
    [InlineData(false, false)] // nothing on the table fits the goal card
    [InlineData(true, true)]   // the hint is already finished
    public void TheUndoHintStaysAwayFromAHarmlessDealAndOnceFinished(bool collectable, bool revokeEnd)
    {
        // Each row removes one condition: the first leaves the flag open but has just a jack and a
        // queen against the 5, the second has a playable 4 but a finished flag.
        using var s = Open(2, collectable ? RUN_LEVEL : BLOCKED_LEVEL, revokeEnd: revokeEnd);
        var deck = s.State.Deck.Count;
        s.Tap(BoardPage.DECK_NODE);
        Assert.Equal(deck - 1, s.State.Deck.Count);
        Assert.False(GuideBoard.IsOpen);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void TheWildHintShowsOnlyOnLevelThreeWhenACollectLeavesNothingToCollect(int level, bool shown)
    {
        // The layout is the same for each row, so the level number alone decides. After the 4 is
        // collected, the jack is left and does not fit.
        using var s = Open(level, STUCK_LEVEL, wildEnd: false);
        s.Tap(s.NameOf(s.TableCard(4)));
        // With no hint open the chain yields null, which differs from the name, so the rows that
        // expect no hint compare false with false.
        Assert.Equal(shown, GuideBoard.Current?.Data?.target?.Name == BoardPage.ITEM_WILD);
        if (!shown) return;
        Assert.Equal(LocalizedUtil.T(LString.Guide_Tips4), GuideBoard.Current!.Data!.textTips);
        s.Headless.TapAt(DARK_CORNER);
        Assert.True(GuideBoard.IsOpen);
    }

    [Fact]
    public void AHintWhoseTargetIsMissingIsLoggedAndSkipped()
    {
        using var s = Open(3, STUCK_LEVEL, wildEnd: false);
        // The target is looked up by node name, so renaming the node makes the lookup miss while
        // the rest of the board stays intact.
        s.Board.Node.FindDeep(BoardPage.ITEM_WILD)!.Name = "Elsewhere";
        s.Tap(s.NameOf(s.TableCard(4)));
        Assert.False(GuideBoard.IsOpen);
        Assert.True(s.Game.Logged(BoardGuide.LOG_TARGET_MISSING));
        Assert.False(s.State.IsWon);
    }
}
