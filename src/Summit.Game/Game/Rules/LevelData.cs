namespace Summit.Game.Game.Rules;

/// <summary>One level: the table layout and the deck's size and fixed cards.</summary>
public sealed class LevelData
{
    public int DeckSize;
    public List<string> DeckSpecialCardData = [];
    public List<CardData> TableCardData = [];

    /// <summary>A deep copy, so that draws made when a level starts never leak into the next start.</summary>
    public LevelData Copy() => new()
    {
        DeckSize = DeckSize,
        DeckSpecialCardData = [.. DeckSpecialCardData],
        TableCardData = TableCardData.Select(c => c.Copy()).ToList(),
    };
}
