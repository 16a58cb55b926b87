namespace Summit.Game.Screens.Map;

/// <summary>One level of the map page: passed (0), current (1) or ahead (2), and the reward it shows.</summary>
public sealed class LevelItemData
{
    public int LevelType { get; set; }
    public int LevelIndex { get; set; }

    /// <summary>Ahead: the catalogue ID of the reward (0 for none). Current: the index of the marker look.</summary>
    public int RewardType { get; set; }

    public int RewardNum { get; set; }

    /// <summary>Passed: the most stars won on the level (0 to 3).</summary>
    public int Stars { get; set; }
}
