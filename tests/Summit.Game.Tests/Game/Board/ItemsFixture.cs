using System.Globalization;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;
using Summit.Game.Tests.Platform;

namespace Summit.Game.Tests.Game.Board;

/// <summary>A play screen past the first level's tutorial, on a table host, with the bag set per test.</summary>
internal sealed class ItemsFixture : IDisposable
{
    /// <summary>Time for every flight, flip and button animation to end.</summary>
    public const double SETTLE = 1.2;

    public ItemsFixture(int level = 1, bool revokeTutorialDone = true, bool wildTutorialDone = true, TableHost? host = null)
    {
        Game = new PlatformGame(host);
        var progress = Game.Client.Game;
        progress.GuideStartEnd = true;
        progress.GuideRevokeEnd = revokeTutorialDone;
        progress.GuideWildEnd = wildTutorialDone;
        Headless.Advance(3);
        Open(level);
    }

    public PlatformGame Game { get; }
    public HeadlessRuntime Headless => Game.Fixture.Headless;
    public Runtime Runtime => Game.Fixture.Runtime;
    public TableHost Host => Game.Host;
    public GameBoard Board { get; private set; } = null!;
    public GameState State => Board.State!;
    public BoosterBar Bar => Board.Boosters!;

    public int Gold
    {
        get => Game.Gold;
        set => Game.Client.Bag.AcquireItemInfo(ItemType.Gold)!.SetAmount(value);
    }

    public int Owned(ItemType type) => Game.Client.Bag.AcquireItemInfo(type)!.Amount;

    public void SetOwned(ItemType type, int amount)
    {
        Game.Client.Bag.AcquireItemInfo(type)!.SetAmount(amount);
        Board.RefreshItemUI();
    }

    /// <summary>Opens the play screen on a level and waits until it takes taps.</summary>
    public void Open(int level)
    {
        Game.Client.Game.CurrentLevel = level;
        GameBoard.Show();
        for (var frame = 0; frame < 10 * 60 && GameBoard.Ins is not { IsInputLocked: false }; frame++) Headless.Step();
        Assert.True(GameBoard.Ins is { IsInputLocked: false }, string.Join("\n", Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        Board = GameBoard.Ins!;
        Settle();
    }

    public void Settle() => Headless.Advance(SETTLE);

    public bool Shows(string name) => Board.Node.FindDeep(name) is { ActiveInHierarchy: true };

    /// <summary>Taps a control or card by name, without waiting for what it starts.</summary>
    public void TapNow(string name) => Headless.Tap(name);

    public void Tap(string name)
    {
        TapNow(name);
        Settle();
    }

    public static string NameOf(PlayCard card) =>
        string.Format(CultureInfo.InvariantCulture, GameBoard.TABLE_CARD_NAME, card.QueueID);

    public PlayCard Collectable() =>
        State.Table.FirstOrDefault(State.CanCollect) ?? throw new InvalidOperationException("No card can be collected.");

    public void Collect() => Tap(NameOf(Collectable()));

    /// <summary>Deals until the deck holds <paramref name="left"/> cards.</summary>
    public void DealDownTo(int left)
    {
        while (State.Deck.Count > left) Tap(BoardPage.DECK_NODE);
    }

    public string Cost(GameItem item) => item.ObjCost!.ActiveSelf ? item.TxtCost!.Value : "";

    public void Dispose() => Game.Dispose();
}
