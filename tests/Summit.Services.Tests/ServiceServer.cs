/*
 * Runs the services in-process for tests and gives them an HTTP client, the settings and direct
 * access to the store. TestSettings picks the database and relaxed limits; StartAsync opens the
 * store, builds the host around it, starts it and then reads the port it was given. The resulting
 * instance owns client, host and store, and DisposeAsync takes them down in that order. Tests can
 * therefore prepare data through Store and check the effect through PostAsync, or the reverse.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Summit.Services;
using Summit.Services.Storage;

namespace Summit.Services.Tests;

/// <summary>The real services on Kestrel at 127.0.0.1 and a free port, over a SQLite folder or PostgreSQL.</summary>
public sealed class ServiceServer : IAsyncDisposable
{
    /// <summary>
    /// Environment variable holding the PostgreSQL connection string; tests that need that database
    /// are skipped when it is unset or empty.
    /// </summary>
    public const string POSTGRES_VARIABLE = "SUMMIT_TEST_POSTGRES";
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    private readonly WebApplication _app;
    private readonly SqlServiceStore _store;

    /// <summary>
    /// Private because the address is known only once the host is listening; StartAsync is the way
    /// to get an instance.
    /// </summary>
    private ServiceServer(WebApplication app, SqlServiceStore store, ServiceSettings settings, Uri address)
    {
        _app = app;
        _store = store;
        Settings = settings;
        Client = new HttpClient { BaseAddress = address };
    }

    public HttpClient Client { get; }

    public ServiceSettings Settings { get; }

    public IServiceStore Store => _store;

    /// <summary>
    /// Without a dataDir each call makes a new temporary folder, so servers stay apart; passing one
    /// lets two servers share it.
    /// </summary>
    public static ServiceSettings TestSettings(string kind, string? dataDir = null)
    {
        if (kind == POSTGRES)
        {
            // Skip.If works by throwing, so a test that asks for PostgreSQL must be a
            // SkippableFact or SkippableTheory, or it is reported as failed.
            Skip.If(Environment.GetEnvironmentVariable(POSTGRES_VARIABLE) is not { Length: > 0 },
                $"{POSTGRES_VARIABLE} is not set: no PostgreSQL to test against (.ci/run starts one)");
        }
        // The low iteration count keeps password hashing quick, and the high limits matter because
        // test requests come from one loopback address and would otherwise be throttled together.
        return new ServiceSettings
        {
            DataDir = dataDir ?? Directory.CreateTempSubdirectory("summit-services-").FullName,
            // The server allows 100 connections in all; 100 parallel requests must queue for a share of them.
            PostgresConnection = kind == POSTGRES ? Environment.GetEnvironmentVariable(POSTGRES_VARIABLE)! + ";Maximum Pool Size=20" : "",
            Pbkdf2Iterations = 1000,
            HashWorkers = 4,
            LoginAttemptsPerAddressPerMinute = 10_000,
            LoginAttemptsPerNamePerMinute = 10_000,
            NewVisitorsPerAddressPerMinute = 100_000,
            NewVisitorsPerAppPerMinute = 100_000,
        };
    }

    public static async Task<ServiceServer> StartAsync(string kind = SQLITE) => await StartAsync(TestSettings(kind));

    /// <summary>
    /// The configure callback reaches the builder before the host is built, which lets a test add
    /// its own services.
    /// </summary>
    public static async Task<ServiceServer> StartAsync(ServiceSettings settings, Action<WebApplicationBuilder>? configure = null)
    {
        var store = await ServiceStoreFactory.OpenAsync(settings);
        WebApplication app;
        try
        {
            app = ServicesHost.Build(["--urls", "http://127.0.0.1:0"], store, settings, configure);
        }
        catch
        {
            // No ServiceServer exists yet to own the store, so a failed build has to release it
            // here before the error goes on.
            await store.DisposeAsync();
            throw;
        }
        await app.StartAsync();
        // Port 0 asks the system for a free port, and the real number appears in this feature only
        // after StartAsync.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServiceServer(app, store, settings, new Uri(address));
    }

    public Task<JsonElement> PostAsync(string path, params (string Name, string Value)[] fields) => PostAsync(Client, path, fields);

    /// <summary>A form post through any client (an instance's own or a proxy's), answered as JSON.</summary>
    public static async Task<JsonElement> PostAsync(HttpClient client, string path, params (string Name, string Value)[] fields)
    {
        using var response = await client.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        // Clone detaches the element from its JsonDocument, so it stays valid after this method
        // returns.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        // The store goes last because requests still finishing while the host stops may use it.
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        await _store.DisposeAsync();
    }

    /// <summary>A name no other test or earlier run uses, for a shared PostgreSQL database.</summary>
    public static string Unique(string prefix) => prefix + Guid.NewGuid().ToString("N")[..(16 - prefix.Length)];
}
