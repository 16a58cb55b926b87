/*
 * Opens on a 5 with a single table card, deals once, and checks that the undo hint is due only if
 * that card would have fitted the 5 and the hint is unfinished.
 */
using Summit.Game.Game;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game;

public class GuideRuleTests
{
    [Theory]
    [InlineData(4, false, true)]   // the 4 could have gone on the 5
    [InlineData(11, false, false)] // nothing fits
    [InlineData(4, true, false)]   // the undo hint is finished
    public void ADealPastACollectableCardCallsForTheUndoHintUntilItIsFinished(int tableNum, bool finished, bool due)
    {
        var state = GameState.Create(Level(3, ["2#5", "1#9", "0#9"], Card(1, tableNum)),
            new GameOptions { RevokeTutorialFinished = finished }, new Summit.Engine.Timing.Pcg32Random(1));
        Assert.DoesNotContain(state.Open().Events, e => e.Kind == GameEventKind.RevokeHintDue);

        var kinds = state.Deal().Events.Select(e => e.Kind).ToList();
        Assert.Equal(due, kinds.Contains(GameEventKind.RevokeHintDue));
        // Also proves that Dealt was raised: IndexOf gives -1 for a missing kind, and no index is
        // below that.
        if (due) Assert.True(kinds.IndexOf(GameEventKind.RevokeHintDue) < kinds.IndexOf(GameEventKind.Dealt));
        Assert.Equal(9, state.GoalCard!.Num);
    }
}
