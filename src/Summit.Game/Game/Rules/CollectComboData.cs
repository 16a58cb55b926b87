namespace Summit.Game.Game.Rules;

/// <summary>One row of the combo-reward table: collects needed and what they pay.</summary>
public sealed record CollectComboData(int RewardID, ComboRewardType RewardType, int RewardCount, int Goal)
{
    /// <summary>The table's name in the packaged data.</summary>
    public const string TABLE = "CollectCombo";
}
