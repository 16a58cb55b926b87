using System.Data.Common;
using Npgsql;

namespace Summit.Services.Storage;

/// <summary>A PostgreSQL database shared by any number of stateless instances.</summary>
public sealed class PostgresServiceStore : SqlServiceStore
{
    private readonly NpgsqlDataSource _dataSource;
    private readonly NpgsqlDataSource _visitorDataSource;
    private readonly string _description;
    private readonly PostgresVisitorLogins _visitorLogins;

    /// <summary>Visitor login batches in flight, on connections of their own: one for every N of the pool.</summary>
    private const int VISITOR_BATCH_POOL_SHARE = 4;

    private PostgresServiceStore(string connectionString, string visitorSynchronousCommit)
    {
        // Goes into a server option, which takes no parameters: only the known values pass.
        var asyncVisitors = visitorSynchronousCommit.ToLowerInvariant() switch
        {
            "on" => false,
            "off" => true,
            _ => throw new ArgumentException($"PostgresVisitorSynchronousCommit must be on or off, not \"{visitorSynchronousCommit}\"",
                nameof(visitorSynchronousCommit)),
        };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _description = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}";
        // The same few statements run all day: prepare them once per connection unless the deployment says otherwise.
        if (!HasKey(connectionString, "Max Auto Prepare")) builder.MaxAutoPrepare = 32;
        if (!HasKey(connectionString, "Auto Prepare Min Usages")) builder.AutoPrepareMinUsages = 2;
        _dataSource = NpgsqlDataSource.Create(builder);
        var visitorBatches = Math.Max(1, builder.MaxPoolSize / VISITOR_BATCH_POOL_SHARE);
        // Connections of their own: batches of any size share one plan (the custom plans PostgreSQL would
        // otherwise make anew per batch cost more than the work), and only these may commit without waiting for the disk.
        var visitorBuilder = new NpgsqlConnectionStringBuilder(builder.ConnectionString)
        {
            MaxPoolSize = visitorBatches, MinPoolSize = Math.Min(builder.MinPoolSize, visitorBatches),
            // They only ever run the one statement and change nothing of the session: resetting it on every
            // return to the pool parsed and ran half a dozen statements per batch.
            NoResetOnClose = true,
        };
        visitorBuilder.Options = ((visitorBuilder.Options ?? "") + " -c plan_cache_mode=force_generic_plan" +
            (asyncVisitors ? " -c synchronous_commit=off" : "")).Trim();
        _visitorDataSource = NpgsqlDataSource.Create(visitorBuilder);
        _visitorLogins = new PostgresVisitorLogins(_visitorDataSource, ACCOUNT_COLUMNS, visitorBatches);
    }

    protected override string SchemaFolder => "postgres";

    protected override string? MigrationLockSql => "SELECT pg_advisory_xact_lock(4711020901)";

    public static async Task<PostgresServiceStore> OpenAsync(string connectionString, string visitorSynchronousCommit = "on",
        CancellationToken ct = default)
    {
        var store = new PostgresServiceStore(connectionString, visitorSynchronousCommit);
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

    public override async Task<SignIn> VisitorLoginAsync(string appId, string device, string newOpenId, string tokenSecretHash,
        long tokenExpiresAt, long now, CancellationToken ct = default) =>
        (await _visitorLogins.RunAsync(appId, device, VisitorKey(appId, device), newOpenId, tokenSecretHash, tokenExpiresAt, now, ct))!;

    public override Task<SignIn?> KnownVisitorLoginAsync(string appId, string device, string tokenSecretHash, long tokenExpiresAt,
        CancellationToken ct = default) =>
        _visitorLogins.RunAsync(appId, device, VisitorKey(appId, device), null, tokenSecretHash, tokenExpiresAt, 0, ct);

    private static bool HasKey(string connectionString, string key) =>
        connectionString.Contains(key, StringComparison.OrdinalIgnoreCase) ||
        connectionString.Contains(key.Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    public override async ValueTask DisposeAsync()
    {
        await _visitorLogins.DisposeAsync();
        await _visitorDataSource.DisposeAsync();
        await _dataSource.DisposeAsync();
    }
}
