/*
 * Turns table rows into item records at Init and answers lookups by ID or by kind from one
 * dictionary that keeps the row order. Each row's kind is read first, because the factory uses it
 * to choose the record class. Builders therefore have to be registered on Factory before Init
 * runs.
 */
using System.Collections;
using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>The item catalogue, read from the "Item" table at start-up and never saved.</summary>
public class ItemModule : BaseModule, IEnumerable<ItemData>
{
    public const int BUY_PROP_COST = 90;

    private readonly OrderedDictionary<int, ItemData> _items = [];

    /// <summary>Lets a kind build a record class of its own.</summary>
    public ItemDataFactory Factory { get; } = new();

    public ItemData? this[int id] => _items.GetValueOrDefault(id);

    /// <exception cref="PackagedAssetException">A row is malformed or repeats an ID.</exception>
    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        // Without this, a second Init would find its own earlier rows and report them as repeated
        // IDs.
        _items.Clear();
        var reader = db[ItemData.TABLE]?.GetReader();
        while (reader is not null && reader.Read())
        {
            var data = Factory.Create(reader, ReadKind(reader));
            if (!_items.TryAdd(data.ID, data))
                throw DataCells.Fault(reader, ItemData.TABLE, $"the ID {data.ID} is already used");
        }
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => "";

    public virtual JObject? ToJsonValue() => null;

    public ItemData? FindItemByType(ItemType type)
    {
        // Where several items share a kind, the earliest row in the table wins.
        foreach (var item in _items.Values)
            if (item.ItemType == type) return item;
        return null;
    }

    public List<ItemData> GetItems(ItemType type) => _items.Values.Where(item => item.ItemType == type).ToList();

    /// <summary>
    /// One price covers every kind; the argument does not affect it.
    /// </summary>
    public int GetBuyPropCost(ItemType type) => BUY_PROP_COST;

    public IEnumerator<ItemData> GetEnumerator() => _items.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The kind as its number or its name.</summary>
    private static ItemType ReadKind(TableReader row)
    {
        var cell = row["ItemType"];
        // Names must match in case: "Gold" parses, "gold" does not. Text holding digits parses
        // too, so "3" gives ExtraCard.
        if (cell is { IsString: true } && Enum.TryParse<ItemType>(cell.AsString(), ignoreCase: false, out var named)) return named;
        if (cell is { IsNumber: true }) return (ItemType)cell.AsInt();
        throw DataCells.Fault(row, ItemData.TABLE, $"column \"ItemType\" needs a kind, found {cell?.ToString() ?? "nothing"}");
    }
}
