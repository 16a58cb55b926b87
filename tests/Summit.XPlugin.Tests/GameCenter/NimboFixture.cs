/*
 * Sets up a headless runtime and a fixed client identity for the game-centre tests. The client is
 * static, so a test first creates the fixture, then writes old event files or picks a transport or
 * backend, and only then calls Start. Disposing the fixture disposes the runtime.
 */
using Summit.Engine.Headless;
using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.XPlugin.Tests.GameCenter;

/// <summary>A headless run with the game-centre client online, and event files written before it starts.</summary>
public sealed class NimboFixture : IDisposable
{
    public const string APP_ID = "summit-test";
    public const string OLD_SESSION = "0123456789abcdef0123456789abcdef";

    public NimboFixture()
    {
        Headless = new HeadlessRuntime();
        NimboCenter.IsOnline = () => true;
    }

    public HeadlessRuntime Headless { get; }

    public string DataDir => Headless.Runtime.Storage.PersistentDataPath;

    /// <summary>
    /// A constant instant in Unix seconds, so event times and the day number derived from it are
    /// the same on each run.
    /// </summary>
    public static long Now => new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>An old session's file: its open event, then level starts, <paramref name="count"/> events in all.</summary>
    public string WriteEventFile(int count)
    {
        // Event i carries the time Now - 3600 + i, so a test can tell from a time which position
        // in the file an event had.
        var events = new JArray { new JObject { { "type", "open" }, { "sid", OLD_SESSION }, { "time", Now - 3600 } } };
        for (var i = 1; i < count; i++)
            events.Add(new JObject { { "type", "stat" }, { "time", Now - 3600 + i }, { "sid", OLD_SESSION }, { "id", "Level_Start" } });
        // The file is named after its first event's time in seconds, formatted
        // culture-independently.
        var path = Path.Combine(DataDir, "nimbo", "event", (Now - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, events.ToString());
        return path;
    }

    public static JArray ReadArray(string path) => JArray.Parse(File.ReadAllText(path))!;

    /// <summary>
    /// Kept out of the constructor so that files and the transport can be in place before the
    /// client initialises.
    /// </summary>
    public void Start() => NimboCenter.Init(new Identity());

    public void Dispose() => Headless.Dispose();

    private sealed class Identity : NimboConfig
    {
        public string AppID => APP_ID;
        public string UDID => "device-1";
        public string PkgType => "desktop";
        public string PkgVersion => "1.-1";
        public JObject DeviceInfo => new() { { "model", "test" } };
    }
}
