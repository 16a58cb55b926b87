/*
 * Runs a minimal web server with one GET and one POST route until the process is stopped.
 * ServicesBench starts it through ChildServer, which finds the port by reading the printed
 * address.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Summit.Bench.Services;

/// <summary>The yardstick: the least an ASP.NET Core endpoint can do, run as its own process like the services.</summary>
public static class BareServer
{
    public const string ARG = "--bare-server";

    public static int Run()
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = ["--urls", "http://127.0.0.1:0"] });
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapGet("/bare", () => "ok");
        // Reading the form makes this POST pay for body parsing, as a form endpoint must.
        app.MapPost("/bare", async (HttpRequest r) => { await r.ReadFormAsync(); return "ok"; });
        app.Start();
        // Port 0 lets the system choose, so the real address is known only after Start.
        Console.WriteLine("bare endpoint on " + app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        app.WaitForShutdown();
        return 0;
    }
}
