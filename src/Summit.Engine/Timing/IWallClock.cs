namespace Summit.Engine.Timing;

/// <summary>Calendar time. The game reads dates only through this, so tests can set the day.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo TimeZone { get; }
    DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);

    /// <summary>
    /// Real seconds since the clock was made, never going back when the date is changed. Unlike the
    /// frame clock it does not depend on how many frames ran or how long each was allowed to be.
    /// </summary>
    double ElapsedSeconds { get; }
}
