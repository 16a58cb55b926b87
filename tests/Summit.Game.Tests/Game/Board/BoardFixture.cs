using System.Globalization;
using System.Text;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Screens.CardIntro;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Game.Board;

/// <summary>
/// The real play screen on a level built in code (saved as level 1, every tutorial done), opened and
/// past its entrance, recording when each event is shown.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    /// <summary>
    /// The length of one frame in seconds, which is also the finest precision a shown time can
    /// have.
    /// </summary>
    public const double FRAME = 1 / 60.0;

    private BoardFixture(GameFixture game, GameBoard board)
    {
        Game = game;
        Board = board;
        // Subscribing after the entrance keeps the opening deal out of Shown, so the first Dealt
        // event recorded comes from the test's own move.
        board.EventShown += e => Shown.Add((Now, e));
    }

    public GameFixture Game { get; }
    public GameBoard Board { get; }
    public GameState State => Board.State!;
    public List<(double Time, GameEvent Event)> Shown { get; } = [];
    public double Now => Game.Runtime.Clock.Time;

    public static BoardFixture Open(LevelData level)
    {
        var game = Prepare(level);
        // Kinds are introduced before a deal; these tests play the deal itself.
        foreach (var entry in CardIntroCatalog.All) game.Client!.CardIntro.MarkSeen(entry.Id);
        GameBoard.Show();
        // Past the entrance and its opening deal: every move a test makes starts from a board at rest.
        for (var frame = 0; frame < 10 * 60 && GameBoard.Ins is not { IsInputLocked: false, IsAnyCardPlayingAnim: false }; frame++) game.Headless.Step();
        var board = GameBoard.Ins;
        Assert.True(board is { IsInputLocked: false, IsAnyCardPlayingAnim: false }, "the board did not open");
        return new BoardFixture(game, board!);
    }

    /// <summary>A started game whose level 1 is <paramref name="level"/>, every tutorial done, no board open yet.</summary>
    public static GameFixture Prepare(LevelData level)
    {
        var assets = GameFixture.CopyAssets();
        File.WriteAllText(Path.Combine(assets, "LevelData", "1.json"), ToJson(level));
        var game = new GameFixture(assets);
        game.Start();
        var progress = game.Client!.Game;
        progress.GuideStartEnd = progress.GuideComboEnd = progress.GuideRevokeEnd = progress.GuideWildEnd = true;
        game.Headless.Advance(3);
        return game;
    }

    public void Tap(int queueID) => Game.Headless.Tap(NameOf(State.Table(queueID)));

    public void TapDeck() => Game.Headless.Tap(BoardPage.DECK_NODE);

    public void Advance(double seconds) => Game.Headless.Advance(seconds);

    /// <summary>Steps until the time is <paramref name="seconds"/> after <paramref name="from"/> (to the frame).</summary>
    public void AdvanceTo(double from, double seconds) => Game.Headless.Advance(from + seconds - Now - 1e-6);

    /// <summary>
    /// Gives the first time this kind was shown, or NaN if it has not been. NaN fails the
    /// comparison in Near, and tests use it to check that something has not happened yet.
    /// </summary>
    public double ShownAt(GameEventKind kind) =>
        Shown.Where(s => s.Event.Kind == kind).Select(s => s.Time).DefaultIfEmpty(double.NaN).First();

    public static string NameOf(PlayCard card) =>
        string.Format(CultureInfo.InvariantCulture, GameBoard.TABLE_CARD_NAME, card.QueueID);

    /// <summary>Asserts two times agree to the frame.</summary>
    public static void Near(double expected, double actual, string what) =>
        Assert.True(Math.Abs(expected - actual) <= FRAME + 1e-6, $"{what}: expected {expected:F3} s, was {actual:F3} s");

    /// <summary>
    /// Writes the level file's shape by hand. Enums go out as integers, the invariant culture keeps
    /// a decimal point in fractions, and z is written as 0 whatever the position holds.
    /// </summary>
    private static string ToJson(LevelData level)
    {
        var inv = CultureInfo.InvariantCulture;
        var json = new StringBuilder();
        json.Append(inv, $"{{\"DeckSize\":{level.DeckSize},\"DeckSpecialCardData\":[");
        json.AppendJoin(',', level.DeckSpecialCardData.Select(d => $"\"{d}\""));
        json.Append("],\"TableCardData\":[");
        json.AppendJoin(',', level.TableCardData.Select(c => string.Create(inv,
            $"{{\"QueueID\":{c.QueueID},\"Num\":{c.Num},\"SpecialType\":{(int)c.SpecialType},\"ColorType\":{(int)c.ColorType},\"RotateDegree\":{c.RotateDegree}," +
            $"\"Pos\":{{\"x\":{c.Pos.X},\"y\":{c.Pos.Y},\"z\":0}},\"CoverCardsIDList\":[{string.Join(',', c.CoverCardsIDList)}]}}")));
        json.Append("]}");
        return json.ToString();
    }

    public void Dispose() => Game.Dispose();
}
