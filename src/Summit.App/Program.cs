/*
 * Starts the game and turns how it went into the process's exit code. Main reads the command line
 * and stops there on help or a mistake; otherwise Run creates the backend, starts the launch on it
 * and steps frames until something ends the loop. What the run was asked to leave behind, a
 * recording or a screenshot, is saved before the runtime quits. Run leans on AppCommandLine having
 * refused combinations that do not fit together.
 */
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Host.Desktop;

namespace Summit.App;

public static class Program
{
    public const string WINDOW_TITLE = "Summit Solitaire";
    public const int WINDOW_WIDTH = 540;
    public const int WINDOW_HEIGHT = 960;
    public const string ASSETS_FOLDER = "Assets";

    /// <summary>
    /// Set to "1" to print "first-frame" once the first frame is presented and "board-ready" once the
    /// main board takes a tap on its play button (start-up benchmark).
    /// </summary>
    public const string FIRST_FRAME_MARKER_VARIABLE = "SUMMIT_FIRST_FRAME_MARKER";

    /// <summary>
    /// Exit codes: 0 for success or help, 2 for a command line that cannot run, otherwise what Run
    /// returns.
    /// </summary>
    public static int Main(string[] args)
    {
        StartupWarmUp.Start();
        var (options, exitCode) = AppCommandLine.Read(args, Console.Out, Console.Error);
        if (options is null) return exitCode;
        return Run(options);
    }

    private static int Run(AppOptions options)
    {
        var backend = GameLaunch.CreateBackend(options);
        // The cast holds because --record-audio is refused without --headless. Recording starts
        // before the runtime does, so the first frame is already covered.
        var recording = options.RecordAudio is null ? null : ((HeadlessBackend)backend).HeadlessAudio.StartRecording();
        using var launch = GameLaunch.Start(options, backend);
        var runtime = launch.Runtime;
        // The tour drives the frames itself through launch.Step, so the loop, bot and saving below
        // are not reached.
        if (options.Tour is not null) return Tour.Run(runtime, options.Tour, null, launch.Step);

        var bot = options.UntilLevel is { } until ? Summit.Game.Debug.LevelBot.Launch(runtime, until, HostSheetAnswers.All) : null;
        if (bot is not null)
        {
            bot.UsesHints = options.BotHints;
            bot.TakesDailyDeal = options.BotDaily;
        }
        var markers = Environment.GetEnvironmentVariable(FIRST_FRAME_MARKER_VARIABLE) == "1" ? new StartupMarkers(Console.Out) : null;
        // Ends at whichever comes first: a close request, the frame limit or the bot's outcome.
        // The last condition is true when there is no bot or it is still playing; --frames 0 runs
        // no frame at all.
        for (long frame = 0; !backend.CloseRequested && (options.Frames is null || frame < options.Frames)
            && bot is not { Outcome: not Summit.Game.Debug.BotOutcome.Playing }; frame++)
        {
            launch.Step();
            markers?.AfterFrame(runtime);
        }
        // No recording counts as success. A failed one turns the exit code into 1, even when the
        // bot reached its level.
        var recorded = recording is null || SaveRecording(runtime, recording, options.RecordAudio!);
        // With a screenshot the bot only sets the scene: the picture is taken wherever its play has got to.
        if (bot is not null && options.Screenshot is null) return FinishBot(runtime, bot) == 0 && recorded ? 0 : 1;
        // The picture has to be taken before Quit, while the backend still stands.
        var ok = recorded && (options.Screenshot is null || SaveScreenshot(runtime, options.Screenshot));
        runtime.Quit();
        return ok ? 0 : 1;
    }

    private static int FinishBot(Runtime runtime, Summit.Game.Debug.LevelBot bot)
    {
        runtime.Quit();
        if (bot.Outcome == Summit.Game.Debug.BotOutcome.Reached)
        {
            Console.WriteLine($"Bot reached level {bot.TargetLevel} after {bot.MovesMade} moves and {bot.Replays} replays.");
            return 0;
        }
        // Reason can be null when the loop ended for another cause with the bot still playing,
        // hence the fallback text.
        Console.Error.WriteLine($"Bot stopped: {bot.Reason ?? "the window was closed or the frames ran out"}.");
        return 1;
    }

    /// <summary>
    /// A write refused by the file system is logged and becomes false; other exceptions pass
    /// through to the caller.
    /// </summary>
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

    /// <summary>
    /// Unlike the recording, the backend reports failure by its return value, so there is no
    /// exception message to log.
    /// </summary>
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
