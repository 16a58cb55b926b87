using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Summit.Services.Storage;

/// <summary>One SQLite file in WAL mode; enough for one machine.</summary>
public sealed class SqliteServiceStore : SqlServiceStore
{
    public const string FILE_NAME = "services.db";

    private readonly string _path;
    private readonly string _connectionString;

    private SqliteServiceStore(string path)
    {
        _path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string SchemaFolder => "sqlite";

    public static async Task<SqliteServiceStore> OpenAsync(string dataDir, CancellationToken ct = default)
    {
        Directory.CreateDirectory(dataDir);
        var store = new SqliteServiceStore(Path.Combine(dataDir, FILE_NAME));
        await using (var connection = await store.OpenAsync(ct))
        await using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL";
            await command.ExecuteNonQueryAsync(ct);
        }
        await store.MigrateAsync(ct);
        return store;
    }

    public override string Describe() => $"SQLite file {_path}";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        await using var command = connection.CreateCommand();
        // WAL makes NORMAL durable against application crashes; only a power cut can lose the last commits.
        command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON";
        await command.ExecuteNonQueryAsync(ct);
        return connection;
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
