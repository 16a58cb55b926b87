namespace Summit.Game.Game.Art;

/// <summary>The look of every card kind, one row per <see cref="CardType"/> beside the rules' <see cref="CardKinds"/> row.</summary>
public static class CardKindLooks
{
    public static readonly IReadOnlyList<CardKindLook> All =
    [
        new(CardType.Normal, CardSpecial.None),
        new(CardType.Wild, CardSpecial.Wild, Icon: CardArt.WILD),
        new(CardType.WildRed, CardSpecial.WildRed, Icon: CardArt.WILD_RED),
        new(CardType.WildBlue, CardSpecial.WildBlue, Icon: CardArt.WILD_BLUE),
        new(CardType.NormalRed, CardSpecial.ColorRed, Mark: CardArt.COLOR_RED) { IntroCard = (8, 3) },
        new(CardType.NormalBlue, CardSpecial.ColorBlue, Mark: CardArt.COLOR_BLUE) { IntroCard = (5, 2) },
        new(CardType.DoubleNumAKRed, CardSpecial.DoubleNum, Badge: CardArt.DOUBLE_BADGE),
        new(CardType.DoubleNumKQRed, CardSpecial.DoubleNum, Badge: CardArt.DOUBLE_BADGE),
        new(CardType.DoubleNumQJRed, CardSpecial.DoubleNum, Badge: CardArt.DOUBLE_BADGE),
        new(CardType.DoubleNumAKBlue, CardSpecial.DoubleNum, Badge: CardArt.DOUBLE_BADGE),
        new(CardType.DoubleNumKQBlue, CardSpecial.DoubleNum, Badge: CardArt.DOUBLE_BADGE),
        new(CardType.DoubleNumQJBlue, CardSpecial.DoubleNum, Badge: CardArt.DOUBLE_BADGE),
        new(CardType.NumUp, CardSpecial.NumUp, Badge: CardArt.ARROW_UP) { IntroCard = (6, 4) },
        new(CardType.NumDown, CardSpecial.NumDown, Badge: CardArt.ARROW_DOWN) { IntroCard = (9, 1) },
        new(CardType.Chain, CardSpecial.Chain, Overlay: CardArt.CHAIN) { IntroCard = (7, 3) },
        new(CardType.Ice, CardSpecial.Ice) { IntroCard = (10, 2), IntroIce = IceStage.Frozen },
        new(CardType.Hammer, CardSpecial.Hammer, Icon: CardArt.HAMMER),
        new(CardType.Gold, CardSpecial.Gold, Icon: CardArt.GOLD),
        new(CardType.ExtraTwo, CardSpecial.ExtraTwo, Icon: CardArt.EXTRA_TWO),
    ];

    private static readonly Dictionary<CardType, CardKindLook> _byType = All.ToDictionary(l => l.Type);

    // Kinds that share a look (the six double-number cards) draw alike: the first row stands for them.
    private static readonly Dictionary<CardSpecial, CardKindLook> _bySpecial = All.GroupBy(l => l.Special).ToDictionary(g => g.Key, g => g.First());

    /// <summary>The look of a level-file kind; kinds the game does not know look plain.</summary>
    public static CardKindLook Of(CardType type) => _byType.TryGetValue(type, out var look) ? look : _byType[CardType.Normal];

    public static CardKindLook Of(CardSpecial special) => _bySpecial.TryGetValue(special, out var look) ? look : _byType[CardType.Normal];
}
