namespace Summit.Game.Client;

/// <summary>Seconds counted from 1970-01-01 08:00:00 on the local wall clock (a few saved values keep this base).</summary>
public static class DateTimeExt
{
    public static readonly DateTime BASE = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    private static DateTime Now => Runtime.Current!.WallClock.Now;

    public static long ToTimeStamp(DateTime date) => (date.Ticks - BASE.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime ToDateTime(long stamp) => BASE.AddSeconds(stamp);

    public static long GetTimeSpan(long stamp) => ToTimeStamp(Now) - stamp;

    public static long GetDayStart(long stamp) => ToTimeStamp(ToDateTime(stamp).Date);

    /// <summary>1 for Monday .. 7 for Sunday.</summary>
    public static int GetDayOfWeek(DateTime date) => date.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)date.DayOfWeek;

    /// <summary>Today's start plus the hours and minutes of a "HH:mm" text.</summary>
    /// <exception cref="FormatException">The text is not hours and minutes separated by ":".</exception>
    public static long GetTimestampFromString(string text)
    {
        var parts = text.Split(':');
        if (parts.Length < 2 || !int.TryParse(parts[0], out var hours) || !int.TryParse(parts[1], out var minutes))
            throw new FormatException($"'{text}' is not a time of day as hours:minutes.");
        return GetDayStart(ToTimeStamp(Now)) + hours * 3600L + minutes * 60L;
    }
}
