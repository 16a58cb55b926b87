namespace Summit.Engine.Timing;

/// <summary>A wall clock that moves only with the frames the runtime steps, or when set.</summary>
public sealed class ManualWallClock(DateTime utcStart, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    public TimeZoneInfo TimeZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public double ElapsedSeconds { get; private set; }

    /// <summary>Changes the date only, as a player setting the device clock does.</summary>
    public void Set(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Advance(by.TotalSeconds);

    /// <summary>Moves on by <paramref name="seconds"/>; elapsed time keeps the fraction a tick would round away.</summary>
    public void Advance(double seconds)
    {
        UtcNow += TimeSpan.FromSeconds(seconds);
        ElapsedSeconds += seconds;
    }
}
