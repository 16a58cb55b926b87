using Summit.Game.Progress;

namespace Summit.Game.Game;

/// <summary>What a level in progress takes from outside: its number, the tutorial flags and its tables' rows.</summary>
public sealed record GameOptions
{
    public int Level { get; init; } = 1;

    /// <summary>While false the deck is refused when a card could be collected, and no combo or star is fed.</summary>
    public bool StartTutorialFinished { get; init; } = true;

    /// <summary>While false the combo reward's last row is never offered.</summary>
    public bool WildTutorialFinished { get; init; } = true;

    /// <summary>While false a deal that passes over a collectable card calls for the undo hint.</summary>
    public bool RevokeTutorialFinished { get; init; } = true;

    /// <summary>The deck-protection row; the board's defaults when the table has none.</summary>
    public DeckProtectData Protect { get; init; } = new(0, 3, 2, 2, 80);

    /// <summary>The combo-reward rows in table order; none means no combo reward.</summary>
    public IReadOnlyList<CollectComboData> ComboRewards { get; init; } = [];
}
