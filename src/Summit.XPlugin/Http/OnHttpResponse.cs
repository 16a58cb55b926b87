namespace XPlugin.Http;

/// <summary>A finished request: <paramref name="error"/> is null on success, else its error text or "TimeOut".</summary>
public delegate void OnHttpResponse(string? error, HttpRequest request);
