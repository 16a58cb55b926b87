namespace Summit.Game.Game.Board;

/// <summary>
/// A move's events with their times, the spans during which the full-screen mask is up, when input may
/// come back (<see cref="BlockEnd"/>) and when the last animation is over (<see cref="End"/>).
/// </summary>
public sealed record TimelinePlan(IReadOnlyList<TimedEvent> Events, IReadOnlyList<(float From, float To)> Masks, float BlockEnd, float End);
