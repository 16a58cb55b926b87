/*
 * Pairs a catalogue record with an amount. Constructors given an ID look the record up in the
 * running client's catalogue, and each path ends in the constructor that rejects a null record.
 */
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Progress;

/// <summary>An item with an amount.</summary>
public class ItemInfo
{
    public ItemData Data;
    public int Amount;

    /// <summary>The item with its starting amount.</summary>
    public ItemInfo(int id) : this(Catalogued(id), 0) => Amount = Data.InitAmount;

    public ItemInfo(int id, int amount) : this(Catalogued(id), amount) { }

    public ItemInfo(ItemData data, int amount)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Amount = amount;
    }

    /// <summary>
    /// The copy shares the record but counts its own amount.
    /// </summary>
    public ItemInfo(ItemInfo other) : this(other.Data, other.Amount) { }

    public override string ToString() => $"{Data.Name} x{Amount}";

    /// <summary>
    /// A missing client or catalogue ends in the same exception.
    /// </summary>
    private static ItemData Catalogued(int id) =>
        GameClient.Ins?.Item?[id] ?? throw new ArgumentException($"Item {id} is not in the catalogue.", nameof(id));
}
