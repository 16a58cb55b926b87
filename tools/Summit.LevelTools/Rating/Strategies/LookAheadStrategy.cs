using Summit.Engine.Timing;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Rating.Strategies;

/// <summary>
/// Plans the whole visible run before clearing: starts the longest run of face-up cards it can see, the
/// one that frees most cards on a tie, and taps a hammer first (breaking ice never costs a card).
/// </summary>
public sealed class LookAheadStrategy : IPlayStrategy
{
    public static LookAheadStrategy Instance { get; } = new();

    public string Name => "look-ahead";

    public Move? Choose(GameState state, IReadOnlyList<Move> moves, IRandomSource random)
    {
        if (moves.FirstOrDefault(m => m.Kind == MoveKind.TapHammer) is { } hammer) return hammer;
        Move? best = null;
        var bestScore = (Length: -1, Freed: -1);
        foreach (var move in moves)
        {
            if (move.Kind != MoveKind.Clear || move.Card is null) continue;
            var score = VisibleRun.Best(state, move.Card);
            if (score.CompareTo(bestScore) <= 0) continue;
            best = move;
            bestScore = score;
        }
        return best ?? moves.FirstOrDefault(m => m.Kind == MoveKind.Deal);
    }
}
