namespace Summit.Game.Progress;

/// <summary>The six prizes of the regular wheel; also their indices in its prize table.</summary>
public enum LuckyTurnItemType
{
    ExtraCard = 0,
    Gold_Little = 1,
    Revoke = 2,
    Gold_Normal = 3,
    FreeTicket = 4,
    Gold_Lot = 5,
}
