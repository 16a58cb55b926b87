using System.Runtime.CompilerServices;
using Summit.Engine;

namespace XPlugin.Localization;

/// <summary>
/// One instance of <typeparamref name="T"/> per engine runtime: the library's singletons live here so
/// that a new runtime (a restart of the app, a test) starts from fresh state.
/// </summary>
internal static class PerRuntime<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<Runtime, T> _instances = new();

    public static T Current => _instances.GetValue(
        Runtime.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running engine runtime."),
        static _ => new T());
}
