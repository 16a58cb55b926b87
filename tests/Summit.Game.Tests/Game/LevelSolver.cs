using Summit.Engine.Timing;
using Summit.Game.Game;

namespace Summit.Game.Tests.Game;

/// <summary>
/// Exhaustive depth-first search over the legal moves (no boosters). Each branch draws from a source
/// seeded by its depth, so a found line is a real game under those draws.
/// </summary>
internal static class LevelSolver
{
    public static List<Move>? FindWin(GameState start, ulong seed, int maxNodes = 200_000)
    {
        var seen = new HashSet<string>();
        var line = new List<Move>();
        var nodes = 0;
        return Search(start, 0) ? line : null;

        bool Search(GameState state, int depth)
        {
            if (state.IsWon) return true;
            if (++nodes > maxNodes || !seen.Add(Key(state))) return false;
            foreach (var move in GameMoves.LegalMoves(state).OrderBy(m => m.Kind == MoveKind.Deal ? 1 : 0))
            {
                var next = state.Clone(new Pcg32Random(seed * 7919 + (ulong)depth));
                var card = move.Card is null ? null : next.Table[state.Table.IndexOf(move.Card)];
                if (!GameMoves.Apply(next, move with { Card = card }).Done) continue;
                line.Add(move);
                if (Search(next, depth + 1)) return true;
                line.RemoveAt(line.Count - 1);
            }
            return false;
        }
    }

    private static string Key(GameState s) =>
        string.Join(",", s.Table.Select(c => $"{c.QueueID}:{c.Num}:{(c.IsCanClick ? 1 : 0)}{(c.IsChain ? 1 : 0)}{(c.IsCoverIce ? 1 : 0)}"))
        + "|" + string.Join(",", s.Deck.Select(c => (int)c.SpecialType * 100 + c.Num))
        + "|" + (s.GoalCard is { } g ? $"{g.SpecialType}{g.Num}{g.GetColor()}" : "-")
        + "|" + s.Hand.Count + "|" + s.ComboDealTimes + "|" + s.ComboProgress;
}
