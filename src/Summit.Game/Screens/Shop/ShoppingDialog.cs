/*
 * Runs the shop: lists the products, starts purchases and pays gold for videos. OnUIShow registers
 * the refresh handlers and then builds the rows, and OnUIClose must remove those same handlers. A
 * tapped row either opens the ad removal dialog or buys its product, after which the goods are
 * booked and the shopping event updates the list. Gold changes reach the counter through the gold
 * event.
 */
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Progress;

namespace Summit.Game.Screens.Shop;

/// <summary>The shop: gold packs and ad removal for real money, and free gold for watching a video.</summary>
public partial class ShoppingDialog : UIDialog
{
    public const string RESOURCE = "UI/ShoppingDialog";
    public const string CLOSE_BUTTON = "btnClose";
    public const string TEXT_TITLE = "UI_SHOPPINGDIALOG_TITLE";
    public const string TEXT_FREE_GOLD = "UI_SHOPPINGDIALOG_BTN_FREE_GOLD";
    public const string TEXT_BUY_FAILED = "UI_REMOVEADSDIALOG_ONBTNBUYCLICK";
    /// <summary>
    /// The 170 row body plus 20 of space; it equals the full height of a row's node with its shadow
    /// margins.
    /// </summary>
    public const float ROW_STEP = 190;

    public int _goldAds = 2000;
    public Node? content;
    public Node? list;
    public Text? txtGold;
    public Node? btnVideo;
    /// <summary>
    /// Kept in product order, because OnRefreshShopping takes the first entry as the ad removal
    /// row.
    /// </summary>
    public readonly List<ShoppingItem> items = [];

    /// <summary>
    /// The delegates are kept in fields so that OnUIClose can remove the very instances that were
    /// registered; a new lambda would not match.
    /// </summary>
    private Action<ClientEvent, object?[]>? _onGold;
    private Action<ClientEvent, object?[]>? _onShopping;

    public static UIGroup Show() => ModMenu.Ins.Overlay(RESOURCE);

    public override void OnUIShow(object?[] args)
    {
        Utility.Ads_HideBanner();
        _onGold = (_, _) => RefreshGold();
        _onShopping = (_, _) => OnRefreshShopping();
        GameModule.EventOnRefreshGold.Register(_onGold);
        PlayerModule.EventOnRefreshShopping.Register(_onShopping);
        BuildList();
        if (content is not null) PlayScaleAnim(content, true);
    }

    /// <summary>
    /// Rebuilding on return lets the ad removal row disappear after a purchase in the dialog that
    /// covered the shop.
    /// </summary>
    public override void OnUIResume(bool fromCover) => BuildList();

    public override void OnUIClose()
    {
        if (_onGold is not null) GameModule.EventOnRefreshGold.Remove(_onGold);
        if (_onShopping is not null) PlayerModule.EventOnRefreshShopping.Remove(_onShopping);
        _onGold = _onShopping = null;
    }

    public virtual void BuildList()
    {
        GameModule.EventOnRefreshGold.Trigger();
        RefreshGold();
        // The nodes are destroyed before the list is cleared, since the list is what leads to
        // them; otherwise old rows would stay under the new ones.
        foreach (var item in items) item.Node.Destroy();
        items.Clear();
        var client = Client.Client.Ins;
        if (client is null || list is null) return;
        var products = client.IAP.GetProductList();
        for (var i = 0; i < products.Count; i++)
        {
            var item = ShoppingItem.Build(list, i);
            // Centres the rows on the list node, first product on top. With 6 products the first
            // sits at 2.5 * 190 = 475 and the last at -475.
            item.Node.LocalPosition = new Vector3(0, (products.Count - 1) / 2f * ROW_STEP - i * ROW_STEP, 0);
            item.Init(products[i]);
            item.Tapped += OnItemTapped;
            items.Add(item);
        }
        btnVideo?.SetActive(client.Game.adsRemainTimes != 0);
    }

    protected virtual void OnItemTapped(ShoppingItem item)
    {
        if (item.Product is not { } product) return;
        // Place 0 is ad removal, which is sold in its own dialog with a restore button; the other
        // places are bought directly.
        if (product.OrderIndex == 0)
        {
            RemoveADSDialog.Show();
            return;
        }
        product.Consumable(goods =>
        {
            if (goods is not { Count: > 0 })
            {
                CommonTip.Show(LocalizedUtil.T(TEXT_BUY_FAILED));
                return;
            }
            Client.Client.Ins?.IAP.UpdateResults(goods, false);
            PlayerModule.EventOnRefreshShopping.Trigger();
        }, false);
    }

    protected virtual void OnVideoTapped()
    {
        var game = Client.Client.Ins?.Game;
        if (game is null) return;
        Utility.Ads_ShowVideo(() =>
        {
            // Checked when the reward arrives, not at the tap, so no gold is paid once the count
            // has reached zero.
            if (game.adsRemainTimes == 0) return;
            Client.Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(_goldAds);
            // Must follow the change of amount, because the handler reads the bag again to fill
            // the counter.
            GameModule.EventOnRefreshGold.Trigger();
            game.adsRemainTimes--;
        });
        if (game.adsRemainTimes == 0) btnVideo?.SetActive(false);
    }

    protected virtual void OnCloseTapped()
    {
        if (content is not null) PlayScaleAnim(content, false);
        else ModMenu.Ins.Back(true);
    }

    private void RefreshGold()
    {
        if (txtGold is null) return;
        var gold = Client.Client.Ins?.Bag?.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        txtGold.Value = gold.ToString(CultureInfo.InvariantCulture);
    }

    private void OnRefreshShopping()
    {
        // Hides the row without a rebuild, so the other rows keep their positions.
        if (Client.Client.Ins?.Game.IsNoADS == true && items.Count > 0) items[0].Node.SetActive(false);
    }
}
