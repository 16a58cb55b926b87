/*
 * Checks the level files that lie beside the test program. One test validates the text of each
 * file and the numbering; the other loads the set and checks it as a whole, from the variety of
 * cover structures to table and deck sizes. A level that is valid by itself can thus still fail
 * here because of the others.
 */
using Summit.Game.Game;
using Summit.Game.Game.Rules.Layouts;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Levels;

namespace Summit.LevelTools.Tests.Levels;

public class PackagedSetTests
{
    [Fact]
    public void EveryPackagedLevelPassesValidateAndTheSetIsNumberedFromOne()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData");
        var files = LevelFolder.LevelFiles(folder);

        var faults = files.SelectMany(f => LevelValidator.Validate(Path.GetFileName(f), File.ReadAllText(f))).Select(f => f.ToString()).ToList();

        Assert.Empty(faults);
        Assert.True(files.Count >= 500, $"only {files.Count} levels");
        // The comparison is in order, so a gap, a repeated number or a file listed out of number
        // order fails.
        Assert.Equal(Enumerable.Range(1, files.Count), files.Select(LevelValidator.LevelNumber));
    }

    [Fact]
    public void ThePackagedSetHasVariedStructuresGrowingTablesAndADeckBalancedBelowTheBound()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "LevelData");
        var levels = LevelFolder.LoadSet(folder, TextWriter.Null);
        var structures = levels.Select(l => (l.Number, Id: CoverStructure.Id(l.Level))).ToList();

        Assert.True(structures.Select(s => s.Id).Distinct().Count() >= 150);
        foreach (var group in structures.GroupBy(s => s.Id))
        {
            var numbers = group.Select(s => s.Number).Order().ToList();
            // Sorted numbers are paired with their successors: 5, 40, 75 gives (5, 40) and (40,
            // 75), both 35 apart. A structure used once gives no pair and passes.
            Assert.All(numbers.Zip(numbers.Skip(1)), p => Assert.True(p.Second - p.First >= 30, $"structure {group.Key} on levels {p.First} and {p.Second}"));
        }
        Assert.Contains(levels, l => l.Number > 200 && l.Level.TableCardData.Count >= 34);
        Assert.All(levels, l => Assert.True(l.Level.DeckSize <= LevelGenerator.DESIGN_DECK, $"level {l.Number}: deck {l.Level.DeckSize}"));
        // Every hammer can meet its ice: no iced card and hammer lie on one another.
        Assert.All(levels.Where(l => l.Level.TableCardData.Any(c => c.SpecialType == CardType.Hammer)), l =>
        {
            // The builder works on a copy, so that equal text afterwards shows it had nothing to
            // change.
            var copy = l.Level.Copy();
            TableBuilder.KeepHammersReachable(copy.TableCardData);
            Assert.Equal(LevelWriter.Write(l.Level), LevelWriter.Write(copy));
        });
    }
}
