/*
 * Lists the moves open now by asking GameState's own checks, and plays a chosen one back through
 * it.
 */
namespace Summit.Game.Game.Rules;

/// <summary>The moves a player (or the bot, or the level tools) can make now, without boosters.</summary>
public static class GameMoves
{
    public static IReadOnlyList<Move> LegalMoves(GameState state)
    {
        var moves = new List<Move>();
        if (!state.IsOpened || state.IsWon) return moves;
        foreach (var card in state.Table)
        {
            if (state.CanCollect(card)) moves.Add(new Move(MoveKind.Clear, card));
        }
        // Only the first clickable hammer is offered, so three of them still give one TapHammer
        // move.
        if (state.IceCards.Count > 0 && state.HammerCards.FirstOrDefault(h => h.IsCanClick) is { } hammer)
        {
            moves.Add(new Move(MoveKind.TapHammer, hammer));
        }
        if (state.CanDeal()) moves.Add(new Move(MoveKind.Deal));
        return moves;
    }

    /// <summary>
    /// Hammer taps share TryClear with clears; any move but a deal throws without a card.
    /// </summary>
    public static MoveResult Apply(GameState state, Move move) => move.Kind switch
    {
        MoveKind.Deal => state.Deal(),
        _ => state.TryClear(move.Card ?? throw new ArgumentException("A clear or a tap names its card.", nameof(move))),
    };
}
