using Summit.Engine;
using Summit.Game.Progress;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Game.Board.Items;

/// <summary>
/// A button standing for an owned item: shows the owned count, or the gold price when none is owned.
/// The boosters of the play screen and the main board's level ticket are all one of these.
/// </summary>
public class GameItem : Behaviour
{
    public ItemType Type { get; set; }

    /// <summary>Purchases with gold through this button since its screen opened.</summary>
    public int BuyTimes { get; set; }

    /// <summary>The gold price now, for the current level and the purchases made so far.</summary>
    public int GetCost() => GetCost(Type, GameClient.Ins?.Game.CurrentLevel ?? 1, BuyTimes);

    /// <summary>The price table: by level band, and for two kinds dearer with the first two purchases.</summary>
    public static int GetCost(ItemType type, int level, int buyTimes)
    {
        var band = level <= 50 ? 0 : level <= 100 ? 1 : level <= 150 ? 2 : level <= 200 ? 3 : 4;
        var a = Math.Clamp(buyTimes, 0, 2);
        return type switch
        {
            ItemType.FreeTicket => 500 * (band + 1),
            ItemType.ExtraCard => band switch
            {
                0 => 500 + 500 * a,
                1 => 1500 + 1000 * a,
                2 => 3500 + 1500 * a,
                _ => 6500 + 2000 * a,
            },
            ItemType.Revoke => band switch
            {
                0 => 100 + 50 * a,
                1 => 200 + 100 * a,
                2 => 400 + 200 * a,
                _ => 800 + 400 * a,
            },
            ItemType.WildCard => band switch
            {
                0 => 1000,
                1 => 2000,
                2 => 4000,
                _ => 8000,
            },
            _ => 0,
        };
    }
}
