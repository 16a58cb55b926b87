using Summit.Engine;
using Summit.Engine.Backend;
using Summit.Engine.Headless;
using Summit.Engine.Raylib;

namespace Summit.App;

public static class Program
{
    public const string WINDOW_TITLE = "Summit Solitaire";
    public const int WINDOW_WIDTH = 540;
    public const int WINDOW_HEIGHT = 960;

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
        IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(WINDOW_WIDTH, WINDOW_HEIGHT, WINDOW_TITLE);
        using var runtime = new Runtime(new RuntimeOptions(backend) { DataPath = options.DataDir });
        runtime.Log.Info($"Data folder: {runtime.Storage.PersistentDataPath}");
        GameSetup.Register(runtime);
        runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);

        var reportFirstFrame = Environment.GetEnvironmentVariable(FIRST_FRAME_MARKER_VARIABLE) == "1";
        for (long frame = 0; !backend.CloseRequested && (options.Frames is null || frame < options.Frames); frame++)
        {
            runtime.Step();
            if (frame == 0 && reportFirstFrame) Console.WriteLine("first-frame");
        }
        var ok = options.Screenshot is null || SaveScreenshot(runtime, options.Screenshot);
        runtime.Quit();
        return ok ? 0 : 1;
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
