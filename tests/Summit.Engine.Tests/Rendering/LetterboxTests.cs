using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 by 1080 the ratios are 1920/1080 = 1.78 and 1080/1920 = 0.5625. The smaller wins,
    /// the picture is 1080 × 0.5625 = 607.5 wide, and each side bar is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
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

    [Theory]
    // window w, h, view w, h in design units: the design size grown along the window's long side
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1280, 800, 3072, 1920)]
    [InlineData(1920, 1080, 3413.333f, 1920)]
    [InlineData(540, 1200, 1080, 2400)]
    [InlineData(1000, 1000, 1920, 1920)]
    [InlineData(2160, 3840, 1080, 1920)]
    public void TheViewCoversTheWholeWindowAroundTheDesignArea(float w, float h, float viewW, float viewH)
    {
        var box = new Letterbox(new Vector2(w, h), Letterbox.DefaultDesignSize);

        Assert.Equal(viewW, box.ViewSize.X, 2);
        Assert.Equal(viewH, box.ViewSize.Y, 2);
        // The view's corners are the window's corners, and the design area keeps its place and scale in it.
        var half = box.ViewSize / 2;
        Assert.True(Vector2.Distance(Vector2.Zero, box.DesignToWindow(new Vector2(-half.X, half.Y))) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(w, h), box.DesignToWindow(new Vector2(half.X, -half.Y))) < 0.01f);
        Assert.Equal(new Vector2(w / 2, h / 2), box.DesignToWindow(Vector2.Zero));
    }

    [Fact]
    public void AnEmptyWindowStillHasTheDesignSizeAsItsView() =>
        Assert.Equal(Letterbox.DefaultDesignSize, new Letterbox(Vector2.Zero, Letterbox.DefaultDesignSize).ViewSize);

    [Fact]
    public void PointsBesideTheDesignAreaAreStillInTheWindow()
    {
        var box = new Letterbox(new Vector2(1920, 1080), Letterbox.DefaultDesignSize);
        Assert.True(box.InWindow(new Vector2(100, 500)));
        Assert.False(box.InWindow(new Vector2(-1, 500)));
        Assert.False(box.InWindow(new Vector2(100, 1081)));
    }
}
