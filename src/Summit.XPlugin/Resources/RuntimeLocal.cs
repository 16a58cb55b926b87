using System.Runtime.CompilerServices;
using Summit.Engine;

namespace XPlugin.Resources;

/// <summary>
/// Holds one value per running <see cref="Runtime"/>, so the library's single instances stay apart
/// between runtimes (each test has its own) and vanish with their runtime.
/// </summary>
internal sealed class RuntimeLocal<T> where T : class
{
    private readonly ConditionalWeakTable<Runtime, T> _values = new();

    /// <summary>The value of <see cref="Runtime.Current"/>; null without a runtime or value.</summary>
    public T? Value => Runtime.Current is { } runtime ? Get(runtime) : null;

    public T? Get(Runtime runtime) => _values.TryGetValue(runtime, out var value) ? value : null;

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
