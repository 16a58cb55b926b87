using System.Collections;
using Summit.Engine.Logging;
using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>
/// What the player owns: one entry per catalogue item, saved under "ModBag". Every grant or spend
/// goes through <see cref="AcquireItemInfo(ItemType)"/> and <see cref="BagItemInfo.ChangeAmount"/>.
/// </summary>
public class BagModule : BaseModule, IEnumerable<BagItemInfo>
{
    public const string SAVE_KEY = "ModBag";

    public static readonly ClientEvent ItemAmountChange = new();

    private readonly OrderedDictionary<int, BagItemInfo> _entries = [];

    public BagItemInfo? this[int id] => _entries.GetValueOrDefault(id);

    private static ItemModule? Catalogue => GameClient.Ins?.Item;

    private static Log? Log => Runtime.Current?.Log;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        _entries.Clear();
        foreach (var member in json[SAVE_KEY].OptObject()) LoadEntry(member);
        if (Catalogue is { } catalogue)
            foreach (var data in catalogue)
                if (!_entries.ContainsKey(data.ID)) _entries.Add(data.ID, new BagItemInfo(data, data.InitAmount));
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => SAVE_KEY;

    /// <summary>Entries of items that start empty are left out while they are empty.</summary>
    public virtual JObject? ToJsonValue()
    {
        var section = new JObject();
        foreach (var entry in _entries.Values)
        {
            if (entry.Data.InitAmount <= 0 && entry.Amount <= 0) continue;
            section.Add(entry.Data.ID.ToString(CultureInfo.InvariantCulture), entry.ToJson());
        }
        return section;
    }

    /// <summary>The entry of the first catalogue item of that kind, created when missing; null when the catalogue has none.</summary>
    public BagItemInfo? AcquireItemInfo(ItemType type)
    {
        if (Catalogue is not { } catalogue) return null;
        if (catalogue.FindItemByType(type) is { } data) return AcquireItemInfo(data.ID);
        // A reward naming a kind the catalogue does not know grants nothing, and says so.
        Log?.Error("Item type " + type + " not exist !");
        return null;
    }

    /// <summary>The entry with that ID, created with the starting amount when missing; null for an ID the catalogue lacks.</summary>
    public BagItemInfo? AcquireItemInfo(int id)
    {
        if (_entries.TryGetValue(id, out var entry)) return entry;
        if (Catalogue?[id] is not { } data)
        {
            Log?.Error("Item " + id + " not exist !");
            return null;
        }
        entry = new BagItemInfo(data, data.InitAmount);
        _entries.Add(id, entry);
        return entry;
    }

    public bool AddItem(ItemType type, int amount) => AcquireItemInfo(type)?.ChangeAmount(amount) ?? false;

    public bool AddItem(int id, int amount) => AcquireItemInfo(id)?.ChangeAmount(amount) ?? false;

    public List<BagItemInfo> GetItems(ItemType type) => _entries.Values.Where(entry => entry.Data.ItemType == type).ToList();

    public void RemoveItem(int id) => _entries.Remove(id);

    public void ApplyItemAmount(IEnumerable<RewardItemInfo>? list)
    {
        if (list is null) return;
        foreach (var reward in list) reward.Data.Sync(reward.Amount);
    }

    /// <summary>Pays the booster price in gold and adds <paramref name="count"/> of the kind; false, changing nothing, when gold is short.</summary>
    public bool BuyProp(ItemType type, int count)
    {
        var cost = Catalogue?.GetBuyPropCost(type) ?? ItemModule.BUY_PROP_COST;
        if (AcquireItemInfo(ItemType.Gold) is not { } gold || gold.Amount < cost) return false;
        gold.ChangeAmount(-cost);
        AddItem(type, count);
        return true;
    }

    public IEnumerator<BagItemInfo> GetEnumerator() => _entries.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void LoadEntry(JToken member)
    {
        var name = member.Name ?? "";
        // A damaged name loses only that entry; the rest of the bag and the game still load.
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            Log?.Error($"[BagModule] the saved entry \"{name}\" is not an item ID; it is skipped.");
            return;
        }
        if (_entries.TryGetValue(id, out var existing))
        {
            if (ReadAmount(member, id, existing.Data) is { } again) existing.SetAmount(again);
            return;
        }
        if (Catalogue?[id] is not { } data)
        {
            Log?.Error("Can not find item with ID: " + id);
            return;
        }
        if (ReadAmount(member, id, data) is { } amount) _entries.Add(id, new BagItemInfo(data, amount));
    }

    /// <summary>
    /// The saved amount as stored; a negative one becomes 0 and one beyond the int range becomes the
    /// item's bound (the int maximum when unbounded). Not a number: null, so the starting amount applies.
    /// </summary>
    private static int? ReadAmount(JToken member, int id, ItemData data)
    {
        var token = member.OptObject(null)?["Amount"];
        var value = token is null || !(token.IsNumber || token.IsString) ? double.NaN : token.OptDouble(double.NaN);
        if (double.IsNaN(value))
        {
            Log?.Error($"[BagModule] the saved amount of item {id} is not a number ({token?.ToString() ?? member.ToString()}); it starts from {data.InitAmount}.");
            return null;
        }
        value = Math.Truncate(value);
        if (value < 0)
        {
            Log?.Error($"[BagModule] the saved amount of item {id} is negative ({token}); it is set to 0.");
            return 0;
        }
        if (value > int.MaxValue)
        {
            var bound = data.MaxAmount >= 1 ? data.MaxAmount : int.MaxValue;
            Log?.Error($"[BagModule] the saved amount of item {id} overflows ({token}); it is set to {bound}.");
            return bound;
        }
        return (int)value;
    }
}
