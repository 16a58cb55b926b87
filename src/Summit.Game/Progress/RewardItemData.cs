namespace Summit.Game.Progress;

/// <summary>One reward line of a dialog: what, how many, and how large its icon is drawn.</summary>
public sealed record RewardItemData(ItemType RewardType, int Count, Vector2 Size);
