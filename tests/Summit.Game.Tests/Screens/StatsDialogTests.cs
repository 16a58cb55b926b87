/*
 * Feeds three finished levels into the statistics, opens the dialog through the settings menu, and
 * compares its numbers and bar charts with totals worked out by hand. The records go in from
 * oldest to newest, because the streak depends on their order. Dates are counted back from the
 * game's own wall clock, so that the last day bar is today.
 */
using Summit.Game.Progress;
using Summit.Game.Screens.Settings;
using Summit.Game.Screens.Stats;

namespace Summit.Game.Tests.Screens;

public class StatsDialogTests
{
    [Fact]
    public void TheSettingsMenuOpensTheStatisticsWithTheCountsAndChartsAndItsCloseShutsIt()
    {
        using var game = new ScreenGame(c => c.Game.CurrentLevel = 30);
        var today = DateOnly.FromDateTime(game.Runtime.WallClock.Now);
        var stats = game.Client.Stats;
        stats.Record(new LevelRecord(5, true, 3, 20, 9, 1, 2, 3700), today.AddDays(-2));
        stats.Record(new LevelRecord(25, true, 2, 12, 4, 0, 0, 200), today);
        stats.Record(new LevelRecord(26, false, 0, 8, 3, 2, 1, 100), today);

        game.Tap(MenuSetting.MENU_BUTTON);
        game.Advance(0.6);
        game.Tap(MenuSetting.EntryNames[MenuSetting.STATS_ENTRY]);
        game.Advance(0.5);
        var dialog = game.Open<StatsDialog>();
        Assert.NotNull(dialog);

        string Value(string name) => dialog.Values[name].Value;
        Assert.Equal(("3", "2", "1"), (Value("Played"), Value("Won"), Value("Lost")));
        // Two of three levels were won. The newest record is a loss, so the current streak is 0
        // while the best stays 2.
        Assert.Equal(((2f / 3).ToString("P0", System.Globalization.CultureInfo.CurrentCulture), "0", "2"), (Value("WinRate"), Value("Streak"), Value("BestStreak")));
        // The combo is the highest of 9, 4 and 3; the rest are sums, such as 20 + 12 + 8 = 40
        // cards.
        Assert.Equal(("9", "40", "5", "3", "3"), (Value("LongestCombo"), Value("CardsCleared"), Value("Stars"), Value("BoostersUsed"), Value("HintsUsed")));
        Assert.Contains("1", Value("TimePlayed"));
        // Today's two levels stand twice as high as the day before yesterday's one; yesterday is a thin line.
        float Height(IReadOnlyList<Summit.Engine.Node> bars, int i) => bars[i].Size.Y;
        // A bar is 4 high plus a part that grows with the count. Doubling the one-level bar counts
        // that 4 twice, so it is taken off once.
        Assert.Equal(2 * Height(dialog.DayBars, 27) - 4, Height(dialog.DayBars, 29), 1);
        Assert.True(Height(dialog.DayBars, 28) < 5);
        // Chapters 1 and 2 (level 30 is in chapter 2): three stars, then two.
        Assert.True(Height(dialog.ChapterBars, 0) > Height(dialog.ChapterBars, 1) && Height(dialog.ChapterBars, 1) > Height(dialog.ChapterBars, 2));
        Assert.Equal(("1", "25"), (dialog.TxtFirstChapter.Value, dialog.TxtLastChapter.Value));

        game.Tap("btnClose");
        game.Advance(0.6);
        Assert.Null(game.Open<StatsDialog>());
    }
}
