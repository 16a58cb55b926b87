using Summit.Engine;
using XPlugin.Json;
using XPlugin.Resources;

namespace XPlugin.Data;

/// <summary>The read-only store of the game's static data tables.</summary>
public sealed class JsonLiteDB
{
    public const string ASSET_NAME = "Data";

    public readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);
    public bool inited;

    /// <exception cref="JsonException">The text is not JSON, or a table is malformed.</exception>
    public void Load(string text)
    {
        var root = JToken.Parse(text) ?? new JNone();
        Load(root.AsObject());
    }

    /// <exception cref="JsonException">A table is malformed; the store keeps the tables before it.</exception>
    public void Load(JObject obj)
    {
        Reset();
        foreach (var member in obj) tables.Add(member.Name!, new Table(member.AsObject()));
        inited = true;
    }

    public void Reset()
    {
        tables.Clear();
        inited = false;
    }

    public Table? this[string tableName] => inited && tables.TryGetValue(tableName, out var table) ? table : null;

    /// <summary>
    /// The store of a text asset (a downloaded replacement first). Never raises: a missing or
    /// unparsable asset gives an unloaded store, a damaged table is left out; each is logged, and
    /// lookups of what is missing give null.
    /// </summary>
    public static JsonLiteDB LoadAsset(string assetName = ASSET_NAME)
    {
        var db = new JsonLiteDB();
        var log = Runtime.Current?.Log;
        var text = UResources.Load<string>(assetName);
        if (text is null)
        {
            log?.Error($"[JsonLiteDB] data asset '{assetName}' not found; every table is missing");
            return db;
        }
        JToken? root;
        try
        {
            root = JToken.Parse(text);
        }
        catch (JsonParseException e)
        {
            log?.Error($"[JsonLiteDB] data asset '{assetName}' is not valid JSON: {e.Describe()}; every table is missing");
            return db;
        }
        if (root is not JObject obj)
        {
            log?.Error($"[JsonLiteDB] data asset '{assetName}' is not a JSON object; every table is missing");
            return db;
        }
        foreach (var member in obj)
        {
            try
            {
                db.tables.Add(member.Name!, new Table(member.AsObject()));
            }
            catch (Exception e) when (e is JsonException or ArgumentException)
            {
                log?.Error($"[JsonLiteDB] table '{member.Name}' in '{assetName}' is damaged and left out: {e.Message}");
            }
        }
        db.inited = true;
        return db;
    }
}
