/*
 * Pins down how tweens are stopped, finished, rewound and chained while the runtime is stepped by
 * hand. A test creates tweens through node extensions, the fixture's TweenValue or Tweens.To,
 * steps a set number of 1/60 s frames, then checks values, counts and flags. Several tests rest on
 * the order of work inside one frame: routines go first, then tweens in the order they were
 * created. Frame counts are therefore exact, and changing a duration means recounting them.
 */
using System.Numerics;
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Tweening;

public class TweenControlTests : TweenFixture
{
    [Fact]
    public void KillAllOfATargetCountsAndSparesOtherTargets()
    {
        var a = new Node("A");
        var b = new Node("B");
        a.DoMoveX(100, 1);
        a.DoScale(2, 1);
        Tweens.To(() => 0f, _ => { }, 1, 1).SetTarget(a);
        var other = b.DoMoveX(100, 1);

        // The free tween counts because SetTarget ties it to the node: two shortcuts plus one
        // makes 3. The second call finds none even though no frame has run since.
        Assert.Equal(3, Tweens.KillAll(a));
        Assert.Equal(0, Tweens.KillAll(a));
        Headless.Frames(1);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void KillingWithCompleteLandsOnTheEndValuesAndFiresOnComplete()
    {
        var node = new Node("N");
        var completed = 0;
        node.DoLocalMove(new Vector3(10, 20, 0), 1).OnComplete(() => completed++);
        node.DoScale(3, 1).SetDelay(0.5f).OnComplete(() => completed++);
        // Three frames are 0.05 s, so the move is under way while the scale is still inside its
        // 0.5 s delay. Completing has to land both, delayed or not.
        Headless.Frames(3);

        Assert.Equal(2, Tweens.KillAll(node, complete: true));

        Assert.Equal(new Vector3(10, 20, 0), node.LocalPosition);
        Assert.Equal(new Vector3(3), node.LocalScale);
        Assert.Equal(2, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void CompleteByTargetFinishesWithoutWaiting()
    {
        var node = new Node("N");
        var tween = node.DoMoveY(50, 2);
        Assert.Equal(1, Tweens.Complete(node));
        Assert.Equal(50, node.Position.Y);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenCanKillItselfFromItsOwnCallback()
    {
        var updates = 0;
        Tween? tween = null;
        // The variable is declared before the assignment so that the lambda can capture the tween
        // it belongs to; the callback first runs on a later frame, when it is set.
        tween = TweenValue(1, 1).OnUpdate(() =>
        {
            if (++updates == 5) tween!.Kill();
        });

        Headless.Frames(20);

        // The kill on the fifth update holds for the other 15 of the 20 frames.
        Assert.Equal(5, updates);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ACallbackCanKillATweenThatHasNotTickedYetThisFrame()
    {
        Tween? victim = null;
        // The killer must be created before the victim so that it ticks first. On frame 30 it
        // completes and kills the victim, whose own tick for that frame must then be skipped.
        var killer = TweenValue(1, 0.5f).OnComplete(() => victim!.Kill());
        var later = 0f;
        victim = Tweens.To(() => later, v => later = v, 1, 1).SetEase(Ease.Linear);

        Headless.Frames(29);
        // Holds the value of frame 29, about 29/60. One more tick of the victim would make it
        // 30/60 and fail the last assertion.
        var beforeKill = later;
        Headless.Frames(1);
        Headless.Frames(10);

        Assert.False(killer.IsActive);
        Assert.False(victim.IsActive);
        Assert.Equal(beforeKill, later);
    }

    [Fact]
    public void TweensCreatedInCallbacksStartTickingTheNextFrame()
    {
        var second = 0f;
        TweenValue(1, 0.5f).OnComplete(() =>
            Tweens.To(() => second, v => second = v, 1, 1).SetEase(Ease.Linear));

        // The first tween completes on frame 30 and creates the second there. It still reads 0
        // after that frame and 1/60 after frame 31.
        Headless.Advance(0.5);
        Assert.Equal(0f, second);
        Headless.Frames(1);
        Assert.Equal(1f / 60, second, 4);
    }

    [Fact]
    public void TweensOfADestroyedNodeAndItsGraphicsDieWithIt()
    {
        var node = new Node("Coin");
        var image = node.AddBehaviour<Image>();
        var writes = 0;
        node.DoMoveX(100, 1);
        image.DoFade(0, 1);
        Tweens.To(() => 0f, _ => writes++, 1, 1).SetTarget(node);
        Headless.Frames(10);

        node.Destroy();
        Headless.Frames(1);
        // Sampled one frame after Destroy, so the test does not depend on whether that frame still
        // writes; the 60 frames after it must not.
        var writesAtDestroy = writes;
        Headless.Frames(60);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(writesAtDestroy, writes);
    }

    [Fact]
    public void ARoutineYieldingATweenResumesTheFrameAfterItCompletes()
    {
        var completedAt = 0L;
        var tween = TweenValue(1, 0.5f).OnComplete(() => completedAt = Runtime.Clock.FrameCount);
        var waiter = new Node("Waiter").AddBehaviour(new TweenWaiter(tween));

        // On frame 30 the routine looks at the tween before the tween completes, so it stays
        // suspended until frame 31.
        Headless.Frames(30);
        Assert.Null(waiter.ResumedAt);
        Headless.Frames(1);

        Assert.Equal(30, completedAt);
        Assert.Equal(31, waiter.ResumedAt); // routines run before tweens in a frame
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheTweenGoesOn()
    {
        TweenValue(1, 0.5f).OnStart(() => throw new InvalidOperationException("boom"));

        Headless.Advance(0.5);

        Assert.Equal(1, Value);
        Assert.Contains(Runtime.Log.Recent, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void RewindAndGotoMoveWithoutPlaying()
    {
        var tween = TweenValue(1, 1).SetEase(Ease.Linear);
        tween.Goto(0.25f);
        Assert.Equal(0.25f, Value, 5);
        Assert.Equal(0.25f, tween.Elapsed, 5);
        // Goto leaves the tween paused: ten playing frames would have moved the value on by 10/60.
        Headless.Frames(10);
        Assert.Equal(0.25f, Value, 5);

        tween.Rewind();
        Assert.Equal(0f, Value);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// Waits on a tween from inside a routine and records the frame on which it gets control back.
    /// ResumedAt stays null until then, which lets a test tell "not yet" from any frame number.
    /// </summary>
    private sealed class TweenWaiter(TweenBase tween) : Behaviour
    {
        public long? ResumedAt { get; private set; }

        protected override void Start() => StartRoutine(Body());

        private IEnumerator<object?> Body()
        {
            yield return tween;
            ResumedAt = Runtime.Clock.FrameCount;
        }
    }
}
