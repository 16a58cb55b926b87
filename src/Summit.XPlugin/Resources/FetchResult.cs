namespace XPlugin.Resources;

/// <summary>What a fetch ended with: the body, and an error text on failure.</summary>
internal sealed record FetchResult(byte[] Bytes, string? Error);
