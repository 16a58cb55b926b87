/*
 * Turns table cells into plain values for code that loads game data. The required readers check
 * the cell's type first and throw the exception built by Fault, so a bad table stops the load with
 * its table, row and column named; the optional reader falls back to 0 instead.
 */
using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>Reads cells of the packaged tables; a missing or mistyped required cell is a packaging fault naming its place.</summary>
internal static class DataCells
{
    public static int RequiredInt(TableReader row, string table, string column)
    {
        var cell = row[column];
        if (cell is null || !cell.IsNumber)
            throw Fault(row, table, $"column \"{column}\" needs a number, found {Describe(cell)}");
        // A cell can be a number and still fail to convert; the JSON error is rethrown with its
        // place and kept as the inner exception.
        try { return cell.AsInt(); }
        catch (JsonException e) { throw Fault(row, table, $"column \"{column}\": {e.Message}", e); }
    }

    /// <summary>
    /// A missing cell reads as 0, so callers can't tell it from a stored 0.
    /// </summary>
    public static int OptionalInt(TableReader row, string column) => row[column]?.OptInt(0) ?? 0;

    public static string RequiredString(TableReader row, string table, string column)
    {
        var cell = row[column];
        if (cell is null || !cell.IsString)
            throw Fault(row, table, $"column \"{column}\" needs a text, found {Describe(cell)}");
        return cell.AsString() ?? "";
    }

    /// <summary>
    /// Only builds the exception; the caller has to throw it.
    /// </summary>
    public static PackagedAssetException Fault(TableReader row, string table, string reason, Exception? inner = null) =>
        new(JsonLiteDB.ASSET_NAME, $"table \"{table}\" row {row.index}: {reason}", inner);

    private static string Describe(JToken? cell) => cell is null || cell.IsNone ? "nothing" : cell.ToString();
}
