/*
 * Checks the UI effects by advancing a headless runtime to chosen moments and reading scale,
 * alpha, visibility and callbacks there. Each test that animates creates its own runtime, whose
 * clock moves only through Advance and Step, so the values in mid-animation are repeatable.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using XUI;

namespace Summit.XPlugin.Tests.XUI;

public sealed class EffectsTests
{
    [Theory]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(2, 0, 0.25f, 1f)]
    [InlineData(2, 1, 1f, 0f)]
    [InlineData(4, 0, 0.0625f, 0.75f)]
    public void BezierPointsLeaveOutTheStartAndEndOnTheEnd(int n, int index, float x, float y)
    {
        // The arguments are start, control point, end and count, and point i lies at t = (i + 1) /
        // n. For n = 4 and index 0, t is 0.25: x = 0.25² × 1 = 0.0625 and y = 2 × 0.75 × 0.25 × 2
        // = 0.75.
        var points = BezierUtils.GetBeizerList(Vector3.Zero, new Vector3(0, 2, 0), new Vector3(1, 0, 0), n);

        Assert.Equal(n, points.Count);
        Assert.Equal(new Vector3(x, y, 0), points[index]);
    }

    [Fact]
    public void AButtonPopsInAndTakesInputOnlyWhenSettled()
    {
        using var h = new HeadlessRuntime();
        var button = new Node("Play").AddBehaviour<Button>();
        var done = 0;

        TweenUtil.Ins.PlayBtnScaleShowAnim(button, () => done++);
        Assert.Equal(Vector3.Zero, button.Node.LocalScale);
        Assert.False(button.Interactable);
        // At 0.2 s the button has overshot to 1.1; it settles back to 1 by 0.3 s, and only then
        // takes input and calls back.
        h.Advance(0.2);
        Assert.Equal(1.1f, button.Node.LocalScale.X, 3);
        Assert.Equal(0, done);
        h.Advance(0.1);

        Assert.Equal(Vector3.One, button.Node.LocalScale);
        Assert.True(button.Interactable);
        Assert.Equal(1, done);
    }

    private sealed class Dialog : UIDialog { }

    [Fact]
    public void HidingADialogShrinksItThenClosesTheTopGroupForGood()
    {
        using var h = new HeadlessRuntime();
        h.Runtime.Resources.RegisterPrefab("UI/Dialog", p => { var n = new Node("Dialog", p); n.AddBehaviour<Dialog>(); return n; });
        var menu = ModMenu.Create();
        var node = menu.Overlay("UI/Dialog").Items[0].Instance;
        var ended = false;

        node.GetBehaviour<Dialog>()!.PlayScaleAnim(node, isShow: false, () => ended = true);
        // Hiding first swells the dialog to 1.05 before it shrinks.
        h.Advance(0.1);
        Assert.Equal(1.05f, node.LocalScale.X, 3);
        h.Advance(0.3);

        Assert.True(ended);
        Assert.Empty(menu.Pages);
        // The page is gone from the menu already, but the node's destruction is checked only after
        // one more frame.
        h.Step();
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void FadeInShowsBlackFadesItOutAndHidesIt()
    {
        using var h = new HeadlessRuntime();
        var faded = false;

        Black.FadeIn(0.5f, () => faded = true);
        var layer = Black.Ins.Layer;
        Assert.True(layer.ActiveSelf);
        Assert.Equal(1f, layer.GetBehaviour<AlphaGroup>()!.Alpha);
        h.Advance(0.5);

        Assert.False(layer.ActiveSelf);
        Assert.True(faded);
    }

    [Fact]
    public void FadeOutInCallsBackAtTheHalfAndAtTheEnd()
    {
        using var h = new HeadlessRuntime();
        var events = new List<string>();

        Black.FadeOutIn(1f, () => events.Add("out"), () => events.Add("in"));
        // The one second is split in two: at 0.5 s the layer is fully black and "out" is called,
        // and the second half uncovers the screen again.
        h.Advance(0.5);
        Assert.Equal(["out"], events);
        Assert.Equal(1f, Black.Ins.Layer.GetBehaviour<AlphaGroup>()!.Alpha, 3);
        h.Advance(0.5);

        Assert.Equal(["out", "in"], events);
        Assert.False(Black.Ins.Layer.ActiveSelf);
    }

    [Fact]
    public void ATipShowsItsTextForTwoSecondsAndASecondTipRestartsIt()
    {
        using var h = new HeadlessRuntime();
        ModTip.Create();

        CommonTip.Show("First");
        var tip = h.Find("CommonTip")!;
        Assert.Empty(ModTip.Ins.Pages);
        h.Advance(1.5);
        CommonTip.Show("Second");
        // This is 3.4 s after the first tip but 1.9 s after the second, so the tip is visible only
        // if the second restarted the two seconds. Another 0.2 s makes 2.1 and hides it.
        h.Advance(1.9);
        Assert.True(tip.ActiveSelf);
        Assert.Contains("Second", h.DrawnTexts());
        h.Advance(0.2);

        Assert.False(tip.ActiveSelf);
        // The tip is hidden, not destroyed: the same node is still under ModTip.
        Assert.Same(tip, ModTip.Ins.Node.Find("CommonTip"));
    }
}
