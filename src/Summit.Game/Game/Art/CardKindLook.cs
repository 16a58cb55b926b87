namespace Summit.Game.Game.Art;

/// <summary>
/// How one card kind is drawn: its special look and the sprites its face wears (an icon in place of the
/// rank and suit, a corner badge, a colour mark, an overlay), and the card its introduction pictures.
/// </summary>
public sealed record CardKindLook(CardType Type, CardSpecial Special, string? Icon = null, string? Badge = null, string? Mark = null, string? Overlay = null)
{
    /// <summary>The rank and suit number of the card the introduction panel shows (0 for icon cards).</summary>
    public (int Rank, int Suit) IntroCard { get; init; }

    public IceStage IntroIce { get; init; }
}
