using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>A backend answer: a transport error, the backend's own error, or its payload (each optional).</summary>
public delegate void NimboCallback(string? netErr, string? err, JToken? ret);
