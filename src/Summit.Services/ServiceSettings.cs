namespace Summit.Services;

/// <summary>The deployment's settings, bound from the configuration section "Services".</summary>
public sealed class ServiceSettings
{
    public const string SECTION = "Services";
    public const int SHIPPED_PBKDF2_ITERATIONS = 600_000;
    public const int MAX_BODY_BYTES = 1024 * 1024;

    /// <summary>Folder of the SQLite file, the ad pictures and the patch files.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>When set, accounts, ads and patches live in this PostgreSQL database instead of SQLite.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>
    /// SQLite's "synchronous" level, NORMAL or FULL. In WAL mode NORMAL never corrupts the file and loses
    /// nothing when the process dies, but a power cut may drop the last commits; FULL syncs every commit.
    /// </summary>
    public string SqliteSynchronous { get; set; } = "NORMAL";

    /// <summary>
    /// Size at which SQLite's write-ahead log is cut back to empty after a commit; a log that starts over on
    /// its own is cut to this size too. Without it a steady stream of writes grows the log without end.
    /// </summary>
    public long SqliteWalLimitBytes { get; set; } = 16L * 1024 * 1024;

    /// <summary>How often a background connection copies the write-ahead log back into the file.</summary>
    public int SqliteCheckpointMilliseconds { get; set; } = 1000;

    /// <summary>
    /// PostgreSQL's "synchronous_commit" for visitor logins only, "on" or "off". Off answers a login before
    /// its commit reaches the disk: a crash of the database server may forget the last fraction of a second
    /// of visitor logins (the device logs in again and gets a token anew), never anything else.
    /// </summary>
    public string PostgresVisitorSynchronousCommit { get; set; } = "on";

    public int Pbkdf2Iterations { get; set; } = SHIPPED_PBKDF2_ITERATIONS;

    /// <summary>Threads that hash passwords; 0 takes half the cores.</summary>
    public int HashWorkers { get; set; }

    public double TokenLifetimeHours { get; set; } = 24 * 7;

    public int LoginAttemptsPerAddressPerMinute { get; set; } = 30;

    /// <summary>Username logins and registrations of one account name from one address.</summary>
    public int LoginAttemptsPerNamePerMinute { get; set; } = 10;

    /// <summary>Wrong passwords of a name (from anywhere) before its attempts are spaced out.</summary>
    public int LoginFailuresBeforeDelay { get; set; } = 5;

    /// <summary>The longest spacing between attempts on one name; the spacing doubles per failure up to it.</summary>
    public double LoginDelayMaxSeconds { get; set; } = 10;

    /// <summary>Visitor logins that make a new account, per client address.</summary>
    public int NewVisitorsPerAddressPerMinute { get; set; } = 20;

    /// <summary>Visitor logins that make a new account, per app id, from all addresses together.</summary>
    public int NewVisitorsPerAppPerMinute { get; set; } = 2000;

    /// <summary>
    /// Start of every address this instance hands out (ad pictures, patch downloads), e.g.
    /// "https://games.example.org"; empty takes the address the instance listens on.
    /// </summary>
    public string PublicBaseUrl { get; set; } = "";

    /// <summary>
    /// Addresses of reverse proxies in front of this instance, comma-separated. Only their
    /// "X-Forwarded-For" is believed, so the per-address limits count the client behind them; empty
    /// believes nobody and counts the peer.
    /// </summary>
    public string TrustedProxies { get; set; } = "";

    /// <summary>Game-centre requests per client address (a device uploads at most every 6 seconds, plus its heartbeat).</summary>
    public int GameCenterRequestsPerAddressPerMinute { get; set; } = 600;

    /// <summary>Daily-deal posts and list reads per client address (a player posts once a game and reads the list once).</summary>
    public int DailyDealRequestsPerAddressPerMinute { get; set; } = 30;

    /// <summary>Address of an ad picture, {0} the stored file name; empty serves them from this instance.</summary>
    public string AdImageUrlPattern { get; set; } = "";

    /// <summary>
    /// Download address of a patch file answered to clients: {0} name, {1} its patch version, {2} the app
    /// version code; empty serves them from this instance.
    /// </summary>
    public string PatchUrlPattern { get; set; } = "";

    public string AdImagesDir => Path.Combine(DataDir, "ad-images");

    public string PatchesDir => Path.Combine(DataDir, "patches");

    public bool UsesPostgres => PostgresConnection.Length > 0;

    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "SummitServices");
}
