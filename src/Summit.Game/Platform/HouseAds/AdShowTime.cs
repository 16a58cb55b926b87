using XPlugin.Json;

namespace Summit.Game.Platform.HouseAds;

/// <summary>
/// The weekly window in which house ads stay hidden, from the configuration "AdHideTime":
/// [[startDay, endDay], [startHour, endHour]], days 0 (Sunday) to 6, hours of local time with the
/// end hour excluded. A day range may wrap past Sunday.
/// </summary>
public sealed class AdShowTime
{
    /// <summary>The week in the order day ranges are read, Monday first and Sunday last.</summary>
    public static readonly int[] allWeekDays = [1, 2, 3, 4, 5, 6, 0];

    public int StartDay;
    public int EndDay;
    public int StartHour;
    public int EndHour;

    /// <summary>The hidden days, worked out on each check.</summary>
    public readonly List<int> weekDays = [];

    /// <summary>The window of a configured value; null when it is not of the two-pairs form or names a day outside 0 to 6.</summary>
    public static AdShowTime? From(JArray? hideTime)
    {
        if (hideTime is not { Count: >= 2 } || hideTime[0] is not JArray { Count: >= 2 } days || hideTime[1] is not JArray { Count: >= 2 } hours)
            return null;
        var window = new AdShowTime
        {
            StartDay = days[0].OptInt(-1),
            EndDay = days[1].OptInt(-1),
            StartHour = hours[0].OptInt(0),
            EndHour = hours[1].OptInt(0),
        };
        return Array.IndexOf(allWeekDays, window.StartDay) < 0 || Array.IndexOf(allWeekDays, window.EndDay) < 0 ? null : window;
    }

    /// <summary>True when <paramref name="localNow"/> falls on a hidden day, from the start hour up to (not including) the end hour.</summary>
    public bool IsHidden(DateTime localNow)
    {
        UpdateWeekDays();
        return weekDays.Contains((int)localNow.DayOfWeek) && StartHour <= localNow.Hour && localNow.Hour < EndHour;
    }

    private void UpdateWeekDays()
    {
        weekDays.Clear();
        var s = Array.IndexOf(allWeekDays, StartDay);
        var e = Array.IndexOf(allWeekDays, EndDay);
        if (e >= s)
        {
            for (var i = s; i <= e; i++) weekDays.Add(allWeekDays[i]);
            return;
        }
        for (var i = 0; i <= e; i++) weekDays.Add(allWeekDays[i]);
        for (var i = s; i < allWeekDays.Length; i++) weekDays.Add(allWeekDays[i]);
    }
}
