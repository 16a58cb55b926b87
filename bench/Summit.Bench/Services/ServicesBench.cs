using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Summit.Services;
using Summit.Services.Storage;

namespace Summit.Bench.Services;

/// <summary>
/// Throughput and latency of the services' hot endpoints over loopback with 50 clients, on SQLite and (when
/// SUMMIT_TEST_POSTGRES is set) PostgreSQL, beside a bare endpoint in the same process and run.
/// </summary>
public static class ServicesBench
{
    private const int CLIENTS = 50;

    public static void Run(TextWriter output, bool quick) => RunAsync(output, quick).GetAwaiter().GetResult();

    private static async Task RunAsync(TextWriter output, bool quick)
    {
        var duration = TimeSpan.FromSeconds(quick ? 2 : 8);
        output.WriteLine($"Services over loopback, {CLIENTS} clients, {duration.TotalSeconds:0} s each");
        output.WriteLine($"{"endpoint",-34} {"req/s",10} {"p50 ms",8} {"p99 ms",8} {"errors",7}");
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = CLIENTS });

        await using (var bare = await StartBareAsync())
        {
            var url = bare.Urls.First();
            Print(output, "bare GET", await LoadRun.RunAsync(client, () => new HttpRequestMessage(HttpMethod.Get, url + "/bare"), CLIENTS, duration));
            Print(output, "bare form POST", await LoadRun.RunAsync(client, () => Form(url + "/bare", ("a", "1")), CLIENTS, duration));
        }

        var kinds = new List<string> { "sqlite" };
        if (Environment.GetEnvironmentVariable("SUMMIT_TEST_POSTGRES") is { Length: > 0 }) kinds.Add("postgres");
        foreach (var kind in kinds)
        {
            var settings = new ServiceSettings
            {
                DataDir = Directory.CreateTempSubdirectory("summit-bench-").FullName,
                PostgresConnection = kind == "postgres" ? Environment.GetEnvironmentVariable("SUMMIT_TEST_POSTGRES") + ";Maximum Pool Size=60" : "",
                LoginAttemptsPerAddressPerMinute = int.MaxValue,
                LoginAttemptsPerNamePerMinute = int.MaxValue,
            };
            var store = await ServiceStoreFactory.OpenAsync(settings);
            await using var app = ServicesHost.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], store, settings);
            await app.StartAsync();
            var url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var appId = "bench" + Guid.NewGuid().ToString("N")[..8];
            await store.AddAdAsync(appId, 1, "https://example.org/a", "a.png", 0);
            await store.AddAdAsync(appId, 2, "https://example.org/b", "b.png", 0);
            var device = 0;
            Print(output, $"{kind}: get_adv", await LoadRun.RunAsync(client,
                () => Form(url + "/api/Adv/get_adv", ("app_id", appId), ("udid", "d" + (Interlocked.Increment(ref device) % 1000))), CLIENTS, duration));
            Print(output, $"{kind}: update check", await LoadRun.RunAsync(client,
                () => Form(url + "/api/update/check", ("P", """{"version":110,"patchVersion":0}""")), CLIENTS, duration));
            Print(output, $"{kind}: visitor login", await LoadRun.RunAsync(client,
                () => Form(url + "/ucenter/user/login_with_visitor", ("appid", appId), ("device", "d" + (Interlocked.Increment(ref device) % 1000)), ("version", "1")),
                CLIENTS, duration));
            using (var register = Form(url + "/ucenter/user/register_with_username", ("username", "bench_user"), ("pwd", "secret42"), ("appid", appId), ("device", "d"), ("version", "1")))
            using (await client.SendAsync(register)) { }
            Print(output, $"{kind}: username login (PBKDF2 600k)", await LoadRun.RunAsync(client,
                () => Form(url + "/ucenter/user/login_with_username", ("username", "bench_user"), ("pwd", "secret42"), ("appid", appId), ("device", "d"), ("version", "1")),
                CLIENTS, duration));
            await app.StopAsync();
            await store.DisposeAsync();
        }
    }

    private static async Task<WebApplication> StartBareAsync()
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = ["--urls", "http://127.0.0.1:0"] });
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapGet("/bare", () => "ok");
        app.MapPost("/bare", async (HttpRequest r) => { await r.ReadFormAsync(); return "ok"; });
        await app.StartAsync();
        return app;
    }

    private static HttpRequestMessage Form(string url, params (string Name, string Value)[] fields) =>
        new(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))) };

    private static void Print(TextWriter output, string name, LoadRun.Result r) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-34} {r.RequestsPerSecond,10:0} {r.P50Ms,8:0.00} {r.P99Ms,8:0.00} {r.Errors,7}"));
}
