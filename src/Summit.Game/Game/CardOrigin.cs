namespace Summit.Game.Game;

/// <summary>Where a card in play came from.</summary>
public enum CardOrigin
{
    Table,
    Deck,
    WildItem,
}
