using System.Data;
using System.Data.Common;
using System.Reflection;

namespace Summit.Services.Storage;

/// <summary>
/// The store over any ADO.NET provider that takes "@name" parameters, "ON CONFLICT" and "RETURNING";
/// subclasses open connections and name their schema scripts.
/// </summary>
public abstract class SqlServiceStore : IServiceStore
{
    private const string ACCOUNT_COLUMNS =
        "id, open_id, app_id, device, username, password_hash, id_card, card_name, card_id_masked, created_at";
    private const string AD_COLUMNS = "id, app_id, ad_type, url, img, retired, created_at";

    /// <summary>Folder name of this store's scripts under the embedded "schema/".</summary>
    protected abstract string SchemaFolder { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Run inside the migration transaction so two instances starting together migrate once.</summary>
    protected virtual string? MigrationLockSql => null;

    public abstract string Describe();

    public abstract ValueTask DisposeAsync();

    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        if (MigrationLockSql is { } lockSql) await ExecuteAsync(connection, tx, lockSql, ct);
        await ExecuteAsync(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT PRIMARY KEY, applied_at BIGINT NOT NULL)", ct);
        var current = Convert.ToInt32(await ScalarAsync(connection, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version", ct, []));
        foreach (var (version, sql) in Scripts())
        {
            if (version <= current) continue;
            await ExecuteAsync(connection, tx, sql, ct);
            await ExecuteAsync(connection, tx, "INSERT INTO schema_version (version, applied_at) VALUES (@v, @t)", ct,
                ("v", (long)version), ("t", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        }
        await tx.CommitAsync(ct);
    }

    public async Task<bool> PingAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT 1", ct, [])) == 1;
    }

    public async Task<AccountRecord> GetOrCreateVisitorAsync(string appId, string device, string newOpenId, long now, CancellationToken ct = default)
    {
        var key = appId + "\n" + device;
        await using var connection = await OpenAsync(ct);
        await ExecuteAsync(connection, null,
            "INSERT INTO accounts (open_id, app_id, device, visitor_key, created_at) VALUES (@o, @a, @d, @k, @t) ON CONFLICT DO NOTHING", ct,
            ("o", newOpenId), ("a", appId), ("d", device), ("k", key), ("t", now));
        return await QueryAccountAsync(connection, $"SELECT {ACCOUNT_COLUMNS} FROM accounts WHERE visitor_key = @k", ct, ("k", key))
            ?? throw new InvalidOperationException("visitor account vanished after insert");
    }

    public async Task<AccountRecord?> CreateUserAsync(string appId, string device, string username, string passwordHash,
        string newOpenId, string tokenHash, long tokenExpiresAt, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        var id = await ScalarAsync(connection, tx,
            "INSERT INTO accounts (open_id, app_id, device, username, username_key, password_hash, created_at) " +
            "VALUES (@o, @a, @d, @u, @uk, @p, @t) ON CONFLICT DO NOTHING RETURNING id", ct,
            [("o", newOpenId), ("a", appId), ("d", device), ("u", username), ("uk", UsernameKey(username)), ("p", passwordHash), ("t", now)]);
        if (id is null or DBNull) return null;
        var accountId = Convert.ToInt64(id);
        await ExecuteAsync(connection, tx, "INSERT INTO tokens (token_hash, account_id, expires_at) VALUES (@h, @a, @e)", ct,
            ("h", tokenHash), ("a", accountId), ("e", tokenExpiresAt));
        await tx.CommitAsync(ct);
        return new AccountRecord(accountId, newOpenId, appId, device, username, passwordHash, false, null, null, now);
    }

    public async Task<AccountRecord?> FindUserAsync(string username, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await QueryAccountAsync(connection, $"SELECT {ACCOUNT_COLUMNS} FROM accounts WHERE username_key = @k", ct,
            ("k", UsernameKey(username)));
    }

    public async Task SaveTokenAsync(string tokenHash, long accountId, long expiresAt, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await ExecuteAsync(connection, null, "INSERT INTO tokens (token_hash, account_id, expires_at) VALUES (@h, @a, @e)", ct,
            ("h", tokenHash), ("a", accountId), ("e", expiresAt));
    }

    public async Task<AccountRecord?> FindByTokenAsync(string tokenHash, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await QueryAccountAsync(connection,
            $"SELECT {Prefixed("a.", ACCOUNT_COLUMNS)} FROM tokens t JOIN accounts a ON a.id = t.account_id WHERE t.token_hash = @h AND t.expires_at > @n",
            ct, ("h", tokenHash), ("n", now));
    }

    public async Task<bool> MarkVerifiedAsync(long accountId, string cardName, string cardIdMasked, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ExecuteAsync(connection, null,
            "UPDATE accounts SET id_card = 1, card_name = @n, card_id_masked = @c WHERE id = @id", ct,
            ("n", cardName), ("c", cardIdMasked), ("id", accountId)) == 1;
    }

    public async Task<long> AddAdAsync(string appId, int type, string url, string img, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return Convert.ToInt64(await ScalarAsync(connection, null,
            "INSERT INTO ads (app_id, ad_type, url, img, created_at) VALUES (@a, @ty, @u, @i, @t) RETURNING id", ct,
            [("a", appId), ("ty", (long)type), ("u", url), ("i", img), ("t", now)]));
    }

    public async Task<IReadOnlyList<AdRecord>> ListAdsAsync(string? appId, bool liveOnly, CancellationToken ct = default)
    {
        var where = new List<string>();
        var args = new List<(string, object)>();
        if (appId is not null) { where.Add("app_id = @a"); args.Add(("a", appId)); }
        if (liveOnly) where.Add("retired = 0");
        var sql = $"SELECT {AD_COLUMNS} FROM ads" + (where.Count > 0 ? " WHERE " + string.Join(" AND ", where) : "") + " ORDER BY id";
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null, sql, [.. args]);
        await using var reader = await command.ExecuteReaderAsync(ct);
        var ads = new List<AdRecord>();
        while (await reader.ReadAsync(ct)) ads.Add(ReadAd(reader));
        return ads;
    }

    public async Task<AdRecord?> FindAdAsync(long id, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null, $"SELECT {AD_COLUMNS} FROM ads WHERE id = @id", ("id", id));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? ReadAd(reader) : null;
    }

    public async Task<bool> RetireAdAsync(long id, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ExecuteAsync(connection, null, "UPDATE ads SET retired = 1 WHERE id = @id AND retired = 0", ct, ("id", id)) == 1;
    }

    public async Task<bool> HasRewardAsync(long adId, string udid, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ScalarAsync(connection, null, "SELECT 1 FROM ad_rewards WHERE ad_id = @a AND udid = @u", ct,
            [("a", adId), ("u", udid)]) is not (null or DBNull);
    }

    public async Task<bool> TryClaimRewardAsync(long adId, string udid, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ExecuteAsync(connection, null,
            "INSERT INTO ad_rewards (ad_id, udid, claimed_at) VALUES (@a, @u, @t) ON CONFLICT DO NOTHING", ct,
            ("a", adId), ("u", udid), ("t", now)) == 1;
    }

    public async Task<PatchState> GetPatchStateAsync(int versionCode, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var latest = 0;
        var info = "";
        await using (var command = Command(connection, null,
            "SELECT patch_version, info FROM patch_versions WHERE version_code = @v ORDER BY patch_version DESC LIMIT 1", ("v", (long)versionCode)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                latest = Convert.ToInt32(reader.GetValue(0));
                info = reader.GetString(1);
            }
        }
        var files = new Dictionary<string, PatchFileRecord>(StringComparer.Ordinal);
        await using (var command = Command(connection, null,
            "SELECT name, patch_version, md5, size FROM patch_files WHERE version_code = @v ORDER BY patch_version", ("v", (long)versionCode)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var file = new PatchFileRecord(reader.GetString(0), Convert.ToInt32(reader.GetValue(1)), reader.GetString(2), Convert.ToInt64(reader.GetValue(3)));
                files[file.Name] = file;
            }
        }
        return new PatchState(versionCode, latest, info, files.Values.OrderBy(f => f.Name, StringComparer.Ordinal).ToList());
    }

    public async Task<bool> AddPatchVersionAsync(int versionCode, int patchVersion, string info, IReadOnlyList<PatchFileRecord> changes,
        long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        var added = await ExecuteAsync(connection, tx,
            "INSERT INTO patch_versions (version_code, patch_version, info, created_at) VALUES (@v, @p, @i, @t) ON CONFLICT DO NOTHING", ct,
            ("v", (long)versionCode), ("p", (long)patchVersion), ("i", info), ("t", now));
        if (added != 1) return false;
        foreach (var file in changes)
        {
            await ExecuteAsync(connection, tx,
                "INSERT INTO patch_files (version_code, patch_version, name, md5, size) VALUES (@v, @p, @n, @m, @s)", ct,
                ("v", (long)versionCode), ("p", (long)patchVersion), ("n", file.Name), ("m", file.Md5), ("s", file.Size));
        }
        await tx.CommitAsync(ct);
        return true;
    }

    public async Task SetMainReleaseAsync(MainRelease release, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await ExecuteAsync(connection, null,
            "INSERT INTO main_releases (version_code, url, info, created_at) VALUES (@v, @u, @i, @t) " +
            "ON CONFLICT (version_code) DO UPDATE SET url = excluded.url, info = excluded.info", ct,
            ("v", (long)release.VersionCode), ("u", release.Url), ("i", release.Info), ("t", now));
    }

    public async Task<MainRelease?> GetLatestMainReleaseAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null,
            "SELECT version_code, url, info FROM main_releases ORDER BY version_code DESC LIMIT 1");
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new MainRelease(Convert.ToInt32(reader.GetValue(0)), reader.GetString(1), reader.GetString(2))
            : null;
    }

    /// <summary>Names differ only in case for people, so uniqueness ignores it.</summary>
    private static string UsernameKey(string username) => username.ToLowerInvariant();

    private static string Prefixed(string prefix, string columns) =>
        string.Join(", ", columns.Split(", ").Select(c => prefix + c));

    private IEnumerable<(int Version, string Sql)> Scripts()
    {
        var assembly = typeof(SqlServiceStore).Assembly;
        var prefix = $"schema/{SchemaFolder}/";
        return assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".sql", StringComparison.Ordinal))
            .Select(n => (Version: int.Parse(n[prefix.Length..].Split('_')[0], System.Globalization.CultureInfo.InvariantCulture), Sql: Read(assembly, n)))
            .OrderBy(s => s.Version);
    }

    private static string Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"missing schema script {name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static async Task<AccountRecord?> QueryAccountAsync(DbConnection connection, string sql, CancellationToken ct,
        params (string Name, object Value)[] args)
    {
        await using var command = Command(connection, null, sql, args);
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new AccountRecord(
            Convert.ToInt64(reader.GetValue(0)), reader.GetString(1), reader.GetString(2), reader.GetString(3),
            NullableText(reader, 4), NullableText(reader, 5), Convert.ToInt64(reader.GetValue(6)) != 0,
            NullableText(reader, 7), NullableText(reader, 8), Convert.ToInt64(reader.GetValue(9)));
    }

    private static AdRecord ReadAd(DbDataReader reader) => new(
        Convert.ToInt64(reader.GetValue(0)), reader.GetString(1), Convert.ToInt32(reader.GetValue(2)), reader.GetString(3),
        reader.GetString(4), Convert.ToInt64(reader.GetValue(5)) != 0, Convert.ToInt64(reader.GetValue(6)));

    private static string? NullableText(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        params (string Name, object Value)[] args)
    {
        await using var command = Command(connection, tx, sql, args);
        return await command.ExecuteNonQueryAsync(ct);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        (string Name, object Value)[] args)
    {
        await using var command = Command(connection, tx, sql, args);
        return await command.ExecuteScalarAsync(ct);
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object Value)[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        command.CommandType = CommandType.Text;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
