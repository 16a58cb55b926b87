using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A text drawn inside the node's rectangle, aligned, optionally wrapped, and optionally shrunk so
/// that long translations still fit. Text does not catch the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private List<TextLine>? _lines;
    private (string, Font?, float, float, bool, bool, float) _layoutKey;
    private float _layoutSize;

    /// <summary>How small shrinking may make a label to keep it on one line instead of breaking it.</summary>
    public const float SINGLE_LINE_MIN_SCALE = 0.75f;

    /// <summary>
    /// The smallest size shrinking goes to, in design units (about 14 pixels in a 540x960 window, and
    /// as much larger as the window is): a text that does not fit there wraps, and then overflows its box.
    /// </summary>
    public const float MIN_READABLE_SIZE = 28;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 40;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>Reduce the size (down to half, never below <see cref="MIN_READABLE_SIZE"/>) until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    public float LineSpacing { get; set; } = 1f;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in design units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size the text is drawn at after shrinking.</summary>
    public float EffectiveFontSize
    {
        get
        {
            Layout();
            return _layoutSize;
        }
    }

    public IReadOnlyList<TextLine> Lines => Layout();

    /// <summary>True when the laid-out lines do not fit the node's rectangle.</summary>
    public bool Overflows
    {
        get
        {
            var font = Font ?? Runtime.Fonts.Default;
            return !Fits(Layout(), font, _layoutSize, Runtime.Backend.Text);
        }
    }

    /// <summary>Width of the widest line.</summary>
    public float PreferredWidth => Layout().Count == 0 ? 0 : Layout().Max(l => l.Width);

    internal override void Populate(DrawList list, float groupAlpha)
    {
        if (Value.Length == 0) return;
        var color = Tint(groupAlpha);
        if (color.A == 0) return;
        var font = Font ?? Runtime.Fonts.Default;
        var lines = Layout();
        var size = _layoutSize;
        var lineHeight = Runtime.Backend.Text.LineHeight(font, size) * LineSpacing;
        var r = Node.LocalRect;
        var total = lineHeight * lines.Count;
        var top = VerticalAlignment switch
        {
            VerticalAlignment.Top => r.Y + r.W,
            VerticalAlignment.Bottom => r.Y + total,
            _ => r.Y + r.W / 2 + total / 2,
        };
        var w = Node.WorldMatrix;
        var world2D = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        var outline = OutlineColor.WithAlpha(OutlineColor.A * Color.A * groupAlpha).ToColor32();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var x = Alignment switch
            {
                HorizontalAlignment.Left => r.X,
                HorizontalAlignment.Right => r.X + r.Z - line.Width,
                _ => r.X + (r.Z - line.Width) / 2,
            };
            var y = top - i * lineHeight;
            // Line space has y down from the line's top-left corner.
            var toLocal = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(x, y);
            list.AddText(line.Text, font, size, toLocal * world2D, color, outline, OutlineWidth, Node);
        }
    }

    private List<TextLine> Layout()
    {
        var font = Font ?? Runtime.Fonts.Default;
        var width = Node.Size.X;
        var key = (Value, font, FontSize, width, Wrap, ShrinkToFit, Node.Size.Y);
        if (_lines is not null && key == _layoutKey) return _lines;
        _layoutKey = key;
        var measurer = Runtime.Backend.Text;
        var size = FontSize;
        var lines = TextLayout.Lay(Value, font, size, width, Wrap, measurer);
        if (ShrinkToFit)
        {
            (lines, size) = Shrink(lines, font, width, Wrap, ShrinkLimit(0.5f), measurer);
            // A short label that only fits by breaking (a CJK word split before its last character)
            // reads better on one line a little smaller.
            if (Wrap && lines.Count > 1)
            {
                var single = TextLayout.Lay(Value, font, FontSize, width, false, measurer);
                if (single.Count < lines.Count)
                {
                    var (unwrapped, unwrappedSize) = Shrink(single, font, width, false, ShrinkLimit(SINGLE_LINE_MIN_SCALE), measurer);
                    if (Fits(unwrapped, font, unwrappedSize, measurer)) (lines, size) = (unwrapped, unwrappedSize);
                }
            }
            // A one-line label too long even at the readable minimum wraps there rather than shrink further.
            if (!Wrap && !Fits(lines, font, size, measurer)) (lines, size) = Shrink(TextLayout.Lay(Value, font, FontSize, width, true, measurer), font, width, true, size, measurer);
        }
        _layoutSize = size;
        return _lines = lines;
    }

    /// <summary>The size shrinking stops at: a share of the set size, but never below the readable minimum (nor above the set size).</summary>
    private float ShrinkLimit(float share) => MathF.Min(FontSize, MathF.Max(FontSize * share, MIN_READABLE_SIZE));

    private (List<TextLine> Lines, float Size) Shrink(List<TextLine> lines, Font font, float width, bool wrap, float minSize, ITextMeasurer measurer)
    {
        var size = FontSize;
        while (size > minSize && !Fits(lines, font, size, measurer))
        {
            size = MathF.Max(minSize, size * 0.92f);
            lines = TextLayout.Lay(Value, font, size, width, wrap, measurer);
        }
        return (lines, size);
    }

    private bool Fits(List<TextLine> lines, Font font, float size, ITextMeasurer measurer)
    {
        var s = Node.Size;
        var height = measurer.LineHeight(font, size) * LineSpacing * lines.Count;
        return (s.Y <= 0 || height <= s.Y) && (s.X <= 0 || lines.All(l => l.Width <= s.X + 0.5f));
    }
}
