using Summit.Engine;
using Summit.Engine.Backend;
using Summit.Engine.Headless;
using Summit.Engine.Raylib;
using Summit.Engine.Rendering;
using Summit.Game.Game.Art;
using Summit.Game.Presentation;
using Summit.Host.Desktop;

namespace Summit.App;

public static class Program
{
    public const string WINDOW_TITLE = "Summit Solitaire";
    public const int WINDOW_WIDTH = 540;
    public const int WINDOW_HEIGHT = 960;
    public const string ASSETS_FOLDER = "Assets";

    /// <summary>Set to "1" to print "first-frame" once the first frame is presented (start-up benchmark).</summary>
    public const string FIRST_FRAME_MARKER_VARIABLE = "SUMMIT_FIRST_FRAME_MARKER";

    public static int Main(string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.USAGE);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.USAGE);
            return 0;
        }
        return Run(options);
    }

    private static int Run(AppOptions options)
    {
        // Pure pixel work, done while the window opens; only its upload needs the window.
        var startArt = options.Headless ? null : Task.Run(StartArt.Painted);
        // The first frame's main-thread work is mostly cold JIT; compiling ahead saves ~50 ms of it.
        if (!options.Headless) CodeWarmUp.Start(typeof(RaylibBackend).Assembly, typeof(Runtime).Assembly, typeof(StartArt).Assembly);
        var assets = Path.Combine(AppContext.BaseDirectory, ASSETS_FOLDER);
        IBackend backend = options.Headless ? new HeadlessBackend() : CreateWindow(assets, options.WindowWidth, options.WindowHeight);
        var recording = options.RecordAudio is null ? null : ((HeadlessBackend)backend).HeadlessAudio.StartRecording();
        var dataDir = options.DataDir ?? (options.Tour is null ? null : Tour.FreshDataFolder());
        using var runtime = new Runtime(new RuntimeOptions(backend) { DataPath = dataDir, AssetsPath = assets });
        runtime.Log.Info($"Data folder: {runtime.Storage.PersistentDataPath}");
        GameSetup.Register(runtime, startArt, options.Services, options.TVMode, options.HotUpdate);
        // The host answers the bridge before the client starts; headless runs keep its sheets unseen and stay off the desktop.
        DesktopHost.Install(runtime, new DesktopHostSettings { UseDesktop = !options.Headless, CloudFolder = options.CloudDir });
        if (options.Lang is not null) XPlugin.Security.PlayerPrefsAES.SetString(Summit.Game.Client.ClientMenu.LANGUAGE_PREFERENCE, options.Lang);
        runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);
        if (options.Tour is not null) return Tour.Run(runtime, options.Tour);

        var bot = options.UntilLevel is { } until ? Summit.Game.Debug.LevelBot.Launch(runtime, until, HostSheetAnswers.All) : null;
        var reportFirstFrame = Environment.GetEnvironmentVariable(FIRST_FRAME_MARKER_VARIABLE) == "1";
        for (long frame = 0; !backend.CloseRequested && (options.Frames is null || frame < options.Frames)
            && bot is not { Outcome: not Summit.Game.Debug.BotOutcome.Playing }; frame++)
        {
            runtime.Step();
            if (frame != 0) continue;
            if (reportFirstFrame) Console.WriteLine("first-frame");
            // The cards are first needed when a level opens, seconds later: paint them on a worker now,
            // after the first frame, so they never compete with it.
            if (!options.Headless) CardArt.Register(runtime, Task.Run(CardArt.Painted));
        }
        var recorded = recording is null || SaveRecording(runtime, recording, options.RecordAudio!);
        // With a screenshot the bot only sets the scene: the picture is taken wherever its play has got to.
        if (bot is not null && options.Screenshot is null) return FinishBot(runtime, bot) == 0 && recorded ? 0 : 1;
        var ok = recorded && (options.Screenshot is null || SaveScreenshot(runtime, options.Screenshot));
        runtime.Quit();
        return ok ? 0 : 1;
    }

    /// <summary>The window backend, already reading the default fonts while the window opens.</summary>
    private static RaylibBackend CreateWindow(string assets, int width, int height)
    {
        var backend = new RaylibBackend(width, height, WINDOW_TITLE) { WindowIconPath = Path.Combine(assets, "Icon", "icon-64.png") };
        backend.PrepareFonts(assets, FontRegistry.DEFAULT_LATIN_FACE, FontRegistry.DEFAULT_CJK_FACE);
        return backend;
    }

    private static int FinishBot(Runtime runtime, Summit.Game.Debug.LevelBot bot)
    {
        runtime.Quit();
        if (bot.Outcome == Summit.Game.Debug.BotOutcome.Reached)
        {
            Console.WriteLine($"Bot reached level {bot.TargetLevel} after {bot.MovesMade} moves and {bot.Replays} replays.");
            return 0;
        }
        Console.Error.WriteLine($"Bot stopped: {bot.Reason ?? "the window was closed or the frames ran out"}.");
        return 1;
    }

    private static bool SaveRecording(Runtime runtime, Summit.Engine.Audio.AudioMixdown recording, string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            File.WriteAllBytes(full, recording.ToWav());
            runtime.Log.Info($"Sound recording ({recording.Seconds:F1} s) written to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"The sound recording could not be written to {full}: {e.Message}");
            return false;
        }
    }

    private static bool SaveScreenshot(Runtime runtime, string path)
    {
        var full = Path.GetFullPath(path);
        if (runtime.Backend.SaveScreenshot(full))
        {
            runtime.Log.Info($"Screenshot written to {full}");
            return true;
        }
        runtime.Log.Error($"The screenshot could not be written to {full}.");
        return false;
    }
}
