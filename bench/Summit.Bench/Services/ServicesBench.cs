/*
 * Starts each server as a child process, drives load at it and writes one table row per endpoint.
 * A bare server stays up for the whole run as the yardstick, while each storage kind gets a server
 * that lives for one pass of the loop. Within a pass the order matters: the store is seeded and
 * closed, the server starts, and its first row takes the longer warm-up. The nested load class
 * picks the generator once, so the rows of a run are driven by the same one. The settings of each
 * pass are collected and handed to the store benchmark at the end.
 */
using System.Globalization;
using Summit.Services;
using Summit.Services.Storage;

namespace Summit.Bench.Services;

/// <summary>
/// Throughput and latency of the services' hot endpoints over loopback with 50 clients, on SQLite and (when
/// SUMMIT_TEST_POSTGRES is set) PostgreSQL, beside a bare endpoint in the same run. Every server is a child
/// process of its own, apart from this load generator.
/// </summary>
public static class ServicesBench
{
    /// <summary>
    /// Serves both as the number of clients and as the HttpClient's connection limit per server;
    /// keep the two equal, or in-process clients would queue for a connection and that wait would
    /// count as latency.
    /// </summary>
    private const int CLIENTS = 50;

    /// <summary>PostgreSQL with visitor logins committed without waiting for the disk (PostgresVisitorSynchronousCommit=off).</summary>
    private const string ASYNC_VISITORS = "postgres, visitor commit off";

    /// <summary>Connections of the instance: a couple per core keeps PostgreSQL busy without queueing inside it.</summary>
    private static readonly int POSTGRES_POOL = Math.Max(8, 2 * Environment.ProcessorCount);

    /// <summary>
    /// The runtime reads this variable when a process starts, so it reaches the children and not
    /// this process. The bare server and the service servers both get it, which keeps the "of bare"
    /// column a comparison under the same collector.
    /// </summary>
    private static readonly Dictionary<string, string> SERVER_GC = new() { ["DOTNET_gcServer"] = "1" };

    /// <summary>
    /// Blocks the caller until the whole run ends; a failure surfaces as its own exception rather
    /// than wrapped in an AggregateException.
    /// </summary>
    public static void Run(TextWriter output, bool quick) => RunAsync(output, quick).GetAwaiter().GetResult();

    private static async Task RunAsync(TextWriter output, bool quick)
    {
        var duration = TimeSpan.FromSeconds(quick ? 2 : 8);
        var warmUp = TimeSpan.FromSeconds(quick ? 0.5 : 2);
        // A new server's code keeps getting faster for seconds (the JIT's later tiers): its first row warms it longer.
        var newServerWarmUp = TimeSpan.FromSeconds(quick ? 4 : 8);
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = CLIENTS });
        var here = AppContext.BaseDirectory;
        // Disposed only when the method ends, because rows of each storage kind are compared with
        // it.
        await using var bare = await ChildServer.StartAsync(Path.Combine(here, "Summit.Bench.dll"), [BareServer.ARG], SERVER_GC);
        var bareGet = new LoadTarget(bare.Url + "/bare");
        var barePost = new LoadTarget(bare.Url + "/bare", "a=1");
        var load = new Load(WrkRun.Find(), client);

        output.WriteLine($"Services over loopback, {CLIENTS} clients, {duration.TotalSeconds:0} s each, each server in its own process, each row after {warmUp.TotalSeconds:0.#} s of the same load unmeasured ({newServerWarmUp.TotalSeconds:0} s for a server's first row)");
        output.WriteLine(await load.DescribeAsync(bareGet, newServerWarmUp, duration));
        output.WriteLine("\"of bare\": the row's req/s over those of a bare form POST measured right after it, as other work on the machine moves throughput within seconds");
        output.WriteLine($"{"endpoint",-44} {"req/s",10} {"p50 ms",8} {"p99 ms",8} {"errors",7} {"of bare",8}");
        Print(output, "bare GET", await load.MeasureAsync(bareGet, warmUp, duration));
        Print(output, "bare form POST", await load.MeasureAsync(barePost, warmUp, duration));

        var newServer = false;
        // Measures the endpoint, then the bare POST, and prints the first over the second: 12,000
        // req/s beside 48,000 shows as 25%. The captured flag gives the long warm-up to one row
        // only and is cleared here, so it has to be set again after each server start.
        async Task RowAsync(string name, LoadTarget target)
        {
            var result = await load.MeasureAsync(target, newServer ? newServerWarmUp : warmUp, duration);
            newServer = false;
            var beside = await load.MeasureAsync(barePost, warmUp, duration);
            Print(output, name, result, result.RequestsPerSecond / beside.RequestsPerSecond);
        }

        var stores = new List<(string, ServiceSettings)>();
        var kinds = new List<string> { "sqlite" };
        // Unset and empty both leave SQLite as the only kind.
        if (Environment.GetEnvironmentVariable("SUMMIT_TEST_POSTGRES") is { Length: > 0 }) kinds.AddRange(["postgres", ASYNC_VISITORS]);
        foreach (var kind in kinds)
        {
            // This pass differs from the plain postgres one only in the visitor commit setting, so
            // it measures the visitor login alone.
            var onlyVisitors = kind == ASYNC_VISITORS;
            // Each kind gets a new data folder. The pool limit is appended to the connection
            // string and follows the core count: 2 cores give 8 connections, 16 cores give 32.
            var settings = new ServiceSettings
            {
                DataDir = Directory.CreateTempSubdirectory("summit-bench-").FullName,
                PostgresConnection = kind != "sqlite"
                    ? Environment.GetEnvironmentVariable("SUMMIT_TEST_POSTGRES") + ";Maximum Pool Size=" + POSTGRES_POOL.ToString(CultureInfo.InvariantCulture)
                    : "",
            };
            settings.PostgresVisitorSynchronousCommit = onlyVisitors ? "off" : "on";
            stores.Add((kind, settings));
            // A new id per pass keeps its ads and logins apart from those of other passes and
            // runs, as both postgres kinds use the same connection string.
            var appId = "bench" + Guid.NewGuid().ToString("N")[..8];
            // The braces close this store before the server opens its own with the same settings.
            await using (var seed = await ServiceStoreFactory.OpenAsync(settings))
            {
                await seed.AddAdAsync(appId, 1, "https://example.org/a", "a.png", 0);
                await seed.AddAdAsync(appId, 2, "https://example.org/b", "b.png", 0);
            }
            // The connection string goes by environment, not argument, so no process listing shows its password.
            var environment = new Dictionary<string, string>(SERVER_GC)
            {
                ["Services__PostgresConnection"] = settings.PostgresConnection,
                ["Services__LoginAttemptsPerAddressPerMinute"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
                ["Services__LoginAttemptsPerNamePerMinute"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
                ["Services__NewVisitorsPerAddressPerMinute"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
                ["Services__NewVisitorsPerAppPerMinute"] = int.MaxValue.ToString(CultureInfo.InvariantCulture),
                ["Services__PostgresVisitorSynchronousCommit"] = settings.PostgresVisitorSynchronousCommit,
            };
            // Port 0 lets the system choose a free port, and the address is then read from the
            // server's output. The server is stopped at the end of the pass, also when the pass
            // leaves early through continue.
            await using var server = await ChildServer.StartAsync(Path.Combine(here, "Summit.Services.dll"),
                ["--urls", "http://127.0.0.1:0", "--data-dir", settings.DataDir, "--Logging:LogLevel:Default=Warning"], environment);
            var url = server.Url;
            newServer = true;
            if (!onlyVisitors)
            {
                // The doubled braces leave a literal {n} in the body, which the target fills in
                // per request: number 1234 sends d234.
                await RowAsync($"{kind}: get_adv", new LoadTarget(url + "/api/Adv/get_adv", $"app_id={appId}&udid=d{{n}}"));
                // The JSON travels as the value of a form field, so its quotes, braces and commas
                // must be percent-encoded.
                await RowAsync($"{kind}: update check", new LoadTarget(url + "/api/update/check", "P=" + Uri.EscapeDataString("""{"version":110,"patchVersion":0}""")));
            }
            await RowAsync($"{kind}: visitor login", new LoadTarget(url + "/ucenter/user/login_with_visitor", $"appid={appId}&device=d{{n}}&version=1"));
            if (onlyVisitors) continue;
            // The account must exist before the next row, which logs in with the same name,
            // password and app id.
            using (var register = Form(url + "/ucenter/user/register_with_username", ("username", "bench_user"), ("pwd", "secret42"), ("appid", appId), ("device", "d"), ("version", "1")))
            using (await client.SendAsync(register)) { }
            // Calls the load directly instead of the row helper, so no bare run follows and the
            // last column shows "-".
            Print(output, $"{kind}: username login (PBKDF2 600k)", await load.MeasureAsync(
                new LoadTarget(url + "/ucenter/user/login_with_username", $"username=bench_user&pwd=secret42&appid={appId}&device=d&version=1"), warmUp, duration));
        }
        // Runs after the loop, when the service servers have stopped and no longer compete for the
        // machine.
        await StoreBench.RunAsync(output, stores, warmUp, duration);
    }

    /// <summary>The load generator: wrk when there is one, else this process's own HttpClient clients.</summary>
    private sealed class Load(string? wrk, HttpClient client)
    {
        /// <summary>A fresh server's first requests pay for compiling and growing its pools; only what follows counts.</summary>
        public async Task<LoadRun.Result> MeasureAsync(LoadTarget target, TimeSpan warmUp, TimeSpan duration)
        {
            if (wrk is not null)
            {
                // The first run's result is dropped; it only warms the server.
                WrkRun.Measure(wrk, target, CLIENTS, warmUp);
                return WrkRun.Measure(wrk, target, CLIENTS, duration);
            }
            return await InProcessAsync(target, warmUp, duration);
        }

        /// <summary>Which generator drives the rows, and whether it or the server sets the bare endpoint's figure.</summary>
        public async Task<string> DescribeAsync(LoadTarget bare, TimeSpan warmUp, TimeSpan duration)
        {
            // Returns without sending any load, as there is no second generator to compare with.
            if (wrk is null)
                return "load: this process's HttpClient (wrk not found, and not installable here): it may cap the figures, as it reached only 0.40-0.71 of wrk's on a bare endpoint";
            var byWrk = await MeasureAsync(bare, warmUp, duration);
            var byClient = await InProcessAsync(bare, warmUp, duration);
            return string.Create(CultureInfo.InvariantCulture,
                $"load: wrk ({byWrk.RequestsPerSecond:0} req/s on the bare GET; this process's HttpClient reaches {byClient.RequestsPerSecond / byWrk.RequestsPerSecond:0%} of that, so the rows are driven by wrk)");
        }

        private async Task<LoadRun.Result> InProcessAsync(LoadTarget target, TimeSpan warmUp, TimeSpan duration)
        {
            // One counter spans the warm-up and the measured run, so numbering goes on where the
            // warm-up stopped: after 5,000 warm-up requests the first measured one is 5,001, and
            // the thousand visitor devices have already been requested. Interlocked gives
            // concurrent clients distinct numbers.
            var n = 0;
            HttpRequestMessage Next() => target.Request(Interlocked.Increment(ref n));
            await LoadRun.RunAsync(client, Next, CLIENTS, warmUp);
            return await LoadRun.RunAsync(client, Next, CLIENTS, duration);
        }
    }

    private static HttpRequestMessage Form(string url, params (string Name, string Value)[] fields) =>
        new(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))) };

    /// <summary>
    /// The column widths repeat those of the header line, so change both together. A ratio of 0.25
    /// prints as 25%, and a missing one as "-".
    /// </summary>
    private static void Print(TextWriter output, string name, LoadRun.Result r, double? ofBare = null) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-44} {r.RequestsPerSecond,10:0} {r.P50Ms,8:0.00} {r.P99Ms,8:0.00} {r.Errors,7} {(ofBare is { } f ? f.ToString("0%", CultureInfo.InvariantCulture) : "-"),8}"));
}
