/*
 * Checks that sequences and delayed calls belong to the node or behaviour they were made from, and
 * end when that owner is killed or destroyed.
 */
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Tweening;

public class BoundTweenTests : TweenFixture
{
    [Fact]
    public void SequencesAndDelayedCallsMadeFromANodeOrBehaviourAreKilledWithTheirOwnerOnly()
    {
        var node = new Node("Owner");
        var image = node.AddBehaviour<Image>();
        var other = new Node("Other");
        var fired = new List<string>();
        node.Sequence().AppendInterval(1).AppendCallback(() => fired.Add("node sequence"));
        node.DelayedCall(1, () => fired.Add("node call"));
        image.Sequence().AppendInterval(1).AppendCallback(() => fired.Add("image sequence"));
        image.DelayedCall(1, () => fired.Add("image call"));
        other.DelayedCall(1, () => fired.Add("other call"));

        // The image sits on this node but counts as its own owner: killing the node's tweens takes
        // 2 and leaves the image's 2 for the next call.
        Assert.Equal(2, Tweens.KillAll(node));
        Assert.Equal(2, Tweens.KillAll(image));
        Headless.Frames(90);

        Assert.Equal(["other call"], fired);
    }

    [Fact]
    public void ASequenceMadeFromANodeStopsWhenTheNodeIsDestroyed()
    {
        var node = new Node("Coin");
        var ticks = 0;
        node.Sequence().Append(node.DoMoveX(100, 1)).OnUpdate(() => ticks++);
        Headless.Frames(5);

        node.Destroy();
        Headless.Frames(1);
        // The count is read one frame after Destroy, since a destroy takes effect at the end of
        // its frame. From there a live sequence would go on ticking for the rest of its second.
        var ticksAtDestroy = ticks;
        Headless.Frames(60);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(ticksAtDestroy, ticks);
    }
}
