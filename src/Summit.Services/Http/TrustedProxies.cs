using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Summit.Services.Http;

/// <summary>Reads the client address from "X-Forwarded-For", but only on connections from the configured proxies.</summary>
public static class TrustedProxies
{
    /// <summary>Null when no proxy is trusted.</summary>
    public static ForwardedHeadersOptions? Options(ServiceSettings settings)
    {
        var entries = settings.TrustedProxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (entries.Length == 0) return null;
        // Only the address the nearest proxy saw: anything further left was written by the client.
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var entry in entries)
        {
            if (!IPAddress.TryParse(entry, out var address))
            {
                throw new ArgumentException($"TrustedProxies takes IP addresses separated by commas, not \"{entry}\"");
            }
            options.KnownProxies.Add(address);
        }
        return options;
    }
}
