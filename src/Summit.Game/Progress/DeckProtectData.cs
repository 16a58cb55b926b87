namespace Summit.Game.Progress;

/// <summary>Deck-protection parameters of one level: deal counts that trigger it and the chain rule's chance.</summary>
public sealed record DeckProtectData(int LevelID, int TriggerNeedTimes1, int TriggerNeedTimes2, int TriggerNeedTimes3, int BestPriority);
