/*
 * Checks level generation from its parts to the whole: the layout catalogue, the planner that
 * picks shapes and special cards, the difficulty curve, and the generator that turns a plan into a
 * level. Random choices get fixed seeds, so a failure can be repeated. Most checks state rules
 * over a whole range of levels instead of comparing with stored levels, so tuning may change the
 * results as long as the rules hold. Finished levels are written out and passed through the same
 * validator that the tools use.
 */
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Tests.Generation;

public class GeneratorTests
{
    /// <summary>
    /// Taken from the enum, so a new family is tested without a change here, and fails until the
    /// catalogue has an entry for it.
    /// </summary>
    public static TheoryData<LayoutFamily> Families() => new(Enum.GetValues<LayoutFamily>());

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryFamilyGivesValidTablesWithCoversFromOverlap(LayoutFamily family)
    {
        var entries = LayoutCatalogue.All.Where(e => e.Shape.Family == family).ToList();
        Assert.NotEmpty(entries);
        // The shape with the most cards stands for its family, as it has the most overlaps to get
        // right.
        var shape = entries.MaxBy(e => e.Cards)!.Shape;
        // Mirroring is asked for only where the family is not symmetric.
        var plan = new LevelPlan(40, shape, Mirrored: !LayoutFamilies.IsSymmetric(family), [(CardType.Gold, 1), (CardType.Ice, 1), (CardType.Hammer, 1)], 0.7, 0.5f);

        var level = LevelGenerator.Build(plan, plan.Flow, new Pcg32Random(3));

        Assert.NotNull(level);
        Assert.Empty(LevelValidator.Validate("40.json", LevelWriter.Write(level)));
        var cards = level.TableCardData;
        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                // Holds in both directions: a card lists a later card as its cover exactly when
                // the two overlap, so a missing cover and an invented one both fail.
                Assert.Equal(CardGeometry.Overlaps(cards[i], cards[j]), cards[i].CoverCardsIDList.Contains(cards[j].QueueID));
            }
        }
        if (LayoutFamilies.IsSymmetric(family))
        {
            // Each card needs a partner at the opposite x and the same y, within one unit. A card
            // in the middle column is its own partner, as twice its x is then below 1.
            Assert.All(cards, c => Assert.Contains(cards, m => Math.Abs(m.Pos.X + c.Pos.X) < 1 && Math.Abs(m.Pos.Y - c.Pos.Y) < 1));
        }
    }

    [Fact]
    public void TheCatalogueOffersManyStructuresOfEverySizeALevelAsksFor()
    {
        Assert.True(LayoutCatalogue.All.Count >= 300, $"{LayoutCatalogue.All.Count} structures");
        Assert.Equal(LayoutCatalogue.All.Count, LayoutCatalogue.All.Select(e => e.Structure).Distinct().Count());
        // Covers the sizes 12 to 34, both included.
        Assert.All(Enumerable.Range(12, 34 - 12 + 1), size => Assert.Contains(LayoutCatalogue.All, e => e.Cards == size));
    }

    [Fact]
    public void APlanNeverRepeatsAStructureWithinThirtyLevelsNorAFamilyWithinThree()
    {
        var plans = LevelPlanner.PlanAll(5, 200, new Dictionary<int, string>(), 1);
        // A plan carries only its shape, so its structure is looked up by the equal shape in the
        // catalogue; First throws if there is none.
        var structures = plans.Select(p => (p.Level, Id: LayoutCatalogue.All.First(e => e.Shape == p.Shape).Structure)).ToList();

        // Compares levels 1 to 29 apart; a structure used on level 5 may return on level 35.
        foreach (var (a, b) in structures.SelectMany(a => structures.Where(b => b.Level > a.Level && b.Level - a.Level < 30).Select(b => (a, b))))
        {
            Assert.NotEqual(a.Id, b.Id);
        }
        for (var i = 1; i < plans.Count; i++)
        {
            // Looks at the FAMILY_GAP plans before plan i, or at fewer near the start: for i = 1
            // that is plan 0 alone.
            Assert.DoesNotContain(plans[i].Shape.Family, plans.Skip(Math.Max(0, i - LevelPlanner.FAMILY_GAP)).Take(Math.Min(i, LevelPlanner.FAMILY_GAP)).Select(p => p.Shape.Family));
        }
    }

    [Fact]
    public void NewKindsComeFiveLevelsApartOnEasyLevelsAndReturnSoon()
    {
        var plans = LevelPlanner.PlanAll(5, 80, new Dictionary<int, string>(), 1).ToDictionary(p => p.Level);
        var intros = SpecialKinds.INTRODUCTIONS.Select(i => i.Level).ToList();

        Assert.All(intros.Zip(intros.Skip(1)), p => Assert.True(p.Second - p.First >= 5));
        // Introductions on levels outside the plan are passed over, since there is nothing to look
        // up for them.
        foreach (var (group, level) in SpecialKinds.INTRODUCTIONS.Where(i => plans.ContainsKey(i.Level)))
        {
            var kinds = SpecialKinds.Cards(group, 2, new Pcg32Random(1)).Select(k => Group(k.Kind)).ToHashSet();
            Assert.All(plans[level].Specials, s => Assert.Contains(Group(s.Kind), kinds));
            Assert.True(plans[level].TargetWinRate >= 0.9, $"level {level} aims at {plans[level].TargetWinRate:P0}");
            // The kind must return within the ten levels after its introduction; numbers beyond
            // the last plan are dropped.
            Assert.Contains(Enumerable.Range(level + 1, 10).Where(plans.ContainsKey), l => plans[l].Specials.Any(s => kinds.Contains(Group(s.Kind))));
        }
    }

    /// <summary>
    /// Folds the double-number kinds into one, because the cards drawn here use their own random
    /// source and may be other members of that group than the planner chose.
    /// </summary>
    private static CardType Group(CardType kind) => CardRules.IsDoubleNum(kind) ? CardType.DoubleNumAKRed : kind;

    [Fact]
    public void AGeneratedLevelIsValidAndTheSameSeedBuildsItAgain()
    {
        var plan = LevelPlanner.PlanAll(5, 45, new Dictionary<int, string>(), 4)[^1];
        // Two separate generators, so equal results come from the seed and the plan and not from
        // state left by the first run.
        var a = new LevelGenerator(GameTables.None) { TuneStarts = 8, Seed = 4 }.Generate(plan);
        var b = new LevelGenerator(GameTables.None) { TuneStarts = 8, Seed = 4 }.Generate(plan);

        Assert.Empty(LevelValidator.Validate("45.json", LevelWriter.Write(a.Level)));
        Assert.InRange(a.Level.DeckSize, LevelGenerator.MIN_DECK, LevelGenerator.MAX_DECK);
        Assert.Equal(LevelWriter.Write(a.Level), LevelWriter.Write(b.Level));
    }

    [Fact]
    public void TheCurveStartsEasyAndEveryChapterHasItsOwnPeaksEachWithAReliefAfter()
    {
        Assert.All(Enumerable.Range(1, DifficultyCurve.EASY_LEVELS), l => Assert.True(DifficultyCurve.Target(l) >= DifficultyCurve.EASY_RATE));
        Assert.InRange(DifficultyCurve.Target(40), 0.78, 0.82);
        // Chapters 2 to 25, which is 24 rhythms, of which at least 20 must differ.
        var rhythms = Enumerable.Range(2, 24).Select(c => string.Join(",", DifficultyCurve.PeakPositions(c))).ToList();
        Assert.True(rhythms.Distinct().Count() >= 20, string.Join(" / ", rhythms));
        foreach (var peak in Enumerable.Range(41, 480).Where(DifficultyCurve.IsPeak))
        {
            Assert.False(DifficultyCurve.IsPeak(peak + 1), $"level {peak + 1} follows a peak");
            // The target is a win rate, so relief means a higher number: after a peak at 0.5 the
            // next level must aim at 0.75 or more.
            Assert.True(DifficultyCurve.Target(peak + 1) - DifficultyCurve.Target(peak) >= 0.25, $"level {peak + 1} is no relief");
        }
        Assert.All(Enumerable.Range(1, 600), l => Assert.True(DifficultyCurve.Target(l) >= DifficultyCurve.PEAK_FLOOR));
    }
}
