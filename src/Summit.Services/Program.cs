using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Summit.Services.Cli;
using Summit.Services.Storage;

namespace Summit.Services;

/// <summary>Runs the services, or one operator command: "ads ...", "patches ...", "releases ...", "gamecentre ...", "stats ...".</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var line = OperatorCommands.Parse(args);
        if (OperatorCommands.HelpOrMistake(line, Console.Out, Console.Error) is { } exitCode) return exitCode;
        var serves = OperatorCommands.Serves(line);
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(serves ? args : [])
            .AddInMemoryCollection(OperatorCommands.StoreSettings(line))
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
            if (!serves) return await OperatorCommands.RunAsync(line, store, settings, Console.Out, Console.Error);
            await using var app = ServicesHost.Build(args, store, settings);
            await app.StartAsync();
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
            Console.WriteLine($"Summit services on {string.Join(", ", addresses)} ({store.Describe()}); health page /health");
            await app.WaitForShutdownAsync();
            return 0;
        }
    }
}
