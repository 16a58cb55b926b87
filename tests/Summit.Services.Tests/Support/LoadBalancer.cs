/*
 * Puts a YARP reverse proxy in front of several service instances, so tests can show that the
 * instances work as one. StartAsync builds routes and destinations in memory from the given
 * addresses, starts the proxy and wraps it with a client pointing at it. The instances must
 * already be listening, and they remain the caller's to dispose.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Yarp.ReverseProxy.Configuration;
using Yarp.ReverseProxy.LoadBalancing;

namespace Summit.Services.Tests.Support;

/// <summary>A reverse proxy at 127.0.0.1 and a free port that sends each request to the next instance in turn.</summary>
public sealed class LoadBalancer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LoadBalancer(WebApplication app, Uri address)
    {
        _app = app;
        Client = new HttpClient { BaseAddress = address };
    }

    public HttpClient Client { get; }

    public static async Task<LoadBalancer> StartAsync(params Uri[] instances)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // One catch-all route sends every path to a single cluster. Destinations are keyed by
        // position, instance-0, instance-1 and so on, so the keys stay unique.
        builder.Services.AddReverseProxy().LoadFromMemory(
            [new RouteConfig { RouteId = "all", ClusterId = "services", Match = new RouteMatch { Path = "{**path}" } }],
            [new ClusterConfig
            {
                ClusterId = "services",
                LoadBalancingPolicy = LoadBalancingPolicies.RoundRobin,
                Destinations = instances.Select((uri, i) => (uri, i))
                    .ToDictionary(d => "instance-" + d.i, d => new DestinationConfig { Address = d.uri.ToString() }),
            }]);
        var app = builder.Build();
        app.MapReverseProxy();
        await app.StartAsync();
        // Read after the start, because only then has port 0 been replaced by the real port.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LoadBalancer(app, new Uri(address));
    }

    /// <summary>
    /// Stops the client and the proxy only; the instances behind it keep running.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
