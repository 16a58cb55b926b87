using Summit.Engine;
using Summit.Engine.Backend;
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Engine.Raylib;
using Summit.Engine.Rendering;
using Summit.Engine.Timing;
using Summit.Game.Game.Art;
using Summit.Game.Presentation;
using Summit.Host.Desktop;

namespace Summit.App;

/// <summary>
/// The game as the command line starts it: the backend, the runtime with the game registered (the
/// desktop host joins after the first frame), and the start scene queued. The caller runs the frames through <see cref="Step"/>.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    private readonly RaylibBackend? _window;
    private readonly BoardSettledCollection _collection = new();
    private readonly ManualWallClock? _steppedClock;
    private readonly bool _japaneseFaceLater;
    private readonly DesktopHostSettings _hostSettings;
    private long _frames;

    private GameLaunch(Runtime runtime, RaylibBackend? window, ManualWallClock? steppedClock, bool japaneseFaceLater, DesktopHostSettings hostSettings)
    {
        _japaneseFaceLater = japaneseFaceLater;
        _hostSettings = hostSettings;
        Runtime = runtime;
        _window = window;
        _steppedClock = steppedClock;
    }

    /// <summary>The tour's calendar day and chance, so two tours of one build picture the same pixels.</summary>
    public static readonly DateTime TOUR_DATE = new(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc);
    public const ulong TOUR_SEED = 20260615;

    public Runtime Runtime { get; }

    /// <summary>The backend the options ask for; the window one already reads the default fonts (it opens with the runtime).</summary>
    public static IBackend CreateBackend(AppOptions options)
    {
        if (options.Headless) return new HeadlessBackend();
        var assets = AssetsFolder;
        var window = new RaylibBackend(options.WindowWidth, options.WindowHeight, Program.WINDOW_TITLE)
        {
            WindowIconPath = Path.Combine(assets, "Icon", "icon-64.png"),
            // The tour pictures one size whatever a player left behind.
            RestoresPlacement = !options.WindowSizeGiven && options.Tour is null,
        };
        // Without --lang the language is read with the runtime; the Japanese face waits for the first frame
        // (see Step) rather than compete with it for the disk and the cores.
        var cjkFace = options.Lang is { } lang ? FontRegistry.CjkFaceFor(lang) : FontRegistry.DEFAULT_CJK_FACE;
        window.PrepareFonts(assets, [FontRegistry.DEFAULT_LATIN_FACE, FontRegistry.DISPLAY_LATIN_FACE], [cjkFace]);
        return window;
    }

    /// <param name="backend">Made by <see cref="CreateBackend"/>, before anything is drawn.</param>
    public static GameLaunch Start(AppOptions options, IBackend backend)
    {
        var window = backend as RaylibBackend;
        // The window is the process's only runtime: painted pixels go once uploaded.
        if (window is not null) PaintedPages.KeepPages = false;
        // Pure pixel work, done while the window opens; only its upload needs the window.
        var startArt = window is not null ? Task.Run(StartArt.Painted) : null;
        // The first frame's main-thread work is mostly cold JIT; compiling ahead saves ~50 ms of it.
        if (window is not null) CodeWarmUp.Start(typeof(RaylibBackend).Assembly, typeof(Runtime).Assembly, typeof(StartArt).Assembly);
        var touring = options.Tour is not null;
        var dataDir = options.DataDir ?? (touring ? Tour.FreshDataFolder() : null);
        // The tour runs on frames of a fixed length, a calendar that moves only with them and a fixed seed:
        // its pictures then depend on the build alone, and two builds can be compared pixel by pixel.
        var steppedClock = touring ? new ManualWallClock(TOUR_DATE) : null;
        if (touring && window is not null) window.FixedStep = true;
        var runtime = new Runtime(new RuntimeOptions(backend)
        {
            DataPath = dataDir,
            AssetsPath = AssetsFolder,
            WallClock = steppedClock,
            RandomSeed = touring ? TOUR_SEED : null,
        });
        runtime.Log.Info($"Data folder: {runtime.Storage.PersistentDataPath}");
        GameSetup.Register(runtime, startArt, options.Services, options.TVMode, options.HotUpdate);
        if (options.Lang is not null)
        {
            XPlugin.Security.PlayerPrefsAES.SetString(Summit.Game.Client.ClientMenu.LANGUAGE_PREFERENCE, options.Lang);
            // The first frame's texts then take the face prepared for the language, not the other one.
            runtime.Fonts.UseCjkFace(FontRegistry.CjkFaceFor(options.Lang));
        }
        runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);
        // Headless runs keep the host's sheets unseen and stay off the desktop.
        var hostSettings = new DesktopHostSettings { UseDesktop = window is not null, CloudFolder = options.CloudDir };
        return new GameLaunch(runtime, window, steppedClock, japaneseFaceLater: options.Lang is null, hostSettings);
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.Step();
        _steppedClock?.Advance(Runtime.Clock.UnscaledDeltaTime);
        var first = _frames++ == 0;
        // The first frame (the loading screen) has no use for the host; the client first calls the bridge
        // as it starts, in the second frame, and finds the host there.
        if (first) DesktopHost.Install(Runtime, _hostSettings);
        if (_window is null) return;
        _collection.AfterFrame(Runtime, _window);
        if (!first) return;
        // The cards are first needed when a level opens, seconds later: paint them on a worker now,
        // after the first frame, so they never compete with it.
        CardArt.Register(Runtime, Task.Run(CardArt.Painted));
        // The stored language is applied on the next frame; a Japanese player's face is then mostly read.
        if (_japaneseFaceLater) _window.PrepareFonts(AssetsFolder, [], [FontRegistry.JAPANESE_CJK_FACE]);
    }

    public void Dispose() => Runtime.Dispose();

    private static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, Program.ASSETS_FOLDER);
}
