/*
 * Plots the ratings inside a frame set in by MARGIN and returns PNG bytes. Later strokes cover
 * earlier ones, so the order matters: grid, bars with their dots, the two marks, ticks, frame.
 * Bars are placed by position in the list, not by level number, so ticks look up a level's index
 * first. With no ratings, just the grid and frame are drawn.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;
using Summit.LevelTools.Rating;

namespace Summit.LevelTools.Reporting;

/// <summary>
/// The win-rate curve as a picture: one bar per level (peaks darker), the solver's rate as dots, and
/// grid lines every 10% with the 25% and 90% lines marked.
/// </summary>
public static class WinRatePlot
{
    public const int WIDTH = 1600;
    public const int HEIGHT = 600;
    private const int MARGIN = 40;

    public static byte[] Draw(IReadOnlyList<LevelRating> ratings)
    {
        var image = new ImageData(WIDTH, HEIGHT);
        var painter = new Painter(image);
        painter.Clear(Color.FromHex("#FFFFFF"));
        var plotW = WIDTH - 2 * MARGIN;
        var plotH = HEIGHT - 2 * MARGIN;
        // Flips the axis, since pixel y grows downwards: rate 1 gives 40, 0.25 gives 430 and 0
        // gives 560.
        float Y(double rate) => (float)(MARGIN + plotH * (1 - rate));
        for (var g = 0; g <= 10; g++)
        {
            painter.DrawLine(new Vector2(MARGIN, Y(g / 10.0)), new Vector2(MARGIN + plotW, Y(g / 10.0)), g % 5 == 0 ? 2 : 1, Color.FromHex("#DDDDDD"));
        }
        if (ratings.Count > 0)
        {
            var step = plotW / (float)ratings.Count;
            for (var i = 0; i < ratings.Count; i++)
            {
                var r = ratings[i];
                // Level 20 stays light, 25 gets the middle blue and 30 the darkest.
                var peak = r.Level > 20 && r.Level % 5 == 0;
                var colour = Color.FromHex(peak ? (r.Level % 10 == 0 ? "#1F3A93" : "#3867D6") : "#8FB3F5");
                var top = Y(r.BotWinRate);
                // Slots wider than 3 pixels give up one as a gap: 300 ratings make slots of about
                // 5.07 and bars of 4.07. The minimum of 1 keeps bars from thinning away when slots
                // are narrower than a pixel.
                painter.FillRect(MARGIN + i * step, top, Math.Max(1, step - (step > 3 ? 1 : 0)), MARGIN + plotH - top, colour);
                // A dot needs at least one answered start; if all were unknown, there is no rate
                // to show.
                if (r.SolverStarts > r.SolverUnknown) painter.FillCircle(MARGIN + (i + 0.5f) * step, Y(r.SolverWinRate), 2.5f, Color.FromHex("#E67E22"));
            }
            // The two marks of the curve go over the bars so they stay visible.
            painter.DrawLine(new Vector2(MARGIN, Y(0.9)), new Vector2(MARGIN + plotW, Y(0.9)), 2, Color.FromHex("#2E8B57"));
            painter.DrawLine(new Vector2(MARGIN, Y(0.25)), new Vector2(MARGIN + plotW, Y(0.25)), 2, Color.FromHex("#C0392B"));
            // Ticks every 50 levels along the bottom.
            for (var level = 50; level <= ratings[^1].Level; level += 50)
            {
                // The loop ends at the last rating's level, so the list should ascend by level to
                // get all its ticks. Levels missing from the list get none.
                var index = ratings.FindIndexOf(level);
                if (index < 0) continue;
                var x = MARGIN + (index + 0.5f) * step;
                painter.DrawLine(new Vector2(x, MARGIN + plotH), new Vector2(x, MARGIN + plotH + 10), 2, Color.FromHex("#333333"));
            }
        }
        painter.StrokeRect(MARGIN, MARGIN, plotW, plotH, 2, Color.FromHex("#333333"));
        return PngEncoder.Encode(image);
    }

    /// <summary>
    /// Gives the first match's position, or -1 when the level is absent.
    /// </summary>
    private static int FindIndexOf(this IReadOnlyList<LevelRating> ratings, int level)
    {
        for (var i = 0; i < ratings.Count; i++)
        {
            if (ratings[i].Level == level) return i;
        }
        return -1;
    }
}
