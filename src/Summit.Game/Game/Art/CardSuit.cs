namespace Summit.Game.Game.Art;

/// <summary>A suit as the art draws it; the values are those of the level file's suit numbers.</summary>
public enum CardSuit
{
    Diamonds = 1,
    Spades = 2,
    Hearts = 3,
    Clubs = 4,
}
