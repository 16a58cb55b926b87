namespace Summit.Game.Game.Board;

/// <summary>Which cards an event keeps busy until it has been shown.</summary>
internal enum EventHold
{
    None,
    Card,
    /// <summary>The card, when the event is shown later than the move (a number shown changing).</summary>
    CardWhenLater,
    /// <summary>The card and the other card it frees (a cut chain, broken ice).</summary>
    CardAndOther,
    /// <summary>A card flying into the deck: it is not dealt before it lands.</summary>
    Arrival,
}
