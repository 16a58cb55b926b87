namespace Summit.Game.Progress;

/// <summary>One row of the combo-reward table: collects needed and what they pay.</summary>
public sealed record CollectComboData(int RewardID, ComboRewardType RewardType, int RewardCount, int Goal);
