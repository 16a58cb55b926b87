using Summit.Engine.Timing;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Solving;

/// <summary>
/// Depth-first search over the legal moves of one start, remembering finished positions. Of the boosters
/// it may use only the three-card video offer every player has, once, when nothing else is left to do.
/// Draws made during play (deck protection, extra cards) come from a source seeded by the start's seed
/// and the position, so every position has one future and the search is exact whenever it finishes
/// inside its node budget.
/// </summary>
public static class LevelSolver
{
    public const int DEFAULT_BUDGET = 200_000;

    /// <summary>Keeps the offer's three cards apart from the draws of the position's other moves.</summary>
    private const ulong OFFER_SALT = 0xA5A5_5A5A_0F0F_F0F0UL;

    public static SolveResult Solve(LevelData level, GameOptions options, ulong seed, int budget = DEFAULT_BUDGET, bool takesOffer = false)
    {
        var start = GameState.Create(level, options, new Pcg32Random(seed));
        start.Open();
        return Solve(start, seed, budget, takesOffer);
    }

    public static SolveResult Solve(GameState start, ulong seed, int budget = DEFAULT_BUDGET, bool takesOffer = false)
    {
        // Two independent 64-bit hashes stand for the key: a search remembers many positions, and keys are long.
        var finished = new HashSet<(ulong, ulong)>();
        var line = new List<Move>();
        var nodes = 0;
        var outOfBudget = false;
        var deckLeft = 0;
        if (Search(start)) return new SolveResult(SolveOutcome.Won, line, nodes, budget, deckLeft);
        return new SolveResult(outOfBudget ? SolveOutcome.Unknown : SolveOutcome.Lost, [], nodes, budget, 0);

        bool Search(GameState state)
        {
            if (state.IsWon)
            {
                deckLeft = state.Deck.Count;
                return true;
            }
            var text = StateKey.Of(state);
            var key = (StateKey.Hash(text, 0), StateKey.Hash(text, 0x9E3779B97F4A7C15UL));
            if (finished.Contains(key)) return false;
            if (++nodes > budget)
            {
                outOfBudget = true;
                return false;
            }
            var branchSeed = StateKey.Hash(text, seed);
            foreach (var move in Ordered(state))
            {
                var next = state.Clone(new Pcg32Random(branchSeed));
                var card = move.Card is null ? null : next.Table[state.Table.IndexOf(move.Card)];
                if (!GameMoves.Apply(next, move with { Card = card }).Done) continue;
                line.Add(move);
                if (Search(next)) return true;
                line.RemoveAt(line.Count - 1);
                if (outOfBudget) return false;
            }
            // The offer is no move of the line: its cards simply join the deck.
            if (Offered(state) is { } offered)
            {
                if (Search(offered)) return true;
                if (outOfBudget) return false;
            }
            finished.Add(key);
            return false;

            GameState? Offered(GameState from)
            {
                if (!takesOffer || from.Deck.Count > 0 || !from.CanUseExtraThree()) return null;
                var next = from.Clone(new Pcg32Random(branchSeed ^ OFFER_SALT));
                return next.AddExtraThree().Done ? next : null;
            }
        }
    }

    /// <summary>The bot's pick first (it finds most wins at once), then the other clears, the deal last.</summary>
    private static IEnumerable<Move> Ordered(GameState state)
    {
        var moves = GameMoves.LegalMoves(state);
        var first = BotStrategy.Choose(state, moves);
        if (first is not null) yield return first;
        foreach (var move in moves.Where(m => m.Kind != MoveKind.Deal && !ReferenceEquals(m, first))) yield return move;
        foreach (var move in moves.Where(m => m.Kind == MoveKind.Deal && !ReferenceEquals(m, first))) yield return move;
    }
}
