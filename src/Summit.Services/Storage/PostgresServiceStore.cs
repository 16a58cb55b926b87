using System.Data.Common;
using Npgsql;

namespace Summit.Services.Storage;

/// <summary>A PostgreSQL database shared by any number of stateless instances.</summary>
public sealed class PostgresServiceStore : SqlServiceStore
{
    private readonly NpgsqlDataSource _dataSource;
    private readonly string _description;
    private readonly PostgresVisitorLogins _visitorLogins;

    /// <summary>Visitor login batches in flight take at most this share of the pool (1 in N connections).</summary>
    private const int VISITOR_BATCH_POOL_SHARE = 4;

    private PostgresServiceStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _description = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
        // The same few statements run all day: prepare them once per connection unless the deployment says otherwise.
        if (!HasKey(connectionString, "Max Auto Prepare")) builder.MaxAutoPrepare = 32;
        if (!HasKey(connectionString, "Auto Prepare Min Usages")) builder.AutoPrepareMinUsages = 2;
        _dataSource = NpgsqlDataSource.Create(builder);
        _visitorLogins = new PostgresVisitorLogins(_dataSource, ACCOUNT_COLUMNS, Math.Max(1, builder.MaxPoolSize / VISITOR_BATCH_POOL_SHARE));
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

    public override Task<SignIn> VisitorLoginAsync(string appId, string device, string newOpenId, string tokenSecretHash,
        long tokenExpiresAt, long now, CancellationToken ct = default) =>
        _visitorLogins.RunAsync(appId, device, VisitorKey(appId, device), newOpenId, tokenSecretHash, tokenExpiresAt, now, ct);

    private static bool HasKey(string connectionString, string key) =>
        connectionString.Contains(key, StringComparison.OrdinalIgnoreCase) ||
        connectionString.Contains(key.Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    public override async ValueTask DisposeAsync()
    {
        await _visitorLogins.DisposeAsync();
        await _dataSource.DisposeAsync();
    }
}
