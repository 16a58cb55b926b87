namespace Summit.Game.Game.Rules;

/// <summary>One legal player action; <see cref="Card"/> is the table card for a clear or a hammer tap.</summary>
public sealed record Move(MoveKind Kind, PlayCard? Card = null)
{
    public override string ToString() => Card is null ? Kind.ToString() : $"{Kind} {Card}";
}
