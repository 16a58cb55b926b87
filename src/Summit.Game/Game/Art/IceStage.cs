namespace Summit.Game.Game.Art;

/// <summary>How much of an iced card's cover is left.</summary>
public enum IceStage
{
    None,
    Frozen,
    Cracked,
}
