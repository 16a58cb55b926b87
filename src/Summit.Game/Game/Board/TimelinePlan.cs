namespace Summit.Game.Game.Board;

/// <summary>
/// A move's events with their times, the spans during which the full-screen mask is up, the cards the
/// move keeps busy (<see cref="Holds"/>), when its last blocking animation ends (<see cref="BlockEnd"/>)
/// and when its last animation is over (<see cref="End"/>).
/// </summary>
public sealed record TimelinePlan(IReadOnlyList<TimedEvent> Events, IReadOnlyList<(float From, float To)> Masks, float BlockEnd, float End)
{
    public IReadOnlyList<CardHold> Holds { get; init; } = [];
}
