/*
 * Starts the game headless in a temporary folder and steps it until the client is up, checking
 * when the desktop host joins. There is no host right after Start, a DesktopHost after the first
 * step, and the same instance once the client has started.
 */
using Summit.Game.Platform.Bridge;
using Summit.Host.Desktop;
using GameClient = Summit.Game.Client.Client;

namespace Summit.App.Tests;

public sealed class GameLaunchTests
{
    /// <summary>
    /// Bounds the wait, so a client that never starts ends in a failed assertion instead of an
    /// endless loop.
    /// </summary>
    private const int MAX_START_FRAMES = 600;

    [Fact]
    public void TheDesktopHostJoinsAfterTheFirstFrameAndTheClientOnlyEverTalksToIt()
    {
        var folder = Directory.CreateTempSubdirectory("summit-launch-");
        try
        {
            var options = new AppOptions { Headless = true, DataDir = folder.FullName };
            // Disposed on leaving the try block, before the finally deletes the folder it was
            // given.
            using var launch = GameLaunch.Start(options, GameLaunch.CreateBackend(options));
            var runtime = launch.Runtime;
            runtime.Log.WriteToConsole = false;
            var lines = new List<string>();
            runtime.Log.AddSink(entry => lines.Add(entry.Message));
            Assert.Null(HostBridge.HostOf(runtime));

            launch.Step();
            var host = Assert.IsType<DesktopHost>(HostBridge.HostOf(runtime));
            for (var frame = 0; frame < MAX_START_FRAMES && !GameClient.IsInited; frame++) launch.Step();

            Assert.True(GameClient.IsInited, "the client did not start");
            Assert.Same(host, HostBridge.HostOf(runtime));
            // A bridge call before the host joined would have put the offline host in its place.
            Assert.DoesNotContain(lines, line => line.Contains("no host layer given", StringComparison.Ordinal));
        }
        finally { folder.Delete(recursive: true); }
    }
}
