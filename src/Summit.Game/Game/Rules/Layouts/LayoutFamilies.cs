using System.Numerics;

namespace Summit.Game.Game.Rules.Layouts;

/// <summary>
/// The layouts, drawn on a brick grid: a card every half card width, rows half a card apart, and
/// on each row only every other column, so neighbours in a row leave a gap and each card lies over half
/// of two cards of the row before it. A family is a picture on the unit square that picks the grid cells.
/// </summary>
public static class LayoutFamilies
{
    public const float STEP_X = 80f;
    public const float STEP_Y = 106f;
    public const int MIN_ROWS = 4;
    public const int MAX_ROWS = 7;
    public const int MIN_HALF_WIDTH = 3;
    public const int MAX_HALF_WIDTH = 5;

    public static bool IsSymmetric(LayoutFamily family) => family < LayoutFamily.Staircase;

    public static List<LayoutSlot> Build(LayoutShape shape)
    {
        var cells = new List<(int Row, int Column)>();
        for (var r = 0; r < shape.Rows; r++)
        {
            for (var c = -shape.HalfWidth; c <= shape.HalfWidth; c++)
            {
                if (((r + c) % 2 + 2) % 2 != 0) continue;
                var x = c / (float)shape.HalfWidth;
                var y = r / (float)(shape.Rows - 1);
                if (Picks(shape.Family, x, y)) cells.Add((r, c));
            }
        }
        var ordered = shape.Order switch
        {
            LayoutOrder.BottomFirst => cells.OrderByDescending(p => p.Row).ThenBy(p => p.Column),
            LayoutOrder.OutsideIn => cells.OrderByDescending(p => Math.Abs(p.Column)).ThenBy(p => p.Row),
            _ => cells.OrderBy(p => p.Row).ThenBy(p => p.Column),
        };
        var centreY = (shape.Rows - 1) * STEP_Y / 2;
        var slots = ordered.Select(p => new LayoutSlot(new Vector2(p.Column * STEP_X, centreY - p.Row * STEP_Y), 0)).ToList();
        if (!shape.Layered) return slots;
        // The top layer lies over the gap between two neighbours, half a row lower, drawn last.
        var picked = cells.ToHashSet();
        foreach (var (row, column) in cells.OrderBy(p => p.Row).ThenBy(p => p.Column))
        {
            if (row == shape.Rows - 1 || !picked.Contains((row, column + 2))) continue;
            slots.Add(new LayoutSlot(new Vector2((column + 1) * STEP_X, centreY - (row + 0.5f) * STEP_Y), 0));
        }
        return slots;
    }

    /// <summary>Whether the picture covers the point; x runs -1..1 left to right, y 0..1 top to bottom.</summary>
    public static bool Picks(LayoutFamily family, float x, float y)
    {
        var ax = MathF.Abs(x);
        var my = 2 * y - 1;
        return family switch
        {
            LayoutFamily.ThreePeaks => y > 0.8f || MathF.Min(MathF.Abs(x + 0.67f), MathF.Min(ax, MathF.Abs(x - 0.67f))) <= y * 0.36f + 0.02f,
            LayoutFamily.Pyramid => ax <= y + 0.05f,
            LayoutFamily.InvertedPyramid => ax <= 1.05f - y,
            LayoutFamily.Diamond => ax <= 1.05f - MathF.Abs(my),
            LayoutFamily.Wall => true,
            LayoutFamily.Bridge => y < 0.3f || ax > 0.6f,
            LayoutFamily.Arch => Distance(x, (1 - y) * 1.1f) is >= 0.55f and <= 1.1f,
            LayoutFamily.Towers => MathF.Abs(x * 1.5f - MathF.Round(x * 1.5f)) < 0.2f && y >= TowerTop(MathF.Round(x * 1.5f)),
            LayoutFamily.Ring => Distance(x, my) is >= 0.5f and <= 1.05f,
            LayoutFamily.Heart => Heart(x * 1.25f, 1.2f - 2.4f * y),
            LayoutFamily.Tree => y < 0.85f ? ax <= (y * 3 % 1) * 0.55f + y * 0.45f + 0.05f : ax < 0.2f,
            LayoutFamily.House => y < 0.4f ? ax <= y * 2.6f + 0.05f : ax < 0.75f,
            LayoutFamily.Cross => ax < 0.3f || MathF.Abs(my) < 0.3f,
            LayoutFamily.LetterH => ax > 0.6f || MathF.Abs(my) < 0.25f,
            LayoutFamily.LetterT => y < 0.25f || ax < 0.25f,
            LayoutFamily.LetterX => MathF.Abs(x - my) < 0.4f || MathF.Abs(x + my) < 0.4f,
            LayoutFamily.LetterV => MathF.Abs(ax - (1 - y)) < 0.35f,
            LayoutFamily.LetterU => ax > 0.6f || y > 0.75f,
            LayoutFamily.Zigzag => MathF.Abs(y - Triangle((x + 1) * 1.5f)) < 0.28f,
            LayoutFamily.Hourglass => ax <= MathF.Abs(my) + 0.1f,
            LayoutFamily.Bowtie => MathF.Abs(my) <= ax + 0.1f,
            LayoutFamily.Staircase => MathF.Abs(y - (x + 1) / 2) < 0.28f || y > 0.9f,
            LayoutFamily.Boat => y > 0.65f ? ax < 1.05f - (y - 0.65f) * 1.6f : (MathF.Abs(x + 0.1f) < 0.15f || (x > 0 && x < y * 1.1f)),
            LayoutFamily.Wave => MathF.Abs(my - 0.6f * MathF.Sin(MathF.PI * x * 1.5f)) < 0.38f,
            LayoutFamily.LetterL => x < -0.45f || y > 0.7f,
            LayoutFamily.Flag => x < -0.75f || (y < 0.6f && x < 0.9f - y * 0.5f),
            _ => false,
        };
    }

    private static float Distance(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float TowerTop(float tower) => MathF.Abs(tower) switch { 2 => 0.3f, 1 => 0.05f, _ => 0.45f };

    private static bool Heart(float x, float y)
    {
        var a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }

    /// <summary>0 → 0, 0.5 → 1, 1 → 0, repeating.</summary>
    private static float Triangle(float t) => 1 - MathF.Abs(t % 1 * 2 - 1);
}
