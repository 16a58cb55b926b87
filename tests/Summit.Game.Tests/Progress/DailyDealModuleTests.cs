using Summit.Game.Progress;
using XPlugin.Json;

namespace Summit.Game.Tests.Progress;

/// <summary>The daily deal's record: its gold once a day, the streak across days and its break, a save section read forgivingly.</summary>
public class DailyDealModuleTests
{
    private static readonly DateOnly _day = new(2027, 1, 1);

    /// <summary>
    /// Builds a module from one save section, or from an empty save when the section is null. No
    /// database is passed and the save callback does nothing, so the tests depend only on the JSON
    /// and the dates they give.
    /// </summary>
    private static DailyDealModule Read(string? section)
    {
        var module = new DailyDealModule();
        var save = section is null ? new JObject() : JObject.Parse($$"""{"{{DailyDealModule.SAVE_KEY}}":{{section}}}""")!;
        module.Init(null!, save, () => { });
        return module;
    }

    [Fact]
    public void TheRewardIsPaidOncePerDayAndTheStreakGrowsOverDaysWonInARowThenBreaks()
    {
        var module = Read(null);
        var paid = new List<bool>();
        var streaks = new List<int>();
        // Days 0 and 2 are won twice and day 3 is missed. Repeats pay nothing and leave the streak
        // alone, and the gap makes day 4 start again at 1.
        foreach (var offset in new[] { 0, 0, 1, 2, 2, 4, 5 })
        {
            paid.Add(module.RecordWin(_day.AddDays(offset)));
            streaks.Add(module.StreakOn(_day.AddDays(offset)));
        }

        Assert.Equal([true, false, true, true, false, true, true], paid);
        Assert.Equal([1, 1, 2, 3, 3, 1, 2], streaks);
        // The best streak of 3 outlives the break, and the wins count the five paid days, not the
        // seven calls.
        Assert.Equal((3, 5), (module.BestStreak, module.Wins));
        // A day missed shows the streak broken before the next win.
        Assert.Equal((2, 2, 0), (module.StreakOn(_day.AddDays(5)), module.StreakOn(_day.AddDays(6)), module.StreakOn(_day.AddDays(7))));
        Assert.True(module.IsWonOn(_day.AddDays(5)));
        Assert.False(module.IsWonOn(_day.AddDays(6)));
    }

    [Fact]
    public void AClockSetBackBeforeTheLastWinStartsANewStreakAndPaysAgainOnlyOnAnotherDay()
    {
        var module = Read(null);
        module.RecordWin(_day.AddDays(10));
        module.RecordWin(_day.AddDays(11));

        // The day lies before the last win, so it is neither the same day nor the next one: it
        // pays, but the streak restarts at 1.
        Assert.True(module.RecordWin(_day));
        Assert.Equal(1, module.Streak);
        Assert.False(module.RecordWin(_day));
    }

    [Fact]
    public void TheSectionRoundTripsAndKeepsKeysOfANewerClient()
    {
        var module = Read("""{"LastWon":"2027-01-01","Streak":4,"BestStreak":9,"Wins":20,"Future":{"x":1}}""");
        module.RecordWin(_day.AddDays(1));
        var written = module.ToJsonValue()!.ToString();

        // The unknown key survives and is written ahead of the known ones. The streak goes from 4
        // to 5 and stays below the best of 9, which is why only the wins rise with it.
        Assert.Equal("""{"Future":{"x":1},"LastWon":"2027-01-02","Streak":5,"BestStreak":9,"Wins":21}""", written);
        var again = Read(written);
        Assert.Equal((_day.AddDays(1), 5, 9, 21), (again.LastWon, again.Streak, again.BestStreak, again.Wins));
    }

    [Theory]
    [InlineData("5", null, 0, 0, 0)]
    [InlineData("[]", null, 0, 0, 0)]
    [InlineData("""{"LastWon":20270101,"Streak":"many"}""", null, 0, 0, 0)]
    [InlineData("""{"LastWon":"2027-02-30","Streak":3,"BestStreak":3,"Wins":3}""", null, 0, 3, 3)]
    [InlineData("""{"LastWon":"2027-01-01","Streak":-4,"BestStreak":"x","Wins":-1}""", "2027-01-01", 1, 1, 1)]
    [InlineData("""{"LastWon":"2027-01-01","Streak":2,"BestStreak":1}""", "2027-01-01", 2, 2, 1)]
    public void ADamagedSectionReadsAsTheNearestSoundRecord(string section, string? lastWon, int streak, int best, int wins)
    {
        // 30 February is no date, so the current streak is lost while best and wins are kept. With
        // a valid date there was at least one win, so counts below 1 are raised to 1, and a best
        // of 1 rises to match a streak of 2.
        var module = Read(section);

        Assert.Equal((lastWon, streak, best, wins), (module.LastWon?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), module.Streak, module.BestStreak, module.Wins));
    }

    [Fact]
    public void ADamagedSectionInTheSaveLeavesTheRestOfTheProgress()
    {
        using var game = ProgressAssets.Game(save: """{"ModGame":{"CurrentLevel":3,"GuideStartEnd":1},"ModDailyDeal":{"LastWon":["bad"]}}""").Start();

        // The level from the neighbouring section proves that the damage stays within the deal's
        // own record.
        Assert.Equal(3, game.Client!.Game.CurrentLevel);
        Assert.Null(game.Client.DailyDeal.LastWon);
        Assert.Equal(0, game.Client.DailyDeal.StreakOn(_day));
    }
}
