using Summit.Engine.Headless;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Host.Desktop.Tests;

/// <summary>The whole game on the real desktop host, headless, on a given data folder.</summary>
internal static class DesktopGame
{
    /// <param name="services">The base address of our services, as `--services` gives it.</param>
    public static HeadlessRuntime Start(string dataDir, string? services = null)
    {
        var rt = new HeadlessRuntime(dataDir, Path.Combine(AppContext.BaseDirectory, "Assets"));
        DesktopHost.Install(rt.Runtime, new DesktopHostSettings { UseDesktop = false });
        Summit.Game.GameAssets.Register(rt.Runtime, services: services);
        rt.Runtime.Scenes.Load("Menu");
        for (var i = 0; i < 600 && !GameClient.IsInited; i++) rt.Step();
        Assert.True(GameClient.IsInited, "the game did not start");
        rt.Advance(2); // the loading bar hands over to the first screen
        return rt;
    }
}
