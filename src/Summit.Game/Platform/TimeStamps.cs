namespace Summit.Game.Platform;

/// <summary>
/// Unix-second time stamps of local dates. Local days are found through the time zone's own rules,
/// so a day's start and end stay right across daylight-saving changes and historical offsets.
/// </summary>
internal static class TimeStamps
{
    public static long FromUtc(DateTime utc) => (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The stamp of a local wall time; a time skipped by a clock change counts from the change.</summary>
    public static long FromLocal(DateTime local, TimeZoneInfo zone, bool earlierWhenRepeated = true) =>
        FromUtc(ToUtc(local, zone, earlierWhenRepeated));

    public static long DayStart(DateTime localDate, TimeZoneInfo zone) => FromLocal(localDate.Date, zone, earlierWhenRepeated: true);

    /// <summary>The last second of the local day: one second before the next day starts.</summary>
    public static long DayEnd(DateTime localDate, TimeZoneInfo zone) => DayStart(localDate.Date.AddDays(1), zone) - 1;

    private static DateTime ToUtc(DateTime local, TimeZoneInfo zone, bool earlierWhenRepeated)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(local))
        {
            // Inside a skipped hour: the first wall time after the gap is the moment of the jump.
            local = local.AddSeconds(-local.Second).AddTicks(-(local.Ticks % TimeSpan.TicksPerSecond));
            while (zone.IsInvalidTime(local)) local = local.AddMinutes(1);
        }
        if (zone.IsAmbiguousTime(local))
        {
            var offsets = zone.GetAmbiguousTimeOffsets(local);
            var offset = earlierWhenRepeated ? offsets.Max() : offsets.Min();
            return DateTime.SpecifyKind(local - offset, DateTimeKind.Utc);
        }
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
