using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;

namespace Summit.Services.Tests.Support;

/// <summary>Counts the requests an instance answers, to show a load balancer spread them.</summary>
public sealed class RequestCounter : IStartupFilter
{
    private int _count;

    public int Count => Volatile.Read(ref _count);

    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use(async (context, nextMiddleware) =>
        {
            Interlocked.Increment(ref _count);
            await nextMiddleware(context);
        });
        next(app);
    };
}
