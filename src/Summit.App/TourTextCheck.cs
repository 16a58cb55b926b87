using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.App;

/// <summary>
/// Looks over the texts a frame draws, as the tour pictures it: a text smaller than the readable
/// minimum (its size after shrinking times the scale of its node), a text whose glyphs reach outside
/// its box, and a text that shows a key of the text tables instead of its translation.
/// </summary>
public static partial class TourTextCheck
{
    /// <summary>How far the glyphs may reach past the box (design units) before it counts: rounding, not layout.</summary>
    public const float BOX_TOLERANCE = 2;

    [GeneratedRegex(@"\b[A-Z][A-Z0-9]+(?:_[A-Z0-9]+)+\b", RegexOptions.CultureInvariant)]
    private static partial Regex KeyPattern();

    /// <summary>What is wrong with the texts of the frame last drawn, one line per fault; empty when nothing is.</summary>
    public static IReadOnlyList<string> Check(Runtime runtime)
    {
        var problems = new List<string>();
        var seen = new HashSet<Text>();
        foreach (var command in runtime.LastFrame.Commands)
        {
            if (command.Kind != DrawKind.Text || command.Text is not { Length: > 0 } line) continue;
            var where = command.Source?.Path ?? "(no node)";
            var scale = new Vector2(command.TextTransform.M11, command.TextTransform.M12).Length();
            // A node scaled to nothing (a pop-in not yet begun) shows no glyph.
            if (scale < 0.01f) continue;
            var shown = command.FontSize * scale;
            if (shown < Text.MIN_READABLE_SIZE - 0.05f)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"too small ({shown:0.0} < {Text.MIN_READABLE_SIZE:0}): \"{line}\" at {where}"));
            if (KeyPattern().Match(line) is { Success: true } key)
                problems.Add($"raw key {key.Value}: \"{line}\" at {where}");
            if (command.Source?.GetBehaviour<Text>() is { } text && seen.Add(text) && Overflow(runtime, text) is { } overflow)
                problems.Add($"outside its box ({overflow}): \"{text.Value.ReplaceLineEndings(" / ")}\" at {where}");
        }
        return problems;
    }

    /// <summary>How the laid-out glyphs leave the node's rectangle, or null when they stay inside.</summary>
    private static string? Overflow(Runtime runtime, Text text)
    {
        var box = text.Node.Size;
        var lines = text.Lines;
        var size = text.EffectiveFontSize;
        var font = text.Font ?? runtime.Fonts.Default;
        var widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        // The ink of n lines: n - 1 line gaps and one line's glyphs (about one em).
        var tall = (lines.Count - 1) * runtime.Backend.Text.LineHeight(font, size) * text.LineSpacing + size;
        if (box.X > 0 && widest > box.X + BOX_TOLERANCE) return string.Create(CultureInfo.InvariantCulture, $"{widest:0} wide in {box.X:0}");
        if (box.Y > 0 && tall > box.Y + BOX_TOLERANCE) return string.Create(CultureInfo.InvariantCulture, $"{lines.Count} lines {tall:0} tall in {box.Y:0}");
        return null;
    }
}
