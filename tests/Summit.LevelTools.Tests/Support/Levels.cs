using System.Numerics;
using Summit.Game.Game;

namespace Summit.LevelTools.Tests.Support;

/// <summary>Small hand-made levels: cards in a row far enough apart not to touch, unless a test places them.</summary>
internal static class Levels
{
    public static CardData Card(int id, int num, CardType kind = CardType.Normal, float x = 0, float y = 0, params int[] covers) => new()
    {
        QueueID = id,
        Num = num,
        SpecialType = kind,
        ColorType = CardColorType.HeiTao,
        Pos = new Vector3(x, y, 0),
        CoverCardsIDList = [.. covers],
    };

    public static LevelData Level(int deckSize, string[] deck, params CardData[] cards) => new()
    {
        DeckSize = deckSize,
        DeckSpecialCardData = [.. deck],
        TableCardData = [.. cards],
    };

    /// <summary>Card 1 lies under card 2 (the lower one); card 3 stands apart.</summary>
    public static LevelData Valid() => Level(10, ["9#3"],
        Card(1, 5, x: -200, y: 100, covers: 2),
        Card(2, 6, x: -200, y: 0),
        Card(3, 7, x: 200, y: 0));
}
