namespace Summit.Game.Game.Rules;

/// <summary>
/// One row per card kind, in the order players are introduced to them: the one place a kind's rule
/// role, colour, numbers and names are written. A new kind is a row here, its rule where its role is
/// new, and its art.
/// </summary>
public static class CardKinds
{
    private const string DOUBLE = "double number";
    private const string DOUBLE_INTRO = "double";

    public static readonly IReadOnlyList<CardKind> All =
    [
        new(CardType.Normal, CardRole.Normal),
        new(CardType.Wild, CardRole.Wild, "wild", "wild"),
        new(CardType.WildRed, CardRole.Wild, "colour wild", "wild_red") { Colour = ColorType.Red, RequiresColour = true },
        new(CardType.WildBlue, CardRole.Wild, "colour wild", "wild_blue") { Colour = ColorType.Blue, RequiresColour = true },
        new(CardType.NormalRed, CardRole.ColourBound, "coloured", "color_red") { Colour = ColorType.Red, RequiresColour = true },
        new(CardType.NormalBlue, CardRole.ColourBound, "coloured", "color_blue") { Colour = ColorType.Blue, RequiresColour = true },
        Double(CardType.DoubleNumAKRed, ColorType.Red, (1, 13)),
        Double(CardType.DoubleNumKQRed, ColorType.Red, (13, 12)),
        Double(CardType.DoubleNumQJRed, ColorType.Red, (12, 11)),
        Double(CardType.DoubleNumAKBlue, ColorType.Blue, (1, 13)),
        Double(CardType.DoubleNumKQBlue, ColorType.Blue, (13, 12)),
        Double(CardType.DoubleNumQJBlue, ColorType.Blue, (12, 11)),
        new(CardType.NumUp, CardRole.NumberUp, "number-changing", "num_up"),
        new(CardType.NumDown, CardRole.NumberDown, "number-changing", "num_down"),
        new(CardType.Chain, CardRole.Chained, "chain", "chain"),
        new(CardType.Ice, CardRole.Iced, "ice and hammer", "ice"),
        new(CardType.Hammer, CardRole.Hammer, "ice and hammer", "hammer"),
        new(CardType.Gold, CardRole.Gold, "gold", "gold"),
        new(CardType.ExtraTwo, CardRole.ExtraTwo, "extra-two", "extra_two"),
    ];

    private static readonly Dictionary<CardType, CardKind> _byType = All.ToDictionary(k => k.Type);

    /// <summary>The row of a level-file kind; kinds the game does not know behave like plain cards.</summary>
    public static CardKind Of(CardType type) => _byType.TryGetValue(type, out var kind) ? kind : _byType[CardType.Normal];

    /// <summary>True for the kinds listed here; a level file may hold any number.</summary>
    public static bool IsKnown(CardType type) => _byType.ContainsKey(type);

    /// <summary>The red half's suits (hearts, diamonds) or the blue half's (clubs, spades).</summary>
    private static CardKind Double(CardType type, ColorType colour, (int, int) nums) => new(type, CardRole.DoubleNumber, DOUBLE, DOUBLE_INTRO)
    {
        Colour = colour,
        DoubleNums = nums,
        DoubleSuits = colour == ColorType.Red ? (CardColorType.HongTao, CardColorType.FangKuai) : (CardColorType.MeiHua, CardColorType.HeiTao),
    };
}
