namespace Summit.Services.Storage;

/// <summary>A full app release clients below its version code are sent to.</summary>
public sealed record MainRelease(int VersionCode, string Url, string Info);
