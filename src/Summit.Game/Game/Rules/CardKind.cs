namespace Summit.Game.Game.Rules;

/// <summary>
/// Everything the rules and the tools know about one level-file kind. The art that shows it is keyed by
/// the same <see cref="Type"/> in the presentation layer.
/// </summary>
/// <param name="DesignerName">The name designers use for the kind's family in level reports; empty for plain cards.</param>
/// <param name="IntroId">The introduction the kind shares (its saved id and text keys); null for kinds never introduced.</param>
public sealed record CardKind(CardType Type, CardRole Role, string DesignerName = "", string? IntroId = null)
{
    /// <summary>The colour the card has whatever its suit; null when the suit decides.</summary>
    public ColorType? Colour { get; init; }

    /// <summary>The other card of a match must have <see cref="Colour"/>.</summary>
    public bool RequiresColour { get; init; }

    /// <summary>The two numbers of a double-number card.</summary>
    public (int First, int Second) DoubleNums { get; init; }

    /// <summary>The suit symbols of a double-number card's two halves.</summary>
    public (CardColorType First, CardColorType Second) DoubleSuits { get; init; }

    /// <summary>Used up when uncovered or tapped instead of being collected.</summary>
    public bool IsConsumable => Role is CardRole.Gold or CardRole.ExtraTwo or CardRole.Hammer;

    public bool IsAnyWild => Role == CardRole.Wild;

    /// <summary>Shown as an icon: never face down, no number or suit of its own.</summary>
    public bool IsIcon => IsAnyWild || IsConsumable;

    public bool IsDoubleNum => Role == CardRole.DoubleNumber;

    /// <summary>Its number changes while it lies face up on the table.</summary>
    public bool IsNumberChanging => Role is CardRole.NumberUp or CardRole.NumberDown;
}
