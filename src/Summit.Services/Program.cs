using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Summit.Services.Ads;
using Summit.Services.Cli;
using Summit.Services.GameCenter;
using Summit.Services.Storage;
using Summit.Services.Updates;

namespace Summit.Services;

/// <summary>Runs the services, or one operator command: "ads ...", "patches ...", "releases ...", "gamecentre ...", "stats ...".</summary>
public static class Program
{
    private static readonly string[] COMMAND_GROUPS = ["ads", "patches", "releases", "gamecentre", "stats"];

    public static async Task<int> Main(string[] args)
    {
        var isCommand = args.Length > 0 && COMMAND_GROUPS.Contains(args[0]);
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(isCommand ? [.. args.SkipWhile(a => a != "--data-dir" && a != "--postgres")] : args)
            .Build();
        var settings = ServicesHost.ReadSettings(configuration);

        SqlServiceStore store;
        try
        {
            store = await ServiceStoreFactory.OpenAsync(settings);
        }
        catch (Exception e)
        {
            var where = settings.UsesPostgres ? "the PostgreSQL database of Services:PostgresConnection" : $"the SQLite store in {settings.DataDir}";
            await Console.Error.WriteLineAsync($"summit-services: cannot open {where}: {e.Message}");
            return 2;
        }

        await using (store)
        {
            if (isCommand) return await RunCommandAsync(args, store, settings);
            await using var app = ServicesHost.Build(args, store, settings);
            await app.StartAsync();
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
            Console.WriteLine($"Summit services on {string.Join(", ", addresses)} ({store.Describe()}); health page /health");
            await app.WaitForShutdownAsync();
            return 0;
        }
    }

    private static async Task<int> RunCommandAsync(string[] args, IServiceStore store, ServiceSettings settings)
    {
        var line = CommandLine.Parse(args);
        try
        {
            return line.Group switch
            {
                "ads" => await AdCommands.RunAsync(line, store, settings, Console.Out),
                "patches" => await UpdateCommands.RunPatchesAsync(line, store, settings, Console.Out),
                "gamecentre" => await GameCenterCommands.RunGameCentreAsync(line, (IGameCenterStore)store, TimeProvider.System, Console.Out),
                "stats" => await GameCenterCommands.RunStatsAsync(line, (IGameCenterStore)store, TimeProvider.System, Console.Out),
                _ => await UpdateCommands.RunReleasesAsync(line, store, Console.Out),
            };
        }
        catch (CommandException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 1;
        }
    }
}
