/*
 * Plays one small level move by move, hands each result to a LevelTally and compares the closing
 * record with figures counted by hand. The order matters: Reset fixes the start time, Observe
 * takes each result as it comes, and End builds the record, with 75.5 - 10 giving 65.5. A second
 * Reset must bring the counts back to zero.
 */
using Summit.Game.Game.Board;
using static Summit.Game.Tests.Game.TestLevel;

namespace Summit.Game.Tests.Game.Board;

public class LevelTallyTests
{
    [Fact]
    public void ClearsCombosAndEachBoosterAreCountedFromTheMovesAndDealsOrRefusedMovesAreNot()
    {
        // The combo reward pays a card into the deck with the second clear: that is no booster.
        var rows = new[] { new CollectComboData(1, ComboRewardType.ExtraOneCard, 1, 2) };
        var state = Open(Level(4, ["3#5", "2#9", "1#2"], Card(1, 6), Card(2, 7), Card(3, 12)), new GameOptions { ComboRewards = rows });
        var tally = new LevelTally();
        tally.Reset(state, time: 10);
        tally.Observe(state.TryClear(state.Table(1)));
        var paid = state.TryClear(state.Table(2));
        Assert.True(paid.Has(GameEventKind.CardAddedToDeck));
        tally.Observe(paid);
        // Card 3 is a 12 and the goal is now 7, so this clear is refused; the run 6, 7 stays at
        // two.
        tally.Observe(state.TryClear(state.Table(3)));
        tally.Observe(state.Deal());
        Assert.Equal((2, 0), (tally.LongestCombo, tally.BoostersUsed));

        tally.Observe(state.Undo());
        tally.Observe(state.UseWild());
        tally.Observe(state.AddExtraFive());
        tally.Observe(state.AddExtraThree());
        tally.Observe(state.AddExtraThree());
        var record = tally.End(state, won: false, time: 75.5, hints: 1);

        Assert.Equal(new Summit.Game.Progress.LevelRecord(state.Level, false, 0, 2, 2, 4, 1, 65.5), record);
        tally.Reset(state, time: 80);
        Assert.Equal((0, 0, 0), (tally.LongestCombo, tally.BoostersUsed, tally.End(state, true, 80, hints: 0).CardsCleared));
    }
}
