using System.Runtime.CompilerServices;

namespace Summit.Engine;

/// <summary>
/// One value per running <see cref="Runtime"/>: the home of the game's and the library's single
/// instances, so a new runtime (a restart, each test) starts clean and nothing outlives its runtime.
/// </summary>
public sealed class RuntimeLocal<T> where T : class
{
    private readonly ConditionalWeakTable<Runtime, T> _values = new();

    /// <summary>The value of <see cref="Runtime.Current"/>; null without a runtime or value.</summary>
    public T? Value => Runtime.Current is { } runtime ? Get(runtime) : null;

    public T? Get(Runtime runtime) => _values.TryGetValue(runtime, out var value) ? value : null;

    /// <summary>The current runtime's value, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate(Func<T> create) => _values.GetValue(
        Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running engine runtime."),
        _ => create());

    public void Set(Runtime runtime, T? value)
    {
        if (value is null) _values.Remove(runtime);
        else _values.AddOrUpdate(runtime, value);
    }

    /// <summary>Clears the value only when it is still <paramref name="expected"/>.</summary>
    public void ClearIf(Runtime runtime, T expected)
    {
        if (Get(runtime) == expected) _values.Remove(runtime);
    }
}
