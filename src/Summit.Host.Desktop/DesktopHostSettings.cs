namespace Summit.Host.Desktop;

/// <summary>How the desktop host presents itself and reaches the desktop.</summary>
public sealed record DesktopHostSettings
{
    public string PackageType { get; init; } = "desktop";
    public string Channel { get; init; } = "desktop";

    /// <summary>Desktop notifications and the system browser; off for tests and headless runs, which log instead.</summary>
    public bool UseDesktop { get; init; } = true;

    /// <summary>Seconds before a test ad is ready after loading starts.</summary>
    public float AdLoadSeconds { get; init; } = 1.5f;

    /// <summary>
    /// Where the cloud archive keeps its copies; null keeps them in the data folder ("host/cloud").
    /// Games on different data folders given the same folder share one cloud, as two devices would.
    /// </summary>
    public string? CloudFolder { get; init; }
}
