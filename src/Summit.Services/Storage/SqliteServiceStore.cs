using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Summit.Services.Storage;

/// <summary>
/// One SQLite file in WAL mode; enough for one machine. Every write of this process goes through one
/// <see cref="SqliteWriter"/>; queries use pooled read-only connections, which WAL lets run beside it.
/// </summary>
public sealed class SqliteServiceStore : SqlServiceStore
{
    public const string FILE_NAME = "services.db";

    private readonly string _path;
    private readonly string _writeConnectionString;
    private readonly string _readConnectionString;
    /// <summary>
    /// Null until the static OpenAsync has finished migrating. The write methods check it and use
    /// the base class's path while it is null.
    /// </summary>
    private SqliteWriter? _writer;
    /// <summary>
    /// Created by the first visitor login, because the commands must belong to the connection the
    /// writer passes in.
    /// </summary>
    private VisitorLoginStatements? _visitorLogin;
    private SqliteCheckpointer? _checkpointer;

    private readonly string _synchronous;

    private SqliteServiceStore(string path, string synchronous)
    {
        _path = path;
        // Goes into a PRAGMA, which takes no parameters: only the known names pass.
        _synchronous = synchronous.ToUpperInvariant() is "NORMAL" or "FULL" ? synchronous.ToUpperInvariant()
            : throw new ArgumentException($"SqliteSynchronous must be NORMAL or FULL, not \"{synchronous}\"", nameof(synchronous));
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Other processes (the operator commands) still write; their locks are waited for.
            DefaultTimeout = 30,
        };
        // Taken as text before Mode changes on the next line, so the two strings differ only in
        // mode. Swapping these steps would make the write connections read-only.
        _writeConnectionString = builder.ToString();
        builder.Mode = SqliteOpenMode.ReadOnly;
        _readConnectionString = builder.ToString();
    }

    protected override string SchemaFolder => "sqlite";

    /// <summary>Opens the file of <see cref="ServiceSettings.DataDir"/> with the settings' durability and log bounds.</summary>
    public static async Task<SqliteServiceStore> OpenAsync(ServiceSettings settings, CancellationToken ct = default)
    {
        var dataDir = settings.DataDir;
        var store = new SqliteServiceStore(Path.Combine(dataDir, FILE_NAME), settings.SqliteSynchronous);
        Directory.CreateDirectory(dataDir);
        await using (var connection = await store.OpenAsync(ct))
        await using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL";
            await command.ExecuteNonQueryAsync(ct);
        }
        await store.MigrateAsync(ct);
        var writerConnection = (SqliteConnection)await store.OpenAsync(ct);
        await using (var command = writerConnection.CreateCommand())
        {
            // The checkpointer copies the WAL back, off the writer's thread.
            command.CommandText = "PRAGMA wal_autocheckpoint = 0";
            await command.ExecuteNonQueryAsync(ct);
        }
        var walLimit = new SqliteWalLimit(store._path + "-wal", settings.SqliteWalLimitBytes);
        walLimit.Configure(writerConnection);
        store._writer = new SqliteWriter(writerConnection, walLimit.AfterCommit);
        store._checkpointer = new SqliteCheckpointer(store._writeConnectionString, TimeSpan.FromMilliseconds(settings.SqliteCheckpointMilliseconds));
        return store;
    }

    public override string Describe() => $"SQLite file {_path}";

    /// <summary>
    /// SQLite keeps both settings per connection, so they are applied at every open. Without the
    /// second one, foreign keys may go unchecked on that connection.
    /// </summary>
    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_writeConnectionString);
        await connection.OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA synchronous = {_synchronous}; PRAGMA foreign_keys = ON";
        await command.ExecuteNonQueryAsync(ct);
        return connection;
    }

    protected override async ValueTask<DbConnection> OpenReadAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_readConnectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, CancellationToken, Task<T>> work, bool atomic,
        CancellationToken ct) =>
        _writer is { } writer ? writer.RunAsync(work, atomic, ct) : base.WriteAsync(work, atomic, ct);

    /// <summary>
    /// The hottest write, on statements the writer prepared once. A known device costs a lookup and one
    /// appended row; no savepoint is needed, since a visitor account left without its token is still whole
    /// and the next login finds it.
    /// </summary>
    public override async Task<SignIn> VisitorLoginAsync(string appId, string device, string newOpenId, string tokenSecretHash,
        long tokenExpiresAt, long now, CancellationToken ct = default)
    {
        if (_writer is null) return await base.VisitorLoginAsync(appId, device, newOpenId, tokenSecretHash, tokenExpiresAt, now, ct);
        return (await RunVisitorLoginAsync(appId, device, newOpenId, tokenSecretHash, tokenExpiresAt, now, ct))!;
    }

    public override Task<SignIn?> KnownVisitorLoginAsync(string appId, string device, string tokenSecretHash, long tokenExpiresAt,
        CancellationToken ct = default) =>
        _writer is null
            ? base.KnownVisitorLoginAsync(appId, device, tokenSecretHash, tokenExpiresAt, ct)
            : RunVisitorLoginAsync(appId, device, null, tokenSecretHash, tokenExpiresAt, 0, ct);

    /// <summary>With no <paramref name="newOpenId"/> a device without an account gets none and null is answered.</summary>
    private Task<SignIn?> RunVisitorLoginAsync(string appId, string device, string? newOpenId, string tokenSecretHash, long tokenExpiresAt,
        long now, CancellationToken ct) =>
        _writer!.RunAsync((connection, tx, _) =>
        {
            // Only the writer's thread comes here, so the statements need no lock.
            _visitorLogin ??= new VisitorLoginStatements((SqliteConnection)connection);
            return Task.FromResult(_visitorLogin.Run((SqliteTransaction)tx!, appId, device, VisitorKey(appId, device), newOpenId,
                tokenSecretHash, tokenExpiresAt, now));
        }, atomic: false, ct);

    /// <summary>
    /// The checkpointer goes first and is waited for, so no checkpoint is running while the writer
    /// shuts down. Clearing the pools comes last and closes idle connections that would keep the
    /// file open. It affects every SQLite pool in the process, not just this store's.
    /// </summary>
    public override async ValueTask DisposeAsync()
    {
        if (_checkpointer is { } checkpointer) await checkpointer.DisposeAsync();
        if (_writer is { } writer) await writer.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }

    private sealed class VisitorLoginStatements
    {
        private readonly SqliteCommand _insertVisitor;
        private readonly SqliteCommand _selectVisitor;
        private readonly SqliteCommand _insertToken;
        private readonly SqliteConnection _connection;

        public VisitorLoginStatements(SqliteConnection connection)
        {
            _insertVisitor = Prepare(connection, INSERT_VISITOR, "o", "a", "d", "k", "t");
            _selectVisitor = Prepare(connection, SELECT_VISITOR, "k");
            _connection = connection;
            // The row number comes from the connection afterwards, cheaper than reading a RETURNING row.
            _insertToken = Prepare(connection, "INSERT INTO access_tokens (secret_hash, account_id, expires_at) VALUES (@h, @a, @e)", "h", "a", "e");
        }

        public SignIn? Run(SqliteTransaction tx, string appId, string device, string key, string? newOpenId, string tokenSecretHash,
            long tokenExpiresAt, long now)
        {
            var account = Find(tx, key);
            if (account is null)
            {
                if (newOpenId is null) return null;
                Bind(_insertVisitor, tx, newOpenId, appId, device, key, now);
                _insertVisitor.ExecuteNonQuery();
                account = Find(tx, key) ?? throw new InvalidOperationException("visitor account vanished after insert");
            }
            Bind(_insertToken, tx, tokenSecretHash, account.Id, tokenExpiresAt);
            _insertToken.ExecuteNonQuery();
            return new SignIn(account, SQLitePCL.raw.sqlite3_last_insert_rowid(_connection.Handle));
        }

        /// <summary>
        /// The reader is closed before returning, which lets the same command be bound and run
        /// again within one login.
        /// </summary>
        private AccountRecord? Find(SqliteTransaction tx, string key)
        {
            Bind(_selectVisitor, tx, key);
            using var reader = _selectVisitor.ExecuteReader();
            return reader.Read() ? ReadAccount(reader) : null;
        }

        /// <summary>
        /// Creates the parameters once, without values. Their order here is the order in which Bind
        /// fills them.
        /// </summary>
        private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] names)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in names) command.Parameters.Add(new SqliteParameter(name, null));
            return command;
        }

        /// <summary>
        /// Matches by position, not name: for _insertToken, "h", "a", "e" receive the hash, the
        /// account id and the expiry. Pass one value per parameter, as a missing one would keep its
        /// value from the previous call. The transaction is set each time because the command
        /// outlives the one it last ran in.
        /// </summary>
        private static void Bind(SqliteCommand command, SqliteTransaction tx, params object[] values)
        {
            command.Transaction = tx;
            for (var i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
        }
    }
}
