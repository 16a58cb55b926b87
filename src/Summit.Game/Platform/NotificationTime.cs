namespace Summit.Game.Platform;

/// <summary>When a notification fires: a local time of today, or a number of seconds from now.</summary>
public sealed class NotificationTime
{
    /// <summary>-1: the current hour.</summary>
    public int Hour = -1;
    public int Minute = -1;
    public int Second = -1;

    /// <summary>When not 0, fire this many seconds from now and ignore the fields above.</summary>
    public int AddSecond;

    /// <summary>The firing time in Unix milliseconds, on the device's clock and time zone.</summary>
    public long ToUnixMilliseconds()
    {
        var clock = Summit.Engine.Runtime.Current!.WallClock;
        if (AddSecond != 0) return UnixMilliseconds(clock.UtcNow) + AddSecond * 1000L;
        var local = clock.Now;
        if (Hour == -1) Hour = local.Hour;
        var minute = Minute == -1 ? 0 : Minute;
        var second = Second == -1 ? 0 : Second;
        var at = local.Date.AddHours(Hour).AddMinutes(minute).AddSeconds(second);
        return TimeStamps.FromLocal(at, clock.TimeZone) * 1000L;
    }

    private static long UnixMilliseconds(DateTime utc) => (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
}
