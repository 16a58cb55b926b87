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

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
