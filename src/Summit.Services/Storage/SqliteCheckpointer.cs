using Microsoft.Data.Sqlite;

namespace Summit.Services.Storage;

/// <summary>
/// Copies the WAL back into the database file on a connection of its own. The writer's automatic
/// checkpoint would do it inside a commit, flushing the file to disk while every queued write waits.
/// </summary>
public sealed class SqliteCheckpointer : IAsyncDisposable
{
    private readonly string _connectionString;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly TimeSpan _interval;

    public SqliteCheckpointer(string connectionString, TimeSpan interval)
    {
        _connectionString = connectionString;
        _interval = interval;
        _loop = Task.Run(LoopAsync);
    }

    private async Task LoopAsync()
    {
        using var timer = new PeriodicTimer(_interval);
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token)) Checkpoint();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>PASSIVE copies what no reader still needs and never blocks the writer; a busy file waits for the next turn.</summary>
    private void Checkpoint()
    {
        try
        {
            using var connection = new SqliteConnection(_connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        await _loop;
        _stop.Dispose();
    }
}
