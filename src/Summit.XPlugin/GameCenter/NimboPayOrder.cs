/*
 * Holds one product and carries it through a purchase. GetOrderList builds the products, from
 * packaged JSON or from the backend's answer, and marks which source they came from. StartPay
 * branches on that mark: an offline product goes straight to the native pay function, while an
 * online one first has the backend create an order. GetPayResult separately asks the backend for
 * goods already paid for.
 */
using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>A product of the backend or of the packaged offline list, and the backend's order operations.</summary>
public sealed class NimboPayOrder
{
    public int ID;
    public string Name = "";
    public JArray Payload = new();
    public JObject Info = new();
    public float UsPrice;
    public float CnPrice;
    public int OrderIndex;
    public string StoreID = "";
    public bool isOffine;

    /// <exception cref="JInvalidTypeException">A required key is missing or of another kind.</exception>
    public NimboPayOrder(JToken record, bool offline)
    {
        ID = record["id"].AsInt();
        Name = record["name"].AsString() ?? "";
        Payload = record["payload"].AsArray();
        Info = record["info"].AsObject();
        UsPrice = record["usPrice"].AsFloat();
        CnPrice = record["cnPrice"].AsFloat();
        OrderIndex = record["order"].AsInt();
        // StoreID is the one key here that may be absent. It is read from "googlePlayID" but
        // handed out as "storeID".
        StoreID = record["googlePlayID"].OptString("") ?? "";
        isOffine = offline;
    }

    /// <summary>
    /// Not the inverse of the constructor: "payload", "info" and "order" are left out, and the
    /// constructor requires them.
    /// </summary>
    public JObject ToJson() => new()
    {
        { "id", ID }, { "name", Name }, { "storeID", StoreID }, { "uid", NimboCenter.CurUid },
        { "usPrice", UsPrice }, { "cnPrice", CnPrice },
    };

    /// <summary>The offline list when given (answered at once), else the backend's list.</summary>
    /// <exception cref="JInvalidTypeException">An offline record lacks a required key.</exception>
    public static void GetOrderList(Action<List<NimboPayOrder>> cb, string? offineIAP)
    {
        if (!string.IsNullOrEmpty(offineIAP))
        {
            var list = new List<NimboPayOrder>();
            // Text holding some other JSON than an array gives an empty list, but a bad record
            // inside an array throws before cb is called.
            foreach (var record in JArray.OptParse(offineIAP)) list.Add(new NimboPayOrder(record.AsObject(), true));
            cb(list);
            return;
        }
        NimboCenter.RequestAPI("Order.GetList", NimboCenter.IdentityPayload(), (_, _, ret) =>
        {
            var list = new List<NimboPayOrder>();
            // An answer that is not an array still reaches cb, as an empty list, so callers cannot
            // tell it from a backend without products.
            if (ret is JArray records)
                foreach (var record in records) list.Add(new NimboPayOrder(record.AsObject(), false));
            cb(list);
        });
    }

    /// <summary>Pays for <paramref name="count"/> units through <paramref name="nativePayFunc"/>; <paramref name="cb"/> gets the store's answer.</summary>
    public void StartPay(int count, JObject? otherInfo, NativePayFunc nativePayFunc, Action<JObject?> cb)
    {
        // With otherInfo null the whole chain is skipped, leaving "" and 0.
        var desc = otherInfo?["desc"].OptString("") ?? "";
        var type = otherInfo?["productType"].OptInt(0) ?? 0;
        if (isOffine)
        {
            // No order is created on this path, so the native function receives no "orderId" or
            // "ext" and the prices are the product's own.
            nativePayFunc(new JObject
            {
                { "id", ID }, { "name", Name }, { "storeID", StoreID }, { "uid", NimboCenter.CurUid },
                { "usPrice", UsPrice }, { "cnPrice", CnPrice }, { "count", count }, { "desc", desc }, { "type", type },
            }, cb);
            return;
        }
        var payload = NimboCenter.IdentityPayload();
        payload.Add("id", ID);
        payload.Add("count", count);
        payload.Add("payType", otherInfo?["payType"].OptString("") ?? "");
        NimboCenter.RequestAPI("Order.CreateOrder", payload, (_, _, ret) =>
        {
            if (ret is not JObject created)
            {
                // Without a created order the native pay function is not started, and the caller
                // gets null.
                cb(null);
                return;
            }
            // Prices come from the created order, not from this product's fields, and become 0
            // when the answer lacks them.
            nativePayFunc(new JObject
            {
                { "id", ID }, { "name", Name }, { "storeID", StoreID }, { "uid", NimboCenter.CurUid },
                { "usPrice", created["usPrice"].OptFloat(0) }, { "cnPrice", created["cnPrice"].OptFloat(0) },
                { "orderId", created["orderId"].OptString("") ?? "" }, { "count", count }, { "desc", desc }, { "type", type },
                { "ext", created["ext"].OptObject() },
            }, cb);
        });
    }

    /// <summary>The goods rows paid for, each result's rows repeated by its count; null without an answer.</summary>
    public static void GetPayResult(Action<JArray?> cb) =>
        NimboCenter.RequestAPI("Order.GetPayResult", NimboCenter.IdentityPayload(), (_, _, ret) =>
        {
            if (ret is not JArray results)
            {
                cb(null);
                return;
            }
            var rows = new JArray();
            // Entries that are not objects are skipped.
            foreach (var result in results.OfType<JObject>())
            {
                var goods = result["payload"].OptArray();
                // A payload of rows A and B with count 2 adds A, B, A, B; a missing count adds
                // nothing. Each repeat is a separate copy of its row.
                for (var i = 0; i < result["count"].OptInt(0); i++)
                    foreach (var row in goods) rows.Add(row.Copy());
            }
            cb(rows);
        });
}
