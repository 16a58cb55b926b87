using System.Numerics;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using Summit.Host.Desktop;

namespace Summit.App.Tests;

public sealed class TourTextTests
{
    [Fact]
    public void NoPictureOfTheTourShowsATextTooSmallOutsideItsBoxOrARawKey()
    {
        using var headless = new HeadlessRuntime();
        var runtime = headless.Runtime;
        GameSetup.Register(runtime);
        DesktopHost.Install(runtime, new DesktopHostSettings { UseDesktop = false });
        runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);
        var problems = new List<string>();
        var pictures = 0;

        void OnScreen(string screen)
        {
            pictures++;
            problems.AddRange(TourTextCheck.Check(runtime).Select(p => $"{screen}: {p}"));
        }

        var exit = Tour.Run(runtime, null, OnScreen, headless.Step);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(0, exit);
        Assert.True(pictures >= 30, $"only {pictures} pictures were checked");
    }
}
