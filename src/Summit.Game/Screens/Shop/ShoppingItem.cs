/*
 * Shows one product as a row with icon, amount, badge and price button. Build makes the nodes with
 * neutral content, then Init fills them from a product, choosing the look by its OrderIndex. A
 * click on the price button raises Tapped with the row itself, and the shop dialog decides what to
 * do with it.
 */
using Summit.Game.Platform;

namespace Summit.Game.Screens.Shop;

/// <summary>One product row of the shop; its look follows the product's place in the shop.</summary>
public class ShoppingItem : Behaviour
{
    public const string TEXT_REMOVE_ADS = "UI_SHOPPINGITEM_INIT";
    public const string TEXT_REMOVE_ADS_PRICE = "UI_SHOPPINGITEM_INIT_1";
    public const string TEXT_HOT = "UI_SHOPPINGITEM_TXT_HOT";
    public const string TEXT_BEST = "UI_SHOPPINGITEM_TXT_BEST";
    /// <summary>
    /// The visible body; Build adds the sprite's margin on each side, which makes the node 900 by
    /// 190.
    /// </summary>
    public static readonly Vector2 ROW_SIZE = new(880, 170);
    public static readonly Color HotOutline = new(0.8f, 0.01f, 0.2f, 1);

    /// <summary>The entry images by place in the shop; the last one is the hot badge's.</summary>
    public static readonly string[] SpShop =
    [
        ShopArt.NO_ADS, ShopArt.Coins(1), ShopArt.Coins(2), ShopArt.Coins(3), ShopArt.Coins(4), ShopArt.Coins(5), ShopArt.BADGE_HOT,
    ];

    public Image? imgMain;
    public Node? imgAdRemoval;
    public Image? imgBadge;
    public Text? txtBadge;
    public Text? txtMain;
    public Text? txtPrice;
    public Button? btnBuy;
    public IAPProduct? Product;

    public event Action<ShoppingItem>? Tapped;

    public virtual void Init(IAPProduct product)
    {
        Product = product;
        var n = product.OrderIndex;
        // The upper limit is Length - 2, here 5, because the last entry is a badge and no icon. A
        // product at place 8 therefore shows the largest coin pile.
        if (imgMain is not null) imgMain.Sprite = ShopArt.Get(Runtime, SpShop[Math.Clamp(n, 0, SpShop.Length - 2)]);
        imgAdRemoval?.SetActive(n > 1);
        // Places 2 and 4 carry a badge. The "best" look is set first for all, and the block for
        // place 2 below replaces it with the "hot" one.
        imgBadge?.Node.SetActive(n is 2 or 4);
        if (imgBadge is not null) imgBadge.Sprite = ShopArt.Get(Runtime, ShopArt.BADGE_BEST);
        if (txtBadge is not null)
        {
            txtBadge.OutlineColor = Palette.BlueOutline;
            txtBadge.Value = LocalizedUtil.T(TEXT_BEST);
        }
        // The amount is the second element of the first goods row. Missing goods, a first entry
        // that is no array or a row with fewer than two elements all give 0 and not an exception.
        var firstAmount = product.Goods.Count > 0 && product.Goods[0] is XPlugin.Json.JArray row && row.Count > 1 ? row[1].OptInt(0) : 0;
        if (txtMain is not null) txtMain.Value = firstAmount.ToString("N0", CultureInfo.CurrentCulture);
        // The invariant culture keeps the point as decimal sign next to the dollar sign, as in
        // "$4.99", while the amount above follows the player's culture.
        if (txtPrice is not null) txtPrice.Value = "$" + product.USPrice.ToString("f2", CultureInfo.InvariantCulture);
        if (n == 0)
        {
            // Runs after the general texts so that it can overwrite them. The comparison with true
            // also covers a missing client: null is not true, so the row stays visible.
            Node.SetActive(Client.Client.Ins?.Game.IsNoADS != true);
            if (txtMain is not null) txtMain.Value = LocalizedUtil.T(TEXT_REMOVE_ADS);
            if (txtPrice is not null) txtPrice.Value = LocalizedUtil.T(TEXT_REMOVE_ADS_PRICE);
        }
        if (n == 2)
        {
            if (imgBadge is not null) imgBadge.Sprite = ShopArt.Get(Runtime, SpShop[^1]);
            if (txtBadge is not null)
            {
                txtBadge.OutlineColor = HotOutline;
                txtBadge.Value = LocalizedUtil.T(TEXT_HOT);
            }
        }
    }

    internal static ShoppingItem Build(Node parent, int row)
    {
        // The row number goes into the node's name and nothing else; the caller sets the position.
        var node = ScreenKit.Panel("Item" + row, parent, ROW_SIZE + new Vector2(2 * ShopArt.ROW_MARGIN), Vector3.Zero, ShopArt.ROW);
        var item = node.AddBehaviour<ShoppingItem>();
        item.imgMain = ScreenKit.Picture("Icon", node, new Vector2(156, 156), new Vector3(-345, 6, 0), ShopArt.Coins(1));
        item.txtMain = ScreenKit.Label("Amount", node, new Vector2(340, 110), new Vector3(-90, 0, 0), TextStyles.Amount.Sized(66));
        item.txtMain.Alignment = HorizontalAlignment.Left;
        item.imgAdRemoval = ScreenKit.Picture("NoAds", node, new Vector2(88, 88), new Vector3(112, 0, 0), ShopArt.NO_ADS).Node;
        item.btnBuy = ScreenKit.Button("Buy", node, new Vector2(262, 124), new Vector3(292, 0, 0), ShopArt.BUTTON_GREEN, Palette.GreenOutline, "", 50);
        // The price is the button's own label, which is why the button is created with an empty
        // text.
        item.txtPrice = item.btnBuy.Node.GetBehaviourInChildren<Text>();
        // Centred 72 above the row's middle and 64 high, the badge rises past the body's upper
        // edge at 85. Its label is a child and so tilts with it by 8 degrees.
        var badge = new Node("Badge", node) { Size = new Vector2(200, 64), LocalPosition = new Vector3(-318, 72, 0), LocalEulerAngles = new Vector3(0, 0, 8) };
        item.imgBadge = badge.AddBehaviour<Image>();
        item.imgBadge.Sprite = ShopArt.Get(node.Runtime, ShopArt.BADGE_BEST);
        // Without this the badge could catch taps, although it is decoration.
        item.imgBadge.RaycastTarget = false;
        item.txtBadge = ScreenKit.Label("Text", badge, new Vector2(190, 48), new Vector3(4, 0, 0), new TextStyle(32, Color.White, Palette.BlueOutline, 3));
        // Tapped is read at the moment of the click, so handlers added after Build are reached
        // too.
        item.btnBuy.Clicked += () => item.Tapped?.Invoke(item);
        return item;
    }
}
