using System.Data.Common;
using Npgsql;

namespace Summit.Services.Storage;

/// <summary>A PostgreSQL database shared by any number of stateless instances.</summary>
public sealed class PostgresServiceStore : SqlServiceStore
{
    private readonly NpgsqlDataSource _dataSource;
    private readonly string _description;

    private PostgresServiceStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _description = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
        // The same few statements run all day: prepare them once per connection unless the deployment says otherwise.
        if (!HasKey(connectionString, "Max Auto Prepare")) builder.MaxAutoPrepare = 32;
        if (!HasKey(connectionString, "Auto Prepare Min Usages")) builder.AutoPrepareMinUsages = 2;
        _dataSource = NpgsqlDataSource.Create(builder);
    }

    protected override string SchemaFolder => "postgres";

    protected override string? MigrationLockSql => "SELECT pg_advisory_xact_lock(4711020901)";

    public static async Task<PostgresServiceStore> OpenAsync(string connectionString, CancellationToken ct = default)
    {
        var store = new PostgresServiceStore(connectionString);
        try
        {
            await store.MigrateAsync(ct);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
        return store;
    }

    public override string Describe() => _description;

    /// <summary>One round trip: the three statements go as one batch, which PostgreSQL runs as one transaction.</summary>
    public override async Task<AccountRecord> VisitorLoginAsync(string appId, string device, string newOpenId, string tokenHash,
        long tokenExpiresAt, long now, CancellationToken ct = default)
    {
        var key = VisitorKey(appId, device);
        await using var connection = await _dataSource.OpenConnectionAsync(ct);
        await using var batch = new NpgsqlBatch(connection)
        {
            BatchCommands =
            {
                Statement(INSERT_VISITOR, ("o", newOpenId), ("a", appId), ("d", device), ("k", key), ("t", now)),
                // Each statement reads afresh, so this sees a visitor that a concurrent first login just made.
                Statement("INSERT INTO tokens (token_hash, account_id, expires_at) SELECT @h, id, @e FROM accounts WHERE visitor_key = @k",
                    ("h", tokenHash), ("e", tokenExpiresAt), ("k", key)),
                Statement(SELECT_VISITOR, ("k", key)),
            },
        };
        await using var reader = await batch.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? ReadAccount(reader) : throw new InvalidOperationException("visitor account vanished after insert");
    }

    private static NpgsqlBatchCommand Statement(string sql, params (string Name, object Value)[] args)
    {
        var command = new NpgsqlBatchCommand(sql);
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private static bool HasKey(string connectionString, string key) =>
        connectionString.Contains(key, StringComparison.OrdinalIgnoreCase) ||
        connectionString.Contains(key.Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
