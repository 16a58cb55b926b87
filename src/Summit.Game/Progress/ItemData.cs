using XPlugin.Data;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>
/// One catalogue item, built from a row of the "Item" table. A kind may have a record class of its
/// own that overrides the hooks (see <see cref="ItemDataFactory"/>).
/// </summary>
public class ItemData
{
    public const string TABLE = "Item";

    public int ID;
    public string Name = "";
    public ItemType ItemType;
    public int InitAmount;
    /// <summary>Upper bound of the owned amount; 0 or less means unbounded.</summary>
    public int MaxAmount;
    /// <summary>Kept with the record; nothing in the client reads it.</summary>
    public int ItemCost;

    public ItemData() { }

    public ItemData(TableReader row, ItemType type)
    {
        ID = DataCells.RequiredInt(row, TABLE, "ID");
        Name = DataCells.RequiredString(row, TABLE, "Name");
        ItemType = type;
        InitAmount = DataCells.RequiredInt(row, TABLE, "InitAmount");
        MaxAmount = DataCells.RequiredInt(row, TABLE, "MaxAmount");
        ItemCost = DataCells.OptionalInt(row, "ItemCost");
    }

    /// <summary>The bag entry of this item, or null.</summary>
    public BagItemInfo? MyInfo => GameClient.Ins?.Bag?[ID];

    /// <summary>The owned amount; 0 without a bag entry.</summary>
    public int NowAmount => MyInfo?.Amount ?? 0;

    /// <summary>Changes the owned amount, creating the bag entry when missing.</summary>
    public bool ChangeAmount(int delta) => GameClient.Ins?.Bag?.AcquireItemInfo(ID)?.ChangeAmount(delta) ?? false;

    /// <summary>Grants <paramref name="amount"/>; an item never owned is not created for nothing.</summary>
    public virtual void Sync(int amount)
    {
        if (MyInfo is null && amount <= 0) return;
        ChangeAmount(amount);
    }

    /// <summary>Called when a reward of this item is shown as received.</summary>
    public virtual void OnUIGet(RewardItemInfo info) { }

    /// <summary>Uses the item; a plain item cannot be used.</summary>
    public virtual void OnUse(int amount, object?[]? args, Action<bool>? onDone) => onDone?.Invoke(false);

    public override string ToString() => $"{Name} ({ItemType}, ID {ID})";
}
