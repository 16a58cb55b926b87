using Summit.Engine.Timing;
using Summit.Game.Progress;

namespace Summit.Game.Screens.StarChest;

/// <summary>What the star chest holds: gold, free tickets and one booster kind, growing with the level.</summary>
public static class StarChestRewards
{
    public static readonly Vector2 GOLD_SIZE = new(168, 168);
    public static readonly Vector2 TICKET_SIZE = new(166, 128);
    public static readonly Vector2 BOOSTER_SIZE = new(108, 170);
    public static readonly Vector2 REVOKE_SIZE = new(136, 158);

    /// <summary>The three gold amounts one of which is drawn, and the count of tickets and of boosters.</summary>
    public static (int[] Gold, int Count) TableRow(int level) => level switch
    {
        <= 50 => ([2500, 3500, 4500], 1),
        <= 100 => ([3500, 4500, 5500], 1),
        <= 200 => ([4500, 6000, 8000], 2),
        <= 500 => ([6000, 8000, 10000], 2),
        _ => ([8000, 10000, 12000], 3),
    };

    /// <summary>Draws the chest's rewards: gold, tickets, booster, in that order.</summary>
    public static IReadOnlyList<RewardItemData> Draw(int level, IRandomSource random)
    {
        var (gold, count) = TableRow(level);
        var amount = gold[random.Next(0, gold.Length)];
        var r = random.Next(0, 10);
        var booster = r <= 4 ? ItemType.ExtraCard : r <= 8 ? ItemType.Revoke : ItemType.WildCard;
        return
        [
            new RewardItemData(ItemType.Gold, amount, GOLD_SIZE),
            new RewardItemData(ItemType.FreeTicket, count, TICKET_SIZE),
            new RewardItemData(booster, count, booster == ItemType.Revoke ? REVOKE_SIZE : BOOSTER_SIZE),
        ];
    }
}
