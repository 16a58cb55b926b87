namespace Summit.Game.Game.Art;

/// <summary>
/// What a card shows: its rank and suit, its special look, and for double-number cards the second
/// rank and suit.
/// </summary>
public readonly record struct CardLook(int Rank, CardSuit Suit, CardSpecial Special = CardSpecial.None, int Rank2 = 0, CardSuit Suit2 = CardSuit.Spades)
{
    private static readonly (int First, int Second)[] _doubleRanks = [(1, 13), (13, 12), (12, 11)];

    /// <summary>
    /// The look of a card from the level file's numbers: its kind, number and suit. Unknown kinds look
    /// plain; a suit outside 1..4 shows as spades.
    /// </summary>
    public static CardLook FromLevel(int specialType, int num, int colorType)
    {
        var suit = colorType is >= 1 and <= 4 ? (CardSuit)colorType : CardSuit.Spades;
        if (specialType is >= 401 and <= 406)
        {
            var k = specialType - 401;
            var red = k < 3;
            var (first, second) = _doubleRanks[k % 3];
            return new CardLook(first, red ? CardSuit.Hearts : CardSuit.Clubs, CardSpecial.DoubleNum, second, red ? CardSuit.Diamonds : CardSuit.Spades);
        }
        var special = specialType switch
        {
            1 => CardSpecial.Wild,
            2 => CardSpecial.ExtraTwo,
            3 => CardSpecial.Gold,
            4 => CardSpecial.ColorRed,
            5 => CardSpecial.ColorBlue,
            6 => CardSpecial.Chain,
            7 => CardSpecial.WildRed,
            8 => CardSpecial.WildBlue,
            9 => CardSpecial.Ice,
            10 => CardSpecial.Hammer,
            11 => CardSpecial.NumUp,
            12 => CardSpecial.NumDown,
            _ => CardSpecial.None,
        };
        return new CardLook(num, suit, special);
    }

    /// <summary>True for the kinds drawn as an icon alone, without rank or suit.</summary>
    public bool IsIconCard => Special is CardSpecial.Wild or CardSpecial.WildRed or CardSpecial.WildBlue
        or CardSpecial.ExtraTwo or CardSpecial.Gold or CardSpecial.Hammer;
}
