using Summit.Engine;

namespace XUI;

/// <summary>A stack with one instance, reachable as <see cref="Ins"/> while its object lives.</summary>
public class UIMod<T> : UIMod where T : UIMod<T>
{
    private static readonly RuntimeLocal<T> _ins = new();

    /// <summary>The instance; throws when none has been created (or it was destroyed).</summary>
    public static T Ins => _ins.Value ?? throw new InvalidOperationException($"{typeof(T).Name} has not been created.");

    public static T? InsOrNull => _ins.Value;

    protected override void Awake() => _ins.Set(Runtime, (T)this);

    protected override void OnDestroy() => _ins.ClearIf(Runtime, (T)this);
}
