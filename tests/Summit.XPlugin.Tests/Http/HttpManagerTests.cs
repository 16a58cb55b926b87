/*
 * Exercises the HTTP manager against a local scripted server. A request's transfer runs apart from
 * the game frames, and its callback is delivered when the runtime is stepped, so tests wait for
 * IsDone and step before they assert. Time-outs are tested both with a headless runtime and with a
 * wall clock moved by hand. Routes such as "/hold" keep an answer back until the server is
 * released.
 */
using Summit.Engine.Headless;
using Summit.Testing;
using Summit.XPlugin.Tests.Support;
using XPlugin.Http;

namespace Summit.XPlugin.Tests.Http;

public sealed class HttpManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own server and
    /// request count.
    /// </summary>
    private readonly ScriptedHttpServer _server = StandardRoutes.Serve();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// An HTTP error status fills the error text, yet the body is still delivered, so callers can
    /// read an error page or JSON detail.
    /// </summary>
    [Theory]
    [InlineData("/ok", null, "{\"ok\":true}")]
    [InlineData("/text", null, "plain words, not json")]
    [InlineData("/missing", "HTTP 404 Not Found", "no such page")]
    [InlineData("/fail", "HTTP 500 Internal Server Error", "{\"error\":\"boom\"}")]
    public void GetDeliversErrorTextAndBody(string path, string? expectedError, string expectedBody)
    {
        using var h = new HeadlessRuntime();
        var calls = new List<(string? Error, string Body)>();
        var request = HttpManager.SimpleGet(_server.Url(path), (error, r) => calls.Add((error, r.Text)));

        h.StepWhenDone(() => request.IsDone);

        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal([(expectedError, expectedBody)], calls);
        Assert.Empty(HttpManager.Ins.Pending);
    }

    [Fact]
    public void PostSendsTheFormUrlencodedInOrder()
    {
        using var h = new HeadlessRuntime();
        string? body = null;
        var form = new HttpForm().Add("b", "x y").Add("a", "1&2");
        var request = HttpManager.SimplePost(_server.Url("/echo"), form, (error, r) => body = error ?? r.Text);

        h.StepWhenDone(() => request.IsDone);

        // The echo puts the content type on the first line. The space becomes "+", the "&" becomes
        // "%26", and b stays before a because fields keep the order they were added in.
        Assert.Equal("application/x-www-form-urlencoded\nb=x+y&a=1%262", body);
    }

    [Fact]
    public void ARefusedConnectionReportsItsErrorText()
    {
        using var h = new HeadlessRuntime();
        string? error = null;
        var request = HttpManager.SimpleGet($"http://127.0.0.1:{ScriptedHttpServer.UnusedPort()}/ok", (e, _) => error = e);

        h.StepWhenDone(() => request.IsDone);

        // The wording of a refused connection depends on the platform, so only its presence and
        // its difference from a time-out are checked.
        Assert.False(string.IsNullOrEmpty(error));
        Assert.NotEqual(HttpManager.TIMEOUT_ERROR, error);
    }

    [Fact]
    public void AHeldAnswerTimesOutInTheFirstFrameAtOrAfterTheLimit()
    {
        using var h = new HeadlessRuntime();
        // Frames run before the request must not count towards its limit.
        h.Frames(3);
        var errors = new List<string?>();
        var request = HttpManager.Get(_server.Url("/hold"), (e, _) => errors.Add(e), null, 1f);

        // With a limit of 1 second, 59 frames after the request are still too early; the next step
        // is the sixtieth and delivers the time-out.
        h.Frames(59);
        Assert.Empty(errors);
        h.Step();

        Assert.Equal([HttpManager.TIMEOUT_ERROR], errors);
        Assert.Empty(HttpManager.Ins.Pending);

        // Cancelled: the transfer ends without the server ever answering, and is not delivered again.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)));
        Assert.Empty(request.Bytes);
        // The cancelled transfer has now finished too, and further frames must not turn that into
        // a second callback.
        h.Frames(2);
        Assert.Single(errors);
    }

    [Fact]
    public void TimeOutsCountRealTimeNotFrames()
    {
        // Frames that run faster than real time, as in a headless run: the wall clock stands still.
        var clock = new Summit.Engine.Timing.ManualWallClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc));
        var data = Directory.CreateTempSubdirectory("summit-http-").FullName;
        using var runtime = new Summit.Engine.Runtime(new Summit.Engine.RuntimeOptions(new HeadlessBackend()) { DataPath = data, WallClock = clock });
        runtime.Log.WriteToConsole = false;
        var errors = new List<string?>();
        HttpManager.Get(_server.Url("/hold"), (e, _) => errors.Add(e), null, 1f);

        // Frame count alone must not expire the request: 600 steps pass with the clock standing
        // still, then one second on the clock is enough.
        for (var i = 0; i < 600; i++) runtime.Step();
        Assert.Empty(errors);
        clock.Advance(TimeSpan.FromSeconds(1));
        runtime.Step();

        Assert.Equal([HttpManager.TIMEOUT_ERROR], errors);
        // Lets the held request finish before the data folder is removed.
        _server.Release();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void AnAnswerAnnouncingMoreThanTheCapEndsWithAnErrorUnread()
    {
        using var h = new HeadlessRuntime();
        // Announces a length of three billion bytes, beyond the cap, so the request has to fail on
        // the announcement with no bytes kept.
        _server.Claim("/huge", 3_000_000_000);
        var errors = new List<string?>();
        var request = HttpManager.SimpleGet(_server.Url("/huge"), (e, _) => errors.Add(e));

        h.StepWhenDone(() => request.IsDone);

        Assert.Contains("more than " + HttpRequest.MAX_BODY_BYTES, Assert.Single(errors));
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData(5, null)]
    [InlineData(6, "more than 5 redirects")]
    public void AtMostFiveRedirectsAreFollowed(int redirects, string? expectedError)
    {
        using var h = new HeadlessRuntime();
        // Hop i points to hop i + 1 and the last one to "/ok". Five redirects run from /hop/0 to
        // /hop/4 and then reach "/ok".
        for (var i = 0; i < redirects; i++) _server.Redirect($"/hop/{i}", _server.Url(i + 1 < redirects ? $"/hop/{i + 1}" : "/ok"));
        var calls = new List<(string? Error, string Body)>();
        var request = HttpManager.SimpleGet(_server.Url("/hop/0"), (e, r) => calls.Add((e, r.Text)));

        h.StepWhenDone(() => request.IsDone);

        var (error, body) = Assert.Single(calls);
        if (expectedError is null) Assert.Equal((null, "{\"ok\":true}"), (error, body));
        else Assert.Contains(expectedError, error);
        // Both cases make 6 requests. With 5 redirects the sixth fetches "/ok"; with 6 the sixth
        // is answered by another redirect, which is not followed.
        Assert.Equal(Math.Min(redirects, HttpManager.MAX_REDIRECTS) + 1, _server.Requests);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ATimeOutOfZeroOrLessNeverTimesOut(float timeOut)
    {
        using var h = new HeadlessRuntime();
        var errors = new List<string?>();
        var request = HttpManager.Get(_server.Url("/hold"), (e, r) => errors.Add(e ?? r.Text), null, timeOut);

        // Thirty seconds pass on a held answer without a callback; the release then delivers it
        // normally, as "late".
        h.Advance(30);
        Assert.Empty(errors);

        _server.Release();
        h.StepWhenDone(() => request.IsDone);
        Assert.Equal(["late"], errors);
    }

    [Fact]
    public void AFinishedRequestReportsALastProgressAfterItsCallback()
    {
        using var h = new HeadlessRuntime();
        var events = new List<string>();
        var request = HttpManager.SimpleGet(_server.Url("/ok"), (e, _) => events.Add("done"), p => events.Add($"progress {p}"));

        h.StepWhenDone(() => request.IsDone);

        // Earlier progress reports depend on transfer timing, so they are skipped. What matters is
        // that exactly one report, of 1, follows the callback.
        Assert.Equal(["done", "progress 1"], events.SkipWhile(e => e != "done"));
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOtherRequestsStillComplete()
    {
        using var h = new HeadlessRuntime();
        // A success passes null as its error, so this starting text tells a successful call from
        // no call.
        string? second = "not called";
        var first = HttpManager.SimpleGet(_server.Url("/ok"), (_, _) => throw new InvalidOperationException("screen bug"));
        var next = HttpManager.SimpleGet(_server.Url("/text"), (e, _) => second = e);

        // Both transfers finish before a single step, so both callbacks fall due in the same frame
        // and the first one's exception could otherwise stop the second.
        SpinWait.SpinUntil(() => first.IsDone && next.IsDone, TimeSpan.FromSeconds(30));
        h.Step();

        Assert.Null(second);
        Assert.Contains(h.Runtime.Log.Recent, l => l.Message.Contains("screen bug"));
    }

    [Fact]
    public void TheRunnerIsASingleHiddenNodeThatSurvivesSceneLoads()
    {
        using var h = new HeadlessRuntime();
        var runner = HttpManager.Ins;

        // Repeated access must return the same runner, not create another node.
        Assert.Same(runner, HttpManager.Ins);
        Assert.Equal(HttpManager.NODE_NAME, runner.Node.Name);
        Assert.True(runner.Node.SurvivesSceneLoad);
    }
}
