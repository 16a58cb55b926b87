using Summit.Game.Progress;

namespace Summit.Game.Screens.StarChest;

/// <summary>One reward of the chest: the kind, how many, and the size its icon is shown at.</summary>
public sealed record RewardItemData(ItemType RewardType, int Count, Vector2 Size);
