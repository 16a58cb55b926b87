using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Presentation;

/// <summary>
/// The one picture of each kind of goods, wherever it is shown: the shop, the wheel, the welcome and
/// star-chest rewards, the map, the top area and the booster bar. Each is painted once, in the atlas
/// of the place that drew it first.
/// </summary>
public static class ItemIcons
{
    private static readonly IReadOnlyDictionary<ItemType, Func<Runtime, Sprite>> _icons = new Dictionary<ItemType, Func<Runtime, Sprite>>
    {
        [ItemType.Gold] = r => ShopArt.Get(r, ShopArt.Coins(3)),
        [ItemType.FreeTicket] = r => RewardArt.Get(r, RewardArt.TICKET),
        [ItemType.ExtraCard] = r => ItemArt.Get(r, ItemArt.ICON_EXTRA5),
        [ItemType.Revoke] = r => ItemArt.Get(r, ItemArt.ICON_REVOKE),
        [ItemType.WildCard] = r => ItemArt.Get(r, ItemArt.ICON_WILD),
    };

    /// <summary>The icon of <paramref name="type"/>; a kind this build does not know (a newer save, a server's prize) shows as gold.</summary>
    public static Sprite Get(Runtime runtime, ItemType type) =>
        (_icons.TryGetValue(type, out var icon) ? icon : _icons[ItemType.Gold])(runtime);

    /// <summary>The size that shows <paramref name="icon"/> as large as fits in <paramref name="box"/>, its proportions kept.</summary>
    public static Vector2 Fit(Sprite icon, Vector2 box)
    {
        var natural = icon.NaturalSize;
        return natural * MathF.Min(box.X / natural.X, box.Y / natural.Y);
    }

    /// <summary>The icons indexed by item kind − 1, as the reward items keep them.</summary>
    public static Sprite[] ByKind(Runtime runtime) =>
        [.. Enum.GetValues<ItemType>().OrderBy(t => (int)t).Select(t => Get(runtime, t))];
}
