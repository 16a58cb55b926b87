
namespace Summit.Game.Game.Rules;

/// <summary>What a level in progress takes from outside: its number, the tutorial flags and its tables' rows.</summary>
public sealed record GameOptions
{
    public int Level { get; init; } = 1;

    /// <summary>While false the deck is refused when a card could be collected, and no combo or star is fed.</summary>
    public bool StartTutorialFinished { get; init; } = true;

    private readonly bool _wildTutorialFinished = true;
    private readonly bool _revokeTutorialFinished = true;

    /// <summary>While false the combo reward's last row is never offered.</summary>
    public bool WildTutorialFinished { get => WildTutorialSource?.Invoke() ?? _wildTutorialFinished; init => _wildTutorialFinished = value; }

    /// <summary>While false a deal that passes over a collectable card calls for the undo hint.</summary>
    public bool RevokeTutorialFinished { get => RevokeTutorialSource?.Invoke() ?? _revokeTutorialFinished; init => _revokeTutorialFinished = value; }

    /// <summary>Where the wild hint's flag is read at each use, when it can change during a level (the player's progress).</summary>
    public Func<bool>? WildTutorialSource { get; init; }

    /// <summary>Where the undo hint's flag is read at each use, when it can change during a level.</summary>
    public Func<bool>? RevokeTutorialSource { get; init; }

    /// <summary>The deck-protection row; the board's defaults when the table has none.</summary>
    public DeckProtectData Protect { get; init; } = new(0, 3, 2, 2, 80);

    /// <summary>The combo-reward rows in table order; none means no combo reward.</summary>
    public IReadOnlyList<CollectComboData> ComboRewards { get; init; } = [];
}
