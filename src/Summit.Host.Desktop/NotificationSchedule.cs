using System.Diagnostics;
using Summit.Engine;
using XPlugin.Json;

namespace Summit.Host.Desktop;

/// <summary>
/// Local notifications kept in "host/notifications.json". One that falls due while the game runs is
/// shown through notify-send where the desktop has it, else logged; a daily one moves a day on. Only
/// this host writes the file, so it is read once and kept: the once-a-second check touches no disk.
/// </summary>
internal sealed class NotificationSchedule(HostFiles files, Runtime runtime, bool useDesktop)
{
    public const string FILE = "notifications.json";
    public const long DAY_MS = 86_400_000;
    private const double CHECK_SECONDS = 1;

    private double _nextCheck;
    private JArray? _entries;

    public void Add(string title, string message, long timeMs, bool repeatDaily)
    {
        var list = Entries();
        list.Add(new JObject { ["title"] = title, ["message"] = message, ["time"] = timeMs, ["repeat"] = repeatDaily });
        Save(list);
    }

    public void Clean() => Save(new JArray());

    public JArray Entries() => _entries ??= files.ReadObject(FILE)["list"] as JArray ?? new JArray();

    /// <summary>Shows what is due; called every frame, looks once a second.</summary>
    public void Tick()
    {
        var now = runtime.Clock.RealTime;
        if (now < _nextCheck) return;
        _nextCheck = now + CHECK_SECONDS;
        var list = Entries();
        if (list.Count == 0) return;
        var nowMs = HostTime.UnixMilliseconds(runtime);
        var kept = new JArray();
        var changed = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JObject entry) { changed = true; continue; }
            var time = entry["time"].OptLong(0);
            if (time > nowMs) { kept.Add(entry); continue; }
            changed = true;
            Show(entry["title"].OptString("") ?? "", entry["message"].OptString("") ?? "");
            if (!entry["repeat"].OptBool(false)) continue;
            while (time <= nowMs) time += DAY_MS;
            entry["time"] = time;
            kept.Add(entry);
        }
        if (changed) Save(kept);
    }

    private void Show(string title, string message)
    {
        runtime.Log.Info($"[Host] notification: {title} - {message}");
        if (!useDesktop || !OperatingSystem.IsLinux()) return;
        try
        {
            var info = new ProcessStartInfo("notify-send") { UseShellExecute = false };
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(title);
            info.ArgumentList.Add(message);
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            runtime.Log.Info($"[Host] no desktop notifier ({e.Message}); the notification was only logged");
        }
    }

    private void Save(JArray list)
    {
        _entries = list;
        files.Write(FILE, new JObject { ["list"] = list });
    }
}
