using Summit.Engine;
using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>
/// Level progress, daily roll-over and settings flags. It lives on the client's object for the
/// frame and pause calls. Until it is built it starts at once and saves nothing.
/// </summary>
public class GameModule : Behaviour, BaseModule
{
    public static readonly ClientEvent EventOnRefreshGold = new();
    public static readonly ClientEvent EventRefreshLuckTurn = new();
    public static readonly ClientEvent EventOnTomorrow = new();
    public static readonly ClientEvent EventOnRefreshRemoveAds = new();

    /// <summary>The first-level tutorial is finished.</summary>
    public bool GuideStartEnd;

    public int VibrationDuration = 10;
    public int VibrationAmplitude = 1;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public virtual void Ready() { }

    public new virtual void Destroy() { }

    public virtual string? ToJsonKey() => "ModGame";

    public virtual JObject? ToJsonValue() => null;

    /// <summary>Runs the daily roll-over check (pause and quit).</summary>
    public virtual void CheckTomorrow() { }
}
