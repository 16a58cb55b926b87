namespace Summit.Game.Game.Board;

/// <summary>An event whose animation starts now: its place on the timeline and the view of its card, if shown.</summary>
/// <param name="LastTop">The last of the five-card booster's cards, which starts the deck's entrance.</param>
internal readonly record struct EventStart(TimedEvent Timed, BoardCard? View, bool LastTop)
{
    public GameEvent Event => Timed.Event;
}
