/*
 * Keeps the play session and queues its events on disk until they can be uploaded in batches. Init
 * has to come first: it loads the stored files, continues or replaces the session and ensures the
 * runner node exists. Tick then drives uploads, the heartbeat and the session's time stamp.
 * RecordEvent adds to the current event file, or to a pending list while an upload is under way;
 * StartUpload sends from the first file, and UploadEnd removes what was sent, merges the pending
 * events and applies settings from the answer. The methods share one NimboState, reached through
 * S.
 */
using Summit.Engine;
using XPlugin.Json;

namespace XPlugin.GameCenter;

/// <summary>
/// The game-centre backend client: the device session, the event files and their batched upload,
/// the heartbeat and the stored backend configuration. Every exchange goes through
/// <see cref="RequestAPI"/>, whose <see cref="Transport"/> is <see cref="OfflineNimboTransport"/> until
/// <see cref="UseBackend"/> points it at our services.
/// </summary>
public static class NimboCenter
{
    /// <summary>
    /// Longest gap in seconds, 30 included, after which Init still continues the stored session.
    /// </summary>
    public const int SESSION_INTERVAL = 30;
    /// <summary>
    /// Both the event count at which a file is closed to new events and the largest batch of one
    /// upload.
    /// </summary>
    public const int LOG_BATCH_LIMIT = 50;
    public const int LOG_SEND_INTERVAL = 5;
    public const string RUNNER_NAME = "NimboCenter";
    /// <summary>
    /// Written on pause; MoveOldLayout takes it as the last-alive time of a session stored in the
    /// old preferences.
    /// </summary>
    public const string PREF_ALIVE = "NB_ALIVE";
    public const string PREF_OLD_HB_INTERVAL = "NB_HB_INTERVAL";
    public const string PREF_OLD_CONFIG = "NB_CONFIG";
    public const string PREF_OLD_SESSION = "NB_SESSION_NOW";
    public const string PREF_OLD_LOG = "NB_SESSION_LOG";

    // Event files older than two weeks are dropped when a new file starts.
    private const long OLD_FILE_AGE = 1209600000;

    private static readonly RuntimeLocal<NimboState> _state = new();

    /// <summary>
    /// Creates the state on first use. HasBackend reads _state.Value instead, so it can answer
    /// false when there is no state.
    /// </summary>
    private static NimboState S => _state.GetOrCreate(() => new NimboState());

    public static JObject Config => S.Config;
    public static NimboConfig? AppConfig => S.AppConfig;
    public static string CurUid => S.CurUid;
    public static string? SessionID => S.sessionID;
    public static long SessionStart => S.sessionStart;
    public static bool IsSendingLog => S.isSendingLog;

    public static event Action<JObject>? OnConfigInited
    {
        add => S.OnConfigInited += value;
        remove => S.OnConfigInited -= value;
    }

    /// <summary>The backend's base address (a deployment setting); empty when there is none.</summary>
    public static string BaseUrl
    {
        get => S.BaseUrl;
        // Trailing slashes are cut because the addresses built from this append paths that begin
        // with one.
        set => S.BaseUrl = value.TrimEnd('/');
    }

    /// <summary>True once a backend address is set for this run (false without a runtime).</summary>
    public static bool HasBackend => _state.Value is { BaseUrl.Length: > 0 };

    /// <summary>Sends every action to our services at <paramref name="baseUrl"/>; an empty address keeps the offline transport.</summary>
    public static void UseBackend(string baseUrl)
    {
        // Returning before both assignments leaves the address and the transport as they were.
        if (string.IsNullOrWhiteSpace(baseUrl)) return;
        BaseUrl = baseUrl;
        Transport = new HttpNimboTransport(BaseUrl);
    }

    /// <summary>Where <see cref="RequestAPI"/> hands its actions.</summary>
    public static INimboTransport Transport
    {
        get => S.Transport;
        set => S.Transport = value;
    }

    /// <summary>Uploads and the heartbeat run only while this answers true.</summary>
    public static Func<bool> IsOnline
    {
        get => S.IsOnline;
        set => S.IsOnline = value;
    }

    /// <summary>
    /// The path repeats UpdateEndpoints.CHECK_PATH on the server and has to change together with
    /// it.
    /// </summary>
    public static string CheckUpdateURL => BaseUrl + "/api/update/check";

    public static string FeedBackURL => AppConfig is { } c
        ? BaseUrl + "/feedback?appId=" + c.AppID + "&udid=" + c.UDID + "&uid=" + CurUid
        : BaseUrl + "/feedback?uid=" + CurUid;

    private static Runtime RT => Runtime.Current!;

    /// <summary>
    /// Whole Unix seconds from the runtime's clock; the integer division drops the fraction, so
    /// 1999 ms gives 1. Session times, event times and event file numbers use this unit.
    /// </summary>
    internal static long Now => (long)(RT.WallClock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds / 1000;

    /// <summary>
    /// Runs at start and again from OnResume. The disk and migration work is done on the first call
    /// only, while the session is read back and judged each time.
    /// </summary>
    public static void Init(NimboConfig config)
    {
        var s = S;
        if (!s.firstStartDone)
        {
            s.firstStartDone = true;
            FirstStart(s);
        }
        s.AppConfig = config;
        long last = 0;
        if (NimboFiles.Exists(NimboFiles.SESSION))
        {
            var session = JObject.OptParse(NimboFiles.Read(NimboFiles.SESSION));
            s.sessionID = session["se"].IsString ? session["se"].AsString() : null;
            s.sessionStart = session["start"].OptLong(0);
            last = session["last"].OptLong(0);
        }
        var now = Now;
        // A usable session has an id and start <= last <= now. A clock set back breaks that order,
        // and the session is then replaced without a close event, as its end time is unknown.
        var consistent = !string.IsNullOrEmpty(s.sessionID) && s.sessionStart <= last && last <= now;
        // With last = 100, a call at 130 continues the session; at 131 the gap is 31, so it is
        // closed and a new one opened.
        if (consistent && now - last < SESSION_INTERVAL + 1) { }
        else if (consistent)
        {
            // The close event carries the last time the session was seen alive, not the present,
            // so the time away is not counted as play.
            RecordClose(s, last);
            OpenSession(s);
        }
        else OpenSession(s);
        EnsureRunner();
        s.OnConfigInited?.Invoke(s.Config);
    }

    /// <summary>
    /// Switching from one account to another closes the session and opens a new one. The first
    /// login after an empty uid stays in the running session, and repeating the current uid does
    /// nothing.
    /// </summary>
    public static void SetAccount(string uid, string name)
    {
        var s = S;
        if (uid == s.CurUid) return;
        if (s.CurUid.Length > 0)
        {
            RecordClose(s, Now);
            OpenSession(s);
        }
        s.CurUid = uid;
        RecordEvent(s, new JObject
        {
            { "type", "login" }, { "time", Now }, { "sid", s.sessionID }, { "uid", uid }, { "name", name },
        });
    }

    public static void SetValid() { }

    /// <summary>
    /// Records a named game event (a level started or won, a purchase finished) in the session's event
    /// files, so the backend can count what players do; nothing before the first <see cref="Init"/>.
    /// </summary>
    public static void ReportEvent(string id, JObject? param)
    {
        var s = S;
        if (s.AppConfig is null || string.IsNullOrEmpty(id)) return;
        var evt = new JObject { { "type", "stat" }, { "time", Now }, { "sid", s.sessionID }, { "id", id } };
        if (param is { Count: > 0 }) evt.Add("param", param);
        RecordEvent(s, evt);
    }

    /// <summary>
    /// The callback gets false for a transport error, a backend error or an answer without a
    /// payload, so callers cannot tell a failure from "nothing new".
    /// </summary>
    public static void CheckFeedbackRedPoint(string uid, Action<bool> cb)
    {
        var c = AppConfig;
        RequestAPI("Feedback.RedPoint", new JObject { { "appId", c?.AppID ?? "" }, { "udid", c?.UDID ?? "" }, { "uid", uid } },
            (_, _, ret) => cb(ret?.OptBool(false) ?? false));
    }

    /// <summary>The single exchange with the backend.</summary>
    public static void RequestAPI(string a, JObject p, NimboCallback? cb) => Transport.Send(a, p, cb);

    /// <summary>The payload of backend actions that name the device and the account.</summary>
    internal static JObject IdentityPayload(bool withUid = true)
    {
        var c = AppConfig;
        var p = new JObject { { "appId", c?.AppID ?? "" }, { "pkgType", c?.PkgType ?? "" }, { "udid", c?.UDID ?? "" } };
        if (withUid) p.Add("uid", CurUid);
        return p;
    }

    internal static void OnPause() => RT.Preferences.SetString(PREF_ALIVE, Now.ToString(System.Globalization.CultureInfo.InvariantCulture));

    internal static void OnResume()
    {
        // Tick stamps the session file only while it runs, so after a pause the stored time is old
        // and Init can measure the gap from it.
        if (AppConfig is { } config) Init(config);
    }

    /// <summary>
    /// The caller owns the timers and passes them by reference. While offline the upload and
    /// heartbeat timers stand still, but the session file is still stamped.
    /// </summary>
    internal static void Tick(float delta, ref float checkSendLogTimer, ref float heartbeatTimer, ref float setAliveTimer, bool online)
    {
        var s = S;
        if (online)
        {
            checkSendLogTimer += delta;
            if (checkSendLogTimer >= 1)
            {
                checkSendLogTimer = 0;
                var now = Now;
                // The difference of two truncated times must reach 6 to be sure that more than 5
                // seconds have passed. lastSendLog moves only when an upload starts, so a try that
                // finds nothing to send is repeated about a second later.
                if (now - s.lastSendLog >= LOG_SEND_INTERVAL + 1 && StartUpload(s)) s.lastSendLog = now;
            }
            // An interval below 1, which is also the value without a stored or received setting,
            // turns the heartbeat off.
            if (s.hbInterval >= 1)
            {
                heartbeatTimer += delta;
                if (heartbeatTimer >= s.hbInterval)
                {
                    heartbeatTimer = 0;
                    RequestAPI("Report.Alive", new JObject { { "sessionId", s.sessionID } }, null);
                }
            }
        }
        // Stamping every 5 seconds keeps the stored time close to the truth if the process ends
        // abruptly, well inside the 30 seconds Init tolerates.
        setAliveTimer += delta;
        if (setAliveTimer >= 5)
        {
            setAliveTimer = 0;
            WriteSession(s, Now);
        }
    }

    private static void FirstStart(NimboState s)
    {
        NimboFiles.EnsureFolders();
        // The move has to come before the reads below, which then pick up the migrated settings
        // and events like files of the present layout.
        MoveOldLayout();
        if (NimboFiles.Exists(NimboFiles.PARAM))
            s.hbInterval = JObject.OptParse(NimboFiles.Read(NimboFiles.PARAM))["hbInterval"].OptInt(0);
        s.Config = NimboFiles.Exists(NimboFiles.CONFIG) ? JObject.OptParse(NimboFiles.Read(NimboFiles.CONFIG)) : new JObject();
        var files = NimboFiles.EventFileNumbers();
        if (files.Count > 0)
        {
            // The last number is taken as the newest file, here as in StartUpload and
            // CheckFileSize, which rely on EventFileNumbers being in ascending order.
            var newest = NimboFiles.EventFile(files[^1]);
            var events = JArray.OptParse(NimboFiles.Read(newest));
            if (events.Count < LOG_BATCH_LIMIT)
            {
                s.curLogFile = newest;
                s.logList = events;
            }
            else StartNewFile(s);
        }
        else StartNewFile(s);
        // A pending file at this point is left from a run that ended during an upload; its events
        // join the current file.
        if (NimboFiles.Exists(NimboFiles.PENDING))
        {
            s.pendingList = JArray.OptParse(NimboFiles.Read(NimboFiles.PENDING));
            MergePending(s);
        }
    }

    /// <summary>
    /// Moves values from the preferences into files. Each key is deleted only after its file is
    /// written, so an interrupted move is repeated on the next start and loses nothing.
    /// </summary>
    private static void MoveOldLayout()
    {
        var prefs = RT.Preferences;
        if (prefs.HasKey(PREF_OLD_HB_INTERVAL))
        {
            NimboFiles.Write(NimboFiles.PARAM, new JObject { { "hbInterval", prefs.GetInt(PREF_OLD_HB_INTERVAL) } }.ToString());
            prefs.DeleteKey(PREF_OLD_HB_INTERVAL);
        }
        if (prefs.HasKey(PREF_OLD_CONFIG))
        {
            NimboFiles.Write(NimboFiles.CONFIG, prefs.GetString(PREF_OLD_CONFIG));
            prefs.DeleteKey(PREF_OLD_CONFIG);
        }
        // A missing or unreadable value leaves alive at 0; the check start > 0 && start <= alive
        // then fails and the old session is dropped.
        long.TryParse(prefs.GetString(PREF_ALIVE), out var alive);
        if (prefs.HasKey(PREF_OLD_SESSION))
        {
            // The old text is "id,start": "abc,1000" with alive 1500 becomes se abc, start 1000,
            // last 1500.
            var parts = prefs.GetString(PREF_OLD_SESSION).Split(',');
            if (parts.Length > 1 && long.TryParse(parts[1], out var start) && start > 0 && start <= alive)
                NimboFiles.Write(NimboFiles.SESSION, new JObject { { "se", parts[0] }, { "start", start }, { "last", alive } }.ToString());
            prefs.DeleteKey(PREF_OLD_SESSION);
        }
        if (prefs.HasKey(PREF_OLD_LOG))
        {
            NimboFiles.Write(NimboFiles.EventFile(FreeFileNumber()), prefs.GetString(PREF_OLD_LOG));
            prefs.DeleteKey(PREF_OLD_LOG);
        }
    }

    private static void EnsureRunner()
    {
        // Init runs on every resume, so an existing runner must be found here; a second one would
        // run its own timers beside the first. One that is being destroyed does not count.
        foreach (var root in RT.Roots)
            if (root.Name == RUNNER_NAME && !root.IsDestroying && root.GetBehaviour<NimboRunner>() is not null) return;
        var node = new Node(RUNNER_NAME) { SurvivesSceneLoad = true };
        node.AddBehaviour<NimboRunner>();
    }

    /// <summary>
    /// The session file is written before the event, and the new id must be set first because both
    /// carry it.
    /// </summary>
    private static void OpenSession(NimboState s)
    {
        s.sessionID = RandomGuid();
        s.sessionStart = Now;
        WriteSession(s, s.sessionStart);
        var open = new JObject { { "type", "open" }, { "sid", s.sessionID }, { "time", s.sessionStart } };
        if (s.CurUid.Length > 0) open.Add("uid", s.CurUid);
        RecordEvent(s, open);
    }

    private static void RecordClose(NimboState s, long time) =>
        RecordEvent(s, new JObject { { "type", "close" }, { "sid", s.sessionID }, { "time", time } });

    private static void WriteSession(NimboState s, long last) =>
        NimboFiles.Write(NimboFiles.SESSION, new JObject { { "se", s.sessionID }, { "start", s.sessionStart }, { "last", last } }.ToString());

    private static string RandomGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        var random = RT.Random;
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)random.Next(0, 256);
        // Guid reads bytes 6 and 7 as a little-endian number, so the version digit sits in the
        // high half of byte 7: 0xAB becomes 0x4B. The variant is in the top bits of byte 8, where
        // 0xFF becomes 0xBF.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40); // version 4
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("N");
    }

    private static void RecordEvent(NimboState s, JObject evt)
    {
        // UploadEnd deletes or rewrites the file being sent, which may be the current one, so an
        // event added to it meanwhile would be lost. It waits in a file of its own, which also
        // survives a restart.
        if (s.isSendingLog)
        {
            s.pendingList.Add(evt);
            NimboFiles.Write(NimboFiles.PENDING, s.pendingList.ToString());
            return;
        }
        CheckFileSize(s);
        s.logList.Add(evt);
        // The whole list is rewritten for each event, so the file on disk matches logList after
        // every call.
        NimboFiles.Write(s.curLogFile, s.logList.ToString());
    }

    private static void CheckFileSize(NimboState s)
    {
        // A file takes events until it holds 50; the next event then goes to a new file.
        if (s.logList.Count < LOG_BATCH_LIMIT) return;
        var now = Now;
        foreach (var number in NimboFiles.EventFileNumbers())
        {
            var file = NimboFiles.EventFile(number);
            if (file == s.curLogFile) break;
            if (number <= now - OLD_FILE_AGE) NimboFiles.Delete(file);
        }
        StartNewFile(s);
    }

    /// <summary>
    /// Only picks a name and an empty list. The file appears on disk with its first event, so
    /// StartUpload does not find an empty one.
    /// </summary>
    private static void StartNewFile(NimboState s)
    {
        s.curLogFile = NimboFiles.EventFile(FreeFileNumber());
        s.logList = new JArray();
    }

    private static long FreeFileNumber()
    {
        // The number is the present second, moved up past names already taken: if 1000 and 1001
        // exist, the result is 1002.
        var n = Now;
        while (NimboFiles.Exists(NimboFiles.EventFile(n))) n++;
        return n;
    }

    private static void MergePending(NimboState s)
    {
        if (s.pendingList.Count == 0) return;
        CheckFileSize(s);
        foreach (var evt in s.pendingList) s.logList.Add(evt);
        s.pendingList = new JArray();
        // The event file is written before the pending file is deleted. Ending between the two
        // steps can repeat events but not lose them.
        NimboFiles.Write(s.curLogFile, s.logList.ToString());
        NimboFiles.Delete(NimboFiles.PENDING);
        // Merging ignores the limit: 49 events plus 10 pending make 59. The file is then closed
        // here, and StartUpload later sends 50 and keeps 9 as the remainder.
        CheckFileSize(s);
    }

    private static bool StartUpload(NimboState s)
    {
        if (s.isSendingLog) return false;
        var files = NimboFiles.EventFileNumbers();
        if (files.Count == 0) return false;
        // Set before the request because a transport may call back before Send returns, and
        // UploadEnd must be the last to touch the flag.
        s.isSendingLog = true;
        var file = NimboFiles.EventFile(files[0]);
        var events = JArray.OptParse(NimboFiles.Read(file));
        var batch = new JArray();
        var remainder = new JArray();
        for (var i = 0; i < events.Count; i++) (i < LOG_BATCH_LIMIT ? batch : remainder).Add(events[i]);
        var body = new JObject { { "logs", batch }, { "time", Now } };
        // A batch that opens a session must name the app and device. Without an app id the upload
        // is called off, the flag cleared and the file kept for a later try.
        if (batch.Any(e => e["type"].OptString("") == "open"))
        {
            var c = s.AppConfig;
            if (c is null || string.IsNullOrEmpty(c.AppID))
            {
                s.isSendingLog = false;
                return false;
            }
            body.Add("appId", c.AppID);
            body.Add("pkgType", c.PkgType);
            body.Add("pkgVersion", c.PkgVersion);
            body.Add("udid", c.UDID);
            body.Add("info", c.DeviceInfo);
        }
        // The callback captures the state, file and remainder of this upload, so a current file
        // changed meanwhile does not mislead UploadEnd.
        RequestAPI("Report.Upload", body, (netErr, err, ret) => UploadEnd(s, file, remainder, netErr, err, ret));
        return true;
    }

    private static void UploadEnd(NimboState s, string file, JArray remainder, string? netErr, string? err, JToken? ret)
    {
        // A transport error leaves the file untouched, so the same events are sent again at a
        // later Tick.
        if (netErr is not null)
        {
            RT.Log.Error("[NimboCenter] Report failed: " + netErr);
            MergePending(s);
            s.isSendingLog = false;
            return;
        }
        // A backend error is only logged: the batch leaves the disk as an accepted one does.
        if (err is not null) RT.Log.Error("[NimboCenter] Report error: " + err);
        var isCurrent = file == s.curLogFile;
        if (remainder.Count == 0)
        {
            NimboFiles.Delete(file);
            if (isCurrent) StartNewFile(s);
        }
        else
        {
            NimboFiles.Write(file, remainder.ToString());
            // The list in memory must follow the file, or the next RecordEvent would write the
            // sent events back.
            if (isCurrent) s.logList = remainder;
        }
        MergePending(s);
        // Cleared before the handlers below run, so an event they record goes straight to the
        // event file and not to the pending list.
        s.isSendingLog = false;
        if (ret is not JObject payload) return;
        // A payload without hbTime reads as 0 and stops the heartbeat, whereas one without config
        // keeps the stored configuration.
        var h = payload["hbTime"].OptInt(0);
        if (h != s.hbInterval)
        {
            s.hbInterval = h;
            NimboFiles.Write(NimboFiles.PARAM, new JObject { { "hbInterval", h } }.ToString());
        }
        if (payload["config"] is JObject config)
        {
            s.Config = config;
            NimboFiles.Write(NimboFiles.CONFIG, config.ToString());
        }
        // Raised after each upload answered with an object, even if the configuration did not
        // change, so handlers must cope with repeats.
        s.OnConfigInited?.Invoke(s.Config);
    }
}
