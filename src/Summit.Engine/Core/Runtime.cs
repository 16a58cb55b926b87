using System.Numerics;
using Summit.Engine.Audio;
using Summit.Engine.Backend;
using Summit.Engine.Input;
using Summit.Engine.Logging;
using Summit.Engine.Rendering;
using Summit.Engine.Resources;
using Summit.Engine.Routines;
using Summit.Engine.Scenes;
using Summit.Engine.Storage;
using Summit.Engine.Timing;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.Engine;

/// <summary>
/// The engine: owns the node tree and every service, and runs frames. One frame is:
/// input (pointer routing, keys) → Start of new behaviours → Update → routines → tweens →
/// LateUpdate → deferred destroys → scene load → preferences flush → draw.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> _current = new();

    private readonly List<Node> _roots = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly List<Behaviour> _behaviourDestroyQueue = [];
    private readonly LiveList _updateList = new(BehaviourHooks.Update);
    private readonly LiveList _lateUpdateList = new(BehaviourHooks.LateUpdate);
    private readonly GraphicCollector _collector = new();
    private readonly DrawList _drawList = new();
    private bool _frameStale;
    private readonly Func<List<GraphicEntry>> _collectGraphics;
    private bool _paused;
    private bool _quitting;

    public Runtime(RuntimeOptions options)
    {
        _current.Value = this;
        _collectGraphics = () => _collector.Collect(this);
        Backend = options.Backend;
        DesignSize = options.DesignSize;
        WallClock = options.WallClock ?? new SystemWallClock();
        Random = new Pcg32Random(options.RandomSeed ?? (ulong)Environment.TickCount64 ^ (ulong)WallClock.UtcNow.Ticks);
        var assets = options.AssetsPath ?? Path.Combine(AppContext.BaseDirectory, "Assets");
        Storage = new DataStorage(options.DataPath ?? DataStorage.DefaultDataPath(), Path.Combine(assets, "StreamingAssets"), Log);
        Preferences = new Preferences(Storage, Log, () => WallClock.ElapsedSeconds);
        // A window opens where it stood last time, so the preferences are read before it opens.
        if (Backend is IRemembersWindow window) window.RememberIn(Preferences);
        Backend.Initialize(Log);
        ViewSize = Letterbox.ViewSize;
        Resources = new ResourceRegistry(this, assets);
        Scenes = new SceneManager(this);
        Audio = new AudioPlayer(this);
        Fonts = new FontRegistry(this);
    }

    /// <summary>The runtime of the current flow of execution (one per test, one per app).</summary>
    public static Runtime? Current => _current.Value;

    public IBackend Backend { get; }
    public Vector2 DesignSize { get; }

    /// <summary>
    /// The window in design units, as of this frame: the design size grown along the window's long side.
    /// Screens lay out in the design size and let their backgrounds fill this.
    /// </summary>
    public Vector2 ViewSize { get; private set; }
    public FrameClock Clock { get; } = new();
    public IWallClock WallClock { get; }
    public IRandomSource Random { get; }
    public Log Log { get; } = new();
    public InputSystem Input { get; } = new();
    public RoutineScheduler Routines { get; } = new();
    public TweenManager Tweens { get; } = new();
    public ResourceRegistry Resources { get; }
    public DataStorage Storage { get; }
    public Preferences Preferences { get; }
    public SceneManager Scenes { get; }
    public AudioPlayer Audio { get; }
    public FontRegistry Fonts { get; }
    public UiEvents Ui { get; } = new();

    /// <summary>
    /// Opens a web page in the system browser; the platform sets it (the desktop host does). Without
    /// one nothing opens and a line says so, never the address, which may carry a sign-in.
    /// </summary>
    public Action<string>? OpenUrlHandler { get; set; }

    public void OpenURL(string url)
    {
        if (OpenUrlHandler is { } open) open(url);
        else Log.Info("No system browser on this platform; a web page was not opened.");
    }

    public IReadOnlyList<Node> Roots => _roots;
    internal List<Node> RootList => _roots;

    public Letterbox Letterbox => new(Backend.WindowSize, DesignSize);

    /// <summary>The draw list of the last frame; where the backend shows nothing it is built on first read.</summary>
    public DrawList LastFrame
    {
        get
        {
            if (_frameStale) BuildFrame();
            return _drawList;
        }
    }

    public bool IsPaused => _paused;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        _current.Value = this;
        Input.Frame.BeginFrame();
        var delta = Backend.BeginFrame(Input.Frame);
        ViewSize = Letterbox.ViewSize;
        Input.ApplyQueuedPointer(Letterbox);
        Clock.Advance(delta);
        if (Backend.IsInBackground != _paused) SetPaused(Backend.IsInBackground);

        Input.Route(Letterbox, _collectGraphics, Log);
        Input.NotifyKeysArrived();
        RunPendingStarts();
        ForEachLive(_updateList);
        Routines.Tick();
        Tweens.Tick(Clock);
        ForEachLive(_lateUpdateList);
        FlushDestroyed();
        if (Scenes.HasPending)
        {
            Scenes.ApplyPending();
            FlushDestroyed();
        }
        Preferences.SaveWhenDue();
        Backend.Audio.Update();
        if (Backend.ShowsFrames)
        {
            BuildFrame();
            Backend.Present(_drawList);
        }
        else
        {
            _frameStale = true;
        }
    }

    /// <summary>Runs frames until the window closes or a quit is requested.</summary>
    public void Run()
    {
        while (!Backend.CloseRequested) Step();
        Quit();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var b in LiveBehaviours()) Invoke(b, () => b.CallApplicationPause(paused), "OnApplicationPause");
        if (paused) Preferences.Save();
    }

    /// <summary>Tells every behaviour the app is closing, saves preferences and closes the window.</summary>
    public void Quit()
    {
        if (_quitting) return;
        _quitting = true;
        foreach (var b in LiveBehaviours()) Invoke(b, b.CallApplicationQuit, "OnApplicationQuit");
        Preferences.Save();
        Backend.RequestClose();
    }

    /// <summary>Builds the draw list of the tree as it stands.</summary>
    private void BuildFrame()
    {
        _frameStale = false;
        _drawList.Clear();
        foreach (var entry in _collector.Collect(this))
        {
            try { entry.Graphic.Populate(_drawList, entry.Alpha); }
            catch (Exception e) { Log.Exception(e, $"Drawing '{entry.Graphic.Node.Path}'"); }
        }
    }

    /// <summary>The node the pointer would hit at a design-space point, as input routing sees it.</summary>
    public Node? HitTest(Vector2 design) => InputSystem.HitTest(_collector.Collect(this), design);

    public void Dispose()
    {
        if (_current.Value == this) _current.Value = null;
        Backend.Dispose();
    }

    /// <summary>
    /// Bumped whenever what the frame's walks collect may change: nodes added, removed, reordered,
    /// activated or deactivated; behaviours added, removed, enabled or disabled.
    /// </summary>
    internal int TreeVersion;

    /// <summary>Bumped when a drawing layer, an alpha group or a graphic's hit-test flag changes.</summary>
    internal int DrawStateVersion;

    internal void AddRoot(Node node)
    {
        _roots.Add(node);
        TreeVersion++;
    }

    internal void RemoveRoot(Node node)
    {
        _roots.Remove(node);
        TreeVersion++;
    }

    internal void QueueStart(Behaviour b) => _pendingStart.Add(b);

    internal void QueueDestroy(Node node)
    {
        if (node.IsDestroying || node.IsDestroyed) return;
        node.IsDestroying = true;
        _destroyQueue.Add(node);
    }

    internal void QueueDestroy(Behaviour b)
    {
        if (!_behaviourDestroyQueue.Contains(b)) _behaviourDestroyQueue.Add(b);
    }

    /// <summary>Destroys a subtree at once (scene loads and the end-of-frame flush).</summary>
    internal void DestroyImmediate(Node node)
    {
        if (node.IsDestroyed) return;
        node.IsDestroying = true;
        foreach (var child in node.Children.ToArray()) DestroyImmediate(child);
        foreach (var b in node.Behaviours.ToArray()) b.DestroyNow();
        Tweens.KillAll(node);
        node.Detach();
        node.IsDestroyed = true;
    }

    /// <summary>Calls a hook, logging (not rethrowing) what it throws.</summary>
    internal void Invoke(Behaviour b, Action hook, string name)
    {
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{name} on '{b.Node.Path}'"); }
    }

    private void RunPendingStarts()
    {
        // Starts may add behaviours whose Start also runs this frame.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (!b.Started && b.Live && !b.Destroyed) b.RunStart();
        }
        _pendingStart.Clear();
    }

    private void ForEachLive(LiveList list)
    {
        // The tree rarely changes from one frame to the next; the list is walked again only when it did.
        if (list.Version != TreeVersion)
        {
            list.Behaviours.Clear();
            for (var i = 0; i < _roots.Count; i++) CollectLive(_roots[i], list.Behaviours, list.Hook);
            list.Version = TreeVersion;
        }
        var late = list.Hook == BehaviourHooks.LateUpdate;
        // A snapshot: hooks that change the tree only bump the version for the next walk.
        var behaviours = list.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Live || !b.Started) continue;
            try
            {
                if (late) b.CallLateUpdate();
                else b.CallUpdate();
            }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{b.Node.Path}'"); }
        }
    }

    /// <summary>The live behaviours of the active tree in tree order; with a hook, only those overriding it.</summary>
    private static void CollectLive(Node node, List<Behaviour> into, BehaviourHooks hook)
    {
        if (!node.ActiveInHierarchy) return;
        // Index loops over the lists themselves: this runs over the whole tree twice a frame.
        var behaviours = node.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.Live && (hook == BehaviourHooks.None || (b.Hooks & hook) != 0)) into.Add(b);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) CollectLive(children[i], into, hook);
    }

    private List<Behaviour> LiveBehaviours()
    {
        var all = new List<Behaviour>();
        foreach (var root in _roots.ToArray()) CollectLive(root, all, BehaviourHooks.None);
        return all;
    }

    private void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _behaviourDestroyQueue.Count > 0)
        {
            var nodes = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var n in nodes) DestroyImmediate(n);
            var behaviours = _behaviourDestroyQueue.ToArray();
            _behaviourDestroyQueue.Clear();
            foreach (var b in behaviours)
            {
                b.DestroyNow();
                b.Node.RemoveBehaviour(b);
            }
        }
    }
}
