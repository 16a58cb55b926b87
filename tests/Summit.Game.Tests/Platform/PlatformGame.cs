/*
 * Builds a game fixture, puts a TableHost behind NativeModule and runs the game's start-up, so
 * tests can buy, restore and watch ads against scripted answers. Disposing it disposes the
 * fixture.
 */
using Summit.Game.Platform;
using Summit.Game.Progress;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Platform;

/// <summary>A started game on a <see cref="TableHost"/>.</summary>
public sealed class PlatformGame : IDisposable
{
    public PlatformGame(TableHost? host = null, string? dataPath = null, DateTime? utcNow = null)
    {
        Host = host ?? new TableHost();
        Fixture = new GameFixture(dataPath: dataPath, utcNow: utcNow);
        // The host must be in place before Start, because start-up already calls it: the init
        // answer and the recorded updatePrice call depend on this order.
        NativeModule.SetHost(Fixture.Runtime, Host);
        XPlugin.GameCenter.NimboCenter.IsOnline = () => true;
        Fixture.Start(60);
        Assert.True(Summit.Game.Client.Client.IsInited, string.Join("\n", Fixture.Runtime.Log.Recent.Select(e => e.Message)));
        Client.Config.NimboAppID = "summit-test";
    }

    public TableHost Host { get; }
    public GameFixture Fixture { get; }
    public Summit.Game.Client.Client Client => Fixture.Client!;
    public int Gold => Client.Bag.AcquireItemInfo(ItemType.Gold)!.Amount;

    public void Frames(int n = 2) => Fixture.Headless.Frames(n);

    public void Dispose() => Fixture.Dispose();
}
