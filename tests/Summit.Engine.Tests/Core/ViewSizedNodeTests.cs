/*
 * Checks nodes whose size depends on the visible area instead of on a fixed value. The tests set
 * the backend's window size, step a frame so the view takes it up, and then read node sizes in
 * design units. The design area is 1080 x 1920, and a wider window shows more at its sides.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Core;

public sealed class ViewSizedNodeTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void ANodeThatFillsTheViewFollowsTheWindowAndItsStretchedChildrenWithIt()
    {
        var root = new Node("root") { FillsView = true };
        var child = new Node("child", root) { StretchToParent = true };
        Assert.Equal(new Vector2(1080, 1920), child.Size);

        _rt.Backend.WindowSize = new Vector2(1280, 800);
        _rt.Step();
        // The height stays at 1920 and the width follows the window's shape: 1920 x 1280 / 800 =
        // 3072.
        Assert.Equal(new Vector2(3072, 1920), root.Size);
        Assert.Equal(new Vector2(3072, 1920), child.Size);

        _rt.Backend.WindowSize = new Vector2(540, 960);
        _rt.Step();
        Assert.Equal(new Vector2(1080, 1920), child.Size);
    }

    [Fact]
    public void ATapBesideTheDesignAreaReachesWhatFillsTheView()
    {
        _rt.Backend.WindowSize = new Vector2(1280, 800);
        // The view must take up the new window size first. It then reaches 1536 to each side, so
        // the tap at 1400 lies within it.
        _rt.Step();
        var backdrop = new Node("backdrop") { FillsView = true };
        backdrop.AddBehaviour<Image>();
        var clicks = 0;
        backdrop.AddBehaviour<Button>().Clicked += () => clicks++;

        // 1400 design units right of the centre: well beside the 1080-wide design area.
        _rt.TapAt(new Vector2(1400, 0));

        Assert.Equal(1, clicks);
    }

    [Theory]
    // window w, h, then the width of a 1120 x 230 bar that widens with the view
    [InlineData(540, 960, 1120)]
    [InlineData(540, 1200, 1120)]
    [InlineData(1280, 800, 3112)]
    [InlineData(1920, 1080, 3453.333f)]
    public void ANodeThatWidensWithTheViewGainsWhatTheWindowAddsBesideTheDesignArea(float w, float h, float width)
    {
        _rt.Backend.WindowSize = new Vector2(w, h);
        _rt.Step();
        var bar = new Node("bar") { Size = new Vector2(1120, 230), WidensWithView = true };

        Assert.Equal(width, bar.Size.X, 2);
        Assert.Equal(230, bar.Size.Y);
    }
}
