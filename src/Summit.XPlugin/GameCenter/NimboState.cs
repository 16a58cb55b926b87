/*
 * Groups the client's mutable run state in plain fields: configuration, user and session, event
 * logs and backend access. Nothing here guards or validates them, so the code that sets them must
 * keep them consistent.
 */
using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>What the game-centre client holds for one app run.</summary>
internal sealed class NimboState
{
    public JObject Config = new();
    public NimboConfig? AppConfig;
    public string CurUid = "";
    public string? sessionID;
    public long sessionStart;
    public int hbInterval;
    public bool isSendingLog;
    public JArray logList = new();
    public string curLogFile = "";
    public JArray pendingList = new();
    public long lastSendLog;
    public bool firstStartDone;
    public string BaseUrl = "";
    /// <summary>
    /// Until replaced, this transport drops each request without calling back.
    /// </summary>
    public INimboTransport Transport = new OfflineNimboTransport();
    public Action<JObject>? OnConfigInited;
    public Func<bool> IsOnline = NetworkCheck.IsReachable;
}
