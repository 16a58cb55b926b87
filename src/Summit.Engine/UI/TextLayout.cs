/*
 * Turns a string into measured lines for one font, size and width. Lay splits the text into
 * paragraphs and either measures each whole or hands it to WrapParagraph, which appends to the
 * same list, so lines stay in text order. Widths are sums of the measurer's advance per rune. The
 * class keeps no state between calls.
 */
using System.Text;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// Breaks text into lines: at "\n" always, and when wrapping at spaces or between CJK characters
/// (a single word wider than the line is broken where it overflows).
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Lay(string text, Font font, float size, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0)
            {
                lines.Add(new TextLine(paragraph, Measure(paragraph, font, size, measurer)));
                continue;
            }
            WrapParagraph(paragraph, font, size, maxWidth, measurer, lines);
        }
        return lines;
    }

    public static float Measure(string text, Font font, float size, ITextMeasurer measurer)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += measurer.Advance(font, rune.Value, size);
        return w;
    }

    private static void WrapParagraph(string paragraph, Font font, float size, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var line = new StringBuilder();
        var lineWidth = 0f;
        // Last place the line may break: index into line and the width up to it.
        var breakAt = -1;
        var breakWidth = 0f;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var advance = measurer.Advance(font, rune.Value, size);
            if (rune.Value == ' ')
            {
                breakAt = line.Length;
                breakWidth = lineWidth;
            }
            else if (Font.BreaksFreely(rune.Value) && line.Length > 0)
            {
                breakAt = line.Length;
                breakWidth = lineWidth;
            }

            // A space never forces a break, so it may hang past the edge. With advances of 10 and
            // maxWidth 50, "ab cd ef" reaches 60 at the second space; "e" then breaks at index 5,
            // giving "ab cd" with width 50.
            if (lineWidth + advance > maxWidth && line.Length > 0 && rune.Value != ' ')
            {
                // Index 0 means the only candidate is a leading space; breaking there would add an
                // empty line, so the line is cut at the overflow instead.
                if (breakAt > 0)
                {
                    var head = line.ToString(0, breakAt);
                    var tail = line.ToString(breakAt, line.Length - breakAt).TrimStart(' ');
                    lines.Add(new TextLine(head.TrimEnd(' '), breakWidth));
                    line.Clear().Append(tail);
                    // The tail lost its leading spaces, so its width is summed again.
                    lineWidth = Measure(tail, font, size, measurer);
                }
                else
                {
                    lines.Add(new TextLine(line.ToString(), lineWidth));
                    line.Clear();
                    lineWidth = 0;
                }
                breakAt = -1;
                breakWidth = 0;
            }
            line.Append(rune.ToString());
            lineWidth += advance;
        }
        var last = line.ToString().TrimEnd(' ');
        // Runs for an empty paragraph too, so a blank line in the text keeps its place.
        lines.Add(new TextLine(last, Measure(last, font, size, measurer)));
    }
}
