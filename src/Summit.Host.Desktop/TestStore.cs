using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>
/// A store on a purchase sheet. Non-consumables and subscriptions it sold are remembered in
/// "host/store.json" for restoring and subscription checks.
/// </summary>
internal sealed class TestStore(HostOverlay overlay, HostFiles files, Runtime runtime)
{
    public const string SHEET = "StoreSheet";
    public const string FILE = "store.json";
    public const string BUY_BUTTON = "Buy";
    public const string CATALOGUE_ASSET = "OfflineIAP";
    private const int CONSUMABLE = 0;

    /// <summary>The key of the order id in the order text and in the paid answer, as the client reads it.</summary>
    public const string ORDER_ID = "orderId";

    private bool _open;

    public void Order(JObject order, Action<JObject?> answer)
    {
        if (_open)
        {
            answer(null);
            return;
        }
        var storeId = order["storeID"].OptString("") ?? "";
        var name = order["name"].OptString("") ?? "";
        var price = order["usPrice"].OptDouble(0);
        var type = order["type"].OptInt(CONSUMABLE);
        _open = true;
        var layer = overlay.Open(SHEET);
        var sheet = HostUi.Framed(layer, "Sheet", new Vector2(900, 700), new Vector2(0, -300), HostUi.Sheet, HostUi.Accent);
        HostUi.Label(sheet, "Store", "Test store", new Vector2(800, 80), new Vector2(0, 250), 44, HostUi.Muted);
        HostUi.Label(sheet, "Product", name.Length > 0 ? name : storeId, new Vector2(800, 120), new Vector2(0, 140), 64, HostUi.Ink);
        HostUi.Label(sheet, "Price", PriceText(price), new Vector2(800, 100), new Vector2(0, 20), 60, HostUi.Accent);
        void Close(JObject? result)
        {
            if (!_open) return;
            _open = false;
            overlay.Close(SHEET);
            answer(result);
        }
        HostUi.Button(sheet, BUY_BUTTON, "Buy", new Vector2(340, 130), new Vector2(190, -200), HostUi.Accent, () =>
        {
            if (type != CONSUMABLE) Remember(storeId, type);
            Close(new JObject { [ORDER_ID] = OrderIdOf(order), ["storeID"] = storeId, ["Status"] = true });
        });
        HostUi.Button(sheet, "Cancel", "Cancel", new Vector2(340, 130), new Vector2(-190, -200), HostUi.Muted, () => Close(null));
    }

    public JObject? Restore(JObject record)
    {
        var storeId = record["storeID"].OptString("") ?? "";
        return Owned()[storeId] is JObject owned ? new JObject { ["StoreID"] = storeId, ["Type"] = owned["type"].OptInt(0) } : null;
    }

    public JObject? CheckSubscription(JObject record)
    {
        var storeId = record["storeID"].OptString("") ?? "";
        return Owned()[storeId] is JObject { } owned && owned["type"].OptInt(0) == 2
            ? new JObject { ["IsAvailable"] = true }
            : null;
    }

    /// <summary>The price texts of the asked store ids that the store knows.</summary>
    public JObject Prices(JObject storeIdsToTypes)
    {
        var known = Catalogue();
        var prices = new JObject();
        foreach (var key in storeIdsToTypes.Keys)
            if (known.TryGetValue(key, out var price)) prices[key] = PriceText(price);
        return prices;
    }

    /// <summary>
    /// The backend's order id when it created the order; an order of the offline list has none, so the
    /// store makes one, unique per purchase (the client grants each id once).
    /// </summary>
    private static string OrderIdOf(JObject order) =>
        order[ORDER_ID].OptString("") is { Length: > 0 } created ? created : "desktop-" + Guid.NewGuid().ToString("N");

    private static string PriceText(double usPrice) => "US$ " + usPrice.ToString("0.00", CultureInfo.InvariantCulture);

    private Dictionary<string, double> Catalogue()
    {
        var prices = new Dictionary<string, double>();
        var text = runtime.Resources.LoadText(CATALOGUE_ASSET);
        if (JToken.OptParse(text, null) is not JArray products) return prices;
        for (var i = 0; i < products.Count; i++)
        {
            if (products[i] is not JObject p || p["googlePlayID"].OptString(null) is not { Length: > 0 } id) continue;
            prices[id] = p["usPrice"].OptDouble(0);
        }
        return prices;
    }

    private JObject Owned() => files.ReadObject(FILE)["owned"] as JObject ?? new JObject();

    private void Remember(string storeId, int type)
    {
        var state = files.ReadObject(FILE);
        var owned = state["owned"] as JObject ?? new JObject();
        owned[storeId] = new JObject { ["type"] = type, ["time"] = HostTime.UnixSeconds(runtime) };
        state["owned"] = owned;
        files.Write(FILE, state);
    }
}
