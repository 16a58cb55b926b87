using System.Numerics;

namespace Summit.Game.Game.Rules;

/// <summary>One card's record: read from the level file for table cards, made at run time for the others.</summary>
public sealed class CardData
{
    public int QueueID;
    public int Num;
    public CardType SpecialType;
    public CardColorType ColorType;
    public float RotateDegree;
    public Vector3 Pos;
    public List<int> CoverCardsIDList = [];

    public CardData()
    {
    }

    /// <summary>A deck or reward card.</summary>
    public CardData(CardColorType color, int num)
    {
        ColorType = color;
        Num = num;
    }

    /// <summary>A wild card: no number, no suit.</summary>
    public CardData(CardType kind)
    {
        SpecialType = kind;
    }

    public CardData Copy() => new()
    {
        QueueID = QueueID,
        Num = Num,
        SpecialType = SpecialType,
        ColorType = ColorType,
        RotateDegree = RotateDegree,
        Pos = Pos,
        CoverCardsIDList = [.. CoverCardsIDList],
    };
}
