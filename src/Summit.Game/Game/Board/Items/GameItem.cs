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

    /// <summary>The price view, shown when none is owned.</summary>
    public Node? ObjCost { get; set; }
    public Text? TxtCost { get; set; }

    /// <summary>The owned-count view.</summary>
    public Node? ObjNum { get; set; }
    public Text? TxtNum { get; set; }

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

    /// <summary>
    /// Shows the owned count, or the price when none is owned. A booster whose tutorial use is still
    /// to come shows neither: that first use is free.
    /// </summary>
    public void RefreshUI()
    {
        var client = GameClient.Ins;
        var tutorialUse = client is null
            || (Type == ItemType.Revoke && !client.Game.GuideRevokeEnd)
            || (Type == ItemType.WildCard && !client.Game.GuideWildEnd);
        if (tutorialUse)
        {
            ObjCost?.SetActive(false);
            ObjNum?.SetActive(false);
            return;
        }
        var owned = client!.Bag.AcquireItemInfo(Type)?.Amount ?? 0;
        ObjCost?.SetActive(owned == 0);
        ObjNum?.SetActive(owned > 0);
        if (owned == 0 && TxtCost is not null) TxtCost.Value = GetCost().ToString(CultureInfo.InvariantCulture);
        if (owned > 0 && TxtNum is not null) TxtNum.Value = owned.ToString(CultureInfo.InvariantCulture);
    }
}
