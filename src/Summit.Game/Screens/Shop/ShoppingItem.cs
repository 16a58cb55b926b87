using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Platform;
using Summit.Game.Presentation;
using XPlugin.Localization;

namespace Summit.Game.Screens.Shop;

/// <summary>One product row of the shop; its look follows the product's place in the shop.</summary>
public class ShoppingItem : Behaviour
{
    public const string TEXT_REMOVE_ADS = "UI_SHOPPINGITEM_INIT";
    public const string TEXT_REMOVE_ADS_PRICE = "UI_SHOPPINGITEM_INIT_1";
    public const string TEXT_HOT = "UI_SHOPPINGITEM_TXT_HOT";
    public const string TEXT_BEST = "UI_SHOPPINGITEM_TXT_BEST";
    public static readonly Vector2 ROW_SIZE = new(880, 170);
    public static readonly Color HotOutline = new(0.8f, 0.01f, 0.2f, 1);

    /// <summary>The entry images by place in the shop; the last one is the hot badge's.</summary>
    public static readonly Color[] SpShop =
    [
        Color.FromHex("#8E6CC8"), Color.FromHex("#F4C542"), Color.FromHex("#F0A431"), Color.FromHex("#E98A2B"),
        Color.FromHex("#DB6E26"), Color.FromHex("#C9541F"), Color.FromHex("#D8324B"),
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
        if (imgMain is not null) imgMain.Color = SpShop[Math.Clamp(n, 0, SpShop.Length - 2)];
        imgAdRemoval?.SetActive(n > 1);
        imgBadge?.Node.SetActive(n is 2 or 4);
        if (txtBadge is not null) txtBadge.Value = LocalizedUtil.T(TEXT_BEST);
        var firstAmount = product.Goods.Count > 0 && product.Goods[0] is XPlugin.Json.JArray row && row.Count > 1 ? row[1].OptInt(0) : 0;
        if (txtMain is not null) txtMain.Value = firstAmount.ToString("N0", CultureInfo.CurrentCulture);
        if (txtPrice is not null) txtPrice.Value = "$" + product.USPrice.ToString("f2", CultureInfo.InvariantCulture);
        if (n == 0)
        {
            Node.SetActive(Client.Client.Ins?.Game.IsNoADS != true);
            if (txtMain is not null) txtMain.Value = LocalizedUtil.T(TEXT_REMOVE_ADS);
            if (txtPrice is not null) txtPrice.Value = LocalizedUtil.T(TEXT_REMOVE_ADS_PRICE);
        }
        if (n == 2)
        {
            if (imgBadge is not null) imgBadge.Color = SpShop[^1];
            if (txtBadge is not null)
            {
                txtBadge.OutlineColor = HotOutline;
                txtBadge.Value = LocalizedUtil.T(TEXT_HOT);
            }
        }
    }

    internal static ShoppingItem Build(Node parent, int row)
    {
        var node = ShopWidgets.Panel("Item" + row, parent, ROW_SIZE, Vector3.Zero, ShopWidgets.RowTint);
        var item = node.AddBehaviour<ShoppingItem>();
        var icon = ShopWidgets.Panel("Icon", node, new Vector2(130, 130), new Vector3(-350, 0, 0), StartArt.Gold);
        item.imgMain = icon.GetBehaviour<Image>();
        ShopWidgets.Label("Coin", icon, new Vector2(110, 110), Vector3.Zero, 64, StartArt.Cream, "$").OutlineWidth = 2;
        item.txtMain = ShopWidgets.Label("Amount", node, new Vector2(380, 110), new Vector3(-80, 0, 0), 60, ShopWidgets.RowText);
        item.txtMain.Alignment = HorizontalAlignment.Left;
        var noAds = ShopWidgets.Label("NoAds", node, new Vector2(200, 40), new Vector3(-80, -58, 0), 26, ShopWidgets.BadgeTint, "AD");
        item.imgAdRemoval = noAds.Node;
        item.btnBuy = ShopWidgets.Button("Buy", node, new Vector2(250, 110), new Vector3(290, 0, 0), ShopWidgets.PriceTint, "");
        item.txtPrice = item.btnBuy.Node.GetBehaviourInChildren<Text>();
        var badge = ShopWidgets.Panel("Badge", node, new Vector2(190, 56), new Vector3(-330, 70, 0), StartArt.GoldDeep);
        badge.LocalEulerAngles = new Vector3(0, 0, 8);
        item.imgBadge = badge.GetBehaviour<Image>();
        item.txtBadge = ShopWidgets.Label("Text", badge, new Vector2(170, 46), Vector3.Zero, 30, StartArt.Cream);
        item.txtBadge.OutlineWidth = 2;
        item.btnBuy.Clicked += () => item.Tapped?.Invoke(item);
        return item;
    }
}
