using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.Scenes;
using Summit.Game.Client;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Support;

/// <summary>A headless game on its own data folder (and, when given, its own assets folder).</summary>
public sealed class GameFixture : IDisposable
{
    private readonly string? _ownedAssets;
    private readonly string? _ownedData;

    public GameFixture(string? assetsPath = null, DateTime? utcNow = null, TimeZoneInfo? zone = null, string? dataPath = null)
    {
        _ownedAssets = assetsPath;
        if (dataPath is null) dataPath = _ownedData = ScratchFolder.New("data-");
        Headless = new HeadlessRuntime(dataPath, assetsPath, utcNow: utcNow, timeZone: zone);
        GameAssets.Register(Runtime);
        RenderedSounds.RegisterOn(Runtime);
    }

    public HeadlessRuntime Headless { get; }
    public Runtime Runtime => Headless.Runtime;
    public string DataDir => Runtime.Storage.PersistentDataPath;
    public GameClient? Client => GameClient.Ins;

    /// <summary>Answers the bridge with the desktop host (its ads, store and sheets drawn as nodes); call before <see cref="Start"/>.</summary>
    public GameFixture WithDesktopHost()
    {
        Summit.Host.Desktop.DesktopHost.Install(Runtime, new Summit.Host.Desktop.DesktopHostSettings { UseDesktop = false });
        return this;
    }

    /// <summary>Opens the start scene and steps until the client has started (or the frames run out).</summary>
    public GameFixture Start(int maxFrames = 30)
    {
        Runtime.Scenes.Load(SceneManager.START_SCENE);
        for (var i = 0; i < maxFrames && !GameClient.IsInited; i++) Headless.Step();
        return this;
    }

    /// <summary>
    /// Steps until a new player's first level has made its entrance and closes its first hint, so a
    /// dialog a test opens afterwards is the top of the stack.
    /// </summary>
    public void SettleFirstScreen()
    {
        for (var i = 0; i < 20 * 60 && Summit.Game.Game.GameBoard.Ins is not { IsInputLocked: false }; i++) Headless.Step();
        Headless.Advance(0.5);
        Summit.Game.Screens.Guide.GuideBoard.Close();
        Headless.Advance(0.1);
    }

    /// <summary>Opens the start scene and steps until the client exists, before its start-up runs.</summary>
    public GameClient OpenMenu()
    {
        Runtime.Scenes.Load(SceneManager.START_SCENE);
        for (var i = 0; i < 5 && Client is null; i++) Headless.Step();
        return Client ?? throw new InvalidOperationException("The start scene created no client.");
    }

    public string SavePath => Path.Combine(DataDir, SaveFile.FILE_NAME);

    public bool Logged(string fragment) => Runtime.Log.Recent.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A copy of the packaged assets in a temporary folder, to damage in a test.</summary>
    public static string CopyAssets()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Assets");
        var target = ScratchFolder.New("assets-");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }

    public void Dispose()
    {
        Headless.Dispose();
        foreach (var owned in new[] { _ownedAssets, _ownedData })
        {
            if (owned is null) continue;
            try { Directory.Delete(owned, recursive: true); }
            catch (IOException) { }
        }
    }
}
