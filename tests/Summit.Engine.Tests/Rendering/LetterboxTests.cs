using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window w, h, expected scale, bar x, bar y
        { 540, 960, 0.5f, 0, 0 },
        { 1080, 1920, 1f, 0, 0 },
        { 1920, 1080, 0.5625f, 656.25f, 0 },   // landscape: bars left and right
        { 540, 1200, 0.5f, 0, 120 },           // tall: bars above and below
        { 800, 600, 0.3125f, 231.25f, 0 },
        { 2160, 3840, 2f, 0, 0 },              // high-resolution screen
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void FitsTheDesignSpaceAndMapsThePointerBack(float w, float h, float scale, float barX, float barY)
    {
        var box = new Letterbox(new Vector2(w, h), Letterbox.DefaultDesignSize);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(barX, barY), box.Offset);
        // Corners of the design space land on the corners of the viewport.
        Assert.Equal(new Vector2(barX, barY), box.DesignToWindow(new Vector2(-540, 960)));
        Assert.Equal(new Vector2(w - barX, h - barY), box.DesignToWindow(new Vector2(540, -960)));
        foreach (var p in new[] { Vector2.Zero, new Vector2(-360, 1070 - 200), new Vector2(500, -900) })
        {
            var back = box.WindowToDesign(box.DesignToWindow(p));
            Assert.True(Vector2.Distance(p, back) < 0.01f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void PointsOnTheBarsAreOutsideTheDesignArea()
    {
        var box = new Letterbox(new Vector2(1920, 1080), Letterbox.DefaultDesignSize);
        Assert.False(box.Contains(new Vector2(100, 500)));
        Assert.True(box.Contains(new Vector2(960, 540)));
        Assert.Equal(Vector2.Zero, box.WindowToDesign(new Vector2(960, 540)));
    }
}
