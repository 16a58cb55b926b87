using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Rating.Strategies;

/// <summary>
/// What a player reads off the table before a clear: how long a run of face-up, free cards can follow it
/// and how many cards that run frees. Cards freed by the run are face down, so the run never counts on them.
/// </summary>
public static class VisibleRun
{
    /// <summary>Deep enough for the runs real tables offer, shallow enough to stay cheap.</summary>
    public const int MAX_DEPTH = 7;

    /// <summary>The longest run that starts with <paramref name="first"/>, and the cards the best such run frees.</summary>
    public static (int Length, int Freed) Best(GameState state, PlayCard first)
    {
        var open = state.Table.Where(c => c.IsFront && c.IsCanClick && !c.IsCollected && !CardRules.IsConsumable(c.SpecialType)).ToList();
        var path = new List<PlayCard> { first };
        var best = (Length: 1, Freed: Freed(state, path));
        Extend(first);
        return best;

        void Extend(PlayCard goal)
        {
            if (path.Count >= MAX_DEPTH) return;
            foreach (var next in open)
            {
                if (path.Contains(next) || !CardRules.Matches(next.Data, goal.Data)) continue;
                path.Add(next);
                var candidate = (path.Count, Freed(state, path));
                if (candidate.CompareTo(best) > 0) best = candidate;
                Extend(next);
                path.RemoveAt(path.Count - 1);
            }
        }
    }

    /// <summary>Table cards whose every cover lies in <paramref name="cleared"/>.</summary>
    public static int Freed(GameState state, IReadOnlyList<PlayCard> cleared)
    {
        var freed = 0;
        foreach (var card in state.Table)
        {
            var covers = card.Data.CoverCardsIDList;
            if (covers.Count == 0 || cleared.Contains(card)) continue;
            if (covers.All(id => cleared.Any(c => c.QueueID == id))) freed++;
        }
        return freed;
    }
}
