using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Rendering;

/// <summary>
/// How a text box lays out its value, with the headless metrics: Latin 0.55 em, space 0.3 em, CJK
/// 1 em a character, lines 1.2 em.
/// </summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private (string[] Lines, float Size) Lay(string value, Vector2 box, bool shrink, bool wrap = true) => Lay(Label(value, box, shrink, wrap));

    private Text Label(string value, Vector2 box, bool shrink, bool wrap)
    {
        var node = new Node("Label") { Size = box };
        return node.AddBehaviour(new Text { Value = value, FontSize = 40, ShrinkToFit = shrink, Wrap = wrap });
    }

    private (string[] Lines, float Size) Lay(Text _)
    {
        _rt.Step();
        var lines = _rt.Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToArray();
        return (lines.Select(c => c.Text!).ToArray(), lines.Length == 0 ? 0 : lines[0].FontSize);
    }

    [Theory]
    // Breaks at spaces, and between CJK characters; the lines of a paragraph are balanced.
    [InlineData("aaaa bbbb cccc", 200, 200, false, "aaaa bbbb|cccc", 40)]
    [InlineData("山顶纸牌接龙", 200, 200, false, "山顶纸|牌接龙", 40)]
    [InlineData("Spin the wheel for gold", 400, 200, false, "Spin the wheel|for gold", 40)]
    // Balancing never breaks a word that fits its line.
    [InlineData("aa bbbbbbbbbb cc", 290, 200, false, "aa bbbbbbbbbb|cc", 40)]
    // Closing punctuation never starts a line: the character before it goes down with it.
    [InlineData("山顶纸牌接，龙", 200, 200, false, "山顶纸牌|接，龙", 40)]
    [InlineData("山顶纸牌接。", 200, 200, false, "山顶纸|牌接。", 40)]
    [InlineData("你好世界！欢迎来到山顶", 200, 200, false, "你好世|界！欢迎|来到山顶", 40)]
    // Japanese: no line starts with the prolonged sound mark or a small kana, none ends with an opening bracket.
    [InlineData("スタートしよう", 200, 200, false, "スタート|しよう", 40)]
    [InlineData("ミッション", 120, 200, false, "ミッ|ション", 40)]
    [InlineData("今日は「山頂」です", 160, 200, false, "今日は|「山頂」|です", 40)]
    [InlineData("ゲームを始めましょう。", 200, 200, false, "ゲームを|始めま|しょう。", 40)]
    // Shrinks until the wrapped lines fit the height, but not below the readable minimum: there the
    // text keeps its lines and overflows.
    [InlineData("aaaa bbbb cccc dddd", 200, 72, true, "aaaa bbbb|cccc dddd", 28.7f)]
    [InlineData("aaaa bbbb cccc dddd eeee", 200, 96, true, "aaaa bbbb|cccc dddd|eeee", Text.MIN_READABLE_SIZE)]
    // A short label that would only fit broken keeps one line, a little smaller...
    [InlineData("+500ゴールド", 230, 96, true, "+500ゴールド", 36.8f)]
    // ...but not when that would take it below three quarters of its size: then it breaks.
    [InlineData("本日の無料ルーレット", 270, 96, true, "本日の無料|ルーレット", 40)]
    public void LaysOutTheValue(string value, float width, float height, bool shrink, string expected, float size)
    {
        var (lines, shown) = Lay(value, new Vector2(width, height), shrink);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(size, shown, 1);
    }

    [Theory]
    // A one-line label shrinks down to the readable minimum and no further...
    [InlineData("aaaa bbbb cccc", 40, 240, 60, "aaaa bbbb cccc", 31.1f)]
    // ...below it, it wraps (at the largest size the lines fit)...
    [InlineData("aaaa bbbb cccc", 40, 200, 96, "aaaa bbbb|cccc", 40)]
    // ...and a label set smaller than the minimum is never made smaller still.
    [InlineData("aaaa bbbb", 24, 100, 30, "aaaa|bbbb", 24)]
    public void AOneLineLabelStopsShrinkingAtTheReadableMinimumAndWrapsThere(string value, float fontSize, float width, float height, string expected, float size)
    {
        var text = Label(value, new Vector2(width, height), shrink: true, wrap: false);
        text.FontSize = fontSize;
        var (lines, shown) = Lay(text);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(size, shown, 1);
        Assert.True(shown >= MathF.Min(fontSize, Text.MIN_READABLE_SIZE));
    }

    [Fact]
    public void ATextThatCannotFitAtTheReadableMinimumSaysItOverflows()
    {
        var fits = Label("aaaa bbbb cccc dddd", new Vector2(200, 96), shrink: true, wrap: true);
        var overflows = Label("aaaa bbbb cccc dddd eeee", new Vector2(200, 96), shrink: true, wrap: true);
        _rt.Step();
        Assert.False(fits.Overflows);
        Assert.True(overflows.Overflows);
        Assert.Equal(Text.MIN_READABLE_SIZE, overflows.EffectiveFontSize);
    }
}
