namespace Summit.Game.Progress;

/// <summary>Kinds of goods the player can own.</summary>
public enum ItemType
{
    Gold = 1,
    FreeTicket = 2,
    ExtraCard = 3,
    Revoke = 4,
    WildCard = 5,
}
