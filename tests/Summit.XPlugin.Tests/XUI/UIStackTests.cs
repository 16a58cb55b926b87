/*
 * Checks the menu stack through a StackFixture, whose screens A to E write their callbacks to a
 * log. Cover opens a new page and hides the one below, Overlay adds a group to the top page, and
 * Back and BackTo close what lies above. Tests of callbacks wrap one action in Record, which
 * clears the log first, so the expected list holds the calls of that action alone, in order. The
 * others check sorting numbers, parents, reuse after closing and the static instances.
 */
using Summit.Engine;
using Summit.Engine.Resources;
using Summit.Engine.UI;
using XUI;

namespace Summit.XPlugin.Tests.XUI;

public sealed class UIStackTests
{
    [Fact]
    public void OverlayOnAnEmptyStackCreatesTheFirstPage()
    {
        using var f = new StackFixture();

        var calls = f.Record(() => f.Stack.Overlay("UI/A", 7));

        Assert.Single(f.Stack.Pages);
        Assert.Equal(["A.Spawned", "A.Show(7)"], calls);
    }

    [Fact]
    public void OverlayOverlayBackPausesAndResumesTheFirstDialogWhichStaysActive()
    {
        using var f = new StackFixture();
        var first = f.Stack.Overlay("UI/A");

        var open = f.Record(() => f.Stack.Overlay("UI/B"));
        Assert.True(first.Items[0].Instance.ActiveSelf);
        var back = f.Record(() => f.Stack.Back());

        Assert.Equal(["A.Pause(False)", "B.Spawned", "B.Show()"], open);
        // The flag is False because A's page was never hidden; covering a page passes True.
        Assert.Equal(["B.Close", "B.Despawn", "A.Resume(False)"], back);
        Assert.True(first.Items[0].Instance.ActiveSelf);
    }

    [Fact]
    public void CoverHidesThePageAndBackShowsItAgainBeforeResumingIt()
    {
        using var f = new StackFixture();
        var page = f.Stack.Cover(["UI/A", "UI/B"]);
        f.Stack.Overlay("UI/C");

        var cover = f.Record(() => f.Stack.Cover("UI/D"));
        Assert.All(page.Items, i => Assert.False(i.Instance.ActiveSelf));
        var back = f.Record(() => f.Stack.Back());

        // C's overlay had already paused A and B, yet the cover pauses them again, now with True.
        // Back then resumes the whole page, not just its top group.
        Assert.Equal(["A.Pause(True)", "B.Pause(True)", "C.Pause(True)", "D.Spawned", "D.Show()"], cover);
        Assert.Equal(["D.Close", "D.Despawn", "A.Resume(True)", "B.Resume(True)", "C.Resume(True)"], back);
        Assert.Single(f.Stack.Pages);
    }

    [Fact]
    public void BackToAGroupOnALowerPageClosesEverythingAboveAndResumesThatPage()
    {
        using var f = new StackFixture();
        var bottom = f.Stack.Cover("UI/A");
        var target = f.Stack.Overlay("UI/B");
        f.Stack.Cover("UI/C");
        f.Stack.Overlay("UI/D");

        var calls = f.Record(() => f.Stack.BackTo(target));

        // Closing runs from the top down, resuming from the bottom up. The page was hidden as a
        // whole, so A is resumed too, although the target is B's group above it.
        Assert.Equal(["D.Close", "D.Despawn", "C.Close", "C.Despawn", "A.Resume(True)", "B.Resume(True)"], calls);
        Assert.True(bottom.Items[0].Instance.ActiveSelf);
        Assert.True(target.Items[0].Instance.ActiveSelf);
    }

    [Fact]
    public void BackToAGroupWithinThePageResumesItAsAfterADialog()
    {
        using var f = new StackFixture();
        var target = f.Stack.Cover("UI/A");
        f.Stack.Overlay("UI/B");
        f.Stack.Overlay("UI/C");

        var calls = f.Record(() => f.Stack.BackTo(target));

        // B is closed without being resumed in between, and the flag is False because the page
        // stayed visible.
        Assert.Equal(["C.Close", "C.Despawn", "B.Close", "B.Despawn", "A.Resume(False)"], calls);
    }

    [Fact]
    public void BackToTheGroupAlreadyOnTopClosesNothingAndOnlyRenumbers()
    {
        using var f = new StackFixture();
        f.Stack.Cover("UI/A");
        var top = f.Stack.Overlay("UI/B");
        // A wrong number set by hand shows that BackTo numbers again even with nothing to close: A
        // takes 0 and B, the second object, takes 20.
        top.Items[0].InstanceCanvas!.SortingOrder = 999;

        var calls = f.Record(() => f.Stack.BackTo(top));

        Assert.Empty(calls);
        Assert.Equal(20, top.Items[0].InstanceCanvas!.SortingOrder);
    }

    [Fact]
    public void AGroupClosedWithoutDestroyingIsReusedAndCalledAgain()
    {
        using var f = new StackFixture();
        var first = f.Stack.Overlay("UI/A").Items[0].Instance;
        f.Stack.Back(destroy: false);
        Assert.False(first.ActiveSelf);
        // The kept object leaves its group's container and waits, inactive, directly under the
        // stack's node.
        Assert.Same(f.Stack.Node, first.Parent);

        var reopened = f.Record(() => Assert.Same(first, f.Stack.Overlay("UI/A").Items[0].Instance));

        // A reused object gets Spawned again, not just Show, so a screen must cope with that
        // callback more than once.
        Assert.Equal(["A.Spawned", "A.Show()"], reopened);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void BackWithDestroyDestroysTheObjectsAndTheContainer()
    {
        using var f = new StackFixture();
        var group = f.Stack.Overlay("UI/A");
        var instance = group.Items[0].Instance;

        f.Stack.Back(destroy: true);
        f.Headless.Step();

        Assert.True(instance.IsDestroyed);
        Assert.True(group.container!.IsDestroyed);
        // With the old object gone, opening the same screen has to build a new one.
        Assert.NotSame(instance, f.Stack.Overlay("UI/A").Items[0].Instance);
    }

    [Fact]
    public void VisibleObjectsAreNumberedFromTheStackLayerAndInactiveOnesTakeNoNumber()
    {
        using var f = new StackFixture();
        var g1 = f.Stack.Cover(["UI/A", "UI/B"]);
        var g2 = f.Stack.Overlay(["UI/C", "UI/D"]);
        // With B switched off, the number 20 it would have had goes to C, and D takes 40.
        g1.Items[1].Instance.SetActive(false);

        f.Stack.UpdateCanvasOrder();

        var orders = g1.Items.Concat(g2.Items).Where(i => i.Instance.ActiveSelf).Select(i => i.InstanceCanvas!.SortingOrder);
        Assert.Equal([0, 20, 40], orders);
        Assert.All(g1.Items.Concat(g2.Items), i => Assert.True(i.InstanceCanvas!.OverrideSorting));
    }

    [Fact]
    public void NumberingFollowsTheStackLayerAndTheOffset()
    {
        using var f = new StackFixture();
        f.Stack.ThisCanvas.SortingLayer = 3;
        f.Stack.ThisCanvas.SortingOrder = 100;
        f.Stack.CanvasSortOffset = 5;

        var items = f.Stack.Overlay(["UI/A", "UI/B"]).Items;

        // The first object takes the stack's own order, 100, and the next adds the offset of 5.
        Assert.Equal([(3, 100), (3, 105)], items.Select(i => (i.InstanceCanvas!.SortingLayer, i.InstanceCanvas.SortingOrder)));
    }

    [Fact]
    public void AGroupLivesInAContainerStretchedOverTheStack()
    {
        using var f = new StackFixture();

        var group = f.Stack.Overlay(["UI/A", "UI/B"]);

        Assert.Equal(UIGroup.CONTAINER_NAME, group.container!.Name);
        Assert.Same(f.Stack.Node, group.container.Parent);
        Assert.Equal(f.Stack.Node.Size, group.container.Size);
        Assert.All(group.Items, i => Assert.Same(group.container, i.Instance.Parent));
        Assert.Equal(["A", "B"], group.Items.Select(i => i.Instance.Name));
    }

    [Fact]
    public void WithoutContainersAndLayersObjectsSitUnderTheStackUnnumbered()
    {
        using var f = new StackFixture();
        // Both switches are set before the overlay, which builds the group according to them.
        f.Stack.CreateGroupContainer = false;
        f.Stack.CreateCanvasPerObject = false;

        var item = f.Stack.Overlay("UI/A").Items[0];

        Assert.Null(item.InstanceCanvas);
        Assert.Null(item.Instance.GetBehaviour<DrawLayer>());
        Assert.Same(f.Stack.Node, item.Instance.Parent);
    }

    /// <summary>
    /// The first message, logged by Back, says that there is no screen to go back to; the second
    /// comes from BackTo.
    /// </summary>
    [Theory]
    [InlineData(false, "没有任何界面可以回退")]
    [InlineData(true, "fail")]
    public void GoingBackOnAnEmptyStackLogsAndDoesNotThrow(bool backTo, string expected)
    {
        using var f = new StackFixture();
        var stray = f.Stack.Overlay("UI/A");
        // Closes the only group, so the stack is empty and BackTo below gets a group that is no
        // longer on it.
        f.Stack.Back();

        if (backTo) f.Stack.BackTo(stray);
        else f.Stack.Back();

        Assert.Equal(expected, f.Headless.Runtime.Log.Recent[^1].Message);
    }

    [Fact]
    public void AMissingScreenThrowsNamingItAndLeavesTheStackUnchanged()
    {
        using var f = new StackFixture();
        f.Stack.Cover("UI/A");

        // B exists and comes first in the list, so a stack that spawned screens one by one before
        // finding the gap would log B's callback.
        var e = Assert.Throws<ResourceNotFoundException>(() => f.Record(() => f.Stack.Cover(["UI/B", "UI/Nope"])));

        Assert.Equal("UI/Nope", e.ResourceName);
        Assert.Single(f.Stack.Pages);
        // Record threw before it could return its copy, so the log is read directly. It being
        // empty also shows that A was not paused.
        Assert.Empty(f.Log);
    }

    [Fact]
    public void CallbacksSkipItemsWhoseObjectWasDestroyed()
    {
        using var f = new StackFixture();
        var group = f.Stack.Overlay(["UI/A", "UI/B"]);
        // A is destroyed while its group is still open; closing the group must pass over it and
        // still reach B.
        group.Items[0].Instance.Destroy();
        f.Headless.Step();

        var calls = f.Record(() => f.Stack.Back());

        Assert.Equal(["B.Close", "B.Despawn"], calls);
    }

    [Fact]
    public void TheMenuStackIsReachableUntilDestroyed()
    {
        using var f = new StackFixture();
        Assert.Same(f.Stack, ModMenu.Ins);
        // The fixture creates no tip stack, and InsOrNull answers that with null.
        Assert.Null(ModTip.InsOrNull);

        f.Stack.Node.Destroy();
        f.Headless.Step();

        Assert.Null(ModMenu.InsOrNull);
        // Without an instance Ins throws, so code that may run after the menu is gone has to ask
        // InsOrNull.
        Assert.Throws<InvalidOperationException>(() => ModMenu.Ins);
    }

    [Fact]
    public void TipsDrawAboveMenus()
    {
        using var f = new StackFixture();
        var tips = ModTip.Create();

        // The layers are compared, not the orders within a layer, so no count of open menus can
        // lift a menu above a tip.
        Assert.True(tips.ThisCanvas.SortingLayer > f.Stack.ThisCanvas.SortingLayer);
        Assert.Equal(f.Headless.Runtime.DesignSize, tips.Node.Size);
    }

    [Fact]
    public void SpawnGivesAnObjectOutsideTheStack()
    {
        using var f = new StackFixture();

        var node = f.Stack.Spawn("UI/A");

        // The object hangs under the stack's node but belongs to no page.
        Assert.Empty(f.Stack.Pages);
        Assert.Same(f.Stack.Node, node.Parent);
        Assert.True(node.ActiveInHierarchy);
    }
}
