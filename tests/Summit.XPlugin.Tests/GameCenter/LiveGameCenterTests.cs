/*
 * Runs the game-centre client against live services to check the whole upload path. A 53-event
 * file from an old session is written before the client starts, then frames are stepped until
 * batches have gone out. Statistics are read back from the service store, and the returned
 * configuration from the client's files.
 */
using Summit.Services.GameCenter;
using Summit.Testing;
using Summit.XPlugin.Tests.Support;
using XPlugin.GameCenter;

namespace Summit.XPlugin.Tests.GameCenter;

public class LiveGameCenterTests
{
    [Fact]
    public async Task UploadsReachTheServicesInBatchesOf50AndBringBackTheAppsConfiguration()
    {
        await using var services = await LiveServices.StartAsync();
        await services.Store.SetGameCenterAppAsync(new GameCenterApp(NimboFixture.APP_ID, """{"is_level":4,"share_url":"https://example.org"}""", 30, 0));
        using var f = new NimboFixture();
        var file = f.WriteEventFile(53);
        NimboCenter.UseBackend(services.BaseUrl);
        f.Start();

        // One batch of 50 leaves 3 of the 53 events. Waiting for IsSendingLog to clear as well
        // ensures the answer has been handled before the store is read.
        f.Headless.StepUntil(() => NimboFixture.ReadArray(file).Count == 3 && !NimboCenter.IsSendingLog);
        var day = NimboFixture.Now / 86400;
        var first = Assert.Single(await services.Store.GetDailyStatsAsync(NimboFixture.APP_ID, day, day));

        // The first 50 events are one open and 49 level starts.
        Assert.Equal((1L, 1L, 49L), (first.Devices, first.Sessions, first.LevelsStarted));
        Assert.Equal(4, NimboCenter.Config["is_level"].AsInt());
        Assert.Equal("""{"is_level":4,"share_url":"https://example.org"}""", File.ReadAllText(Path.Combine(f.DataDir, "nimbo", "config")));
        Assert.Equal("""{"hbInterval":30}""", File.ReadAllText(Path.Combine(f.DataDir, "nimbo", "param")));

        // The rest of the old file, then the new session's file, go out at the next uploads.
        var events = Path.Combine(f.DataDir, "nimbo", "event");
        f.Headless.StepUntil(() => !NimboCenter.IsSendingLog && Directory.GetFiles(events).Length == 0);
        var all = Assert.Single(await services.Store.GetDailyStatsAsync(NimboFixture.APP_ID, day, day));
        // The remaining 3 starts make 52, and the new session's own open event raises the sessions
        // to 2 on the same device.
        Assert.Equal((1L, 2L, 52L), (all.Devices, all.Sessions, all.LevelsStarted));
    }
}
