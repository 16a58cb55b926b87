using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Game;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Game.Board;

/// <summary>
/// A play screen on small hand-written levels: a copy of the packaged assets with levels replaced,
/// a player with the chosen tutorial flags, and the board opened and settled.
/// </summary>
internal sealed class BoardScenario : IDisposable
{
    /// <summary>Time for every flight and flip to land.</summary>
    public const double SETTLE = 0.6;

    /// <summary>A face-up table card without covers, as the level file writes it.</summary>
    public static string Card(int id, int num, float x, float y = 200) => string.Format(CultureInfo.InvariantCulture,
        "{{\"QueueID\":{0},\"Num\":{1},\"SpecialType\":0,\"ColorType\":2,\"RotateDegree\":0,\"Pos\":{{\"x\":{2},\"y\":{3},\"z\":0}},\"CoverCardsIDList\":[]}}",
        id, num, x, y);

    /// <summary>A level whose deck deals <paramref name="deckTopFirst"/> in order (the first is the opening deal).</summary>
    public static string Level(int[] deckTopFirst, params string[] table)
    {
        var n = deckTopFirst.Length;
        var entries = deckTopFirst.Select((num, i) => $"\"{(n - 1 - i).ToString(CultureInfo.InvariantCulture)}#{num.ToString(CultureInfo.InvariantCulture)}\"");
        return $"{{\"DeckSize\":{n.ToString(CultureInfo.InvariantCulture)},\"DeckSpecialCardData\":[{string.Join(",", entries)}],\"TableCardData\":[{string.Join(",", table)}]}}";
    }

    private BoardScenario(GameFixture game, GameBoard board)
    {
        Game = game;
        Board = board;
    }

    public GameFixture Game { get; }
    public GameBoard Board { get; }
    public GameState State => Board.State!;
    public Summit.Engine.Headless.HeadlessRuntime Headless => Game.Headless;

    /// <summary>Opens level <paramref name="level"/> (replaced by <paramref name="levelJson"/> when given) with the tutorial flags set.</summary>
    public static BoardScenario Open(int level, string? levelJson = null, bool startEnd = true, bool comboEnd = true,
        bool revokeEnd = true, bool wildEnd = true, Action<Summit.Game.Progress.GameModule>? setup = null, bool desktopHost = false)
    {
        var assets = GameFixture.CopyAssets();
        if (levelJson is not null) File.WriteAllText(Path.Combine(assets, "LevelData", level.ToString(CultureInfo.InvariantCulture) + ".json"), levelJson);
        var game = new GameFixture(assets);
        if (desktopHost) game.WithDesktopHost();
        game.Start();
        var progress = game.Client!.Game;
        if (startEnd)
        {
            progress.GuideStartEnd = true;
            progress.CurrentLevel = level;
            game.Headless.Advance(3);
        }
        progress.GuideComboEnd = comboEnd;
        progress.GuideRevokeEnd = revokeEnd;
        progress.GuideWildEnd = wildEnd;
        setup?.Invoke(progress);
        // Kinds are introduced before a deal; these tests play the board itself.
        foreach (var entry in Summit.Game.Screens.CardIntro.CardIntroCatalog.All) game.Client!.CardIntro.MarkSeen(entry.Id);
        if (startEnd) GameBoard.Show();
        for (var frame = 0; frame < 10 * 60 && GameBoard.Ins is not { IsInputLocked: false }; frame++) game.Headless.Step();
        var board = GameBoard.Ins;
        Assert.True(board is { IsInputLocked: false }, string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Message).TakeLast(8)));
        game.Headless.Advance(SETTLE);
        return new BoardScenario(game, board!);
    }

    /// <summary>A stand-in for a widget another part of the screen builds: a named button on the board that counts its clicks.</summary>
    public Func<int> AddButton(string name, Vector3 position, Action? onClick = null)
    {
        var node = new Node(name, Board.Node) { Size = new Vector2(180, 180), LocalPosition = position };
        node.AddBehaviour<Image>();
        var clicks = 0;
        node.AddBehaviour<Button>().Clicked += () =>
        {
            clicks++;
            onClick?.Invoke();
        };
        return () => clicks;
    }

    public string NameOf(PlayCard card) => string.Format(CultureInfo.InvariantCulture, GameBoard.TABLE_CARD_NAME, card.QueueID);

    public PlayCard TableCard(int num) => State.Table.Single(c => c.Num == num);

    public void Tap(string name)
    {
        Headless.Tap(name);
        Headless.Advance(SETTLE);
    }

    public void Dispose() => Game.Dispose();
}
