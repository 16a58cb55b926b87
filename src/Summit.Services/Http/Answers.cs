using Microsoft.AspNetCore.Http;

namespace Summit.Services.Http;

/// <summary>The JSON answer forms of the three protocols.</summary>
public static class Answers
{
    private static readonly Dictionary<string, object?> EMPTY = [];

    /// <summary>{"code", "msg", "data"}: code 0 is success.</summary>
    public static Dictionary<string, object?> AccountBody(int code, string msg, object? data = null) =>
        new() { ["code"] = code, ["msg"] = msg, ["data"] = data ?? EMPTY };

    /// <summary>{"code", "data", "msg"}: code 1 is success.</summary>
    public static Dictionary<string, object?> AdBody(int code, object? data, string msg) =>
        new() { ["code"] = code, ["data"] = data, ["msg"] = msg };

    /// <summary>{"E": message}: the update check's error form.</summary>
    public static Dictionary<string, object?> UpdateErrorBody(string message) => new() { ["E"] = message };

    public static IResult Account(int code, string msg, object? data = null, int status = StatusCodes.Status200OK) =>
        Results.Json(AccountBody(code, msg, data), statusCode: status);

    public static IResult Ad(int code, object? data, string msg) => Results.Json(AdBody(code, data, msg));

    public static IResult UpdateError(string message) => Results.Json(UpdateErrorBody(message));
}
