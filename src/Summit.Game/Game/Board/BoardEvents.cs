/*
 * Maps a game event kind to the pair of delegates that show it on the board. The first delegate
 * receives the planner and the event's index and sets the event's times; the second runs later,
 * when BoardPresenter begins the event, and receives the presenter with an EventStart. The hold in
 * between says which cards stay busy meanwhile. The table is built once, on first use, and looked
 * up by kind, so the order of its rows carries no meaning.
 */
using static Summit.Game.Game.Board.BoardTimeline;

namespace Summit.Game.Game.Board;

/// <summary>Every game event kind, its timing and its animation: a new event is one row here.</summary>
internal static class BoardEvents
{
    /// <summary>
    /// Rows that name Animate skip the hold, which then stays None: Missed, for example, plays an
    /// animation but keeps no card busy. Rows with no Animate, such as ComboStep, start nothing on
    /// screen, yet the presenter still reports them as shown at their time.
    /// </summary>
    public static readonly IReadOnlyList<BoardEvent> All =
    [
        new(GameEventKind.Dealt, static (t, i) => t.Deal(i), EventHold.Card, static (p, s) => p.Deal(s)),
        new(GameEventKind.Collected, static (t, i) => t.Collect(i), EventHold.Card, static (p, s) => p.Collect(s)),
        new(GameEventKind.Flipped, static (t, i) => t.Flip(i), EventHold.Card, static (p, s) => p.Flip(s)),
        new(GameEventKind.TurnedBack, static (t, i) => t.AtCursor(i), Animate: static (p, s) => p.TurnBack(s)),
        new(GameEventKind.Protected, static (t, i) => t.AtCursor(i), EventHold.CardWhenLater, static (p, s) => p.ShowNumber(s)),
        new(GameEventKind.NumberChanged, static (t, i) => t.AtCursor(i), EventHold.CardWhenLater, static (p, s) => p.ShowNumber(s)),
        new(GameEventKind.ChainCut, static (t, i) => t.CutChain(i), EventHold.CardAndOther, static (p, s) => p.CutChain(s)),
        new(GameEventKind.IceBroken, static (t, i) => t.BreakIce(i), EventHold.CardAndOther, static (p, s) => p.BreakIce(s)),
        new(GameEventKind.Consumed, static (t, i) => t.Consume(i), EventHold.Card, static (p, s) => p.Consume(s)),
        new(GameEventKind.GoldGained, static (t, i) => t.GainGold(i), Animate: static (p, s) => p.DropCoins(s)),
        new(GameEventKind.CardAddedToDeck, static (t, i) => t.AddToDeck(i), EventHold.Arrival, static (p, s) => p.AddToDeck(s)),
        new(GameEventKind.ComboStep, static (t, i) => t.AtCursor(i)),
        new(GameEventKind.ComboRewardPaid, static (t, i) => t.PayComboReward(i)),
        new(GameEventKind.ComboRestored, static (t, i) => t.AtCursor(i)),
        new(GameEventKind.StarPoints, static (t, i) => t.AtCursor(i)),
        new(GameEventKind.WildPlaced, static (t, i) => t.PlaceWild(i), EventHold.Card, static (p, s) => p.PlaceWild(s)),
        new(GameEventKind.WildReturned, static (t, i) => t.AtCursor(i, REVOKE_SECONDS), EventHold.Card, static (p, s) => p.ReturnWild(s)),
        new(GameEventKind.DealRevoked, static (t, i) => t.AtCursor(i, DEAL_REVOKE_SECONDS), EventHold.Card, static (p, s) => p.RevokeDeal(s)),
        new(GameEventKind.CollectRevoked, static (t, i) => t.AtCursor(i, REVOKE_SECONDS), EventHold.Card, static (p, s) => p.RevokeCollect(s)),
        new(GameEventKind.HistoryCleared, static (t, i) => t.AtCursor(i)),
        new(GameEventKind.Missed, static (t, i) => t.WithTail(i, MISS_SECONDS), Animate: static (p, s) => p.Miss(s)),
        new(GameEventKind.Shaken, static (t, i) => t.WithTail(i, SHAKE_SECONDS), Animate: static (p, s) => p.Shake(s)),
        new(GameEventKind.ChainShaken, static (t, i) => t.WithTail(i, CHAIN_SHAKE_SECONDS), Animate: static (p, s) => p.ShakeChain(s)),
        new(GameEventKind.OfferExtraFive, static (t, i) => t.AtCursor(i)),
        new(GameEventKind.WildHintDue, static (t, i) => t.AtStart(i)),
        new(GameEventKind.RevokeHintDue, static (t, i) => t.AtCursor(i)),
        new(GameEventKind.Won, static (t, i) => t.Win(i), Animate: static (p, s) => p.Win(s)),
    ];

    /// <summary>
    /// Must stay below All, because static fields are initialised in textual order and this one
    /// reads All. Two rows of the same kind make ToDictionary throw, which fails the whole class on
    /// first use.
    /// </summary>
    private static readonly Dictionary<GameEventKind, BoardEvent> _byKind = All.ToDictionary(e => e.Kind);

    /// <summary>
    /// Throws KeyNotFoundException for a kind without a row, so a new kind needs its row before a
    /// move can carry it.
    /// </summary>
    public static BoardEvent Of(GameEventKind kind) => _byKind[kind];
}
