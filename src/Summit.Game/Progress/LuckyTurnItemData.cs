namespace Summit.Game.Progress;

/// <summary>One prize of a wheel; <paramref name="probability"/> is its share in percent.</summary>
#pragma warning disable IDE1006 // Field names of the prize record are established.
public sealed record LuckyTurnItemData(LuckyTurnItemType rewardType, ItemType itemType, float probability, int count);
#pragma warning restore IDE1006
