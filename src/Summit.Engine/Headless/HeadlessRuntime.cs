using System.Numerics;
using Summit.Engine.Input;
using Summit.Engine.Rendering;
using Summit.Engine.Timing;

namespace Summit.Engine.Headless;

/// <summary>
/// A runtime for tests, bots and benchmarks: stepped 1/60 s frames, a set wall clock and seed, a
/// data folder of its own, and taps that go through the real input routing.
/// </summary>
public sealed class HeadlessRuntime : IDisposable
{
    private readonly string? _ownedDataPath;

    public HeadlessRuntime(string? dataPath = null, string? assetsPath = null, ulong seed = 1,
        DateTime? utcNow = null, TimeZoneInfo? timeZone = null)
    {
        if (dataPath is null)
        {
            _ownedDataPath = Path.Combine(Path.GetTempPath(), "summit-test-" + Guid.NewGuid().ToString("N"));
            dataPath = _ownedDataPath;
        }
        Backend = new HeadlessBackend();
        WallClock = new ManualWallClock(utcNow ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc), timeZone);
        Runtime = new Runtime(new RuntimeOptions(Backend)
        {
            DataPath = dataPath,
            AssetsPath = assetsPath,
            WallClock = WallClock,
            RandomSeed = seed,
        });
        Runtime.Log.WriteToConsole = false;
    }

    public Runtime Runtime { get; }
    public HeadlessBackend Backend { get; }
    public ManualWallClock WallClock { get; }

    /// <summary>Runs one frame; the wall clock moves with it.</summary>
    public void Step()
    {
        WallClock.Advance(Backend.FrameSeconds);
        Runtime.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="limit"/> of real time has
    /// passed; for work that finishes on other threads (transfers, decoding) and is delivered by a frame.
    /// Between frames it backs off to yielding and short sleeps, so those threads get a core.
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var spin = new SpinWait();
        while (!condition())
        {
            if (watch.Elapsed > limit) return false;
            Step();
            spin.SpinOnce();
        }
        return true;
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of time.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Backend.FrameSeconds - 1e-6);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Presses and releases the pointer at a design-space point, over two frames.</summary>
    public void TapAt(Vector2 design)
    {
        var window = Runtime.Letterbox.DesignToWindow(design);
        Backend.QueueInput(f =>
        {
            f.PointerWindowPosition = window;
            f.PointerPressed = true;
            f.PointerHeld = true;
        });
        Backend.QueueInput(f =>
        {
            f.PointerWindowPosition = window;
            f.PointerReleased = true;
            f.PointerHeld = false;
        });
        Frames(2);
    }

    /// <summary>
    /// Taps the centre of a node found by path from a root ("Root/Panel/Play") or by name anywhere.
    /// Throws when it does not exist or is not visible, so a test cannot tap what a player could not.
    /// </summary>
    public void Tap(string pathOrName)
    {
        var node = Find(pathOrName) ?? throw new InvalidOperationException($"Nothing to tap: no active node '{pathOrName}'.");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"Nothing to tap: '{node.Path}' is inactive.");
        TapAt(node.DesignCentre);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Backend.QueueInput(f =>
        {
            f.KeysDown.Add(key);
            f.KeysHeld.Add(key);
        });
        Backend.QueueInput(f =>
        {
            f.KeysHeld.Remove(key);
            f.KeysUp.Add(key);
        });
        Frames(2);
    }

    /// <summary>Types text as the keyboard would, in one frame (the focused field takes it).</summary>
    public void TypeText(string text)
    {
        Backend.QueueInput(f => f.TypedText.Append(text));
        Frames(1);
    }

    /// <summary>A node by "/" path from a root, else the first active node with that name.</summary>
    public Node? Find(string pathOrName)
    {
        var parts = pathOrName.Split('/', 2);
        foreach (var root in Runtime.Roots)
        {
            if (root.IsDestroying || root.Name != parts[0]) continue;
            var hit = parts.Length == 1 ? root : root.Find(parts[1]);
            if (hit is not null) return hit;
        }
        foreach (var root in Runtime.Roots)
            if (root.FindActive(pathOrName) is { } hit) return hit;
        return null;
    }

    /// <summary>Texts drawn in the last frame, back to front.</summary>
    public IEnumerable<string> DrawnTexts() =>
        Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!);

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedDataPath is not null)
        {
            try { Directory.Delete(_ownedDataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
