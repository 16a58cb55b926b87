using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>One owned item. Every effective change of its amount is saved at once.</summary>
public class BagItemInfo : ItemInfo
{
    public BagItemInfo(ItemData data, int amount) : base(data, amount) { }

    /// <summary>Stores the amount within 0 and the item's bound; saves when it changed.</summary>
    public void SetAmount(int amount)
    {
        var bounded = Math.Max(amount, 0);
        if (Data.MaxAmount >= 1) bounded = Math.Min(bounded, Data.MaxAmount);
        if (bounded == Amount) return;
        Amount = bounded;
        GameClient.Ins?.Save();
    }

    /// <summary>False, changing nothing, for a zero change or one that would go below 0; a bound may cut the result.</summary>
    public bool ChangeAmount(int delta)
    {
        if (delta == 0) return false;
        var target = (long)Amount + delta;
        if (target < 0) return false;
        SetAmount((int)Math.Min(target, int.MaxValue));
        return true;
    }

    public void Use(int amount, object?[]? args, Action<bool>? onDone)
    {
        if (Amount >= amount) Data.OnUse(amount, args, onDone);
        else onDone?.Invoke(false);
    }

    public JObject ToJson() => new() { { "Amount", Amount } };
}
