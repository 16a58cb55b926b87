namespace Summit.Game.Game.Rules;

/// <summary>The answer of one operation: whether it was allowed, and what it did.</summary>
public sealed record MoveResult(bool Done, IReadOnlyList<GameEvent> Events)
{
    public bool Has(GameEventKind kind) => Events.Any(e => e.Kind == kind);
}
