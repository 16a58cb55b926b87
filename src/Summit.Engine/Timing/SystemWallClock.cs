/*
 * Reads dates from the system clock but elapsed time from a separate monotonic stopwatch.
 */
namespace Summit.Engine.Timing;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
    public double ElapsedSeconds => _watch.Elapsed.TotalSeconds;

    /// <summary>
    /// Starts at construction, so each instance counts from its own zero.
    /// </summary>
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
}
