using XPlugin.Data;

namespace Summit.Game.Progress;

/// <summary>
/// Builds catalogue records by kind name. A kind with a record class of its own is registered here;
/// every other kind becomes a plain <see cref="ItemData"/>.
/// </summary>
public sealed class ItemDataFactory
{
    private readonly Dictionary<string, Func<TableReader, ItemType, ItemData>> _builders = new(StringComparer.Ordinal);

    public void Register(ItemType type, Func<TableReader, ItemType, ItemData> build) => _builders[type.ToString()] = build;

    public ItemData Create(TableReader row, ItemType type) =>
        _builders.TryGetValue(type.ToString(), out var build) ? build(row, type) : new ItemData(row, type);
}
