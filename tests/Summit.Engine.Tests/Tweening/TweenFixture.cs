using Summit.Engine.Headless;
using Summit.Engine.Tweening;

namespace Summit.Engine.Tests.Tweening;

/// <summary>A headless runtime per test, stepped in 1/60 s frames.</summary>
public abstract class TweenFixture : IDisposable
{
    protected TweenFixture() => Headless = new HeadlessRuntime(seed: 7);

    protected HeadlessRuntime Headless { get; }
    protected Runtime Runtime => Headless.Runtime;
    protected TweenManager Tweens => Runtime.Tweens;

    /// <summary>A float the tests animate through a getter and setter.</summary>
    protected float Value { get; set; }

    protected Tween TweenValue(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    public void Dispose()
    {
        Headless.Dispose();
        GC.SuppressFinalize(this);
    }
}
