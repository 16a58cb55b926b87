/*
 * Turns a list of level ratings into PNG bytes in one pass. ScottPlot draws items in the order
 * they are added, so the sequence sets what lies on top: chapter bands first, then the spread, the
 * bot's and solver's points, the player line, and last the two threshold lines. Rates arrive as
 * fractions and are multiplied by 100 for the percent axis.
 */
using ScottPlot;
using Summit.LevelTools.Generation;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Reporting;

/// <summary>
/// The win-rate curve as a picture that reads on its own: the player model's rate as the main line with
/// its strategies' spread around it, the game bot's points for comparison, the chapters shaded, and the
/// floor and the start line marked.
/// </summary>
public static class WinRatePlot
{
    public const int WIDTH = 1600;
    public const int HEIGHT = 900;

    public static byte[] Draw(IReadOnlyList<LevelRating> ratings)
    {
        var plot = new Plot();
        // With no ratings, Max would throw, so the axis falls back to one chapter and the picture
        // still shows the bands and threshold lines.
        var last = ratings.Count == 0 ? DifficultyCurve.CHAPTER : ratings.Max(r => r.Level);
        for (var start = 1; start <= last; start += DifficultyCurve.CHAPTER)
        {
            // Only every second chapter is shaded. With chapters of 20, start 1 gives 0 and is
            // drawn from 0.5 to 20.5, while start 21 gives 1 and is skipped; the half-level offset
            // keeps a level's points inside its own band.
            if ((start - 1) / DifficultyCurve.CHAPTER % 2 == 1) continue;
            var band = plot.Add.HorizontalSpan(start - 0.5, start - 0.5 + DifficultyCurve.CHAPTER);
            band.FillStyle.Color = Color.FromHex("#4A6FA5").WithAlpha(0.08);
            band.LineStyle.Width = 0;
        }
        var levels = ratings.Select(r => (double)r.Level).ToArray();
        if (ratings.Count > 0)
        {
            var spread = plot.Add.FillY(levels, ratings.Select(r => 100 * r.PlayerSpread.Low).ToArray(), ratings.Select(r => 100 * r.PlayerSpread.High).ToArray());
            spread.FillStyle.Color = Color.FromHex("#2E86DE").WithAlpha(0.18);
            spread.LineStyle.Width = 0;
            spread.LegendText = "Spread of the player model's three strategies";

            var bot = plot.Add.ScatterPoints(levels, ratings.Select(r => 100 * r.BotWinRate).ToArray());
            bot.MarkerSize = 3.5f;
            bot.Color = Color.FromHex("#7F8C8D");
            bot.LegendText = "Greedy bot, no video offer";

            var solver = plot.Add.ScatterPoints(levels, ratings.Select(r => 100 * r.SolverWinRate).ToArray());
            solver.MarkerSize = 3f;
            solver.MarkerShape = MarkerShape.OpenCircle;
            solver.Color = Color.FromHex("#E67E22");
            solver.LegendText = "Solver: share of starts winnable";

            var player = plot.Add.Scatter(levels, ratings.Select(r => 100 * r.PlayerWinRate).ToArray());
            player.MarkerSize = 0;
            player.LineWidth = 2.2f;
            player.Color = Color.FromHex("#1B4F9C");
            player.LegendText = "Player model (human-like, with the video offer)";
        }
        // The height follows the constant, but the legend's percentage is plain text, so change
        // both together.
        var floor = plot.Add.HorizontalLine(100 * DifficultyCurve.FLOOR, 2, Color.FromHex("#C0392B"), LinePattern.Dashed);
        floor.LegendText = "Floor: no level below 30 %";
        var start95 = plot.Add.HorizontalLine(100 * DifficultyCurve.EASY_RATE, 2, Color.FromHex("#27AE60"), LinePattern.Dashed);
        start95.LegendText = "Start line: levels 1-20 at 95 % or more";

        plot.Title("Summit Solitaire: win rate by level (chapters of 20 levels shaded)");
        plot.XLabel("Level");
        plot.YLabel("Win rate (%)");
        // The top of 103 leaves room for markers at 100 %.
        plot.Axes.SetLimits(0, last + 1, 0, 103);
        // Ticks fall on chapter multiples, doubled past 200 levels to keep the labels apart.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(DifficultyCurve.CHAPTER * (last > 200 ? 2 : 1));
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(10);
        plot.Legend.Alignment = Alignment.LowerLeft;
        plot.ShowLegend();
        return plot.GetImageBytes(WIDTH, HEIGHT, ImageFormat.Png);
    }
}
