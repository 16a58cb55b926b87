using Microsoft.AspNetCore.Http;

namespace Summit.Services.Http;

/// <summary>The address the per-address limits count: the peer this instance sees.</summary>
public static class ClientAddress
{
    public static string Of(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
