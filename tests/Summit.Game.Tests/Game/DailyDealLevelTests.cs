/*
 * Builds deals from dates at two depths. Start gives a whole game, which is opened and compared by
 * snapshot, so table and deck both count. LevelOf gives the level data alone, which is enough to
 * check a year of tables for size, ranks and variety.
 */
using Summit.Game.Game.Rules.Layouts;

namespace Summit.Game.Tests.Game;

/// <summary>The daily deal's level: one per date, the same wherever it is built, a playable table every day.</summary>
public class DailyDealLevelTests
{
    private static readonly DateOnly _day = new(2027, 1, 1);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(365)]
    public void ADateDealsTheSameTableAndDeckEveryTimeAndItsNeighbourDealsAnother(int daysLater)
    {
        var date = _day.AddDays(daysLater);
        var first = DailyDeal.Start(date, new GameOptions());
        var second = DailyDeal.Start(date, new GameOptions());
        var nextDay = DailyDeal.Start(date.AddDays(1), new GameOptions());

        // All three are opened before the snapshots, so they are compared at the same stage of
        // play.
        Assert.True(first.Open().Done);
        Assert.True(second.Open().Done);
        Assert.True(nextDay.Open().Done);
        Assert.Equal(TestLevel.Snapshot(first), TestLevel.Snapshot(second));
        Assert.NotEqual(TestLevel.Snapshot(first), TestLevel.Snapshot(nextDay));
        Assert.Equal(DailyDeal.PLAYS_AS_LEVEL, first.Level);
    }

    [Fact]
    public void EveryDayOfAYearGetsAPlayableTableOfFittingSizeAndMostDaysAShapeOfTheirOwn()
    {
        var shapes = new HashSet<string>();
        for (var d = 0; d < 365; d++)
        {
            var level = DailyDeal.LevelOf(_day.AddDays(d));
            Assert.InRange(level.TableCardData.Count, DailyDeal.MIN_TABLE_CARDS, DailyDeal.MAX_TABLE_CARDS);
            // A table without a face-up card would leave the player nothing to clear.
            Assert.Contains(TestLevel.Open(level).Table, c => c.IsFront);
            Assert.All(level.TableCardData, c => Assert.InRange(c.Num, CardRules.MIN_CARD_NUM, CardRules.MAX_CARD_NUM));
            // The key holds positions only, so two days that differ just in ranks or suits count
            // as one shape.
            shapes.Add(string.Join(";", level.TableCardData.Select(c => $"{c.Pos.X},{c.Pos.Y}")));
        }
        // Nearly every day lays out a table of its own, not the fallback wall.
        Assert.True(shapes.Count > 200, $"{shapes.Count} different tables in a year");
    }
}
