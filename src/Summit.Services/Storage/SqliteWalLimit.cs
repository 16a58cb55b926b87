using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Summit.Services.Storage;

/// <summary>
/// Keeps the write-ahead log near a size. Passive checkpoints copy its frames back, but under a steady
/// stream of commits the log never starts over and its file only grows. So after a commit that leaves the
/// log above the limit, the writer itself truncates it: no other writer of this process can get in
/// between, and the passive checkpoints have already copied most frames, so little is left to do.
/// </summary>
public sealed class SqliteWalLimit(string walPath, long limitBytes)
{
    /// <summary>How long a truncation waits for readers before it gives up until a later commit.</summary>
    private const int READER_WAIT_MS = 100;
    private static readonly long RETRY_GAP_TICKS = Stopwatch.Frequency / 10;

    private long _nextTryAt;

    /// <summary>Applied to the writer connection: a log that starts over is cut back to the limit too.</summary>
    public void Configure(SqliteConnection writer)
    {
        using var command = writer.CreateCommand();
        command.CommandText = $"PRAGMA journal_size_limit = {limitBytes}";
        command.ExecuteNonQuery();
    }

    /// <summary>Runs on the writer's thread between transactions.</summary>
    public void AfterCommit(SqliteConnection writer)
    {
        var now = Stopwatch.GetTimestamp();
        if (now < _nextTryAt || !IsOverLimit()) return;
        using var command = writer.CreateCommand();
        SetBusyTimeout(command, READER_WAIT_MS);
        try
        {
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var reader = command.ExecuteReader();
            // The first column is 1 when a reader or another process kept the checkpoint from finishing.
            if (reader.Read() && reader.GetInt64(0) != 0) _nextTryAt = now + RETRY_GAP_TICKS;
        }
        catch (SqliteException)
        {
            _nextTryAt = now + RETRY_GAP_TICKS;
        }
        finally
        {
            SetBusyTimeout(command, SqliteServiceStore.BUSY_TIMEOUT_SECONDS * 1000);
        }
    }

    private static void SetBusyTimeout(SqliteCommand command, int milliseconds)
    {
        command.CommandText = $"PRAGMA busy_timeout = {milliseconds}";
        command.ExecuteNonQuery();
    }

    private bool IsOverLimit()
    {
        try
        {
            return new FileInfo(walPath).Length > limitBytes;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
