using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.Game.Platform;

/// <summary>Starts the game-centre client with this game's identity and reports named events to the host and to the game centre.</summary>
public class AnalytcsModule : BaseModule
{
    public const string SAVE_KEY = "ModAnalytcs";

    /// <summary>The app came back from the background.</summary>
    public virtual void OnStart() { }

    /// <summary>The app went to the background.</summary>
    public virtual void OnEnd() { }

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        Client.Client.Ins?.Native?.RequestTracking(_ => { });
        NimboCenter.Init(new GameNimboConfig());
        SetAccount(NativeModule.GetDeviceID(), "none");
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue() => new();

    /// <summary>Reports one event; <paramref name="label"/> is not used.</summary>
    public virtual void Event(string id, string? label, IReadOnlyDictionary<string, object?>? param, string platform)
    {
        var copy = new Dictionary<string, object?>(param?.Count ?? 0);
        if (param is not null)
            foreach (var (key, value) in param)
                copy[key] = value is string or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal
                    ? value
                    : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
        Client.Client.Ins?.Native?.ReportEvent(platform, id, copy);
        NimboCenter.ReportEvent(id, ToJson(copy));
    }

    private static JObject ToJson(Dictionary<string, object?> values)
    {
        var json = new JObject();
        foreach (var (key, value) in values)
        {
            json.Add(key, value switch
            {
                string text => text,
                float or double or decimal => Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture),
                // Past the range of a JSON integer here: its digits as text lose nothing.
                ulong big => big <= long.MaxValue ? (long)big : big.ToString(System.Globalization.CultureInfo.InvariantCulture),
                null => null,
                _ => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        return json;
    }

    public void SetAccount(string id, string name) => NimboCenter.SetAccount(id, name);

    public void SetValid() => NimboCenter.SetValid();
}
