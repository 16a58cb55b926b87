namespace Summit.Game.Game.Art;

/// <summary>
/// What a card shows: its rank and suit, its special look, and for double-number cards the second
/// rank and suit.
/// </summary>
public readonly record struct CardLook(int Rank, CardSuit Suit, CardSpecial Special = CardSpecial.None, int Rank2 = 0, CardSuit Suit2 = CardSuit.Spades)
{
    /// <summary>
    /// The look of a card from the level file's numbers: its kind, number and suit. Unknown kinds look
    /// plain; a suit outside 1..4 shows as spades.
    /// </summary>
    public static CardLook FromLevel(int specialType, int num, int colorType)
    {
        var suit = colorType is >= 1 and <= 4 ? (CardSuit)colorType : CardSuit.Spades;
        var type = (CardType)specialType;
        var special = CardKindLooks.Of(type).Special;
        var kind = CardKinds.Of(type);
        if (!kind.IsDoubleNum) return new CardLook(num, suit, special);
        var (first, second) = kind.DoubleNums;
        return new CardLook(first, (CardSuit)kind.DoubleSuits.First, special, second, (CardSuit)kind.DoubleSuits.Second);
    }

    /// <summary>True for the kinds drawn as an icon alone, without rank or suit.</summary>
    public bool IsIconCard => CardKinds.Of(CardKindLooks.Of(Special).Type).IsIcon;
}
