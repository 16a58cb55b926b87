/*
 * Holds the SQL for accounts, access tokens, ads, rewards, patches and releases, shared by the
 * database-specific subclasses. Queries take a connection from OpenReadAsync and changes go
 * through WriteAsync, which decides on the transaction; both build their statements with Command,
 * so values travel as parameters. MigrateAsync creates the tables from embedded scripts and has to
 * run before the rest on a new database. Ads, update answers and reward checks also have cached
 * reads, and the methods that change those tables drop the cached answers after the write has
 * finished.
 */
using System.Data;
using System.Data.Common;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Summit.Services.GameCenter;

namespace Summit.Services.Storage;

/// <summary>
/// The store over any ADO.NET provider that takes "@name" parameters, "ON CONFLICT" and "RETURNING";
/// subclasses open connections and name their schema scripts.
/// </summary>
public abstract partial class SqlServiceStore : IServiceStore, IGameCenterStore
{
    /// <summary>
    /// ReadAccount reads these by position, so a change of order or number has to be made there and
    /// in ACCOUNT_COLUMN_COUNT too. Prefixed splits on a comma and one space, so the separator must
    /// stay exactly that.
    /// </summary>
    protected internal const string ACCOUNT_COLUMNS =
        "id, open_id, app_id, device, username, password_hash, id_card, card_name, card_id_masked, created_at";
    /// <summary>
    /// Also the index of the first column selected after the account's own, which is where
    /// FindByTokenAsync finds the secret hash.
    /// </summary>
    private const int ACCOUNT_COLUMN_COUNT = 10;
    /// <summary>
    /// ReadAd reads these by position.
    /// </summary>
    private const string AD_COLUMNS = "id, app_id, ad_type, url, img, retired, created_at";
    protected const string INSERT_TOKEN = "INSERT INTO access_tokens (secret_hash, account_id, expires_at) VALUES (@h, @a, @e) RETURNING id";
    /// <summary>
    /// A device that already has an account keeps it and the new open id goes unused;
    /// SELECT_VISITOR then finds the row whichever login made it.
    /// </summary>
    protected const string INSERT_VISITOR =
        "INSERT INTO accounts (open_id, app_id, device, visitor_key, created_at) VALUES (@o, @a, @d, @k, @t) ON CONFLICT DO NOTHING";
    protected const string SELECT_VISITOR = $"SELECT {ACCOUNT_COLUMNS} FROM accounts WHERE visitor_key = @k";

    /// <summary>How stale an ad list or update answer may be when another process changed it.</summary>
    public static readonly TimeSpan READ_CACHE_LIFETIME = TimeSpan.FromSeconds(2);
    /// <summary>
    /// A full cache still answers: a new key is loaded and returned without being kept until
    /// expired entries make room.
    /// </summary>
    private const int READ_CACHE_ENTRIES = 4096;
    private const int REWARD_CACHE_ENTRIES = 65_536;

    /// <summary>
    /// Keyed by app id.
    /// </summary>
    private readonly ReadCache<string, IReadOnlyList<AdRecord>> _liveAds = new(READ_CACHE_LIFETIME, READ_CACHE_ENTRIES);
    /// <summary>
    /// Keyed by version code. Each answer also contains the latest main release, which is the same
    /// for every code.
    /// </summary>
    private readonly ReadCache<int, UpdateState> _updates = new(READ_CACHE_LIFETIME, READ_CACHE_ENTRIES);
    /// <summary>
    /// Holds "not rewarded" answers as well, so a claim has to drop its key or the old answer would
    /// linger.
    /// </summary>
    private readonly ReadCache<(long AdId, string Udid), bool> _rewarded = new(READ_CACHE_LIFETIME, REWARD_CACHE_ENTRIES);

    /// <summary>Folder name of this store's scripts under the embedded "schema/".</summary>
    protected abstract string SchemaFolder { get; }

    /// <summary>
    /// The connection must come back open, as commands run on it at once; the caller disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A connection for queries that change nothing.</summary>
    protected virtual ValueTask<DbConnection> OpenReadAsync(CancellationToken ct) => OpenAsync(ct);

    /// <summary>
    /// Runs a write. <paramref name="atomic"/> work gets a transaction; single statements may get none, as
    /// each is atomic on its own.
    /// </summary>
    protected virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, CancellationToken, Task<T>> work, bool atomic,
        CancellationToken ct)
    {
        // When the work throws, the commit is never reached and disposing the transaction rolls it
        // back. Work that returns normally is committed even if its result is null or false, so it
        // should give such an answer before it has changed anything.
        await using var connection = await OpenAsync(ct);
        if (!atomic) return await work(connection, null, ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        var result = await work(connection, tx, ct);
        await tx.CommitAsync(ct);
        return result;
    }

    /// <summary>Run inside the migration transaction so two instances starting together migrate once.</summary>
    protected virtual string? MigrationLockSql => null;

    public abstract string Describe();

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Lock, version table, scripts and their records share one transaction, so a script that fails
    /// leaves no version recorded from this run.
    /// </summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // Taken before the applied versions are read; read earlier, the list could miss what
        // another instance is just committing.
        if (MigrationLockSql is { } lockSql) await ExecuteAsync(connection, tx, lockSql, ct);
        await ExecuteAsync(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT PRIMARY KEY, applied_at BIGINT NOT NULL)", ct);
        // Every script not yet applied runs, not only those above the highest: numbers may have gaps that
        // later scripts fill.
        var applied = new HashSet<long>();
        // The reader is closed before the scripts run, because a connection may refuse a second
        // command while a reader is open on it.
        await using (var command = Command(connection, tx, "SELECT version FROM schema_version"))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct)) applied.Add(Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture));
        }
        foreach (var (version, sql) in Scripts())
        {
            // With 1, 2 and 4 applied and scripts 1 to 5 present, 3 runs and then 5.
            if (applied.Contains(version)) continue;
            await ExecuteAsync(connection, tx, sql, ct);
            await ExecuteAsync(connection, tx, "INSERT INTO schema_version (version, applied_at) VALUES (@v, @t)", ct,
                ("v", (long)version), ("t", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>
    /// An unreachable database shows as an exception, not as false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT 1", ct, []), CultureInfo.InvariantCulture) == 1;
    }

    /// <summary>
    /// Needs no transaction: if the read after the insert fails, the account stays and the device's
    /// next login finds it.
    /// </summary>
    public Task<AccountRecord> GetOrCreateVisitorAsync(string appId, string device, string newOpenId, long now, CancellationToken ct = default) =>
        WriteAsync((c, tx, t) => InsertVisitorAsync(c, tx, appId, device, newOpenId, now, t), atomic: false, ct);

    /// <summary>
    /// The account and its token commit together, so a failed token insert doesn't leave a new
    /// account behind.
    /// </summary>
    public virtual Task<SignIn> VisitorLoginAsync(string appId, string device, string newOpenId, string tokenSecretHash, long tokenExpiresAt,
        long now, CancellationToken ct = default) =>
        WriteAsync(async (c, tx, t) =>
        {
            var account = await InsertVisitorAsync(c, tx, appId, device, newOpenId, now, t);
            return new SignIn(account, await InsertTokenAsync(c, tx, tokenSecretHash, account.Id, tokenExpiresAt, t));
        }, atomic: true, ct);

    /// <summary>
    /// Returns the new row's id, which FindByTokenAsync looks up and ChangePasswordAsync uses as
    /// its cutoff.
    /// </summary>
    private static async Task<long> InsertTokenAsync(DbConnection connection, DbTransaction? tx, string secretHash, long accountId,
        long expiresAt, CancellationToken ct) =>
        Convert.ToInt64(await ScalarAsync(connection, tx, INSERT_TOKEN, ct, [("h", secretHash), ("a", accountId), ("e", expiresAt)]), CultureInfo.InvariantCulture);

    private static async Task<AccountRecord> InsertVisitorAsync(DbConnection connection, DbTransaction? tx, string appId, string device,
        string newOpenId, long now, CancellationToken ct)
    {
        var key = VisitorKey(appId, device);
        // Insert first, then read: checking first would let two logins of one device both see no
        // account. Here the loser's insert is skipped and the read returns the winner's row.
        await ExecuteAsync(connection, tx, INSERT_VISITOR, ct, ("o", newOpenId), ("a", appId), ("d", device), ("k", key), ("t", now));
        return await QueryAccountAsync(connection, tx, SELECT_VISITOR, ct, ("k", key))
            ?? throw new InvalidOperationException("visitor account vanished after insert");
    }

    /// <summary>
    /// Answers null when the insert meets a unique constraint, such as a name already taken, and
    /// then issues no token.
    /// </summary>
    public Task<SignIn?> CreateUserAsync(string appId, string device, string username, string passwordHash,
        string newOpenId, string tokenSecretHash, long tokenExpiresAt, long now, CancellationToken ct = default) =>
        WriteAsync<SignIn?>(async (connection, tx, t) =>
        {
            var id = await ScalarAsync(connection, tx,
                "INSERT INTO accounts (open_id, app_id, device, username, username_key, password_hash, created_at) " +
                "VALUES (@o, @a, @d, @u, @uk, @p, @t) ON CONFLICT DO NOTHING RETURNING id", t,
                [("o", newOpenId), ("a", appId), ("d", device), ("u", username), ("uk", UsernameKey(username)), ("p", passwordHash), ("t", now)]);
            // A skipped insert returns no row, which the scalar call reports as null.
            if (id is null or DBNull) return null;
            var accountId = Convert.ToInt64(id, CultureInfo.InvariantCulture);
            var tokenId = await InsertTokenAsync(connection, tx, tokenSecretHash, accountId, tokenExpiresAt, t);
            // Built from the arguments instead of read back, so a column added to the account
            // record needs its initial value here too. A new user is unverified and has no card
            // details.
            return new SignIn(new AccountRecord(accountId, newOpenId, appId, device, username, passwordHash, false, null, null, now), tokenId);
        }, atomic: true, ct);

    /// <summary>
    /// Looks up the lower-cased key, so "Ann" and "ANN" find the same account, while the record
    /// carries the name as it was registered.
    /// </summary>
    public async Task<AccountRecord?> FindUserAsync(string username, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        return await QueryAccountAsync(connection, null, $"SELECT {ACCOUNT_COLUMNS} FROM accounts WHERE username_key = @k", ct,
            ("k", UsernameKey(username)));
    }

    public Task<long> SaveTokenAsync(string secretHash, long accountId, long expiresAt, CancellationToken ct = default) =>
        WriteAsync((c, tx, t) => InsertTokenAsync(c, tx, secretHash, accountId, expiresAt, t), atomic: false, ct);

    /// <summary>
    /// Finds the row by its number and then compares the secret's hash, so the hash takes no part
    /// in the query. A token is refused from the very second it expires, and when its number lies
    /// below the account's tokens_valid_from: with 42 there, token 41 fails and 42 passes.
    /// </summary>
    public async Task<AccountRecord?> FindByTokenAsync(long tokenId, string secretHash, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        await using var command = Command(connection, null,
            $"SELECT {Prefixed("a.", ACCOUNT_COLUMNS)}, t.secret_hash FROM access_tokens t JOIN accounts a ON a.id = t.account_id " +
            "WHERE t.id = @id AND t.expires_at > @n AND t.id >= a.tokens_valid_from", ("id", tokenId), ("n", now));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        var stored = Encoding.ASCII.GetBytes(reader.GetString(ACCOUNT_COLUMN_COUNT));
        // The comparison takes the same time wherever the hashes differ, so timing doesn't tell
        // how much of a guess matched. Hashes of different length compare as unequal.
        return CryptographicOperations.FixedTimeEquals(stored, Encoding.ASCII.GetBytes(secretHash)) ? ReadAccount(reader) : null;
    }

    /// <summary>
    /// Rows in the tokens table are found by hash and aren't measured against the numbers of
    /// access_tokens. They count only while tokens_valid_from is 0, so the first password change,
    /// which sets it to a token number, turns them all off for that account.
    /// </summary>
    public async Task<AccountRecord?> FindByOldTokenAsync(string tokenHash, long now, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        return await QueryAccountAsync(connection, null,
            $"SELECT {Prefixed("a.", ACCOUNT_COLUMNS)} FROM tokens t JOIN accounts a ON a.id = t.account_id WHERE t.token_hash = @h AND t.expires_at > @n " +
            "AND a.tokens_valid_from = 0",
            ct, ("h", tokenHash), ("n", now));
    }

    /// <summary>
    /// Signs in a device that has an account and answers null for one that has none, without
    /// creating anything.
    /// </summary>
    public virtual Task<SignIn?> KnownVisitorLoginAsync(string appId, string device, string tokenSecretHash, long tokenExpiresAt,
        CancellationToken ct = default) =>
        WriteAsync<SignIn?>(async (c, tx, t) =>
        {
            var account = await QueryAccountAsync(c, tx, SELECT_VISITOR, t, ("k", VisitorKey(appId, device)));
            return account is null ? null : new SignIn(account, await InsertTokenAsync(c, tx, tokenSecretHash, account.Id, tokenExpiresAt, t));
        }, atomic: true, ct);

    public Task RevokeTokenAsync(long tokenId, CancellationToken ct = default) =>
        WriteAsync((c, tx, t) => ExecuteAsync(c, tx, "DELETE FROM access_tokens WHERE id = @id", t, ("id", tokenId)), atomic: false, ct);

    public Task RevokeOldTokenAsync(string tokenHash, CancellationToken ct = default) =>
        WriteAsync((c, tx, t) => ExecuteAsync(c, tx, "DELETE FROM tokens WHERE token_hash = @h", t, ("h", tokenHash)), atomic: false, ct);

    /// <summary>
    /// The old hash is part of the update's condition, so of two changes made at once from the same
    /// old password only one succeeds. The other matches no row and gets null, as does a wrong old
    /// hash, and no token is issued or revoked.
    /// </summary>
    public Task<SignIn?> ChangePasswordAsync(long accountId, string oldPasswordHash, string newPasswordHash, string tokenSecretHash,
        long tokenExpiresAt, CancellationToken ct = default) =>
        WriteAsync<SignIn?>(async (connection, tx, t) =>
        {
            var changed = await ExecuteAsync(connection, tx,
                "UPDATE accounts SET password_hash = @p WHERE id = @id AND password_hash = @old", t,
                ("p", newPasswordHash), ("id", accountId), ("old", oldPasswordHash));
            if (changed != 1) return null;
            // The token comes before the cutoff because its number is the cutoff; being equal to
            // it, this token stays valid.
            var tokenId = await InsertTokenAsync(connection, tx, tokenSecretHash, accountId, tokenExpiresAt, t);
            // Token rows are numbered in order, so one number revokes every token issued before this one.
            await ExecuteAsync(connection, tx, "UPDATE accounts SET tokens_valid_from = @v WHERE id = @id", t, ("v", tokenId), ("id", accountId));
            // Read inside the transaction, so the record carries the new password hash.
            var account = await QueryAccountAsync(connection, tx, $"SELECT {ACCOUNT_COLUMNS} FROM accounts WHERE id = @id", t, ("id", accountId))
                ?? throw new InvalidOperationException("account vanished during a password change");
            return new SignIn(account, tokenId);
        }, atomic: true, ct);

    /// <summary>
    /// False means there is no such account. Verifying again overwrites the card details.
    /// </summary>
    public async Task<bool> MarkVerifiedAsync(long accountId, string cardName, string cardIdMasked, CancellationToken ct = default) =>
        await WriteAsync((c, tx, t) => ExecuteAsync(c, tx,
            "UPDATE accounts SET id_card = 1, card_name = @n, card_id_masked = @c WHERE id = @id", t,
            ("n", cardName), ("c", cardIdMasked), ("id", accountId)), atomic: false, ct) == 1;

    public async Task<long> AddAdAsync(string appId, int type, string url, string img, long now, CancellationToken ct = default)
    {
        var id = await WriteAsync(async (c, tx, t) => Convert.ToInt64(await ScalarAsync(c, tx,
            "INSERT INTO ads (app_id, ad_type, url, img, created_at) VALUES (@a, @ty, @u, @i, @t) RETURNING id", t,
            [("a", appId), ("ty", (long)type), ("u", url), ("i", img), ("t", now)]), CultureInfo.InvariantCulture), atomic: false, ct);
        // Cleared after the write: cleared before it, a read in between could put the old list
        // back for a full lifetime.
        _liveAds.Clear();
        return id;
    }

    /// <summary>
    /// A null app id lists the ads of all apps. This reads the database every time; GetLiveAdsAsync
    /// is the cached way in.
    /// </summary>
    public async Task<IReadOnlyList<AdRecord>> ListAdsAsync(string? appId, bool liveOnly, CancellationToken ct = default)
    {
        var where = new List<string>();
        var args = new List<(string, object)>();
        if (appId is not null) { where.Add("app_id = @a"); args.Add(("a", appId)); }
        if (liveOnly) where.Add("retired = 0");
        var sql = $"SELECT {AD_COLUMNS} FROM ads" + (where.Count > 0 ? " WHERE " + string.Join(" AND ", where) : "") + " ORDER BY id";
        await using var connection = await OpenReadAsync(ct);
        await using var command = Command(connection, null, sql, [.. args]);
        await using var reader = await command.ExecuteReaderAsync(ct);
        var ads = new List<AdRecord>();
        while (await reader.ReadAsync(ct)) ads.Add(ReadAd(reader));
        return ads;
    }

    /// <summary>
    /// Callers within one lifetime share the same list object, so it must not be changed.
    /// </summary>
    public ValueTask<IReadOnlyList<AdRecord>> GetLiveAdsAsync(string appId, CancellationToken ct = default) =>
        _liveAds.GetAsync(appId, (a, t) => ListAdsAsync(a, liveOnly: true, t), ct);

    /// <summary>
    /// Finds retired ads too.
    /// </summary>
    public async Task<AdRecord?> FindAdAsync(long id, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        await using var command = Command(connection, null, $"SELECT {AD_COLUMNS} FROM ads WHERE id = @id", ("id", id));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? ReadAd(reader) : null;
    }

    /// <summary>
    /// True only for the call that retired the ad; an unknown or already retired one gives false.
    /// </summary>
    public async Task<bool> RetireAdAsync(long id, CancellationToken ct = default)
    {
        var retired = await WriteAsync((c, tx, t) => ExecuteAsync(c, tx, "UPDATE ads SET retired = 1 WHERE id = @id AND retired = 0", t, ("id", id)),
            atomic: false, ct) == 1;
        _liveAds.Clear();
        return retired;
    }

    /// <summary>
    /// Asks the database directly, so it sees claims made by other processes at once, unlike
    /// IsRewardedAsync.
    /// </summary>
    public async Task<bool> HasRewardAsync(long adId, string udid, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        return await ScalarAsync(connection, null, "SELECT 1 FROM ad_rewards WHERE ad_id = @a AND udid = @u", ct,
            [("a", adId), ("u", udid)]) is not (null or DBNull);
    }

    public ValueTask<bool> IsRewardedAsync(long adId, string udid, CancellationToken ct = default) =>
        _rewarded.GetAsync((adId, udid), (k, t) => HasRewardAsync(k.AdId, k.Udid, t), ct);

    /// <summary>
    /// The insert itself decides who is paid: a claim that conflicts with a stored one adds no row
    /// and returns false. Asking first and inserting later would leave a gap for two claims at
    /// once.
    /// </summary>
    public async Task<bool> TryClaimRewardAsync(long adId, string udid, long now, CancellationToken ct = default)
    {
        var paid = await WriteAsync((c, tx, t) => ExecuteAsync(c, tx,
            "INSERT INTO ad_rewards (ad_id, udid, claimed_at) VALUES (@a, @u, @t) ON CONFLICT DO NOTHING", t,
            ("a", adId), ("u", udid), ("t", now)), atomic: false, ct) == 1;
        // Dropped for a refused claim as well, since the cache may still say "not rewarded" when
        // another process recorded the claim.
        _rewarded.Forget((adId, udid));
        return paid;
    }

    public async Task<PatchState> GetPatchStateAsync(int versionCode, CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        return await ReadPatchStateAsync(connection, versionCode, ct);
    }

    /// <summary>
    /// Release and patch state are cached as one answer, so a change to either has to clear it.
    /// </summary>
    public ValueTask<UpdateState> GetUpdateStateAsync(int versionCode, CancellationToken ct = default) =>
        _updates.GetAsync(versionCode, async (v, t) =>
        {
            await using var connection = await OpenReadAsync(t);
            var release = await ReadLatestMainReleaseAsync(connection, t);
            return new UpdateState(release, await ReadPatchStateAsync(connection, v, t));
        }, ct);

    private static async Task<PatchState> ReadPatchStateAsync(DbConnection connection, int versionCode, CancellationToken ct)
    {
        // These stand when the version code has no patches: patch 0 with empty info.
        var latest = 0;
        var info = "";
        await using (var command = Command(connection, null,
            "SELECT patch_version, info FROM patch_versions WHERE version_code = @v ORDER BY patch_version DESC LIMIT 1", ("v", (long)versionCode)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                latest = Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture);
                info = reader.GetString(1);
            }
        }
        var files = new Dictionary<string, PatchFileRecord>(StringComparer.Ordinal);
        // Ascending order matters, as a later row replaces an earlier one of the same name. A file
        // changed in patches 1 and 3 ends up with the record from 3, and one changed only in patch
        // 1 keeps that.
        await using (var command = Command(connection, null,
            "SELECT name, patch_version, md5, size FROM patch_files WHERE version_code = @v ORDER BY patch_version", ("v", (long)versionCode)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var file = new PatchFileRecord(reader.GetString(0), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture), reader.GetString(2), Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture));
                files[file.Name] = file;
            }
        }
        // Sorted by name, so the list doesn't depend on the order in which files were patched.
        return new PatchState(versionCode, latest, info, files.Values.OrderBy(f => f.Name, StringComparer.Ordinal).ToList());
    }

    /// <summary>
    /// False means this patch number already exists for the version code, and then none of the
    /// files are stored. Otherwise the version and its files appear together or not at all.
    /// </summary>
    public async Task<bool> AddPatchVersionAsync(int versionCode, int patchVersion, string info, IReadOnlyList<PatchFileRecord> changes,
        long now, CancellationToken ct = default)
    {
        var added = await WriteAsync(async (connection, tx, t) =>
        {
            var inserted = await ExecuteAsync(connection, tx,
                "INSERT INTO patch_versions (version_code, patch_version, info, created_at) VALUES (@v, @p, @i, @t) ON CONFLICT DO NOTHING", t,
                ("v", (long)versionCode), ("p", (long)patchVersion), ("i", info), ("t", now));
            if (inserted != 1) return false;
            foreach (var file in changes)
            {
                // The number stored is the patch being added, whatever patch version the file
                // record itself carries.
                await ExecuteAsync(connection, tx,
                    "INSERT INTO patch_files (version_code, patch_version, name, md5, size) VALUES (@v, @p, @n, @m, @s)", t,
                    ("v", (long)versionCode), ("p", (long)patchVersion), ("n", file.Name), ("m", file.Md5), ("s", file.Size));
            }
            return true;
        }, atomic: true, ct);
        _updates.Clear();
        return added;
    }

    /// <summary>
    /// Setting a version code again replaces its url and info but keeps the created_at of the first
    /// time.
    /// </summary>
    public async Task SetMainReleaseAsync(MainRelease release, long now, CancellationToken ct = default)
    {
        await WriteAsync((c, tx, t) => ExecuteAsync(c, tx,
            "INSERT INTO main_releases (version_code, url, info, created_at) VALUES (@v, @u, @i, @t) " +
            "ON CONFLICT (version_code) DO UPDATE SET url = excluded.url, info = excluded.info", t,
            ("v", (long)release.VersionCode), ("u", release.Url), ("i", release.Info), ("t", now)), atomic: false, ct);
        // The release is part of the answers for all version codes, so dropping one key wouldn't
        // do.
        _updates.Clear();
    }

    public async Task<MainRelease?> GetLatestMainReleaseAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenReadAsync(ct);
        return await ReadLatestMainReleaseAsync(connection, ct);
    }

    /// <summary>
    /// The latest is the highest version code, not the one stored last; null when there is no
    /// release.
    /// </summary>
    private static async Task<MainRelease?> ReadLatestMainReleaseAsync(DbConnection connection, CancellationToken ct)
    {
        await using var command = Command(connection, null,
            "SELECT version_code, url, info FROM main_releases ORDER BY version_code DESC LIMIT 1");
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new MainRelease(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1), reader.GetString(2))
            : null;
    }

    /// <summary>
    /// The line break keeps pairs apart that would otherwise join alike, such as "ab" with "c" and
    /// "a" with "bc". Stored accounts are found by this exact text, so another format would cut
    /// devices off from their accounts.
    /// </summary>
    protected static string VisitorKey(string appId, string device) => appId + "\n" + device;

    /// <summary>Names differ only in case for people, so uniqueness ignores it.</summary>
    private static string UsernameKey(string username) => username.ToLowerInvariant();

    /// <summary>
    /// Turns "id, open_id" with prefix "a." into "a.id, a.open_id", needed where a join makes bare
    /// names ambiguous.
    /// </summary>
    private static string Prefixed(string prefix, string columns) =>
        string.Join(", ", columns.Split(", ").Select(c => prefix + c));

    /// <summary>
    /// The version is the number before the first underscore of the file name, so "012_ads.sql" is
    /// 12. Sorting reads every name and script before handing out the first, so a name without a
    /// leading number fails before any script has run.
    /// </summary>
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

    /// <summary>
    /// Reads the first row only, and gives null when there is none.
    /// </summary>
    private static async Task<AccountRecord?> QueryAccountAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        params (string Name, object Value)[] args)
    {
        await using var command = Command(connection, tx, sql, args);
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? ReadAccount(reader) : null;
    }

    /// <summary>
    /// The first column is the position of the account's id: 0 when the query starts with the
    /// account, 2 in the visitor batches, where token id and hash come before it. Numbers go
    /// through Convert because providers may return different integer types, and the verified flag
    /// is stored as a number, with anything but 0 meaning true.
    /// </summary>
    protected internal static AccountRecord ReadAccount(DbDataReader reader, int firstColumn = 0) =>
        new(
            Convert.ToInt64(reader.GetValue(firstColumn), CultureInfo.InvariantCulture), reader.GetString(firstColumn + 1), reader.GetString(firstColumn + 2),
            reader.GetString(firstColumn + 3), NullableText(reader, firstColumn + 4), NullableText(reader, firstColumn + 5),
            Convert.ToInt64(reader.GetValue(firstColumn + 6), CultureInfo.InvariantCulture) != 0, NullableText(reader, firstColumn + 7), NullableText(reader, firstColumn + 8),
            Convert.ToInt64(reader.GetValue(firstColumn + 9), CultureInfo.InvariantCulture));

    private static AdRecord ReadAd(DbDataReader reader) => new(
        Convert.ToInt64(reader.GetValue(0), CultureInfo.InvariantCulture), reader.GetString(1), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), reader.GetString(3),
        reader.GetString(4), Convert.ToInt64(reader.GetValue(5), CultureInfo.InvariantCulture) != 0, Convert.ToInt64(reader.GetValue(6), CultureInfo.InvariantCulture));

    private static string? NullableText(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    /// <summary>
    /// Returns the number of rows changed, which callers compare with 1 to learn whether a
    /// conditional write took effect.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        params (string Name, object Value)[] args)
    {
        await using var command = Command(connection, tx, sql, args);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Gives null when no row came back and DBNull when the value itself is NULL, so callers that
    /// expect either check for both.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        (string Name, object Value)[] args)
    {
        await using var command = Command(connection, tx, sql, args);
        return await command.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// The caller disposes the command. Argument names are given without the "@" the SQL uses, and
    /// a missing value has to be passed as DBNull.Value, not null.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object Value)[] args)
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
