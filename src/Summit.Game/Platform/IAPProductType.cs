/*
 * Product kinds whose numbers are read from an order's "type" and sent on as "productType", so
 * existing values must not change.
 */
namespace Summit.Game.Platform;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
