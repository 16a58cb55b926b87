/*
 * Checks how a sequence places tweens, intervals, callbacks and other sequences on one timeline,
 * and how it loops, restarts and refuses late changes. Most tests build a sequence, advance the
 * headless clock and compare either the driven value or _log, where callbacks write their names in
 * the order they fire. The timeline is fixed once the sequence has started, so building comes
 * before the first frame.
 */
using Summit.Engine.Tweening;

namespace Summit.Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    private readonly List<string> _log = [];

    /// <summary>
    /// A tween whose value goes nowhere, so that only the order of its start and completion
    /// matters.
    /// </summary>
    private Tween Logged(string name, float duration) =>
        Tweens.To(() => 0f, _ => { }, 1f, duration)
            .OnStart(() => _log.Add(name + " start"))
            .OnComplete(() => _log.Add(name + " done"));

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.1f)] // long frames pass several items at once
    public void ItemsHappenInTimelineOrderAndSameTimeItemsInInsertionOrder(float frameSeconds)
    {
        Headless.Backend.FrameSeconds = frameSeconds;
        // Timeline: a 0 to 0.2 s, b 0 to 0.1, d 0.1 to 0.15, both callbacks at 0.2, an interval to
        // 0.3, c to 0.5. With frames of 0.1 s, the step to 0.2 passes the end of d, the end of a
        // and both callbacks at once, and they must still come in time order.
        Tweens.Sequence()
            .Append(Logged("a", 0.2f))
            .Join(Logged("b", 0.1f))
            .AppendCallback(() => _log.Add("callback at 0.2"))
            .AppendInterval(0.1f)
            .Append(Logged("c", 0.2f))
            .Insert(0.1f, Logged("d", 0.05f))
            .InsertCallback(0.2f, () => _log.Add("inserted at 0.2"))
            .OnComplete(() => _log.Add("sequence done"));

        Headless.Advance(0.5);

        Assert.Equal(
        [
            "a start", "b start",
            "b done", "d start",
            "d done",
            "a done", "callback at 0.2", "inserted at 0.2",
            "c start",
            "c done", "sequence done",
        ], _log);
    }

    [Fact]
    public void ItemsStartAtTheirPlaceOnTheTimeline()
    {
        // Prepending pushes everything already there to a later time, so b, added after the
        // interval, comes first. At 60 frames a second, 0.2 s is frame 12 and 0.4 s is frame 24.
        Tweens.Sequence()
            .Append(Tweens.To(() => 0f, _ => { }, 1f, 0.2f).OnStart(() => _log.Add($"a {Runtime.Clock.FrameCount}")))
            .PrependInterval(0.1f)
            .Prepend(Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnStart(() => _log.Add($"b {Runtime.Clock.FrameCount}")))
            .AppendCallback(() => _log.Add($"end {Runtime.Clock.FrameCount}"));

        Headless.Advance(1);

        // b: 0 to 0.1 s, the interval to 0.2 s, a: to 0.4 s.
        Assert.Equal(["b 1", "a 12", "end 24"], _log);
    }

    [Fact]
    public void NestedSequencesFireTheirCallbacksInTimelineOrder()
    {
        var inner = Tweens.Sequence()
            .AppendCallback(() => _log.Add("inner first"))
            .Append(Logged("inner tween", 0.1f))
            .AppendCallback(() => _log.Add("inner last"));
        Tweens.Sequence()
            .AppendCallback(() => _log.Add("outer first"))
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(() => _log.Add("outer last"));

        Headless.Advance(0.1);
        Assert.Equal(["outer first", "inner first", "inner tween start"], _log);
        Headless.Advance(0.1);
        // Inner and outer both have a callback due at 0.2 s; the nested sequence finishes its own
        // items before the outer one moves on.
        Assert.Equal(["outer first", "inner first", "inner tween start", "inner tween done", "inner last", "outer last"], _log);
    }

    [Fact]
    public void NestedTweensAreDrivenByTheSequenceOnly()
    {
        Tweens.Sequence().Append(TweenValue(1, 1).SetEase(Ease.Linear));
        // The appended tween no longer counts as active by itself; only the sequence does.
        Assert.Equal(1, Tweens.ActiveCount);

        Headless.Frames(30);

        Assert.Equal(0.5f, Value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 2f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0f)]
    public void SequencesLoop(LoopType type, float atOneAndAQuarter, float atEnd)
    {
        var firstDone = 0;
        Tweens.Sequence()
            .Append(TweenValue(1, 0.5f).SetEase(Ease.Linear).OnComplete(() => firstDone++))
            .Append(TweenValue(2, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type);

        // One pass takes 1 s and runs from 0 to 2. At 1.25 s a restarted pass is a quarter in, at
        // 0.5, while a yoyo pass is a quarter of the way back from 2, at 1.5.
        Headless.Advance(1.25);
        Assert.Equal(atOneAndAQuarter, Value, 4);

        Headless.Advance(0.75);
        Assert.Equal(atEnd, Value, 4);
        // Playing backwards in the yoyo pass does not fire the tween's completion a second time.
        Assert.Equal(type == LoopType.Restart ? 2 : 1, firstDone);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ARestartedSequenceReplaysFromItsFirstStartValue()
    {
        var node = new Node("Popup");
        node.LocalScale = System.Numerics.Vector3.Zero;
        var popIn = Tweens.Sequence()
            .Append(node.DoScale(1.1f, 0.2f))
            .Append(node.DoScale(1f, 0.1f))
            .SetAutoKill(false);
        Headless.Advance(0.2);
        Assert.Equal(1.1f, node.LocalScale.X);
        Headless.Advance(0.1);
        Assert.Equal(1f, node.LocalScale.X);
        Assert.True(popIn.IsComplete);

        popIn.Restart();
        // No frame has run since Restart, so the call itself puts the scale back to 0, the value
        // from before the first tween.
        Assert.Equal(0f, node.LocalScale.X);
        Headless.Advance(0.2);
        Assert.Equal(1.1f, node.LocalScale.X);
        Headless.Advance(0.1);
        Assert.Equal(1f, node.LocalScale.X);
    }

    [Fact]
    public void AStartedSequenceCannotChange()
    {
        var sequence = Tweens.Sequence().AppendInterval(1);
        // One frame starts the sequence, and its 1 s interval keeps it running. From then on it
        // can neither take new items nor become an item of another sequence.
        Headless.Frames(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendCallback(() => { }));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(sequence));
    }
}
