using Summit.Services.Storage;

namespace Summit.Services.Tests;

/// <summary>SQLite's write-ahead log under a steady stream of new accounts.</summary>
public sealed class SqliteLogTests
{
    private const int CLIENTS = 10;
    private const int LOGINS_PER_CLIENT = 500;
    private const long LIMIT = 256 * 1024;

    [Fact]
    public async Task TheLogStaysNearItsLimitThroughSustainedNewVisitorLogins()
    {
        var settings = ServiceServer.TestSettings(ServiceServer.SQLITE);
        settings.SqliteWalLimitBytes = LIMIT;
        await using var server = await ServiceServer.StartAsync(settings);
        var wal = Path.Combine(settings.DataDir, SqliteServiceStore.FILE_NAME + "-wal");
        long largest = 0;

        // Clients in a closed loop, each measuring the log after every answer: the writer never pauses between them.
        await Task.WhenAll(Enumerable.Range(0, CLIENTS).Select(client => Task.Run(async () =>
        {
            for (var i = 0; i < LOGINS_PER_CLIENT; i++)
            {
                var answer = await server.PostAsync("/ucenter/user/login_with_visitor", ("appid", "game"), ("device", $"d{client}-{i}"), ("version", "1"));
                Assert.Equal(0, answer.GetProperty("code").GetInt32());
                var size = File.Exists(wal) ? new FileInfo(wal).Length : 0;
                long seen;
                while (size > (seen = Interlocked.Read(ref largest)) && Interlocked.CompareExchange(ref largest, size, seen) != seen) { }
            }
        })));

        // Writes land beyond the limit until the writer can cut the log back (a reader may hold it off briefly);
        // without the cut these logins grow it past 64 MB.
        Assert.InRange(largest, 1, 16 * LIMIT);
        Assert.NotNull(await server.Store.KnownVisitorLoginAsync("game", $"d{CLIENTS - 1}-{LOGINS_PER_CLIENT - 1}", "h", 1));
    }
}
