using Summit.Engine.Timing;
using Summit.Game.Game;

namespace Summit.Game.Tests.Game;

/// <summary>Small levels built in code: cards as (id, num, kind, suit, covers).</summary>
internal static class TestLevel
{
    public static CardData Card(int id, int num, CardType kind = CardType.Normal, CardColorType suit = CardColorType.HeiTao, params int[] covers) =>
        new() { QueueID = id, Num = num, SpecialType = kind, ColorType = suit, CoverCardsIDList = [.. covers] };

    public static LevelData Level(int deckSize, string[] deck, params CardData[] table) =>
        new() { DeckSize = deckSize, DeckSpecialCardData = [.. deck], TableCardData = [.. table] };

    /// <summary>An opened level on a seeded source; the deck's fixed cards decide what is dealt.</summary>
    public static GameState Open(LevelData level, GameOptions? options = null, ulong seed = 1)
    {
        var state = GameState.Create(level, options ?? new GameOptions(), new Pcg32Random(seed));
        Assert.True(state.Open().Done);
        return state;
    }

    public static PlayCard Table(this GameState state, int id) =>
        state.FindTableCard(id) ?? throw new InvalidOperationException($"No card {id} on the table.");

    /// <summary>What the rules see of the board, to compare two moments of one level.</summary>
    public static string Snapshot(GameState s) => string.Join(" | ",
        string.Join(",", s.Table.OrderBy(c => c.QueueID).Select(c => $"{c.QueueID}:{c.Num}:{(c.IsBack ? "b" : "f")}{(c.IsCanClick ? "c" : "")}:{string.Join("/", c.Data.CoverCardsIDList.Order())}")),
        string.Join(",", s.Deck.Select(c => $"{c.SpecialType}{c.Num}")),
        string.Join(",", s.Hand.Select(c => $"{c.SpecialType}{c.Num}")),
        string.Join(",", s.ComboColorList),
        s.Commands.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
