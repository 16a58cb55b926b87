/*
 * Checks level generation in three parts: building a table from a given plan for each template,
 * generating whole levels by number, and the curve of target difficulty. Built levels are written
 * out by LevelWriter and passed through LevelValidator, so a change to the file format or its
 * rules has to keep all three in step. Equal seeds must give equal levels, which is what makes a
 * failure repeatable.
 */
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Levels;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Tests.Generation;

public class GeneratorTests
{
    /// <summary>
    /// Goes through the enum itself, so a new template is tested without a change here, at size 2
    /// unless it gets its own arm. Each template appears twice, with 0 and with 2 turns.
    /// </summary>
    public static TheoryData<LayoutTemplate, int, int> Layouts()
    {
        var data = new TheoryData<LayoutTemplate, int, int>();
        foreach (var template in Enum.GetValues<LayoutTemplate>())
        {
            var size = template switch
            {
                LayoutTemplate.Spiral => 9,
                LayoutTemplate.Pyramid or LayoutTemplate.InvertedPyramid => 5,
                LayoutTemplate.Diamond or LayoutTemplate.Rows => 4,
                _ => 2,
            };
            data.Add(template, size, 0);
            data.Add(template, size, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_template_gives_a_valid_symmetric_table_with_covers_from_overlap(LayoutTemplate template, int size, int turns)
    {
        // The ice is in the plan along with the hammer because the validator reports a hammer
        // without ice as a fault.
        var plan = new LevelPlan(40, template, size, turns, Tilt: 6, [(CardType.Gold, 1), (CardType.Ice, 1), (CardType.Hammer, 1)], 0.7, 0.5f);

        var level = LevelGenerator.Build(plan, new Pcg32Random(3));

        Assert.NotNull(level);
        Assert.Empty(LevelValidator.Validate("40.json", LevelWriter.Write(level)));
        var cards = level.TableCardData;
        Assert.True(cards.Count >= LevelGenerator.MIN_CARDS);
        // Mirror image about the vertical axis: every card has a partner at (-x, y).
        Assert.All(cards, c => Assert.Contains(cards, m => Math.Abs(m.Pos.X + c.Pos.X) < 1 && Math.Abs(m.Pos.Y - c.Pos.Y) < 1));
        // Visits each pair once, with i the earlier card. The earlier card must list the later one
        // as its cover exactly when the two overlap: a missing cover fails just as an invented one
        // does.
        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                Assert.Equal(CardGeometry.Overlaps(cards[i], cards[j]), cards[i].CoverCardsIDList.Contains(cards[j].QueueID));
            }
        }
        // At least one card has to lie free, or there would be no card to play at the start.
        Assert.Contains(cards, c => c.CoverCardsIDList.Count == 0);
    }

    [Theory]
    [InlineData(11, CardType.DoubleNumAKRed)]
    [InlineData(12, CardType.WildRed)]
    [InlineData(45, null)]
    public void Generated_levels_are_valid_and_introduce_one_new_kind_on_its_own_level(int number, CardType? introduced)
    {
        var generator = new LevelGenerator(GameTables.None) { TuneStarts = 12 };

        var generated = generator.Generate(number);

        Assert.Empty(LevelValidator.Validate($"{number}.json", LevelWriter.Write(generated.Level)));
        Assert.InRange(generated.Level.DeckSize, LevelGenerator.MIN_DECK, LevelGenerator.MAX_DECK);
        var kinds = generated.Level.TableCardData.Select(c => c.SpecialType).Where(k => k != CardType.Normal).Distinct().ToList();
        // Level 45 introduces nothing, so for it only the validity and the deck size are checked.
        if (introduced is { } kind)
        {
            // The new group alone: double-number cards of any of their six kinds, or the two coloured wilds.
            Assert.All(kinds, k => Assert.True(CardRules.IsDoubleNum(k) == CardRules.IsDoubleNum(kind) && (k is CardType.WildRed or CardType.WildBlue) == (kind == CardType.WildRed), $"{k} on the level of {kind}"));
            // Needed because Assert.All passes on an empty list, so a level without its new kind
            // would go unnoticed.
            Assert.NotEmpty(kinds);
        }
    }

    [Fact]
    public void The_same_seed_builds_the_same_level()
    {
        // Two separate generators, so the second result cannot depend on state left by the first.
        // The written text is compared, which covers each field that reaches the file.
        var a = new LevelGenerator(GameTables.None) { TuneStarts = 8, Seed = 4 }.Generate(30);
        var b = new LevelGenerator(GameTables.None) { TuneStarts = 8, Seed = 4 }.Generate(30);

        Assert.Equal(LevelWriter.Write(a.Level), LevelWriter.Write(b.Level));
    }

    [Fact]
    public void The_curve_starts_easy_then_peaks_every_fifth_level_with_a_relief_after()
    {
        Assert.All(Enumerable.Range(1, DifficultyCurve.EASY_LEVELS), l => Assert.True(DifficultyCurve.Target(l) >= 0.9));
        // A higher target means an easier level. For peak 30 the checks are: 30 lies below 29, 31
        // lies above 29, and, as 30 is a multiple of ten, it also lies below the peak at 25.
        for (var peak = 25; peak <= 500; peak += 5)
        {
            Assert.True(DifficultyCurve.Target(peak) < DifficultyCurve.Target(peak - 1), $"level {peak} is no peak");
            Assert.True(DifficultyCurve.Target(peak + 1) > DifficultyCurve.Target(peak - 1), $"level {peak + 1} is no relief");
            if (peak % 10 == 0) Assert.True(DifficultyCurve.Target(peak) < DifficultyCurve.Target(peak - 5));
        }
        // The floor of 0.25 is checked up to level 600, past the last peak tested above.
        Assert.All(Enumerable.Range(1, 600), l => Assert.True(DifficultyCurve.Target(l) >= 0.25));
    }
}
