using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>
/// Device notifications: the daily messages are scheduled while the game is in the background and
/// everything pending is cleared when it comes back (and at start-up).
/// </summary>
public class NotificationModule : BaseModule
{
    public readonly List<NotificationInfo> RepeatDayMessage = [];

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        Clean();
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => null;

    public virtual JObject? ToJsonValue() => null;

    /// <summary>Clears the scheduled notifications (the app is back).</summary>
    public virtual void Clean() => Native?.CleanNotification();

    public void Send(NotificationInfo info) => Schedule(info.Title, info.Message, info.Time, false);

    public void Schedule(string title, string message, NotificationTime time, bool isRepeatDay) =>
        Native?.LocalNotification(title, message, time.ToUnixMilliseconds(), isRepeatDay);

    public void AddRepeat(NotificationInfo info)
    {
        if (!RepeatDayMessage.Contains(info)) RepeatDayMessage.Add(info);
    }

    /// <summary>Schedules the daily messages (the app goes to the background).</summary>
    public virtual void Register()
    {
        foreach (var info in RepeatDayMessage) Schedule(info.Title, info.Message, info.Time, true);
    }

    private static NativeModule? Native => Client.Client.Ins?.Native;
}
