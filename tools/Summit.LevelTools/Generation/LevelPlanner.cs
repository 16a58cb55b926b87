using Summit.Engine.Timing;
using Summit.Game.Game.Rules;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Reporting;

namespace Summit.LevelTools.Generation;

/// <summary>
/// Plans a run of levels in order: the table size each aims at, a shape whose cover structure no level of
/// the last 30 used (new structures first), a family other than the last few levels', the special kinds and
/// the win rate to aim at.
/// </summary>
public static class LevelPlanner
{
    /// <summary>A family comes back only after this many other levels.</summary>
    public const int FAMILY_GAP = 3;

    /// <param name="earlier">Structures of the levels before <paramref name="from"/>, by level.</param>
    public static List<LevelPlan> PlanAll(int from, int to, IReadOnlyDictionary<int, string> earlier, ulong seed)
    {
        var random = new Pcg32Random(seed * 1_000_003UL + 0xB1A5UL);
        var structureAt = new Dictionary<int, string>(earlier);
        var familyAt = new Dictionary<int, LayoutFamily>();
        var uses = structureAt.Values.GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());
        var plans = new List<LevelPlan>();
        for (var level = from; level <= to; level++)
        {
            var size = TableSize(level);
            var recent = Enumerable.Range(level - SetCheck.REUSE_DISTANCE + 1, SetCheck.REUSE_DISTANCE - 1)
                .Where(structureAt.ContainsKey).Select(l => structureAt[l]).ToHashSet();
            var recentFamilies = Enumerable.Range(level - FAMILY_GAP, FAMILY_GAP).Where(familyAt.ContainsKey).Select(l => familyAt[l]).ToHashSet();
            var allowed = LayoutCatalogue.All.Where(e => !recent.Contains(e.Structure) && !recentFamilies.Contains(e.Shape.Family)).ToList();
            // Fresh structures first, then the closest size; a little randomness keeps equal ones apart.
            var pick = allowed
                .Select(e => (Entry: e, Score: Math.Abs(e.Cards - size) + 4 * uses.GetValueOrDefault(e.Structure) + random.NextFloat()))
                .MinBy(p => p.Score).Entry;
            structureAt[level] = pick.Structure;
            familyAt[level] = pick.Shape.Family;
            uses[pick.Structure] = uses.GetValueOrDefault(pick.Structure) + 1;
            var mirrored = !LayoutFamilies.IsSymmetric(pick.Shape.Family) && random.Next(0, 2) == 0;
            var target = DifficultyCurve.Target(level);
            var specials = Specials(level, random);
            if (SpecialKinds.IntroducedAt(level) is not null) target = Math.Max(target, DifficultyCurve.EASY_TARGET - 0.02);
            var flow = (float)(0.2 + 0.4 * target);
            plans.Add(new LevelPlan(level, pick.Shape, mirrored, specials, target, flow));
        }
        return plans;
    }

    /// <summary>
    /// Cards on the table: small on the first levels, growing past 34 in the later ones; a relief level is
    /// a good deal smaller, a peak a little larger, and the size swells and ebbs within a chapter.
    /// </summary>
    public static int TableSize(int level)
    {
        double size = level <= DifficultyCurve.EASY_LEVELS
            ? 12 + 0.35 * (level - SpecialKinds.FIRST_GENERATED_LEVEL)
            : Math.Min(38, 17 + 0.075 * (level - DifficultyCurve.EASY_LEVELS));
        size += 2.5 * Math.Sin((level - 1) % DifficultyCurve.CHAPTER * 0.7);
        if (DifficultyCurve.IsRelief(level)) size *= 0.6;
        if (DifficultyCurve.IsPeak(level)) size += 3;
        return (int)Math.Round(size);
    }

    private static List<(CardType, int)> Specials(int level, IRandomSource random)
    {
        if (SpecialKinds.IntroducedAt(level) is { } fresh) return SpecialKinds.Cards(fresh, 2, random);
        var specials = new List<(CardType, int)>();
        var known = SpecialKinds.KnownAt(level);
        var groups = Math.Min(3, 1 + level / 80) - (random.Next(0, 4) == 0 ? 1 : 0);
        // Until every kind is in, levels keep to one kind, so the newest one stands out.
        if (level < SpecialKinds.INTRODUCTIONS[^1].Level + SpecialKinds.RETURN_AFTER) groups = 1;
        if (SpecialKinds.ReturningAt(level) is { } back)
        {
            specials.AddRange(SpecialKinds.Cards(back, 2, random));
            known.Remove(back);
            groups--;
        }
        for (var g = 0; g < groups && known.Count > 0; g++)
        {
            var pick = known[random.Next(0, known.Count)];
            known.Remove(pick);
            specials.AddRange(SpecialKinds.Cards(pick, random.Next(1, 3), random));
        }
        return specials;
    }
}
