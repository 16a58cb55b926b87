namespace Summit.Services.Storage;

public static class ServiceStoreFactory
{
    /// <summary>Opens the configured store and brings its schema up to date.</summary>
    public static async Task<SqlServiceStore> OpenAsync(ServiceSettings settings, CancellationToken ct = default) =>
        settings.UsesPostgres
            ? await PostgresServiceStore.OpenAsync(settings.PostgresConnection, settings.PostgresVisitorSynchronousCommit, ct)
            : await SqliteServiceStore.OpenAsync(settings, ct);
}
