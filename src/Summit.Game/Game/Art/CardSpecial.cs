namespace Summit.Game.Game.Art;

/// <summary>Which special look a card wears.</summary>
public enum CardSpecial
{
    None,
    Wild,
    WildRed,
    WildBlue,
    ExtraTwo,
    Gold,
    ColorRed,
    ColorBlue,
    Chain,
    Ice,
    Hammer,
    NumUp,
    NumDown,
    DoubleNum,
}
