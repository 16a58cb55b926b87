/*
 * Condenses a set's ratings into the figures its design is judged by. Measure computes them in one
 * go from the whole list, and Lines turns the finished record into sentences, which LevelReport
 * prints as bullets. Rates are kept as fractions from 0 to 1 and become percentages or points only
 * in the text. Nothing is enforced here: a missed goal is simply reported.
 */
using System.Globalization;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Reporting;

/// <summary>The figures the level set is designed to meet, measured from its ratings.</summary>
public sealed record SetCheck(
    int DistinctStructures,
    int ClosestReuse,
    int LargestTable,
    int LevelsAtDeckCap,
    int MaxDeck,
    double StartLowest,
    double SecondChapterLowest,
    double SecondChapterLast,
    double Lowest,
    int LowestLevel,
    double PeakSolverLowest,
    double ReliefGapSmallest,
    int Peaks,
    double PlayerMean,
    double BotMean,
    double GreedyWithOfferMean)
{
    /// <summary>The closest two levels may share a structure.</summary>
    public const int REUSE_DISTANCE = 30;

    /// <summary>
    /// Expects a non-empty list in ascending level order, with each level present once: a repeated
    /// level makes the dictionary throw, and an empty list makes the maxima throw.
    /// </summary>
    public static SetCheck Measure(IReadOnlyList<LevelRating> ratings)
    {
        var byLevel = ratings.ToDictionary(r => r.Level);
        // Stays at this value when no structure occurs twice; Lines prints it as "none".
        var closest = int.MaxValue;
        foreach (var group in ratings.GroupBy(r => r.Structure))
        {
            var levels = group.Select(r => r.Level).Order().ToList();
            // With the levels sorted, the smallest distance is always between neighbours: 5, 40
            // and 72 give 35 and 32, so 32 counts.
            for (var i = 1; i < levels.Count; i++) closest = Math.Min(closest, levels[i] - levels[i - 1]);
        }
        var start = ratings.Where(r => r.Level <= DifficultyCurve.EASY_LEVELS).ToList();
        var second = ratings.Where(r => r.Level > DifficultyCurve.EASY_LEVELS && r.Level <= 2 * DifficultyCurve.CHAPTER).ToList();
        var peaks = ratings.Where(r => DifficultyCurve.IsPeak(r.Level)).ToList();
        // The relief is the level right after a peak; a peak whose next level was not rated is
        // left out. A peak at 0.40 followed by 0.62 gives 0.22, and a negative gap means the next
        // level was harder.
        var gaps = peaks.Where(p => byLevel.ContainsKey(p.Level + 1)).Select(p => byLevel[p.Level + 1].PlayerWinRate - p.PlayerWinRate).ToList();
        var lowest = ratings.MinBy(r => r.PlayerWinRate)!;
        // Arguments go by position, many of them doubles, so a swap would compile unnoticed. Empty
        // chapters give 0, while missing peaks or gaps give 1. The second chapter's last entry is
        // the one Lines labels level 40, and Player[0] is the greedy strategy because PLAYER_MODEL
        // lists it first.
        return new SetCheck(
            ratings.Select(r => r.Structure).Distinct().Count(),
            closest,
            ratings.Max(r => r.Cards),
            ratings.Count(r => r.DeckSize >= LevelGenerator.DESIGN_DECK),
            ratings.Max(r => r.DeckSize),
            start.Count == 0 ? 0 : start.Min(r => r.PlayerWinRate),
            second.Count == 0 ? 0 : second.Min(r => r.PlayerWinRate),
            second.Count == 0 ? 0 : second[^1].PlayerWinRate,
            lowest.PlayerWinRate,
            lowest.Level,
            peaks.Count == 0 ? 1 : peaks.Min(r => r.SolverWinRate),
            gaps.Count == 0 ? 1 : gaps.Min(),
            peaks.Count,
            ratings.Average(r => r.PlayerWinRate),
            ratings.Average(r => r.BotWinRate),
            ratings.Average(r => r.Player.Count == 0 ? 0 : r.Player[0].Wins / (double)Math.Max(1, r.Starts)));
    }

    public IEnumerable<string> Lines()
    {
        yield return Inv($"Distinct cover structures: {DistinctStructures}; the closest two levels sharing one are {(ClosestReuse == int.MaxValue ? "none" : ClosestReuse.ToString(CultureInfo.InvariantCulture))} apart (at least {REUSE_DISTANCE} wanted).");
        yield return Inv($"Largest table: {LargestTable} cards; largest deck {MaxDeck}; levels whose deck reaches the balance's bound ({LevelGenerator.DESIGN_DECK}, the file format allows {LevelGenerator.MAX_DECK}): {LevelsAtDeckCap}.");
        yield return Inv($"Player model: levels 1-20 lowest {StartLowest:P0}; levels 21-40 lowest {SecondChapterLowest:P0}, level 40 {SecondChapterLast:P0}; lowest of all {Lowest:P0} (level {LowestLevel}).");
        yield return Inv($"Means over the set: player model {PlayerMean:P0}; greedy bot {BotMean:P0} without the video offer, {GreedyWithOfferMean:P0} with it.");
        yield return Inv($"Peaks: {Peaks}; the solver wins at least {PeakSolverLowest:P0} of the answered starts of every peak; the relief after a peak is at least {100 * ReliefGapSmallest:0} points easier.");
    }

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
