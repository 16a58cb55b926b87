using Summit.Game.Client;

namespace Summit.Game.Platform.Cloud;

/// <summary>
/// The save times the cloud dialogs show side by side: the local file's last write and the cloud
/// copy's upload, both in the player's own time zone so the two can be compared at a glance.
/// </summary>
public static class CloudTimeText
{
    public const string FORMAT = "{0},{1}";

    // A day short of the calendar's end, so no zone's offset can carry the time past it.
    private static readonly long MAX_STAMP = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds - 86400;

    /// <summary>A UTC moment as the player's short date and short time, or null for none.</summary>
    public static string? Of(DateTime? utc)
    {
        if (utc is not { } moment) return null;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(moment, DateTimeKind.Utc), Runtime.Current!.WallClock.TimeZone);
        var culture = CultureInfo.CurrentCulture;
        return string.Format(culture, FORMAT, local.ToString("d", culture), local.ToString("t", culture));
    }

    /// <summary>A cloud time ("UpdatedTime": Unix seconds); null when it is missing or out of range.</summary>
    public static DateTime? FromStamp(long seconds) =>
        seconds > 0 && seconds <= MAX_STAMP ? DateTime.UnixEpoch.AddSeconds(seconds) : null;

    /// <summary>When the save file was last written; null when there is none.</summary>
    public static DateTime? OfSaveFile()
    {
        var info = CacheFile.GetFileInfo(SaveFile.FILE_NAME);
        return info.Exists ? info.LastWriteTimeUtc : null;
    }
}
