namespace Summit.Game.Game.Rules;

/// <summary>What a card kind does in the rules; kinds of one role follow the same rule code.</summary>
public enum CardRole
{
    Normal,
    /// <summary>Matches any number; a coloured wild card still asks for its colour.</summary>
    Wild,
    /// <summary>An ordinary number whose colour the next card must have.</summary>
    ColourBound,
    /// <summary>Stays on the table, face up, until a matching goal card cuts its chain.</summary>
    Chained,
    /// <summary>Stays on the table, face up, until a hammer breaks its ice.</summary>
    Iced,
    /// <summary>Used up when paired with an iced card.</summary>
    Hammer,
    /// <summary>Used up when freed: pays gold.</summary>
    Gold,
    /// <summary>Used up when freed: two cards join the deck and the undo history is cleared.</summary>
    ExtraTwo,
    /// <summary>Its number steps up each time a card leaves the table while it is face up.</summary>
    NumberUp,
    /// <summary>Its number steps down each time a card leaves the table while it is face up.</summary>
    NumberDown,
    /// <summary>Carries two numbers; matches either.</summary>
    DoubleNumber,
}
