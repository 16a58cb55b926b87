using System.Collections.Concurrent;
using Npgsql;

namespace Summit.Services.Storage;

/// <summary>
/// Visitor logins gathered from many requests: while the batches in flight run, new logins queue, and the
/// next batch takes them all in one round trip and one commit. A batch that fails is retried login by
/// login, so one bad login fails only itself.
/// </summary>
public sealed class PostgresVisitorLogins : IAsyncDisposable
{
    private const int MAX_BATCH = 256;

    // Concurrent first logins of one device: the insert waits for the other's commit and skips, and the
    // second statement reads afresh, so both find the one account.
    private const string INSERT_VISITORS =
        "INSERT INTO accounts (open_id, app_id, device, visitor_key, created_at) " +
        "SELECT o, a, d, k, @t FROM unnest(@o, @a, @d, @k) AS x(o, a, d, k) " +
        "WHERE NOT EXISTS (SELECT 1 FROM accounts WHERE visitor_key = x.k) ON CONFLICT DO NOTHING";

    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly NpgsqlDataSource _dataSource;
    private readonly string _insertTokens;
    private readonly int _maxInFlight;
    private int _inFlight;
    private volatile bool _disposed;

    /// <param name="accountColumns">The account columns in the order <see cref="SqlServiceStore"/> reads them.</param>
    public PostgresVisitorLogins(NpgsqlDataSource dataSource, string accountColumns, int maxInFlight)
    {
        _dataSource = dataSource;
        _maxInFlight = maxInFlight;
        var prefixed = string.Join(", ", accountColumns.Split(", ").Select(c => "a." + c));
        _insertTokens =
            "WITH t AS (INSERT INTO access_tokens (secret_hash, account_id, expires_at) " +
            "SELECT x.h, a.id, x.e FROM unnest(@h, @k, @e) AS x(h, k, e) JOIN accounts a ON a.visitor_key = x.k " +
            "RETURNING id, secret_hash, account_id) " +
            $"SELECT t.id, t.secret_hash, {prefixed} FROM t JOIN accounts a ON a.id = t.account_id";
    }

    public Task<SignIn> RunAsync(string appId, string device, string key, string newOpenId, string secretHash, long expiresAt, long now,
        CancellationToken ct)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var pending = new Pending(appId, device, key, newOpenId, secretHash, expiresAt, now, ct);
        _queue.Enqueue(pending);
        TryStartBatch();
        return pending.Done.Task;
    }

    /// <summary>
    /// Starts a batch of everything queued when a slot is free; with every slot busy the queue fills, and the
    /// batch that finishes first takes it. No thread waits between batches.
    /// </summary>
    private void TryStartBatch()
    {
        while (!_queue.IsEmpty)
        {
            var inFlight = Volatile.Read(ref _inFlight);
            if (inFlight >= _maxInFlight) return;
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

    private async Task RunBatchAsync(List<Pending> batch)
    {
        var bySecret = new Dictionary<string, Pending>(batch.Count, StringComparer.Ordinal);
        foreach (var pending in batch) bySecret[pending.SecretHash] = pending;
        await using var connection = await _dataSource.OpenConnectionAsync();
        await using var command = new NpgsqlBatch(connection)
        {
            // Sent together they run as one transaction: an account made here is committed with its token.
            BatchCommands =
            {
                Statement(INSERT_VISITORS, ("t", batch[0].Now), ("o", batch.Select(p => p.NewOpenId).ToArray()),
                    ("a", batch.Select(p => p.AppId).ToArray()), ("d", batch.Select(p => p.Device).ToArray()),
                    ("k", batch.Select(p => p.Key).ToArray())),
                Statement(_insertTokens, ("h", batch.Select(p => p.SecretHash).ToArray()), ("k", batch.Select(p => p.Key).ToArray()),
                    ("e", batch.Select(p => p.ExpiresAt).ToArray())),
            },
        };
        var results = new List<(Pending Pending, SignIn SignIn)>(batch.Count);
        await using (var reader = await command.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                if (bySecret.TryGetValue(reader.GetString(1), out var pending))
                {
                    results.Add((pending, new SignIn(SqlServiceStore.ReadAccount(reader, firstColumn: 2), reader.GetInt64(0))));
                }
            }
        }
        // Answer only once the commit is known to have happened.
        foreach (var (pending, signIn) in results) pending.Done.TrySetResult(signIn);
        // A login the statement did not answer (its account not found) fails alone.
        foreach (var pending in batch)
        {
            pending.Done.TrySetException(new InvalidOperationException("visitor account vanished after insert"));
        }
    }

    private static NpgsqlBatchCommand Statement(string sql, params (string Name, object Value)[] args)
    {
        var command = new NpgsqlBatchCommand(sql);
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value);
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        _disposed = true;
        // Shutting down only: the batches in flight finish and answer their logins.
        while (Volatile.Read(ref _inFlight) > 0 || !_queue.IsEmpty) await Task.Delay(10);
    }

    private sealed class Pending(string appId, string device, string key, string newOpenId, string secretHash, long expiresAt, long now,
        CancellationToken ct)
    {
        public string AppId { get; } = appId;
        public string Device { get; } = device;
        public string Key { get; } = key;
        public string NewOpenId { get; } = newOpenId;
        public string SecretHash { get; } = secretHash;
        public long ExpiresAt { get; } = expiresAt;
        public long Now { get; } = now;
        public CancellationToken Ct { get; } = ct;
        public TaskCompletionSource<SignIn> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
