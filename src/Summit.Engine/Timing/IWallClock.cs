namespace Summit.Engine.Timing;

/// <summary>Calendar time. The game reads dates only through this, so tests can set the day.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo TimeZone { get; }
    DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);
}
