/*
 * Pins down how ClientEvent registers, raises and removes listeners. Raising needs a running
 * client, so the first three tests start the game, and the last one leaves it unstarted to show
 * that the calls then do nothing. Each test records its calls in a list or counter, which makes
 * order and repeats visible.
 */
using Summit.Game.Client;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Client;

public class EventBusTests
{
    [Fact]
    public void ListenersRunInOrderAndARaiseWithoutListenersDoesNothing()
    {
        using var game = new GameFixture().Start();
        var evt = new ClientEvent();
        var calls = new List<string>();
        evt.Trigger();
        // Kept in a variable because it is registered twice and removed later, and Remove has to
        // be given an equal delegate.
        Action<ClientEvent, object?[]> a = (_, _) => calls.Add("a");
        evt.Register(a);
        evt.Register((e, args) => calls.Add($"b{args.Length}{(e == evt ? "" : "?")}"));
        evt.Register(a);
        evt.Trigger();
        Assert.Equal(["a", "b0", "a"], calls);

        calls.Clear();
        // One call takes off one registration, and it is the latest: "a, b0, a" becomes "a, b0",
        // not "b0, a".
        evt.Remove(a);
        evt.Remove((_, _) => calls.Add("never registered"));
        evt.Trigger();
        Assert.Equal(["a", "b0"], calls);

        evt.RemoveAll();
        evt.Trigger();
        Assert.Equal(["a", "b0"], calls);
    }

    [Fact]
    public void AListenerRemovingItselfLetsTheCurrentRaiseFinish()
    {
        using var game = new GameFixture().Start();
        var evt = new ClientEvent();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it asks to be
        // removed.
        Action<ClientEvent, object?[]>? self = null;
        self = (e, _) =>
        {
            calls.Add("self");
            e.Remove(self!);
        };
        evt.Register(self);
        evt.Register((_, _) => calls.Add("after"));
        evt.Trigger();
        evt.Trigger();
        // The first raise gives "self" and "after", the second only "after", so a removal during a
        // raise does not make the next listener miss its turn.
        Assert.Equal(["self", "after", "after"], calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndSkipsTheRestOfThatRaiseOnly()
    {
        using var game = new GameFixture().Start();
        var evt = new ClientEvent();
        var calls = 0;
        var throwNow = true;
        evt.Register((_, _) =>
        {
            if (throwNow) throw new InvalidOperationException("listener broke");
        });
        evt.Register((_, _) => calls++);
        evt.Trigger();
        // The exception ends this raise before the counter is reached, but both listeners stay
        // registered, so the second raise counts to 1.
        Assert.Equal(0, calls);
        Assert.True(game.Logged("listener broke"));
        throwNow = false;
        evt.Trigger();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void WithoutAClientEveryCallIsANoOpAndIdsCountUp()
    {
        // The fixture is created but not started, which leaves Client.Ins null.
        using var game = new GameFixture();
        var first = new ClientEvent();
        var second = new ClientEvent();
        Assert.Equal(first.ID + 1, second.ID);
        first.Register((_, _) => throw new InvalidOperationException("must not run"));
        first.Trigger();
        first.Remove((_, _) => { });
        first.RemoveAll();
        Assert.Null(global::Summit.Game.Client.Client.Ins);
    }
}
