namespace Summit.Game.Game.Rules;

/// <summary>Deck-protection parameters of one level: deal counts that trigger it and the chain rule's chance.</summary>
public sealed record DeckProtectData(int LevelID, int TriggerNeedTimes1, int TriggerNeedTimes2, int TriggerNeedTimes3, int BestPriority)
{
    /// <summary>The table's name in the packaged data.</summary>
    public const string TABLE = "DeckProtect";

    /// <summary>Levels from this one on share its row.</summary>
    public const int SHARED_LEVEL = 1000;

    /// <summary>The row that holds for <paramref name="level"/>.</summary>
    public static int RowLevel(int level) => level >= SHARED_LEVEL ? SHARED_LEVEL : level;
}
