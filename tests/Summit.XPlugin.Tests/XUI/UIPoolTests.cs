/*
 * Checks the pool that hands out instances of a prefab and takes them back: the order of reuse,
 * nodes destroyed behind its back, returns it must ignore, and emptying it. Each test gets its
 * runtime, pool and prefab from Setup, and those that destroy nodes run a Step before they look at
 * the result.
 */
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.Resources;
using XUI;

namespace Summit.XPlugin.Tests.XUI;

public sealed class UIPoolTests
{
    /// <summary>
    /// The caller owns the returned runtime and has to dispose it.
    /// </summary>
    private static (HeadlessRuntime H, UIPool Pool, Prefab Resource) Setup()
    {
        var h = new HeadlessRuntime();
        var pool = new Node("Pool").AddBehaviour<UIPool>();
        var resource = new Prefab("UI/Thing", parent => new Node("Thing", parent));
        return (h, pool, resource);
    }

    [Fact]
    public void DespawnedInstancesAreReusedOldestFirst()
    {
        var (h, pool, resource) = Setup();
        using var _ = h;
        var a = pool.Spawn(resource);
        var b = pool.Spawn(resource);
        pool.Despawn(a, destroy: false);
        pool.Despawn(b, destroy: false);

        Assert.Same(a, pool.Spawn(resource));
        Assert.Same(b, pool.Spawn(resource));
        // Both instances count as handed out again, with no third one made.
        Assert.Equal(2, pool._resourceToList[resource].Spawned.Count);
    }

    [Fact]
    public void APooledInstanceDestroyedFromOutsideIsSkippedWithAnError()
    {
        var (h, pool, resource) = Setup();
        using var _ = h;
        var a = pool.Spawn(resource);
        pool.Despawn(a, destroy: false);
        a.Destroy();
        h.Step();

        var fresh = pool.Spawn(resource);

        Assert.NotSame(a, fresh);
        // The message says that an instance in the pool was null and asks whether the object was
        // destroyed by hand.
        Assert.Equal("生成物体:UI/Thing时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", h.Runtime.Log.Recent[^1].Message);
    }

    [Fact]
    public void DespawningWhatThePoolDidNotHandOutIsIgnored()
    {
        var (h, pool, resource) = Setup();
        using var _ = h;
        var stranger = new Node("Stranger");
        var a = pool.Spawn(resource);
        pool.Despawn(a, destroy: false);

        pool.Despawn(stranger, destroy: false);
        pool.Despawn(null, destroy: true);
        // The pool already has this instance back, so a second return does nothing, even with
        // destroy set.
        pool.Despawn(a, destroy: true);

        Assert.True(stranger.ActiveSelf);
        Assert.False(a.IsDestroying);
    }

    [Fact]
    public void CleanForgetsEveryInstanceAndDestroysThemWhenAsked()
    {
        var (h, pool, resource) = Setup();
        using var _ = h;
        var a = pool.Spawn(resource);
        var b = pool.Spawn(resource);
        pool.Despawn(b, destroy: false);

        // One instance is still handed out and the other waits in the pool, so both states are
        // covered.
        pool.Clean(destroy: true);
        h.Step();

        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Empty(pool._resourceToList);
        Assert.Empty(pool._insToList);
    }
}
