/*
 * Tests the JSON-backed table store: each table is an object holding a "Columes" name list and a
 * "Values" list of row arrays. The tests that call Load with literal text expect malformed input
 * to raise, while those that call LoadAsset read a Data.json from a temporary folder and expect
 * problems to be logged instead. AssetFolder supplies that folder and the headless runtime whose
 * log is inspected, so it has to be created before LoadAsset is called.
 */
using Summit.Engine.Headless;
using Summit.Engine.Logging;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.XPlugin.Tests.Data;

public class JsonLiteDBTests
{
    /// <summary>
    /// Row 1 has no Price cell and row 2 holds an object there, so one table covers a present, an
    /// absent and a wrongly typed cell. "Empty" has a column but no rows.
    /// </summary>
    private const string FIXTURE =
        "{\"Item\":{\"Columes\":[\"ID\",\"Name\",\"Price\"],\"Values\":[[1,\"Gold\",10],[2,\"Wild\"],[3,\"Undo\",{\"n\":1}]]}," +
        "\"Empty\":{\"Columes\":[\"A\"],\"Values\":[]}}";

    [Fact]
    public void TablesReadRowsAndCellsByColumn()
    {
        var db = new JsonLiteDB();
        db.Load(FIXTURE);
        Assert.True(db.inited);
        var item = db["Item"]!;
        Assert.Equal(3, item.RowsCount);
        Assert.Equal(1, item.GetColumeOrdinal("Name"));
        Assert.Equal(-1, item.GetColumeOrdinal("name"));
        Assert.Equal("Wild", item.GetValue(1, 1)!.AsString());
        // Column 2 exists in the table, but row 1 is [2,"Wild"] and ends at index 1, so a short
        // row reads as null instead of raising.
        Assert.Null(item.GetValue(1, 2));
        Assert.Null(item.GetValue(3, 0));
        Assert.Null(item.GetValue(-1, 0));
        Assert.Null(item.GetValue(0, -1));
        Assert.Null(item.GetRow(3));
        Assert.Null(db["Missing"]);

        var reader = item.GetReader();
        Assert.Equal(-1, reader.index);
        var names = new List<string>();
        var prices = new List<int>();
        while (reader.Read())
        {
            names.Add(reader["Name"]!.AsString()!);
            // Gold gives 10. Wild has no cell, so the null falls through to the right-hand 0.
            // Undo's cell is an object, for which OptInt returns its default 0.
            prices.Add(reader["Price"]?.OptInt(0) ?? 0);
            Assert.Null(reader["Nope"]);
        }
        Assert.Equal(["Gold", "Wild", "Undo"], names);
        Assert.Equal([10, 0, 0], prices);
        Assert.False(reader.Read());
        // Once Read has returned false there is no current row, so even an existing column gives
        // null.
        Assert.Null(reader["ID"]);
        // Three reads move from index -1 to the third row. If one of them fails, the empty string
        // makes the comparison fail instead of printing an earlier row.
        Assert.Equal("[3,\"Undo\",{\"n\":1}]", item.GetReader() is var r && r.Read() && r.Read() && r.Read() ? r.ToString() : "");
        Assert.False(db["Empty"]!.GetReader().Read());
    }

    [Fact]
    public void LoadingReplacesEverythingAndResetUnloads()
    {
        var db = new JsonLiteDB();
        db.Load(FIXTURE);
        db.Load("{\"Other\":{\"Columes\":[],\"Values\":[]}}");
        Assert.Null(db["Item"]);
        Assert.NotNull(db["Other"]);
        // An object without tables is still a valid load: inited stays true and the earlier tables
        // are gone.
        db.Load("{}");
        Assert.True(db.inited);
        Assert.Empty(db.tables);
        db.Load(FIXTURE);
        db.Reset();
        Assert.False(db.inited);
        Assert.Null(db["Item"]);
    }

    /// <summary>
    /// In order: a root that is not an object, a table that is not an object, absent columns,
    /// values that are not an array, a column name that is not a string, and a row that is not an
    /// array.
    /// </summary>
    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"T\":5}")]
    [InlineData("{\"T\":{\"Values\":[]}}")]
    [InlineData("{\"T\":{\"Columes\":[],\"Values\":{}}}")]
    [InlineData("{\"T\":{\"Columes\":[1],\"Values\":[]}}")]
    [InlineData("{\"T\":{\"Columes\":[],\"Values\":[5]}}")]
    public void AMalformedTableRaisesTheTypeError(string text)
    {
        Assert.Throws<JInvalidTypeException>(() => new JsonLiteDB().Load(text));
    }

    [Fact]
    public void ARepeatedColumnRaisesAndLeavesTheStorePartlyFilled()
    {
        var db = new JsonLiteDB();
        // Table A is complete and stored before B's second "x" collides, so one table remains
        // while inited is still false.
        Assert.Throws<ArgumentException>(() => db.Load("{\"A\":{\"Columes\":[],\"Values\":[]},\"B\":{\"Columes\":[\"x\",\"x\"],\"Values\":[]}}"));
        Assert.False(db.inited);
        Assert.Single(db.tables);
    }

    [Fact]
    public void TheAssetLoadsWithDamagedTablesLeftOutAndLogged()
    {
        // CollectCombo's Values is a number. Load would raise for it, but LoadAsset drops that
        // table alone, logs its name with the failed read, and keeps Item.
        using var fixture = new AssetFolder(
            "{\"Item\":{\"Columes\":[\"ID\"],\"Values\":[[1]]},\"CollectCombo\":{\"Columes\":[\"ID\"],\"Values\":7}}");
        var db = JsonLiteDB.LoadAsset();
        Assert.True(db.inited);
        Assert.Equal(1, db["Item"]!.RowsCount);
        Assert.Null(db["CollectCombo"]);
        var error = Assert.Single(fixture.Errors());
        Assert.Contains("table 'CollectCombo'", error);
        Assert.Contains("AsArray", error);
    }

    /// <summary>
    /// In the first case the second line is "Values":[[1,]]}} and its 14th character is the bracket
    /// after the trailing comma. The null case writes no file at all.
    /// </summary>
    [Theory]
    [InlineData("{\"Item\":{\"Columes\":[\"ID\"],\n\"Values\":[[1,]]}}", "line 2, column 14")]
    [InlineData("[]", "not a JSON object")]
    [InlineData(null, "not found")]
    public void AnUnreadableAssetGivesAnUnloadedStoreAndALogLine(string? text, string logged)
    {
        using var fixture = new AssetFolder(text);
        var db = JsonLiteDB.LoadAsset();
        Assert.False(db.inited);
        Assert.Null(db["Item"]);
        Assert.Contains(fixture.Errors(), line => line.Contains(logged, StringComparison.Ordinal));
    }

    private sealed class AssetFolder : IDisposable
    {
        /// <summary>
        /// The GUID gives each instance its own folder, so tests running in parallel do not read
        /// each other's Data.json.
        /// </summary>
        private readonly string _path = Path.Combine(Path.GetTempPath(), "summit-data-" + Guid.NewGuid().ToString("N"));
        private readonly HeadlessRuntime _runtime;

        public AssetFolder(string? data)
        {
            Directory.CreateDirectory(_path);
            if (data is not null) File.WriteAllText(Path.Combine(_path, "Data.json"), data);
            _runtime = new HeadlessRuntime(assetsPath: _path);
        }

        public IEnumerable<string> Errors() =>
            _runtime.Runtime.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Where(m => m.Contains("JsonLiteDB"));

        public void Dispose()
        {
            // The runtime was given this folder as its assets path, so it is shut down before the
            // folder is deleted.
            _runtime.Dispose();
            Directory.Delete(_path, recursive: true);
        }
    }
}
