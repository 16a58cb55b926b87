/*
 * Checks that an animator plays clips by name over simulated time, and that keyframed clips give
 * the right values between and beyond their keys. Setup builds a runtime, an animator and a clip
 * named "open" of 0.5 s, whose apply callback appends each value it is given to a list. The tests
 * then advance the headless clock and read that list, the animator's state and a count of end
 * callbacks. The caller of Setup owns the runtime and must dispose it.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Animation;

public class NamedAnimatorTests
{
    private static (HeadlessRuntime Headless, NamedAnimator Animator, List<float> Applied) Setup()
    {
        var headless = new HeadlessRuntime();
        var animator = new Node("Chest").AddBehaviour<NamedAnimator>();
        var applied = new List<float>();
        animator.Add(new AnimationClip("open", 0.5f, applied.Add));
        // One frame runs before anything is played, so the animator's first frame is already
        // behind it when a test starts the clip.
        headless.Step();
        return (headless, animator, applied);
    }

    [Fact]
    public void OncePlayedClipEndsOnItsLastFrameAndCallsBackOnce()
    {
        var (headless, animator, applied) = Setup();
        using var _ = headless;
        var ends = 0;
        animator.Play("open", loop: false, onEnd: () => ends++);
        Assert.Equal(("open", true), (animator.CurrentName, animator.IsPlaying));
        headless.Advance(0.4);
        Assert.Equal(0, ends);
        // 0.4 + 0.2 s passes the clip's 0.5 s, so the callback is due here. The further second
        // shows that it isn't called again.
        headless.Advance(0.2);
        headless.Advance(1);
        Assert.Equal(1, ends);
        Assert.False(animator.IsPlaying);
        Assert.Null(animator.CurrentName);
        Assert.Equal(0f, applied[0]);
        Assert.Equal(1f, applied[^1]);
        // The final value is applied exactly once, and the sorted comparison after it shows that
        // the values never step backwards.
        Assert.Equal(1, applied.Count(t => t == 1f));
        Assert.True(applied.SequenceEqual(applied.Order()));
    }

    [Fact]
    public void LoopedClipWrapsAndNeverEnds()
    {
        var (headless, animator, applied) = Setup();
        using var _ = headless;
        var ends = 0;
        animator.Play("open", loop: true, onEnd: () => ends++);
        headless.Advance(1.3);
        Assert.True(animator.IsPlaying);
        Assert.Equal(0, ends);
        // Each pair of neighbours where the value drops is one wrap. 1.3 s of a 0.5 s clip is 2.6
        // rounds, hence two wraps.
        Assert.Equal(2, applied.Zip(applied.Skip(1)).Count(p => p.Second < p.First));
        animator.Stop();
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void UnknownNameIsLoggedByNameAndLeavesTheCurrentClipPlaying()
    {
        var (headless, animator, _) = Setup();
        using var __ = headless;
        animator.Play("open", loop: true);
        animator.Play("broken");
        Assert.Equal("open", animator.CurrentName);
        Assert.Contains(headless.Runtime.Log.Recent, e => e.Message.Contains("'broken'"));
    }

    [Fact]
    public void EndCallbackCanChainTheNextClip()
    {
        var (headless, animator, _) = Setup();
        using var __ = headless;
        animator.Add(new AnimationClip("standby", 1f, _ => { }));
        animator.Play("open", onEnd: () => animator.Play("standby", loop: true));
        // The callback calls Play while "open" is ending, so the animator must not clear its
        // current clip after the callback returns.
        headless.Advance(0.6);
        Assert.Equal("standby", animator.CurrentName);
    }

    [Fact]
    public void KeyframedTracksEaseBetweenKeysAndHoldOutsideThem()
    {
        var (headless, _, _) = Setup();
        using var __ = headless;
        var node = new Node("Chain");
        // The easing given with the second key shapes the stretch that leads up to it, from 0.2 to
        // 0.6.
        var clip = new AnimationClip("shake", 1f)
            .LocalPosition(node, new Keyframe<Vector3>(0.2f, Vector3.Zero), new Keyframe<Vector3>(0.6f, new Vector3(40, 0, 0), t => Easing.Evaluate(Ease.InQuad, t)))
            .FloatTrack(v => node.LocalScale = new Vector3(v), new Keyframe<float>(0, 1), new Keyframe<float>(1, 2));
        clip.Apply(0.1f);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // 0.4 is the middle of that stretch: 0.5 squared times 40 gives 10. The scale track runs
        // from 1 to 2 over the whole second without easing, giving 1.4.
        clip.Apply(0.4f);
        Assert.Equal(10, node.LocalPosition.X, 3);   // half way, eased in: a quarter
        Assert.Equal(1.4f, node.LocalScale.X, 3);
        clip.Apply(0.9f);
        Assert.Equal(40, node.LocalPosition.X, 3);
    }
}
