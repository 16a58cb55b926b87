/*
 * Tests an HTTP client that reports through callbacks while the frames of a headless runtime are
 * stepped by hand. Each test creates the runtime first, starts requests through HttpManager,
 * mostly against a scripted local server, and steps until they are done. Answers arrive in real
 * time, but callbacks and time-outs happen in frames. Tests that need control over the order
 * therefore wait for the network with SpinWait and step the frames separately.
 */
using Summit.Engine.Headless;
using Summit.Testing;
using Summit.XPlugin.Tests.Support;
using XPlugin.Http;

namespace Summit.XPlugin.Tests.Http;

public sealed class HttpManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so one test's release of the held answer does
    /// not reach another.
    /// </summary>
    private readonly ScriptedHttpServer _server = StandardRoutes.Serve();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// A successful answer has a null error. An HTTP error status gives its code and reason as the
    /// error, and the body is still delivered.
    /// </summary>
    [Theory]
    [InlineData("/ok", null, "{\"ok\":true}")]
    [InlineData("/text", null, "plain words, not json")]
    [InlineData("/missing", "HTTP 404 Not Found", "no such page")]
    [InlineData("/fail", "HTTP 500 Internal Server Error", "{\"error\":\"boom\"}")]
    public void Get_delivers_error_text_and_body(string path, string? expectedError, string expectedBody)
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
    public void Post_sends_the_form_urlencoded_in_order()
    {
        using var h = new HeadlessRuntime();
        string? body = null;
        // Fields keep the order in which they were added, b before a. The space becomes "+" and
        // the "&" inside a value becomes %26, so it cannot be taken for a separator.
        var form = new HttpForm().Add("b", "x y").Add("a", "1&2");
        var request = HttpManager.SimplePost(_server.Url("/echo"), form, (error, r) => body = error ?? r.Text);

        h.StepWhenDone(() => request.IsDone);

        Assert.Equal("application/x-www-form-urlencoded\nb=x+y&a=1%262", body);
    }

    [Fact]
    public void A_refused_connection_reports_its_error_text()
    {
        using var h = new HeadlessRuntime();
        string? error = null;
        var request = HttpManager.SimpleGet($"http://127.0.0.1:{ScriptedHttpServer.UnusedPort()}/ok", (e, _) => error = e);

        h.StepWhenDone(() => request.IsDone);

        // The wording of a refused connection comes from the platform, so the test only requires
        // some text that is not the time-out text.
        Assert.False(string.IsNullOrEmpty(error));
        Assert.NotEqual(HttpManager.TIMEOUT_ERROR, error);
    }

    [Fact]
    public void A_held_answer_times_out_in_the_first_frame_at_or_after_the_limit()
    {
        using var h = new HeadlessRuntime();
        // Some frames pass beforehand so that the limit is shown to count from the request and not
        // from the start of the runtime.
        h.Frames(3);
        var errors = new List<string?>();
        var request = HttpManager.Get(_server.Url("/hold"), (e, _) => errors.Add(e), null, 1f);

        // At 60 frames a second, 59 frames are just short of the limit of 1 second, and the
        // following Step reaches it.
        h.Frames(59);
        Assert.Empty(errors);
        h.Step();

        Assert.Equal([HttpManager.TIMEOUT_ERROR], errors);
        Assert.Empty(HttpManager.Ins.Pending);
        Assert.False(request.IsDone); // abandoned, not cancelled

        // The late answer is not delivered a second time.
        _server.Release();
        // Waits until the late answer has really arrived; the two frames after it give a wrong
        // second delivery the chance to show.
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30));
        h.Frames(2);
        Assert.Single(errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_time_out_of_zero_or_less_never_times_out(float timeOut)
    {
        using var h = new HeadlessRuntime();
        var errors = new List<string?>();
        var request = HttpManager.Get(_server.Url("/hold"), (e, r) => errors.Add(e ?? r.Text), null, timeOut);

        // No error may appear while the answer is held. Releasing it afterwards proves that the
        // request was still waiting and not silently dropped.
        h.Advance(30);
        Assert.Empty(errors);

        _server.Release();
        h.StepWhenDone(() => request.IsDone);
        Assert.Equal(["late"], errors);
    }

    [Fact]
    public void A_finished_request_reports_a_last_progress_after_its_callback()
    {
        using var h = new HeadlessRuntime();
        var events = new List<string>();
        var request = HttpManager.SimpleGet(_server.Url("/ok"), (e, _) => events.Add("done"), p => events.Add($"progress {p}"));

        h.StepWhenDone(() => request.IsDone);

        // How many progress reports come before completion depends on timing, so the comparison
        // starts at "done".
        Assert.Equal(["done", "progress 1"], events.SkipWhile(e => e != "done"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_requests_still_complete()
    {
        using var h = new HeadlessRuntime();
        // Starts as a text because null means success: Assert.Null can then tell a successful
        // callback from one that never ran.
        string? second = "not called";
        var first = HttpManager.SimpleGet(_server.Url("/ok"), (_, _) => throw new InvalidOperationException("screen bug"));
        var next = HttpManager.SimpleGet(_server.Url("/text"), (e, _) => second = e);

        // Both requests must be finished before the single Step, so that the throwing callback and
        // the other one fall into the same frame.
        SpinWait.SpinUntil(() => first.IsDone && next.IsDone, TimeSpan.FromSeconds(30));
        h.Step();

        Assert.Null(second);
        Assert.Contains(h.Runtime.Log.Recent, l => l.Message.Contains("screen bug"));
    }

    [Fact]
    public void The_runner_is_a_single_hidden_node_that_survives_scene_loads()
    {
        using var h = new HeadlessRuntime();
        var runner = HttpManager.Ins;

        Assert.Same(runner, HttpManager.Ins);
        Assert.Equal(HttpManager.NODE_NAME, runner.Node.Name);
        // Survival is read from the node's flag; no scene is loaded here.
        Assert.True(runner.Node.SurvivesSceneLoad);
    }
}
