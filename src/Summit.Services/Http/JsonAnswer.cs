using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Summit.Services.Http;

/// <summary>An answer written straight to the response, for the hot paths where building a dictionary to serialise costs more than the work.</summary>
public sealed class JsonAnswer<TState>(TState state, Action<Utf8JsonWriter, TState> write) : IResult
{
    public async Task ExecuteAsync(HttpContext httpContext)
    {
        httpContext.Response.ContentType = "application/json; charset=utf-8";
        await using (var writer = new Utf8JsonWriter(httpContext.Response.BodyWriter))
        {
            write(writer, state);
        }
        await httpContext.Response.BodyWriter.FlushAsync(httpContext.RequestAborted);
    }
}
