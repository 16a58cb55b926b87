using System.Runtime.CompilerServices;
using Summit.Engine;

namespace Summit.Game.Client;

/// <summary>One instance per engine runtime, so a restarted runtime or a parallel test starts clean.</summary>
internal sealed class RuntimeSingleton<T> where T : class
{
    private readonly ConditionalWeakTable<Runtime, T> _values = new();

    public T? Value => Runtime.Current is { } runtime && _values.TryGetValue(runtime, out var value) ? value : null;

    public void Set(Runtime runtime, T value) => _values.AddOrUpdate(runtime, value);

    public void ClearIf(Runtime runtime, T expected)
    {
        if (_values.TryGetValue(runtime, out var value) && value == expected) _values.Remove(runtime);
    }
}
