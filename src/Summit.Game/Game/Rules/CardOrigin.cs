namespace Summit.Game.Game.Rules;

/// <summary>Where a card in play came from.</summary>
public enum CardOrigin
{
    Table,
    Deck,
    WildItem,
}
