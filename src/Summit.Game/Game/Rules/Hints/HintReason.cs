namespace Summit.Game.Game.Rules.Hints;

/// <summary>Why the hint chose its move; the play screen turns it into one line of text.</summary>
public enum HintReason
{
    /// <summary>The clear frees <see cref="Hint.Count"/> covered cards.</summary>
    FreesCards,

    /// <summary>The clear leaves another face-up card to clear onto it.</summary>
    KeepsRun,

    /// <summary>The clear neither frees nor follows, but the samples favour it.</summary>
    BestOdds,

    /// <summary>The hammer breaks the ice it is paired with.</summary>
    BreaksIce,

    /// <summary>Clears are possible, yet dealing wins more often.</summary>
    DealBetter,

    /// <summary>Nothing can be cleared; the deck is the only move.</summary>
    DealOnly,

    /// <summary>No card and no deal: only the boosters or the three-card offer help now.</summary>
    NoMove,
}
