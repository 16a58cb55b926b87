/*
 * Checks when routines resume, what they can wait on and what ends them. The tests start small
 * iterators on a Host behaviour, advance the headless runtime frame by frame and compare what the
 * iterators recorded. At normal speed 60 frames make one second, so the expected frame counts are
 * seconds times 60. The runtime and the host are made anew for each test case, so clock changes
 * such as a time scale of 0 do not leak.
 */
using Summit.Engine.Headless;
using Summit.Engine.Routines;

namespace Summit.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();
    private readonly Host _host;

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// node and its behaviour are made.
    /// </summary>
    public RoutineTests() => _host = new Node("host").AddBehaviour<Host>();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void RunsToTheFirstYieldAtOnceThenOneStepPerFrame()
    {
        var steps = new List<long>();
        _host.StartRoutine(Steps(steps, 3));
        // Frame 0 is recorded before any frame has run: StartRoutine itself runs the iterator up
        // to its first yield.
        Assert.Equal([0], steps);
        _rt.Frames(2);
        Assert.Equal([0, 1, 2], steps);
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]    // game seconds at normal speed
    [InlineData(0.5f, 0.5f, 60)]  // half speed takes twice the frames
    [InlineData(0.4f, 1f, 24)]
    public void WaitingGameSecondsFollowsTheTimeScale(float seconds, float timeScale, int frames)
    {
        _rt.Runtime.Clock.TimeScale = timeScale;
        var done = false;
        _host.StartRoutine(WaitThen(Wait.Seconds(seconds), () => done = true));
        // Stopping one frame short pins the exact frame: 0.5 s at half speed is 0.5 / 0.5 * 60 =
        // 60 frames, so 59 must not be enough.
        _rt.Frames(frames - 1);
        Assert.False(done);
        _rt.Step();
        Assert.True(done);
    }

    [Fact]
    public void WaitingRealSecondsIgnoresTheTimeScale()
    {
        _rt.Runtime.Clock.TimeScale = 0;
        var done = false;
        _host.StartRoutine(WaitThen(Wait.RealSeconds(0.25f), () => done = true));
        // 0.25 s is 15 frames, and game time stands still here, so only real time can end the
        // wait.
        _rt.Frames(14);
        Assert.False(done);
        _rt.Step();
        Assert.True(done);
    }

    [Fact]
    public void WaitsOnConditionsNestedIteratorsAndOtherRoutines()
    {
        var flag = false;
        var log = new List<string>();
        var inner = _host.StartRoutine(WaitThen(Wait.Until(() => flag), () => log.Add("inner")));
        _host.StartRoutine(Outer(inner, log));
        _rt.Frames(3);
        Assert.Empty(log);
        flag = true;
        // The order follows the waiting: outer waits for inner, then for Nested, which takes a
        // yield of its own before it logs.
        _rt.Frames(3);
        Assert.Equal(["inner", "nested", "outer"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopsWithItsOwnerDestroyedOrDeactivated(bool destroy)
    {
        var steps = new List<long>();
        var routine = _host.StartRoutine(Steps(steps, 100));
        // Two entries exist after this step, one from the start and one from the frame.
        _rt.Step();
        if (destroy) _host.Node.Destroy();
        else _host.Node.SetActive(false);
        _rt.Frames(3);

        Assert.True(routine.IsDone);
        Assert.Equal(destroy ? 3 : 2, steps.Count); // a destroy lands at the end of its frame
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutineAndIsLogged()
    {
        var steps = new List<long>();
        var bad = _host.StartRoutine(Throws());
        _host.StartRoutine(Steps(steps, 3));
        _rt.Frames(3);
        Assert.True(bad.IsDone);
        // The healthy routine records once at the start and once in each of the 3 frames.
        Assert.Equal(4, steps.Count);
        Assert.Contains(_rt.Runtime.Log.Recent, e => e.Message.Contains("broken routine"));
    }

    /// <summary>
    /// The bound is inclusive, so a routine left to finish records count + 1 frame numbers.
    /// </summary>
    private IEnumerator<object?> Steps(List<long> into, int count)
    {
        for (var i = 0; i <= count; i++)
        {
            into.Add(_rt.Runtime.Clock.FrameCount);
            yield return null;
        }
    }

    private static IEnumerator<object?> WaitThen(IWait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<object?> Outer(Routine inner, List<string> log)
    {
        yield return inner;
        yield return Nested(log);
        log.Add("outer");
    }

    private static IEnumerator<object?> Nested(List<string> log)
    {
        yield return null;
        log.Add("nested");
    }

    private static IEnumerator<object?> Throws()
    {
        // Yielding first makes the exception surface during a frame, not inside the StartRoutine
        // call.
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    private sealed class Host : Behaviour;
}
