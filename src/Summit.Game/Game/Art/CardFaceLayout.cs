namespace Summit.Game.Game.Art;

/// <summary>
/// Where the texts and marks of a card face go, their sizes and ink colours, in card units: the card
/// is <see cref="CardArt.CARD_WIDTH"/> x <see cref="CardArt.CARD_HEIGHT"/> with its origin at the centre, y up.
/// </summary>
public sealed record CardFaceLayout
{
    public static readonly Color RedInk = Palette.Red;
    public static readonly Color BlackInk = Palette.Ink;

    /// <summary>The layout the play screen uses.</summary>
    public static readonly CardFaceLayout Standard = new();

    public CardTextSlot RankTop { get; init; } = new(new Vector2(-47, 68), new Vector2(52, 48), 44);
    public CardTextSlot SuitTop { get; init; } = new(new Vector2(-47, 30), new Vector2(40, 36), 34);

    /// <summary>The rank again, turned upside down, so the card reads from either end.</summary>
    public CardTextSlot RankBottom { get; init; } = new(new Vector2(47, -68), new Vector2(52, 48), 44, 180);

    /// <summary>Only double-number cards show a suit at the bottom: the second number's.</summary>
    public CardTextSlot SuitBottom { get; init; } = new(new Vector2(47, -30), new Vector2(40, 36), 34, 180);

    public CardTextSlot CentreSuit { get; init; } = new(new Vector2(0, -8), new Vector2(110, 100), 88);
    public CardTextSlot DoubleSuitFirst { get; init; } = new(new Vector2(-17, 14), new Vector2(60, 56), 48);
    public CardTextSlot DoubleSuitSecond { get; init; } = new(new Vector2(15, -22), new Vector2(60, 56), 48);

    /// <summary>Centre of the icon of wild, gold, hammer and +2 cards.</summary>
    public Vector2 IconPosition { get; init; } = new(0, 0);

    /// <summary>Centre of the corner badge (number up / down, double number).</summary>
    public Vector2 BadgePosition { get; init; } = new(38, 66);

    /// <summary>Centre of the court figure of jacks, queens and kings.</summary>
    public Vector2 CourtPosition { get; init; } = new(0, 0);

    /// <summary>Red for hearts and diamonds, near-black for spades and clubs.</summary>
    public static Color InkOf(CardSuit suit) => suit is CardSuit.Hearts or CardSuit.Diamonds ? RedInk : BlackInk;

    /// <summary>"A", "2" .. "10", "J", "Q", "K"; other numbers as they are.</summary>
    public static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The font's filled suit symbol.</summary>
    public static string SuitSymbol(CardSuit suit) => suit switch
    {
        CardSuit.Diamonds => "\u2666",
        CardSuit.Hearts => "\u2665",
        CardSuit.Clubs => "\u2663",
        _ => "\u2660",
    };
}
