namespace Summit.Game.Game.Board;

/// <summary>
/// One event of a move placed on the screen's timeline, in seconds after the move: its animation
/// begins at <see cref="Start"/>, the event counts as shown at <see cref="At"/>, and it blocks input
/// until <see cref="BlockUntil"/> (no later than <see cref="At"/> when it does not block).
/// </summary>
public sealed record TimedEvent(GameEvent Event, float At, float BlockUntil)
{
    public float Start { get; init; }

    public DeckArrival Arrival { get; init; }

    /// <summary>The card this one works with: the extra-two card a new deck card comes from, the ice a hammer breaks.</summary>
    public PlayCard? Related { get; init; }

    /// <summary>Coins to drop for gold gained.</summary>
    public int Coins { get; init; }

    /// <summary>For a collect: the combo reward's progress once it is counted (0 after a payment, or while the combo is not counted).</summary>
    public int ComboProgress { get; init; }
}
