namespace Summit.Game.Game.Board;

/// <summary>
/// Lays a move's events out in time. The rules resolve a move at once; the screen shows it the way a
/// player follows it: a card uncovered by a collect reacts when the collect happens, an icon card
/// uncovered by another departure reacts when that departure is shown, a chain is cut a second after
/// the move that allows it, and so on. Each move is laid out on its own: moves that overlap (a
/// second card tapped while the first still flies) run side by side. Pure: no engine, no state but
/// the events.
/// </summary>
public static class BoardTimeline
{
    public const float DEAL_SECONDS = 0.4f;
    public const float WILD_DEAL_UP_SECONDS = 0.1f;
    public const float WILD_DEAL_DOWN_SECONDS = 0.2f;
    public const float COLLECT_SECONDS = 0.6f;
    public const float FLIP_SECONDS = 0.4f;
    public const float REVOKE_SECONDS = 0.5f;
    public const float DEAL_REVOKE_SECONDS = 0.4f;
    public const float SHAKE_SECONDS = 0.5f;
    public const float MISS_SECONDS = 0.4f;
    public const float CHAIN_WAIT_SECONDS = 1f;
    public const float CUT_REACH_SECONDS = 1.26f;
    /// <summary>
    /// Counted from the end of the chain wait, like the reach time. The cut counts as shown at
    /// 1.26, and the remaining 1.04 seconds play without blocking.
    /// </summary>
    public const float CUT_SECONDS = 2.3f;

    /// <summary>A gold, extra-two or hammer card grows, then its icon fades, before it leaves.</summary>
    public const float EFFECT_SECONDS = 0.4f;
    public const float ICE_BREAK_SECONDS = 2f;
    public const float EXTRA_CARD_STEP_SECONDS = 0.4f;

    /// <summary>The reward icon's pulse before a reward card leaves it.</summary>
    public const float REWARD_START_SECONDS = 0.2f;
    public const float REWARD_ARRIVAL_SECONDS = 1.4f;
    public const float DECK_ENTER_SECONDS = 0.8f;
    public const float DECK_ENTER_STEP_SECONDS = 0.1f;
    public const float WILD_PLACE_SECONDS = 0.5f;
    public const float CHAIN_SHAKE_SECONDS = 0.4f;
    public const float REFRESH_DECK_SECONDS = 0.2f;

    public static TimelinePlan Plan(IReadOnlyList<GameEvent> events, int deckCountAfter) => new TimelinePlanner(events, deckCountAfter).Run();
}
