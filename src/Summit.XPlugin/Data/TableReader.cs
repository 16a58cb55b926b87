using XPlugin.Json;

namespace XPlugin.Data;

/// <summary>Walks a table's rows forward, reading cells by column name.</summary>
public sealed class TableReader(Table table)
{
    public readonly Table table = table;
    public int index = -1;

    /// <summary>Moves to the next row; false once past the last.</summary>
    public bool Read()
    {
        if (index < table.RowsCount) index++;
        return index < table.RowsCount;
    }

    public JToken? this[string columeName] => table.GetValue(index, table.GetColumeOrdinal(columeName));

    public override string ToString() => table.GetRow(index)?.ToString() ?? "";
}
