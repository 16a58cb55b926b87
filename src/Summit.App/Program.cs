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

        if (options.Frames is { } frames)
        {
            for (var i = 0; i < frames && !backend.CloseRequested; i++) runtime.Step();
            var ok = options.Screenshot is null || SaveScreenshot(runtime, options.Screenshot);
            runtime.Quit();
            return ok ? 0 : 1;
        }
        runtime.Run();
        return 0;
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
