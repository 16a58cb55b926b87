using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Summit.Services.Storage;

/// <summary>
/// One SQLite file in WAL mode; enough for one machine. Every write of this process goes through one
/// <see cref="SqliteWriter"/>; queries use pooled read-only connections, which WAL lets run beside it.
/// </summary>
public sealed class SqliteServiceStore : SqlServiceStore
{
    public const string FILE_NAME = "services.db";

    private readonly string _path;
    private readonly string _writeConnectionString;
    private readonly string _readConnectionString;
    private SqliteWriter? _writer;

    private SqliteServiceStore(string path)
    {
        _path = path;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Other processes (the operator commands) still write; their locks are waited for.
            DefaultTimeout = 30,
        };
        _writeConnectionString = builder.ToString();
        builder.Mode = SqliteOpenMode.ReadOnly;
        _readConnectionString = builder.ToString();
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
        store._writer = new SqliteWriter((SqliteConnection)await store.OpenAsync(ct));
        return store;
    }

    public override string Describe() => $"SQLite file {_path}";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_writeConnectionString);
        await connection.OpenAsync(ct);
        await using var command = connection.CreateCommand();
        // WAL makes NORMAL durable against application crashes; only a power cut can lose the last commits.
        command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON";
        await command.ExecuteNonQueryAsync(ct);
        return connection;
    }

    protected override async ValueTask<DbConnection> OpenReadAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_readConnectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, CancellationToken, Task<T>> work, bool atomic,
        CancellationToken ct) =>
        _writer is { } writer ? writer.RunAsync(work, atomic, ct) : base.WriteAsync(work, atomic, ct);

    public override async ValueTask DisposeAsync()
    {
        if (_writer is { } writer) await writer.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }
}
