using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Platform;
using XUI;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Screens;

/// <summary>
/// A started game on the main board, with the welcome and lucky-turn dialogs stubbed. The progress is
/// set by <paramref name="setup"/> before the board opens.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    public const string WELCOME = MainBoard.WELCOME_RESOURCE;
    public const string LUCKY_TURN = MainBoard.LUCKY_TURN_RESOURCE;
    public const string LUCKY_TURN_FREE = MainBoard.LUCKY_TURN_FREE_RESOURCE;
    public const string AWAY = "UI/TestAwayPage";

    private readonly PlatformGame _game;

    public ScreenGame(Action<GameClient>? setup = null, TableHost? host = null, DateTime? utcNow = null)
    {
        _game = new PlatformGame(host, utcNow: utcNow);
        foreach (var name in new[] { WELCOME, LUCKY_TURN, LUCKY_TURN_FREE, AWAY }) StubDialog.Register(Runtime, name);
        Client.Game.GuideStartEnd = true;
        Client.Game.IsWelcomeRewardGet = true;
        setup?.Invoke(Client);
        // The loading bar ends by opening the board; open it here if the bar has not finished yet.
        Headless.Advance(3);
        if (MainBoard.Ins is null) MainBoard.Show();
        Headless.Advance(2.5);
    }

    public TableHost Host => _game.Host;
    public HeadlessRuntime Headless => _game.Fixture.Headless;
    public Runtime Runtime => Headless.Runtime;
    public GameClient Client => _game.Client;
    public MainBoard Board => MainBoard.Ins ?? throw new InvalidOperationException("The main board is not open.");

    public int Amount(ItemType type) => Client.Bag.AcquireItemInfo(type)!.Amount;

    public void Advance(double seconds) => Headless.Advance(seconds);

    /// <summary>Taps a visible node by name (the topmost screen's first) and lets the tap land.</summary>
    public void Tap(string name)
    {
        Headless.Tap(name);
        Headless.Frames(2);
    }

    public T? Open<T>() where T : class => ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<T>();

    /// <summary>Names of the screens on the stack, bottom first.</summary>
    public IReadOnlyList<string> Stack() =>
        ModMenu.Ins.Pages.Reverse().SelectMany(p => p.Groups).Select(g => g.Items[0].Instance.Name).ToList();

    /// <summary>The stub dialog of <paramref name="resource"/> if it is open.</summary>
    public StubDialog? Stub(string resource) =>
        ModMenu.Ins.Pages.SelectMany(p => p.Groups).SelectMany(g => g.Items)
            .Select(i => i.Instance).FirstOrDefault(n => n.Name == StubDialog.NameOf(resource) && !n.IsDestroying)?.GetBehaviour<StubDialog>();

    /// <summary>Covers the board with another page and comes back, as after a level.</summary>
    public void ReturnToBoard(Action whileAway)
    {
        ModMenu.Ins.Cover(AWAY);
        Headless.Frames(2);
        whileAway();
        ModMenu.Ins.BackTo(MainBoard.Group!, true);
        Headless.Frames(2);
    }

    public void Dispose() => _game.Dispose();
}
