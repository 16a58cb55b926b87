/*
 * Checks how a window's position, size and fullscreen flag are stored in the preferences and
 * fitted to the monitors present when they are restored. Restarts are imitated by opening one
 * headless runtime after another on the same temporary folder, so what the later one loads must
 * have come from disk. The clamping tests need no runtime and work on two fixed monitor
 * rectangles.
 */
using Summit.Engine.Backend;
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Engine.Storage;

namespace Summit.Engine.Tests.Backend;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The two monitors stand side by side with their tops aligned, covering x from 0 to 4480; the
    /// second is also the taller one.
    /// </summary>
    private static readonly PixelRect Primary = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 2560, 1440);

    private readonly string _dir = Directory.CreateTempSubdirectory("summit-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlacementSurvivesARestartThroughThePreferences(bool fullscreen)
    {
        // The negative X is deliberate input: a position left of the first monitor is valid and
        // must be stored as it is.
        var placement = new WindowPlacement(-300, 40, 1280, 800, fullscreen);
        using (var rt = new HeadlessRuntime(_dir))
        {
            placement.Save(rt.Runtime.Preferences);
            rt.Step();
        }
        using (var rt = new HeadlessRuntime(_dir))
            Assert.Equal(placement, WindowPlacement.Load(rt.Runtime.Preferences));
    }

    [Fact]
    public void AHeadlessRunNeitherRestoresNorRewritesTheWindow()
    {
        var stored = new WindowPlacement(300, 200, 1280, 800, true);
        using (var rt = new HeadlessRuntime(_dir))
        {
            stored.Save(rt.Runtime.Preferences);
            rt.Step();
        }
        using (var rt = new HeadlessRuntime(_dir))
        {
            rt.Frames(3);
            // The stored 1280 x 800 is not applied and the size stays 540 x 960. The third runtime
            // then shows that the second one didn't write its own size over the stored placement.
            Assert.Equal(new System.Numerics.Vector2(540, 960), rt.Backend.WindowSize);
        }
        using (var rt = new HeadlessRuntime(_dir))
            Assert.Equal(stored, WindowPlacement.Load(rt.Runtime.Preferences));
    }

    /// <summary>
    /// Each row spoils one side only, by leaving it out, making it zero or negative, or storing
    /// text, and that is enough to reject the whole placement.
    /// </summary>
    [Theory]
    [InlineData(null, "800")]
    [InlineData("0", "800")]
    [InlineData("-5", "800")]
    [InlineData("1280", "wide")]
    public void AMissingOrUnusableSizeRestoresNothing(string? width, string height)
    {
        using var rt = new HeadlessRuntime(_dir);
        var prefs = rt.Runtime.Preferences;
        if (width is not null) Set(prefs, WindowPlacement.WIDTH_KEY, width);
        Set(prefs, WindowPlacement.HEIGHT_KEY, height);

        Assert.Null(WindowPlacement.Load(prefs));
    }

    /// <summary>
    /// The size is fitted first and then the position is limited to the chosen monitor. A 960-high
    /// window on the first monitor can start no lower than 1080 - 960 = 120, and a 1280-wide one on
    /// the second no further right than 4480 - 1280 = 3200. The placement at 5000, 300 is on
    /// neither, so it moves to the nearest fitting spot on the first: 1920 - 1280 = 640 and 1080 -
    /// 800 = 280.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Clamps => new()
    {
        { "fits: kept", new(100, 80, 540, 960, false), new(100, 80, 540, 960, false) },
        { "on the second monitor: kept there", new(2500, 200, 1280, 800, true), new(2500, 200, 1280, 800, true) },
        { "hanging off the bottom: moved up", new(100, 600, 540, 960, false), new(100, 120, 540, 960, false) },
        { "mostly off the second monitor: moved back onto it", new(4000, 300, 1280, 800, false), new(3200, 300, 1280, 800, false) },
        { "on a monitor since unplugged: onto the first", new(5000, 300, 1280, 800, false), new(640, 280, 1280, 800, false) },
        { "far off every monitor: onto the first", new(-9000, -9000, 540, 960, false), new(0, 0, 540, 960, false) },
        { "larger than its monitor: shrunk to it", new(10, 10, 3000, 2000, false), new(0, 0, 1920, 1080, false) },
        { "too small to use: grown", new(10, 10, 40, 30, false), new(10, 10, WindowPlacement.SMALLEST_SIDE, WindowPlacement.SMALLEST_SIDE, false) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void ARestoredWindowLiesWhollyOnAMonitorThatIsThere(string why, WindowPlacement stored, WindowPlacement expected)
    {
        var fitted = stored.ClampTo([Primary, Right]);

        Assert.True(expected == fitted, $"{why}: {fitted}");
    }

    [Fact]
    public void WithNoMonitorKnownThePlacementIsKept()
    {
        var stored = new WindowPlacement(5000, 300, 1280, 800, false);
        // An empty list gives nothing to fit against, so even an X of 5000 passes through
        // unchanged.
        Assert.Equal(stored, stored.ClampTo([]));
    }

    // Written as the file would hold them, so a value of the wrong kind can be stored too.
    private void Set(Preferences prefs, string key, string value)
    {
        // Numbers, including "-5", are stored as integers. Text such as "wide" goes in as a string
        // under a key that normally holds an integer.
        if (int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var number)) prefs.SetInt(key, number);
        else prefs.SetString(key, value);
    }
}
