using XPlugin.Json;

namespace XPlugin.Data;

/// <summary>One data table: named columns and rows of cells.</summary>
public sealed class Table
{
    public readonly Dictionary<string, int> columes = new(StringComparer.Ordinal);
    public readonly List<JArray> values = [];

    /// <summary>Builds the table from its "Columes" and "Values" members.</summary>
    /// <exception cref="JInvalidTypeException">A member is missing or of the wrong kind.</exception>
    /// <exception cref="ArgumentException">A column name is repeated.</exception>
    public Table(JObject obj)
    {
        var names = obj["Columes"].AsArray();
        for (var i = 0; i < names.Count; i++) columes.Add(names[i].AsString()!, i);
        foreach (var row in obj["Values"].AsArray()) values.Add(row.AsArray());
    }

    public int RowsCount => values.Count;

    public int GetColumeOrdinal(string columeName) => columes.TryGetValue(columeName, out var i) ? i : -1;

    public JToken? GetValue(int row, int colume)
    {
        var cells = GetRow(row);
        return cells is null || colume < 0 || colume >= cells.Count ? null : cells[colume];
    }

    public JArray? GetRow(int row) => row >= 0 && row < values.Count ? values[row] : null;

    public TableReader GetReader() => new(this);
}
