using System.Numerics;

namespace Summit.LevelTools.Generation;

/// <summary>
/// The layout shapes, all symmetric about the vertical axis. Rows are drawn top first, so each row lies
/// over the lower half of the row above it, as on the hand-made levels.
/// </summary>
public static class LayoutTemplates
{
    /// <summary>Neighbours in a row leave a gap of 10 units; rows step down by a third of a card.</summary>
    public const float STEP_X = 160f;
    public const float STEP_Y = 75f;

    /// <param name="size">The template's own measure (rows, or cards per arm); small sizes give small levels.</param>
    /// <param name="quarterTurns">Turns the whole layout by 90° steps; the cards keep their own tilt.</param>
    public static List<LayoutSlot> Build(LayoutTemplate template, int size, int quarterTurns = 0, float tilt = 0)
    {
        var slots = template switch
        {
            LayoutTemplate.Pyramid => FromRows(Enumerable.Range(1, size).ToArray(), STEP_X, tilt),
            LayoutTemplate.InvertedPyramid => FromRows(Enumerable.Range(1, size).Reverse().ToArray(), STEP_X, tilt),
            LayoutTemplate.Diamond => FromRows(Enumerable.Range(1, size).Concat(Enumerable.Range(1, size - 1).Reverse()).ToArray(), STEP_X, tilt, stepY: size > 4 ? 65f : STEP_Y),
            LayoutTemplate.Rows => FromRows(Enumerable.Range(0, size).Select(r => r % 2 == 0 ? 5 : 4).ToArray(), STEP_X, tilt),
            LayoutTemplate.Peaks => Peaks(size, tilt),
            LayoutTemplate.Spiral => Spiral(size),
            _ => Mixed(size, tilt),
        };
        return Turn(Centre(slots), quarterTurns);
    }

    /// <summary>Rows of the given widths, each centred, top row first.</summary>
    private static List<LayoutSlot> FromRows(int[] widths, float stepX, float tilt, float offsetX = 0, float stepY = STEP_Y)
    {
        var slots = new List<LayoutSlot>();
        for (var r = 0; r < widths.Length; r++)
        {
            for (var k = 0; k < widths[r]; k++)
            {
                var x = (k - (widths[r] - 1) / 2f) * stepX;
                // Tilted cards lean away from the axis, mirrored so the layout stays symmetric.
                var rotation = tilt * Math.Sign(MathF.Round(offsetX + x, 1));
                slots.Add(new LayoutSlot(new Vector2(offsetX + x, -r * stepY), -rotation));
            }
        }
        return slots;
    }

    /// <summary>Two or three small peaks side by side over a shared base row.</summary>
    private static List<LayoutSlot> Peaks(int height, float tilt)
    {
        var peaks = height <= 2 ? 3 : 2;
        var spacing = peaks == 3 ? 300f : 420f;
        var slots = new List<(LayoutSlot Slot, int Row)>();
        for (var p = 0; p < peaks; p++)
        {
            var centre = (p - (peaks - 1) / 2f) * spacing;
            var rows = FromRows(Enumerable.Range(1, height).ToArray(), STEP_X, tilt, centre);
            var index = 0;
            for (var r = 0; r < height; r++)
            {
                for (var k = 0; k <= r; k++) slots.Add((rows[index++], r));
            }
        }
        var baseRow = FromRows([5], STEP_X, 0).Select(s => (Slot: s with { Pos = s.Pos with { Y = -height * STEP_Y } }, Row: height));
        return slots.Concat(baseRow).OrderBy(s => s.Row).Select(s => s.Slot).ToList();
    }

    /// <summary>Two mirrored arms winding in to the centre, outermost cards first, each lying on the one before.</summary>
    private static List<LayoutSlot> Spiral(int perArm)
    {
        var slots = new List<LayoutSlot>();
        for (var i = 0; i < perArm; i++)
        {
            var t = i / (float)Math.Max(1, perArm - 1);
            var angle = MathF.PI * (0.35f + 1.9f * t);
            var radius = 320f * (1 - 0.8f * t);
            var point = new Vector2(MathF.Cos(angle) * radius * 1.05f, MathF.Sin(angle) * radius * 0.95f - 20f);
            var rotation = 12f * MathF.Sin(angle * 2);
            slots.Add(new LayoutSlot(point, rotation));
            slots.Add(new LayoutSlot(point with { X = -point.X }, -rotation));
        }
        return slots;
    }

    /// <summary>Two small inverted pyramids over a diamond's lower half, then a row in front.</summary>
    private static List<LayoutSlot> Mixed(int size, float tilt)
    {
        var width = Math.Clamp(size, 2, 3);
        var left = FromRows(Enumerable.Range(1, width).Reverse().ToArray(), STEP_X, tilt, -250f);
        var right = FromRows(Enumerable.Range(1, width).Reverse().ToArray(), STEP_X, tilt, 250f);
        var tagged = left.Concat(right).Select(s => (Slot: s, Y: s.Pos.Y)).ToList();
        var front = FromRows([4, 3], STEP_X, 0).Select(s => s with { Pos = s.Pos with { Y = s.Pos.Y - (width + 0.5f) * STEP_Y } });
        tagged.AddRange(front.Select(s => (s, s.Pos.Y)));
        return tagged.OrderByDescending(t => t.Y).Select(t => t.Slot).ToList();
    }

    private static List<LayoutSlot> Centre(List<LayoutSlot> slots)
    {
        if (slots.Count == 0) return slots;
        var minY = slots.Min(s => s.Pos.Y);
        var maxY = slots.Max(s => s.Pos.Y);
        var shift = -(minY + maxY) / 2;
        return slots.Select(s => s with { Pos = s.Pos with { Y = s.Pos.Y + shift } }).ToList();
    }

    private static List<LayoutSlot> Turn(List<LayoutSlot> slots, int quarterTurns) => (((quarterTurns % 4) + 4) % 4) switch
    {
        1 => slots.Select(s => s with { Pos = new Vector2(-s.Pos.Y, s.Pos.X) }).ToList(),
        2 => slots.Select(s => s with { Pos = new Vector2(-s.Pos.X, -s.Pos.Y), Rotation = s.Rotation }).ToList(),
        3 => slots.Select(s => s with { Pos = new Vector2(s.Pos.Y, -s.Pos.X) }).ToList(),
        _ => slots,
    };
}
