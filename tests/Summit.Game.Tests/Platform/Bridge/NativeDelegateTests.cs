/*
 * Exercises the two ways a host can talk back to the game. WrapCallback stores a handler under a
 * number, and OnCallback with that number queues its answer for the next frame and uses the
 * handler up. Named events are different: OnEvent runs the registered handlers at once, in order
 * of registration, and leaves them in place.
 */
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Game.Platform.Bridge;
using XPlugin.Json;

namespace Summit.Game.Tests.Platform.Bridge;

public class NativeDelegateTests : IDisposable
{
    private readonly HeadlessRuntime _headless = new();
    private readonly NativeDelegate _delegate;
    private readonly List<JObject?> _answers = [];

    public NativeDelegateTests()
    {
        // The headless runtime is a field initialiser and so already exists when this node is
        // created.
        var owner = new Node("Owner").AddBehaviour(new Owner());
        _delegate = new NativeDelegate(owner);
    }

    [Fact]
    public void IdsStartAtOneAndGrowWhileAMissingCallbackGetsMinusOneAndStoresNothing()
    {
        // A missing callback uses up no number: the first real one after it still gets 1.
        Assert.Equal(-1, _delegate.WrapCallback(null));
        Assert.Equal(1, _delegate.WrapCallback(_answers.Add));
        Assert.Equal(2, _delegate.WrapCallback(_answers.Add));
        Assert.Equal([1, 2], _delegate.cbList.Keys.Order());
    }

    [Fact]
    public void AnAnswerArrivesOneFrameLaterAndOnlyOnce()
    {
        var id = _delegate.WrapCallback(_answers.Add);
        _delegate.OnCallback(id, """{"Status":true}""");
        // Sent before the first answer is delivered; the handler must see only the first, whose
        // Status is true.
        _delegate.OnCallback(id, """{"Status":false}""");
        Assert.Empty(_answers);

        _headless.Step();
        var answer = Assert.Single(_answers);
        Assert.True(answer!["Status"].AsBool());
        _headless.Frames(3);
        Assert.Single(_answers);
    }

    /// <summary>
    /// The handler is still called, once and with null, so whoever waits for the answer is released
    /// even when it is unusable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not json{")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void AnAnswerThatIsNoObjectReachesTheHandlerAsNothing(string? content)
    {
        _delegate.OnCallback(_delegate.WrapCallback(_answers.Add), content);
        _headless.Step();
        Assert.Null(Assert.Single(_answers));
    }

    [Fact]
    public void AnswersForIdsNeverIssuedAreDropped()
    {
        _delegate.WrapCallback(_answers.Add);
        _delegate.OnCallback(7, "{}");
        _delegate.OnCallback(-1, "{}");
        _headless.Frames(2);
        Assert.Empty(_answers);
        // Dropping stray answers must not disturb the handler that is still waiting under its own
        // number.
        Assert.Single(_delegate.cbList);
    }

    [Fact]
    public void EventsRunAtOnceInOrderAndRemovalTakesTheLatestRegistration()
    {
        var order = new List<string>();
        Action<JObject?> a = o => order.Add(o is null ? "a-" : "a" + o["n"].OptInt(0));
        Action<JObject?> b = _ => order.Add("b");
        _delegate.RegisterEvent("IAP.Update", a);
        _delegate.RegisterEvent("IAP.Update", b);
        _delegate.RegisterEvent("IAP.Update", a);

        _delegate.OnEvent("IAP.Update", """{"n":1}""");
        Assert.Equal(["a1", "b", "a1"], order);

        order.Clear();
        // Registered as a, b, a. Taking out the last a leaves a, b; taking out the first would
        // leave b, a and fail the order below.
        _delegate.RemoveEvent("IAP.Update", a);
        // Unreadable event data reaches the handlers as null, which a records as "a-".
        _delegate.OnEvent("IAP.Update", "garbage");
        Assert.Equal(["a-", "b"], order);
    }

    [Fact]
    public void EventsWithoutHandlersAreDroppedAndAnEmptiedNameKeepsItsEntry()
    {
        Action<JObject?> handler = _ => throw new InvalidOperationException("must not run");
        _delegate.OnEvent("IAP.Result", "{}");
        // Removing from a name that was never registered has to pass without an exception.
        _delegate.RemoveEvent("IAP.Result", handler);
        _delegate.RegisterEvent("IAP.Result", handler);
        _delegate.RemoveEvent("IAP.Result", handler);

        _delegate.OnEvent("IAP.Result", "{}");
        // The indexer would throw if the name had been removed along with its last handler.
        Assert.Empty(_delegate.evtList["IAP.Result"]);
    }

    public void Dispose() => _headless.Dispose();

    private sealed class Owner : Behaviour;
}
