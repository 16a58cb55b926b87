/*
 * Wraps one pay order as a shop product and runs its purchase, restore and subscription check
 * through the host's native module. The constructor copies the order's fields, while PayOrder
 * itself is kept to start payments and to be sent to the host. Purchase and restore only pass
 * goods rows, or null, to their callback; the bag is not touched here, so the caller must apply
 * them, as IAPModule.UpdateResults does.
 */
using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>One product of the shop, built from its order record.</summary>
public sealed class IAPProduct
{
    public readonly int ID;
    public readonly string Name;
    public readonly string Desc;
    public readonly string ImgName;
    public readonly IAPProductType Type;
    public readonly JArray Goods;
    public readonly float CNPrice;
    public readonly float USPrice;
    public readonly int OrderIndex;
    public readonly string StoreID;
    public bool IsAvailable;
    public readonly NimboPayOrder PayOrder;
    public readonly JObject OtherInfo;

    public IAPProduct(NimboPayOrder order, string payType)
    {
        PayOrder = order;
        ID = order.ID;
        Name = order.Info["name"].OptString("") ?? "";
        Desc = order.Info["desc"].OptString("") ?? "";
        ImgName = order.Info["img"].OptString("") ?? "";
        // A record without a type counts as Consumable, which Restore refuses.
        Type = (IAPProductType)order.Info["type"].OptInt((int)IAPProductType.Consumable);
        Goods = order.Payload;
        CNPrice = order.CnPrice;
        USPrice = order.UsPrice;
        OrderIndex = order.OrderIndex;
        StoreID = order.StoreID;
        OtherInfo = new JObject { { "productType", (int)Type }, { "desc", Desc }, { "payType", payType } };
    }

    /// <summary>The store's price text for this product, else a dollar (or yuan) price.</summary>
    public string LocalPrice
    {
        get
        {
            // Fallback text: a USPrice of 0.99 gives "$0.99", with a dot in every culture.
            var text = Localization.Language == LanguageEnum.zh
                ? "￥" + CNPrice.ToString(CultureInfo.InvariantCulture)
                : "$" + USPrice.ToString(CultureInfo.InvariantCulture);
            var prices = Client.Client.Ins?.Config["IAPPrice"] as JObject;
            // Prices are keyed by store id, as IAPModule merges them from the host; a missing
            // table or entry leaves the fallback.
            return prices?[StoreID].OptString(null) ?? text;
        }
    }

    /// <summary>
    /// Buys one unit through the host's store. <paramref name="callback"/> receives the goods to apply,
    /// an empty list, or null (not paid). A store answer naming an order already granted gives null.
    /// </summary>
    public void Consumable(Action<JArray?> callback, bool isOnline)
    {
        var client = Client.Client.Ins;
        if (client is null)
        {
            callback(null);
            return;
        }
        // Only the first answer counts. ClaimOrder accepts an empty order id every time, so
        // without this flag a repeated answer could grant the goods twice.
        var answered = false;
        PayOrder.StartPay(1, OtherInfo, (data, cb) => client.Native.Order(data, cb), answer =>
        {
            if (answered) return;
            answered = true;
            if (answer is null)
            {
                callback(null);
                return;
            }
            var orderId = answer["orderId"].OptString("") ?? "";
            if (!client.IAP.ClaimOrder(orderId))
            {
                Runtime.Current?.Log.Info($"[IAP] order {orderId} was already granted");
                callback(null);
                return;
            }
            // An offline order pays out its own Goods. Otherwise the rows come from GetPayResult,
            // and UpdateProducts then refills Products with new objects, so this instance is no
            // longer the listed one when the callback runs.
            if (PayOrder.isOffine) callback(Goods);
            else if (isOnline) callback(new JArray());
            else NimboPayOrder.GetPayResult(rows =>
            {
                if (rows is null) callback(null);
                else client.IAP.UpdateProducts(() => callback(rows));
            });
        });
    }

    public void Restore(Action<JArray?> callback)
    {
        if (Type == IAPProductType.Consumable)
        {
            Runtime.Current?.Log.Info("This Product is Consumable, can not restore!");
            callback(null);
            return;
        }
        var native = Client.Client.Ins?.Native;
        if (native is null)
        {
            callback(null);
            return;
        }
        var answered = false;
        native.Restore(PayOrder.ToJson(), answer =>
        {
            if (answered) return;
            answered = true;
            // The answer's content is not read: any non-null answer yields the order's full goods.
            callback(answer is null ? null : Goods);
        });
    }

    /// <summary>
    /// The callback's flag tells whether the host answered, not whether the subscription is active;
    /// that goes into IsAvailable, which keeps its earlier value when no answer comes.
    /// </summary>
    public void CheckSubscription(Action<bool> callback)
    {
        var native = Client.Client.Ins?.Native;
        if (Type != IAPProductType.Subscription || native is null)
        {
            callback(false);
            return;
        }
        native.CheckSubscription(PayOrder.ToJson(), answer =>
        {
            if (answer is null)
            {
                callback(false);
                return;
            }
            IsAvailable = answer["IsAvailable"].OptBool(false);
            callback(true);
        });
    }
}
