using System.Text;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// Breaks text into lines: at "\n" always, and when wrapping at spaces or where
/// <see cref="LineBreaking"/> allows a break between CJK characters. A wrapped paragraph is balanced:
/// its lines are laid out as narrow as its line count allows, so no line is left holding a lone
/// character or word. A single word wider than the line is broken where it overflows.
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
            var pieces = Pieces(paragraph, font, size, measurer);
            var greedy = Pack(pieces, maxWidth, font, size, measurer, out var broken);
            lines.AddRange(greedy.Count > 1 ? Balance(pieces, greedy.Count, broken, maxWidth, font, size, measurer) : greedy);
        }
        return lines;
    }

    public static float Measure(string text, Font font, float size, ITextMeasurer measurer)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes()) w += measurer.Advance(font, rune.Value, size);
        return w;
    }

    /// <summary>A run of text no line may break inside, with the spaces before it.</summary>
    private readonly record struct Piece(string Gap, float GapWidth, string Text, float Width);

    private static List<Piece> Pieces(string paragraph, Font font, float size, ITextMeasurer measurer)
    {
        var pieces = new List<Piece>();
        var gap = new StringBuilder();
        var text = new StringBuilder();
        var (gapWidth, width) = (0f, 0f);
        var previous = -1;
        void Close()
        {
            if (text.Length == 0) return;
            pieces.Add(new Piece(gap.ToString(), gapWidth, text.ToString(), width));
            gap.Clear();
            text.Clear();
            (gapWidth, width) = (0f, 0f);
        }
        foreach (var rune in paragraph.EnumerateRunes())
        {
            var advance = measurer.Advance(font, rune.Value, size);
            if (rune.Value == ' ')
            {
                Close();
                gap.Append(' ');
                gapWidth += advance;
            }
            else
            {
                if (previous >= 0 && LineBreaking.MayBreakBetween(previous, rune.Value)) Close();
                text.Append(rune.ToString());
                width += advance;
            }
            previous = rune.Value;
        }
        Close();
        // Spaces before the first piece are kept; spaces at the end are not drawn.
        if (pieces.Count == 0) pieces.Add(new Piece("", 0, "", 0));
        return pieces;
    }

    /// <summary>Fills each line with as many pieces as fit (greedy); <paramref name="broken"/> counts the pieces broken inside.</summary>
    private static List<TextLine> Pack(List<Piece> pieces, float maxWidth, Font font, float size, ITextMeasurer measurer, out int broken)
    {
        broken = 0;
        var lines = new List<TextLine>();
        var line = new StringBuilder();
        var lineWidth = 0f;
        foreach (var piece in pieces)
        {
            if (line.Length > 0 && lineWidth + piece.GapWidth + piece.Width > maxWidth)
            {
                lines.Add(new TextLine(line.ToString(), lineWidth));
                line.Clear();
                lineWidth = 0;
            }
            // A line that starts after a break drops the spaces that made it.
            else if (line.Length > 0 || lines.Count == 0)
            {
                line.Append(piece.Gap);
                lineWidth += piece.GapWidth;
            }
            if (lineWidth + piece.Width > maxWidth)
            {
                broken++;
                BreakWord(piece.Text, maxWidth, font, size, measurer, line, ref lineWidth, lines);
            }
            else
            {
                line.Append(piece.Text);
                lineWidth += piece.Width;
            }
        }
        lines.Add(new TextLine(line.ToString(), lineWidth));
        return lines;
    }

    /// <summary>Breaks a piece wider than the line where it overflows, keeping a character that may not start a line on the one before.</summary>
    private static void BreakWord(string word, float maxWidth, Font font, float size, ITextMeasurer measurer, StringBuilder line, ref float lineWidth, List<TextLine> lines)
    {
        var taken = 0;
        Rune previous = default;
        foreach (var rune in word.EnumerateRunes())
        {
            var advance = measurer.Advance(font, rune.Value, size);
            if (lineWidth + advance > maxWidth && taken > 0)
            {
                // A character that may not start a line pulls the one before it down with it.
                var carry = LineBreaking.MayNotStartLine(rune.Value) && taken > 1;
                var carried = carry ? measurer.Advance(font, previous.Value, size) : 0;
                lines.Add(new TextLine(line.ToString(0, line.Length - (carry ? previous.Utf16SequenceLength : 0)), lineWidth - carried));
                line.Clear();
                if (carry) line.Append(previous.ToString());
                lineWidth = carried;
                taken = carry ? 1 : 0;
            }
            line.Append(rune.ToString());
            lineWidth += advance;
            taken++;
            previous = rune;
        }
    }

    /// <summary>
    /// The narrowest packing that keeps the greedy line count, and breaks no more words inside than it
    /// had to: lines of even length.
    /// </summary>
    private static List<TextLine> Balance(List<Piece> pieces, int count, int broken, float maxWidth, Font font, float size, ITextMeasurer measurer)
    {
        var (low, high) = (0f, maxWidth);
        var best = Pack(pieces, maxWidth, font, size, measurer, out _);
        while (high - low > 0.5f)
        {
            var mid = (low + high) / 2;
            var trial = Pack(pieces, mid, font, size, measurer, out var trialBroken);
            if (trial.Count <= count && trialBroken <= broken && trial.All(l => l.Width <= mid + 0.01f))
            {
                (best, high) = (trial, mid);
            }
            else
            {
                low = mid;
            }
        }
        return best;
    }
}
