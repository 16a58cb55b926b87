namespace Summit.Game.Game.Rules;

/// <summary>What a combo goal pays on the play screen.</summary>
public enum ComboRewardType
{
    Gold = 1,
    ExtraOneCard = 2,
    WildCard = 3,
}
