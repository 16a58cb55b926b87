using System.Collections.Concurrent;
using Npgsql;

namespace Summit.Services.Storage;

/// <summary>
/// Visitor logins gathered from many requests: while the batches in flight run, new logins queue, and the
/// next batch takes them all in one statement, one round trip and one commit. A batch that fails is retried
/// login by login, so one bad login fails only itself. A login without a new open id signs in only a
/// device that has its account, and answers null for one that has none.
/// </summary>
public sealed class PostgresVisitorLogins : IAsyncDisposable
{
    private const int MAX_BATCH = 256;

    /// <summary>
    /// Logins that start a batch beside a running one. Fewer wait for the next batch instead: a commit costs
    /// about as much as a dozen logins, and batches of one or two filled every slot when any could start.
    /// </summary>
    private const int MIN_BATCH_BESIDE = 8;

    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly NpgsqlDataSource _dataSource;
    private readonly string _login;
    private readonly int _maxInFlight;
    private int _inFlight;
    private volatile bool _disposed;

    /// <param name="accountColumns">The account columns in the order <see cref="SqlServiceStore"/> reads them.</param>
    public PostgresVisitorLogins(NpgsqlDataSource dataSource, string accountColumns, int maxInFlight)
    {
        _dataSource = dataSource;
        _maxInFlight = maxInFlight;
        var columns = accountColumns.Split(", ");
        string Prefixed(string prefix) => string.Join(", ", columns.Select(c => prefix + c));
        // One statement, so an account made here commits with its token. Known devices are read once and
        // only the others are inserted; the tokens join those rows without looking the accounts up again.
        _login =
            "WITH x AS MATERIALIZED (SELECT * FROM unnest(@o, @a, @d, @k, @h, @e) AS x(o, a, d, k, h, e)), " +
            $"known AS MATERIALIZED (SELECT {Prefixed("a.")}, a.visitor_key FROM accounts a WHERE a.visitor_key IN (SELECT k FROM x)), " +
            "made AS (INSERT INTO accounts (open_id, app_id, device, visitor_key, created_at) " +
            "SELECT o, a, d, k, @t FROM x WHERE o IS NOT NULL AND NOT EXISTS (SELECT 1 FROM known WHERE known.visitor_key = x.k) " +
            $"ON CONFLICT DO NOTHING RETURNING {accountColumns}, visitor_key), " +
            "acc AS (SELECT * FROM known UNION ALL SELECT * FROM made), " +
            "t AS (INSERT INTO access_tokens (secret_hash, account_id, expires_at) " +
            "SELECT x.h, acc.id, x.e FROM x JOIN acc ON acc.visitor_key = x.k RETURNING id, secret_hash, account_id) " +
            $"SELECT t.id, t.secret_hash, {Prefixed("acc.")} FROM t JOIN acc ON acc.id = t.account_id";
    }

    public Task<SignIn?> RunAsync(string appId, string device, string key, string? newOpenId, string secretHash, long expiresAt, long now,
        CancellationToken ct)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var pending = new Pending(appId, device, key, newOpenId, secretHash, expiresAt, now, ct);
        _queue.Enqueue(pending);
        TryStartBatch();
        return pending.Done.Task;
    }

    /// <summary>
    /// Starts a batch of everything queued when nothing runs, or beside the running batches when a slot is free
    /// and enough logins wait; otherwise the queue fills and the batch that finishes first takes it. No thread
    /// waits between batches.
    /// </summary>
    private void TryStartBatch()
    {
        while (!_queue.IsEmpty)
        {
            var inFlight = Volatile.Read(ref _inFlight);
            if (inFlight >= _maxInFlight || (inFlight > 0 && _queue.Count < MIN_BATCH_BESIDE)) return;
            if (Interlocked.CompareExchange(ref _inFlight, inFlight + 1, inFlight) != inFlight) continue;
            var batch = new List<Pending>();
            while (batch.Count < MAX_BATCH && _queue.TryDequeue(out var pending))
            {
                if (pending.Ct.IsCancellationRequested) pending.Done.TrySetCanceled(pending.Ct);
                else batch.Add(pending);
            }
            if (batch.Count > 0)
            {
                _ = RunAndReleaseAsync(batch);
                return;
            }
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private async Task RunAndReleaseAsync(List<Pending> batch)
    {
        try
        {
            await RunBatchAsync(batch);
        }
        catch (Exception) when (batch.Count > 1)
        {
            foreach (var pending in batch)
            {
                try
                {
                    await RunBatchAsync([pending]);
                }
                catch (Exception e)
                {
                    pending.Done.TrySetException(e);
                }
            }
        }
        catch (Exception e)
        {
            batch[0].Done.TrySetException(e);
        }
        finally
        {
            // Taking the next batch after the slot is free: a login queued meanwhile is never left behind.
            Interlocked.Decrement(ref _inFlight);
            TryStartBatch();
        }
    }

    private async Task RunBatchAsync(List<Pending> batch, bool firstTry = true)
    {
        // Answer only once the commit is known to have happened.
        foreach (var (pending, signIn) in await WriteAsync(batch)) pending.Done.TrySetResult(signIn);
        // A device's first login that met another one of that device in flight: the insert waited for the
        // other's commit and skipped, and the statement's snapshot predates that account, so one run afresh finds it.
        foreach (var pending in batch.Where(p => p.NewOpenId is null)) pending.Done.TrySetResult(null);
        var unanswered = batch.Where(p => !p.Done.Task.IsCompleted).ToList();
        if (unanswered.Count == 0) return;
        if (firstTry)
        {
            await RunBatchAsync(unanswered, firstTry: false);
            return;
        }
        var vanished = new InvalidOperationException("visitor account vanished after insert");
        foreach (var pending in unanswered) pending.Done.TrySetException(vanished);
    }

    private async Task<List<(Pending Pending, SignIn SignIn)>> WriteAsync(List<Pending> batch)
    {
        var bySecret = new Dictionary<string, Pending>(batch.Count, StringComparer.Ordinal);
        foreach (var pending in batch) bySecret[pending.SecretHash] = pending;
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var command = new NpgsqlCommand(_login, connection);
        Add(command, "t", batch[0].Now);
        Add(command, "o", batch.Select(p => p.NewOpenId).ToArray());
        Add(command, "a", batch.Select(p => p.AppId).ToArray());
        Add(command, "d", batch.Select(p => p.Device).ToArray());
        Add(command, "k", batch.Select(p => p.Key).ToArray());
        Add(command, "h", batch.Select(p => p.SecretHash).ToArray());
        Add(command, "e", batch.Select(p => p.ExpiresAt).ToArray());
        var results = new List<(Pending Pending, SignIn SignIn)>(batch.Count);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            if (bySecret.TryGetValue(reader.GetString(1), out var pending))
            {
                results.Add((pending, new SignIn(SqlServiceStore.ReadAccount(reader, firstColumn: 2), reader.GetInt64(0))));
            }
        }
        return results;
    }

    private static void Add(NpgsqlCommand command, string name, object value) => command.Parameters.AddWithValue(name, value);

    public async ValueTask DisposeAsync()
    {
        _disposed = true;
        // Shutting down only: the batches in flight finish and answer their logins.
        while (Volatile.Read(ref _inFlight) > 0 || !_queue.IsEmpty) await Task.Delay(10);
    }

    private sealed class Pending(string appId, string device, string key, string? newOpenId, string secretHash, long expiresAt, long now,
        CancellationToken ct)
    {
        public string AppId { get; } = appId;
        public string Device { get; } = device;
        public string Key { get; } = key;
        public string? NewOpenId { get; } = newOpenId;
        public string SecretHash { get; } = secretHash;
        public long ExpiresAt { get; } = expiresAt;
        public long Now { get; } = now;
        public CancellationToken Ct { get; } = ct;
        public TaskCompletionSource<SignIn?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
