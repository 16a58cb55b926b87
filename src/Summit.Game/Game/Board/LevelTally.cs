using Summit.Game.Progress;

namespace Summit.Game.Game.Board;

/// <summary>
/// Counts what the statistics keep of the level in play, from the moves the screen shows: the longest
/// run of clears, the boosters used and the time since the level opened (the hints are the hint button's count).
/// </summary>
public sealed class LevelTally
{
    private double _openedAt;
    private int _tableAtStart;

    public int LongestCombo { get; private set; }
    public int BoostersUsed { get; private set; }

    /// <summary>A level opened at <paramref name="time"/> (unscaled seconds): the counts start again.</summary>
    public void Reset(GameState state, double time)
    {
        _openedAt = time;
        _tableAtStart = state.Table.Count;
        LongestCombo = 0;
        BoostersUsed = 0;
    }

    /// <summary>One operation's result, as the board shows it.</summary>
    public void Observe(MoveResult result)
    {
        if (!result.Done) return;
        foreach (var e in result.Events)
            if (e.Kind == GameEventKind.Collected) LongestCombo = Math.Max(LongestCombo, e.Amount);
        if (IsBooster(result)) BoostersUsed++;
    }

    /// <summary>The record of the level as it ends now, with the <paramref name="hints"/> shown in it.</summary>
    public LevelRecord End(GameState state, bool won, double time, int hints) =>
        new(state.Level, won, won ? state.StarCount : 0, Math.Max(0, _tableAtStart - state.Table.Count), LongestCombo, BoostersUsed, hints,
            Math.Max(0, time - _openedAt));

    // An undo, a wild card, or cards added to the deck by the five-card booster or the video offer (a
    // combo reward's card comes with the clear that paid it, so it is not a booster).
    private static bool IsBooster(MoveResult result) =>
        result.Has(GameEventKind.DealRevoked) || result.Has(GameEventKind.CollectRevoked) || result.Has(GameEventKind.WildReturned)
        || result.Has(GameEventKind.WildPlaced)
        || (result.Has(GameEventKind.CardAddedToDeck) && !result.Has(GameEventKind.Collected) && !result.Has(GameEventKind.Dealt));
}
