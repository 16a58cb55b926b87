/*
 * Checks when tweens start, advance, loop and finish, using the fixed 1/60 s frame to turn
 * durations into frame counts: 0.5 s is 30 frames. Most tests animate the fixture's Value and
 * choose a linear ease where a midway value must be easy to work out. Values on the way are
 * compared with a tolerance, while end values are mostly compared exactly, because a finishing
 * tween must write its end value and not a rounded sum of deltas.
 */
using Summit.Engine.Tweening;

namespace Summit.Engine.Tests.Tweening;

public class TweenTimingTests : TweenFixture
{
    [Fact]
    public void AHalfSecondTweenCompletesOnItsThirtiethFrameExactlyOnItsEndValue()
    {
        // Starts at -1 because no frame has that number, so the check after frame 29 proves that
        // the callback has not run.
        var completedAt = -1L;
        TweenValue(0.7f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completedAt = Runtime.Clock.FrameCount);

        Headless.Frames(1);
        Assert.Equal(0.7f / 30, Value, 4); // advanced by the first frame's delta
        Headless.Frames(28);
        Assert.Equal(-1, completedAt);
        Assert.NotEqual(0.7f, Value);

        Headless.Frames(1);
        Assert.Equal(30, completedAt);
        Assert.Equal(0.7f, Value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void NewTweensUseTheManagersDefaultEase()
    {
        // Halfway through, OutQuad gives 1 - 0.5 * 0.5 = 0.75 and InQuad gives 0.5 * 0.5 = 0.25,
        // so the value alone tells which ease was taken.
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        TweenValue(1, 1).Goto(0.5f);
        Assert.Equal(0.75f, Value, 5);

        Tweens.DefaultEase = Ease.InQuad;
        // Puts the start back to 0; otherwise the second tween would run from 0.75 to 1 and miss
        // the expected 0.25.
        Value = 0;
        TweenValue(1, 1).Goto(0.5f);
        Assert.Equal(0.25f, Value, 5);
    }

    [Fact]
    public void StartValuesAreReadWhenTheDelayEndsNotWhenCreated()
    {
        var started = false;
        TweenValue(10, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        Headless.Frames(10);
        Value = 4; // changed during the delay: this is where the tween starts from
        // 10 + 19 = 29 frames, one short of the 30-frame delay. The next frame ends the delay and
        // captures 4, so 15 frames later the value is 4 + 6 / 2 = 7.
        Headless.Frames(19);
        Assert.False(started);
        Assert.Equal(4, Value);

        Headless.Frames(1);
        Assert.True(started);
        Assert.Equal(4, Value, 4);
        Headless.Frames(15);
        Assert.Equal(7, Value, 3);
        Headless.Frames(15);
        Assert.Equal(10, Value);
    }

    [Fact]
    public void RealTimeTweensIgnoreTheTimeScale()
    {
        var scaled = 0f;
        var real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on real time. At half speed, one second of frames gives
        // it its full second and the other tween half of one.
        Tweens.To(() => real, v => real = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);
        Runtime.Clock.TimeScale = 0.5f;

        Headless.Advance(1);

        Assert.Equal(1, real);
        Assert.Equal(0.5f, scaled, 4);
    }

    [Fact]
    public void DelayedCallsFollowGameOrRealTime()
    {
        var calls = new List<string>();
        Tweens.DelayedCall(0.5f, () => calls.Add("game"));
        Tweens.DelayedCall(0.5f, () => calls.Add("real"), realTime: true);
        Runtime.Clock.TimeScale = 0.5f;

        // After 0.5 s real time the game clock stands at 0.25 s, so the game call needs another
        // 0.5 s of frames.
        Headless.Advance(0.5);
        Assert.Equal(["real"], calls);
        Headless.Advance(0.5);
        Assert.Equal(["real", "game"], calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f, 3)]
    [InlineData(LoopType.Yoyo, 0.75f, 0f, 2)]
    [InlineData(LoopType.Incremental, 1.25f, 3f, 3)]
    public void LoopsRestartGoBackOrAddUp(LoopType type, float atOneAndAQuarter, float atEnd, int loops)
    {
        var steps = 0;
        TweenValue(1, 1).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        // At 1.25 s one loop is done and the second is a quarter through: Restart gives 0.25, Yoyo
        // runs back to 1 - 0.25 = 0.75, Incremental adds up to 1 + 0.25.
        Headless.Advance(1.25);
        Assert.Equal(atOneAndAQuarter, Value, 4);
        Assert.Equal(1, steps);

        // Runs out the rest of the loops. The last loop counts as a step too, and an even number
        // of Yoyo loops ends back at 0.
        Headless.Advance(loops - 1.25);
        Assert.Equal(atEnd, Value, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilled()
    {
        var completed = false;
        var killed = false;
        var tween = TweenValue(1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true).OnKill(() => killed = true);

        // Ten seconds are twenty loops of 0.5 s. A kill without completing must report OnKill and
        // leave OnComplete silent.
        Headless.Advance(10);
        Assert.True(tween.IsPlaying);

        tween.Kill();
        Headless.Frames(1);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void FromShowsTheGivenValueAtOnceAndEndsOnTheCurrentOne()
    {
        Value = 5;
        // From swaps the ends: 2 becomes the start and the current 5 the end. The start is written
        // at once, even though the delay still has 0.2 s to run.
        TweenValue(2, 0.5f).SetDelay(0.2f).From();
        Assert.Equal(2, Value);

        Headless.Frames(6);
        Assert.Equal(2, Value);
        // With the six frames before it this makes 0.7 s, which is the delay plus the duration.
        Headless.Advance(0.6);
        Assert.Equal(5, Value);
    }

    [Fact]
    public void RelativeEndsAreOffsetsFromTheStart()
    {
        Value = 5;
        TweenValue(2, 0.5f).SetRelative();
        Headless.Advance(0.5);
        Assert.Equal(7, Value);

        // A relative From offsets the start instead of the end: 7 + 2 = 9, running back to 7.
        TweenValue(2, 0.5f).From(isRelative: true);
        Assert.Equal(9, Value);
        Headless.Advance(0.5);
        Assert.Equal(7, Value);
    }

    [Fact]
    public void RestartReplaysFromTheStartValues()
    {
        var completions = 0;
        // Without auto-kill the finished tween is kept, so Restart has something to replay.
        var tween = TweenValue(1, 0.5f).SetAutoKill(false).OnComplete(() => completions++);
        Headless.Advance(0.5);
        Value = 3; // someone else moved it meanwhile; the replay still starts from the captured start

        tween.Restart();
        Assert.Equal(0, Value);
        Assert.True(tween.IsPlaying);
        Headless.Advance(0.5);
        Assert.Equal(1, Value);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var tween = TweenValue(1, 0.5f).SetEase(Ease.Linear);
        Headless.Frames(15);
        tween.Pause();
        // Thirty frames would be enough to finish the remaining 15, so a value still at 0.5 proves
        // the pause.
        Headless.Frames(30);
        Assert.Equal(0.5f, Value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Headless.Frames(15);
        Assert.Equal(1, Value);
        Assert.True(tween.IsComplete);
    }
}
