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
    /// <summary>
    /// How long a truncation waits for readers before it gives up until the next commit. Each try holds the
    /// writer, so a log the readers keep busy grows no faster than this lets it.
    /// </summary>
    private const int READER_WAIT_MS = 20;

    private long _writerBusyTimeout;

    /// <summary>Applied to the writer connection: a log that starts over is cut back to the limit too.</summary>
    public void Configure(SqliteConnection writer)
    {
        using var command = writer.CreateCommand();
        command.CommandText = $"PRAGMA journal_size_limit = {limitBytes}";
        command.ExecuteNonQuery();
        command.CommandText = "PRAGMA busy_timeout";
        _writerBusyTimeout = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs on the writer's thread between transactions.</summary>
    public void AfterCommit(SqliteConnection writer)
    {
        if (!IsOverLimit()) return;
        using var command = writer.CreateCommand();
        SetBusyTimeout(command, READER_WAIT_MS);
        try
        {
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            // A reader, the passive checkpoint or another process may keep it from finishing: the next commit tries again.
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
        }
        finally
        {
            SetBusyTimeout(command, _writerBusyTimeout);
        }
    }

    private static void SetBusyTimeout(SqliteCommand command, long milliseconds)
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
