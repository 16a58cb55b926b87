using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Summit.Services;
using Summit.Services.Ads;
using Summit.Services.Cli;
using Summit.Services.Storage;
using Summit.Services.Updates;

namespace Summit.Testing;

/// <summary>
/// Our real services on Kestrel at 127.0.0.1 and a free port, over a SQLite folder of their own, for
/// the client's tests to talk to. The operator commands (ads, patches) run straight on the store.
/// </summary>
public sealed class LiveServices : IAsyncDisposable
{
    private WebApplication? _app;
    private string? _ownedDataDir;

    private LiveServices(SqlServiceStore store, ServiceSettings settings)
    {
        Store = store;
        Settings = settings;
    }

    public ServiceSettings Settings { get; }

    public SqlServiceStore Store { get; }

    /// <summary>The one base address of every service, e.g. "http://127.0.0.1:41234" (no trailing slash).</summary>
    public string BaseUrl { get; private set; } = "";

    public bool IsRunning => _app is not null;

    public static async Task<LiveServices> StartAsync(string? dataDir = null)
    {
        var settings = new ServiceSettings
        {
            DataDir = dataDir ?? Directory.CreateTempSubdirectory("summit-live-services-").FullName,
            Pbkdf2Iterations = 1000,
            HashWorkers = 2,
            LoginAttemptsPerAddressPerMinute = 10_000,
            LoginAttemptsPerNamePerMinute = 10_000,
            NewVisitorsPerAddressPerMinute = 100_000,
            NewVisitorsPerAppPerMinute = 100_000,
        };
        var store = await ServiceStoreFactory.OpenAsync(settings);
        var services = new LiveServices(store, settings) { _ownedDataDir = dataDir is null ? settings.DataDir : null };
        await services.StartServerAsync(0);
        return services;
    }

    /// <summary>Stops answering (open transfers are cut off); the store stays open for a restart.</summary>
    public async Task StopServerAsync()
    {
        if (_app is null) return;
        await _app.StopAsync(new CancellationToken(canceled: true));
        await _app.DisposeAsync();
        _app = null;
    }

    /// <summary>Serves again on the same port as before.</summary>
    public Task RestartServerAsync() => StartServerAsync(new Uri(BaseUrl).Port);

    /// <summary>"ads add": a live ad of <paramref name="appId"/>; returns its id.</summary>
    public async Task<long> AddAdAsync(string appId, string type, string url, string picturePath)
    {
        await RunAsync(line => AdCommands.RunAsync(line, Store, Settings, TextWriter.Null),
            "ads", "add", "--app", appId, "--type", type, "--url", url, "--img", picturePath);
        return (await Store.ListAdsAsync(appId, liveOnly: true)).Max(a => a.Id);
    }

    /// <summary>"patches publish DIR --version-code V".</summary>
    public Task PublishPatchesAsync(string dir, int versionCode) =>
        RunAsync(line => UpdateCommands.RunPatchesAsync(line, Store, Settings, TextWriter.Null),
            "patches", "publish", dir, "--version-code", versionCode.ToString(CultureInfo.InvariantCulture));

    public async ValueTask DisposeAsync()
    {
        await StopServerAsync();
        await Store.DisposeAsync();
        // A folder made here goes with the services; one the caller gave is the caller's.
        if (_ownedDataDir is null) return;
        try { Directory.Delete(_ownedDataDir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private async Task StartServerAsync(int port)
    {
        var app = ServicesHost.Build(["--urls", $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}"], Store, Settings);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseUrl = address.TrimEnd('/');
        _app = app;
    }

    private static async Task RunAsync(Func<System.CommandLine.ParseResult, Task<int>> command, params string[] args)
    {
        var code = await command(OperatorCommands.Parse(args));
        if (code != 0) throw new InvalidOperationException($"'{string.Join(' ', args)}' ended with {code}");
    }
}
