namespace Summit.Game.Game.Rules;

/// <summary>The kind of a card, as stored in level files. Values not listed behave like <see cref="Normal"/>.</summary>
public enum CardType
{
    Normal = 0,
    Wild = 1,
    ExtraTwo = 2,
    Gold = 3,
    NormalRed = 4,
    NormalBlue = 5,
    Chain = 6,
    WildRed = 7,
    WildBlue = 8,
    Ice = 9,
    Hammer = 10,
    NumUp = 11,
    NumDown = 12,
    DoubleNumAKRed = 401,
    DoubleNumKQRed = 402,
    DoubleNumQJRed = 403,
    DoubleNumAKBlue = 404,
    DoubleNumKQBlue = 405,
    DoubleNumQJBlue = 406,
}
