namespace Summit.Game.Game.Rules;

/// <summary>
/// Picks the bot's next move: clears that uncover cards first, then clears that leave another clear
/// for the new goal card (the combo goes on), then the hammer; a deal only when nothing can be cleared.
/// </summary>
public static class BotStrategy
{
    private const int UNCOVER_WEIGHT = 100;
    private const int FOLLOW_UP_WEIGHT = 10;
    private const int HAMMER_SCORE = 50;

    /// <summary>The best of the legal moves, or null when there is none.</summary>
    public static Move? Choose(GameState state) => Choose(state, GameMoves.LegalMoves(state));

    public static Move? Choose(GameState state, IReadOnlyList<Move> moves)
    {
        Move? best = null;
        var bestScore = int.MinValue;
        foreach (var move in moves)
        {
            if (move.Kind == MoveKind.Deal) continue;
            var score = Score(state, move);
            if (score <= bestScore) continue;
            best = move;
            bestScore = score;
        }
        return best ?? moves.FirstOrDefault(m => m.Kind == MoveKind.Deal);
    }

    private static int Score(GameState state, Move move)
    {
        if (move.Kind == MoveKind.TapHammer || move.Card is null) return HAMMER_SCORE;
        var card = move.Card;
        var uncovers = state.Table.Count(t => t.Data.CoverCardsIDList.Count == 1 && t.Data.CoverCardsIDList[0] == card.QueueID);
        var followUps = state.Table.Count(t => !ReferenceEquals(t, card) && t.IsFront && !t.IsCovered
            && CardRules.Matches(t.Data, card.Data));
        return uncovers * UNCOVER_WEIGHT + followUps * FOLLOW_UP_WEIGHT;
    }
}
