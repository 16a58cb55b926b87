namespace Summit.Game.Progress;

/// <summary>
/// How one level ended, as the statistics count it: won, or left before the table was cleared.
/// <paramref name="HintsUsed"/> is what the play screen's hint counted in the level (0 without hints).
/// </summary>
public sealed record LevelRecord(int Level, bool Won, int Stars, int CardsCleared, int LongestCombo,
    int BoostersUsed, int HintsUsed, double Seconds);
