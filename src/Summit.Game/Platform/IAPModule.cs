using Summit.Game.Client;
using Summit.Game.Progress;
using XPlugin.Data;
using XPlugin.GameCenter;
using XPlugin.Json;
using XPlugin.Resources;

namespace Summit.Game.Platform;

/// <summary>
/// In-app purchases: the product list (the backend's, else the packaged "OfflineIAP"), store prices,
/// and applying paid goods to the bag and the progress flags. The store order ids already granted
/// are kept in the save with the goods they paid for, so a re-delivered answer grants nothing.
/// </summary>
public class IAPModule : BaseModule
{
    public const string SAVE_KEY = "ModIAP";
    public const string OFFLINE_ASSET = "OfflineIAP";
    public const string PRICE_KEY = "IAPPrice";

    public readonly Dictionary<int, IAPProduct> Products = [];

    private readonly HashSet<string> _grantedOrders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> GrantedOrders => _grantedOrders;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        _grantedOrders.Clear();
        foreach (var id in json[SAVE_KEY].OptObject()["GrantedOrders"].OptArray())
            if (id.OptString(null) is { Length: > 0 } text) _grantedOrders.Add(text);
        var native = Client.Client.Ins?.Native;
        native?.RegisterEvent(Defines.IAPUpdateEvent, OnPriceUpdate);
        native?.RegisterEvent(Defines.IAPResultEvent, _ => QueryResults(rows => UpdateResults(rows, false)));
        cb();
    }

    public virtual void Ready()
    {
        QueryResults(rows => UpdateResults(rows, false));
        UpdateProducts(() =>
        {
            var types = new JObject();
            foreach (var product in Products.Values)
                if (product.StoreID.Length > 0) types[product.StoreID] = (int)product.Type;
            Client.Client.Ins?.Native?.UpdatePrice(types);
        });
    }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue() => new() { { "GrantedOrders", new JArray(_grantedOrders.Order(StringComparer.Ordinal).ToArray()) } };

    public void UpdateProducts(Action? cb)
    {
        var offline = UResources.Load<string>(OFFLINE_ASSET) ?? "";
        var payType = Client.Client.Ins?.Config.TypeName ?? "";
        NimboPayOrder.GetOrderList(orders =>
        {
            Products.Clear();
            foreach (var order in orders) Products[order.ID] = new IAPProduct(order, payType);
            cb?.Invoke();
        }, offline);
    }

    public void QueryResults(Action<JArray?> callback) => NimboPayOrder.GetPayResult(callback);

    /// <summary>The products in shop order.</summary>
    public List<IAPProduct> GetProductList() => Products.Values.OrderBy(p => p.OrderIndex).ToList();

    /// <summary>Applies a goods list: gold to the bag, ad removal to the progress flags; other kinds are skipped.</summary>
    public void UpdateResults(JArray? result, bool isRestore)
    {
        if (result is null || result.Count == 0) return;
        var client = Client.Client.Ins;
        if (client is null) return;
        foreach (var row in result)
        {
            var cells = row as JArray;
            var kind = cells is { Count: > 0 } ? cells[0].OptInt(0) : 0;
            var amount = cells is { Count: > 1 } ? cells[1].OptInt(0) : 0;
            switch ((ItemTypeIAP)kind)
            {
                case ItemTypeIAP.Gold:
                    client.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(amount);
                    GameModule.EventOnRefreshGold.Trigger();
                    break;
                case ItemTypeIAP.RemoveADS:
                    client.Game.IsNoADS = true;
                    client.Game.RemoveAds();
                    break;
            }
        }
        if (Client.Client.IsInited) client.Save();
    }

    /// <summary>
    /// Takes a store order id for granting; false when it was granted before. An answer without an id
    /// cannot be told apart and is always granted. The id is saved before any goods change.
    /// </summary>
    public bool ClaimOrder(string orderId)
    {
        if (orderId.Length == 0) return true;
        if (!_grantedOrders.Add(orderId)) return false;
        Client.Client.Ins?.Save();
        return true;
    }

    private void OnPriceUpdate(JObject? prices)
    {
        var client = Client.Client.Ins;
        if (client is null || prices is null) return;
        var merged = (client.Config[PRICE_KEY] as JObject)?.Copy() as JObject ?? new JObject();
        foreach (var key in prices.Keys) merged[key] = prices[key].Copy();
        client.Config.UpdateNativeConfig(new JObject { { PRICE_KEY, merged } });
    }
}
