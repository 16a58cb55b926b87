using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;

namespace Summit.Services.Http;

/// <summary>
/// The start of the addresses handed to clients. Never taken from the request's Host header, which the
/// client writes: the configured public address, else the one this instance listens on, else (listening
/// on every interface) the local address the connection arrived at.
/// </summary>
public sealed class PublicAddress
{
    private readonly string? _configured;
    private readonly IServer _server;
    private string? _listening;

    public PublicAddress(ServiceSettings settings, IServer server)
    {
        _server = server;
        if (settings.PublicBaseUrl.Length == 0) return;
        if (!Uri.TryCreate(settings.PublicBaseUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            throw new ArgumentException($"PublicBaseUrl must be an http or https address, not \"{settings.PublicBaseUrl}\"");
        }
        _configured = settings.PublicBaseUrl.TrimEnd('/');
    }

    /// <summary>Scheme, host and port (and any path prefix), without a trailing slash.</summary>
    public string Base(HttpContext context)
    {
        if (_configured is not null) return _configured;
        _listening ??= Listening() ?? "";
        if (_listening.Length > 0) return _listening;
        var local = context.Connection.LocalIpAddress ?? IPAddress.Loopback;
        return new UriBuilder(context.Request.Scheme, local.ToString(), context.Connection.LocalPort).Uri.GetLeftPart(UriPartial.Authority);
    }

    private string? Listening()
    {
        var first = _server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (first is null) return null;
        var normalised = first.Replace("://+", "://0.0.0.0", StringComparison.Ordinal).Replace("://*", "://0.0.0.0", StringComparison.Ordinal);
        if (!Uri.TryCreate(normalised, UriKind.Absolute, out var uri)) return null;
        if (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any))) return null;
        return uri.GetLeftPart(UriPartial.Authority);
    }
}
