using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Summit.Services.Storage;

/// <summary>
/// The one connection that writes a SQLite file. Writes queue here and run in order, many to a
/// transaction, each under its own savepoint: concurrent writers never wait on SQLite's busy retry, one
/// commit serves a whole burst, and a failing write undoes only itself.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    public delegate Task<object?> Work(DbConnection connection, DbTransaction transaction, CancellationToken ct);

    private const int MAX_BATCH = 256;

    private readonly Channel<Job> _queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly Action<SqliteConnection>? _afterCommit;

    /// <param name="afterCommit">Upkeep run on the writer's thread after each batch has been answered.</param>
    public SqliteWriter(SqliteConnection openConnection, Action<SqliteConnection>? afterCommit = null)
    {
        _connection = openConnection;
        _afterCommit = afterCommit;
        _thread = new Thread(Loop) { IsBackground = true, Name = "sqlite-writer" };
        _thread.Start();
    }

    /// <summary>Queues a write; only <paramref name="atomic"/> work of several statements pays for a savepoint.</summary>
    public async Task<T> RunAsync<T>(Func<DbConnection, DbTransaction?, CancellationToken, Task<T>> work, bool atomic, CancellationToken ct)
    {
        var job = new Job(async (c, tx, jobCt) => await work(c, tx, jobCt), atomic, ct);
        if (!_queue.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(SqliteWriter));
        return (T)(await job.Done.Task)!;
    }

    private void Loop()
    {
        var batch = new List<Job>(MAX_BATCH);
        while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < MAX_BATCH && _queue.Reader.TryRead(out var job))
            {
                if (job.Ct.IsCancellationRequested) job.Done.TrySetCanceled(job.Ct);
                else batch.Add(job);
            }
            if (batch.Count > 0) RunBatch(batch);
        }
    }

    private void RunBatch(List<Job> batch)
    {
        var results = new object?[batch.Count];
        var failures = new Exception?[batch.Count];
        try
        {
            using var tx = _connection.BeginTransaction();
            for (var i = 0; i < batch.Count; i++)
            {
                // A single statement that fails undoes itself; work of several needs a savepoint to do the same.
                var atomic = batch[i].Atomic;
                if (atomic) tx.Save("w");
                try
                {
                    // SQLite runs synchronously, so the work has finished when its task is returned.
                    results[i] = batch[i].Work(_connection, tx, CancellationToken.None).GetAwaiter().GetResult();
                    if (atomic) tx.Release("w");
                }
                catch (Exception e)
                {
                    if (atomic)
                    {
                        tx.Rollback("w");
                        tx.Release("w");
                    }
                    failures[i] = e;
                }
            }
            tx.Commit();
        }
        catch (Exception e)
        {
            foreach (var job in batch) job.Done.TrySetException(e);
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (failures[i] is { } failure) batch[i].Done.TrySetException(failure);
            else batch[i].Done.TrySetResult(results[i]);
        }
        _afterCommit?.Invoke(_connection);
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await Task.Run(_thread.Join);
        await _connection.DisposeAsync();
    }

    private sealed class Job(Work work, bool atomic, CancellationToken ct)
    {
        public Work Work { get; } = work;

        public bool Atomic { get; } = atomic;

        public CancellationToken Ct { get; } = ct;

        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
