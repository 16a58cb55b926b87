namespace Summit.LevelTools.Levels;

/// <summary>One broken rule in one level file; <see cref="CardID"/> names the card when the fault is a card's.</summary>
public sealed record LevelFault(string File, LevelFaultKind Kind, string Message, int? CardID = null)
{
    public override string ToString() =>
        CardID is { } id ? $"{File}: card {id}: {Kind}: {Message}" : $"{File}: {Kind}: {Message}";
}
