using System.Collections.Concurrent;
using System.Reflection;

namespace Summit.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame skips the others.</summary>
internal sealed record BehaviourHooks(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> _cache = new();

    public static BehaviourHooks Of(Behaviour b) => _cache.GetOrAdd(b.GetType(), static t => new(
        Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
