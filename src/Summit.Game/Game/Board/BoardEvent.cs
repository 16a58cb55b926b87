namespace Summit.Game.Game.Board;

/// <summary>
/// How the play screen shows one kind of game event: where it goes on the move's timeline (and so how
/// long it takes), the cards it keeps busy, and what animates it when it starts (nothing for events
/// that only count as shown, which the board hears through its shown events).
/// </summary>
internal sealed record BoardEvent(GameEventKind Kind, Action<TimelinePlanner, int> Place, EventHold Hold = EventHold.None, Action<BoardPresenter, EventStart>? Animate = null);
