/*
 * Checks that LevelRater gives the figures of playing each seeded start alone, and that the report
 * made from its ratings has the expected rows and picture size. Both tests rate the same small
 * levels in LEVELS.
 */
using Summit.Engine.Graphics;
using Summit.Game.Game;
using Summit.LevelTools.Rating;
using Summit.LevelTools.Reporting;
using static Summit.LevelTools.Tests.Support.Levels;

namespace Summit.LevelTools.Tests.Rating;

public class RatingTests
{
    /// <summary>
    /// The first value of each pair is the level number, which goes into the options and seeds. In
    /// level 5 the deck's 4 takes the 5, in level 6 the 9 cannot, and level 7 fixes no deck card.
    /// </summary>
    private static readonly (int, LevelData)[] LEVELS =
    [
        (5, Level(1, ["0#4"], Card(1, 5))),
        (6, Level(1, ["0#9"], Card(1, 5))),
        (7, Level(12, [], Card(1, 0, x: -200, y: 100, covers: 2), Card(2, 0, x: -200, y: 0), Card(3, 0, x: 200, y: 0))),
    ];

    [Fact]
    public void ParallelRatingGivesTheFiguresOfPlayingEachSeededStartAlone()
    {
        var rater = new LevelRater(GameTables.None) { Starts = 40, SolverStarts = 3, SolverBudget = 5_000 };

        var ratings = rater.Rate(LEVELS);

        Assert.Equal([5, 6, 7], ratings.Select(r => r.Level));
        Assert.Equal((40, 1.0), (ratings[0].BotWins, ratings[0].SolverWinRate));
        Assert.Equal(["greedy", "look-ahead", "human-like"], ratings[0].Player.Select(p => p.Strategy));
        Assert.All(ratings[0].Player, p => Assert.Equal(40, p.Wins));
        // The lone 5 under a 9 is out of reach without the video offer; the solver uses the offer.
        Assert.Equal(0, ratings[1].BotWins);
        // Three starts less the unknown ones must still be three, so the solver has to settle each
        // of them within its budget.
        Assert.Equal(3, ratings[1].SolverStarts - ratings[1].SolverUnknown);
        var (number, level) = LEVELS[2];
        // A start's seed comes from the level number and the start's index alone, so the games can
        // be replayed here in sequence and still match the parallel run.
        var alone = Enumerable.Range(0, 40).Count(s => BotPlay.Play(level, GameTables.None.OptionsFor(number), BotPlay.StartSeed(number, s)).Won);
        Assert.Equal(alone, ratings[2].BotWins);
        Assert.Equal(ratings.Select(r => r.BotWins), rater.Rate(LEVELS).Select(r => r.BotWins));
    }

    [Fact]
    public void TheReportHasARowPerLevelAndAPlotPicture()
    {
        var ratings = new LevelRater(GameTables.None) { Starts = 4, SolverStarts = 1 }.Rate(LEVELS);

        var page = LevelReport.Markdown(ratings, TimeSpan.FromSeconds(2), 8, 5_000);
        var png = ImageDecoder.Decode(WinRatePlot.Draw(ratings));

        Assert.Contains("| 5 | 1 | 1 | 100 % | 100 %-100 % | 100 % |", page);
        // Depending on the culture, P0 can put a no-break space before the percent sign, so both
        // sides are brought to plain spaces before they are compared.
        Assert.Contains($"| 6 | 1 | 1 | {ratings[1].PlayerWinRate:P0} |".Replace("\u00a0", " "), page.Replace("\u00a0", " "));
        Assert.Contains("| Level | Cards | Deck | Player | Spread | Bot win |", page);
        Assert.Contains(LevelReport.PLOT_FILE, page);
        Assert.Contains("2.0 s on 8 cores", page);
        Assert.Equal((WinRatePlot.WIDTH, WinRatePlot.HEIGHT), (png.Width, png.Height));
    }
}
