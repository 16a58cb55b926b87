using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Summit.Services.Http;

/// <summary>
/// Turns a request the server cannot finish into the answer form of the protocol it arrived on, so a
/// client never sees a stack trace or an empty body.
/// </summary>
public sealed class ErrorAnswers(RequestDelegate next, ILogger<ErrorAnswers> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e)
        {
            // The client's fault: one line, no trace.
            logger.LogInformation("bad request {Method} {Path}: {Status} {Reason}", context.Request.Method, context.Request.Path.Value,
                e.StatusCode, e.Message);
            await WriteAsync(context, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "request too large" : "bad request");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
        catch (Exception e)
        {
            logger.LogError(e, "request {Method} {Path} failed", context.Request.Method, context.Request.Path.Value);
            await WriteAsync(context, StatusCodes.Status500InternalServerError, "server error");
        }
    }

    public static Task WriteAsync(HttpContext context, int status, string message)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        context.Response.Clear();
        context.Response.StatusCode = status;
        var path = context.Request.Path;
        Dictionary<string, object?> body;
        if (path.StartsWithSegments("/ucenter")) body = Answers.AccountBody(AccountCodes.FromStatus(status), message);
        else if (path.StartsWithSegments("/api/Adv")) body = Answers.AdBody(0, null, message);
        else if (path.StartsWithSegments("/api/update") || path.StartsWithSegments("/api/gamecenter")) body = Answers.UpdateErrorBody(message);
        else
        {
            context.Response.ContentType = "text/plain; charset=utf-8";
            return context.Response.WriteAsync(message);
        }
        context.Response.ContentType = "application/json; charset=utf-8";
        return JsonSerializer.SerializeAsync(context.Response.Body, body);
    }
}
