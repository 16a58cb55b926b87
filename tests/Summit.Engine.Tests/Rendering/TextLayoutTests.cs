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

    private (string[] Lines, float Size) Lay(string value, Vector2 box, bool shrink)
    {
        var node = new Node("Label") { Size = box };
        node.AddBehaviour(new Text { Value = value, FontSize = 40, ShrinkToFit = shrink });
        _rt.Step();
        var lines = _rt.Runtime.LastFrame.Commands.Where(c => c.Kind == DrawKind.Text).ToArray();
        return (lines.Select(c => c.Text!).ToArray(), lines.Length == 0 ? 0 : lines[0].FontSize);
    }

    [Theory]
    // Breaks at spaces, and between CJK characters.
    [InlineData("aaaa bbbb cccc", 200, 200, false, "aaaa bbbb|cccc", 40)]
    [InlineData("山顶纸牌接龙", 200, 200, false, "山顶纸牌接|龙", 40)]
    // Closing punctuation never starts a line: the character before it goes down with it.
    [InlineData("山顶纸牌接，龙", 200, 200, false, "山顶纸牌|接，龙", 40)]
    [InlineData("山顶纸牌接。", 200, 200, false, "山顶纸牌|接。", 40)]
    // Shrinks until the wrapped lines fit the height.
    [InlineData("aaaa bbbb cccc dddd eeee", 200, 96, true, "aaaa bbbb cccc|dddd eeee", 26.4f)]
    // A short label that would only fit broken keeps one line, a little smaller...
    [InlineData("+500ゴールド", 230, 96, true, "+500ゴールド", 36.8f)]
    // ...but not when that would take it below three quarters of its size: then it breaks.
    [InlineData("本日の無料ルーレット", 270, 96, true, "本日の無料ル|ーレット", 40)]
    public void LaysOutTheValue(string value, float width, float height, bool shrink, string expected, float size)
    {
        var (lines, shown) = Lay(value, new Vector2(width, height), shrink);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(size, shown, 1);
    }
}
