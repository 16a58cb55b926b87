/*
 * Works out which per-frame hooks a behaviour type overrides and whether it is a graphic, layer or
 * alpha group, caching the flags for the Behaviour constructor.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Summit.Engine.UI;

namespace Summit.Engine;

/// <summary>The <see cref="BehaviourHooks"/> of each behaviour type, found by reflection once per type.</summary>
internal static class BehaviourTypes
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> _cache = new();

    /// <summary>
    /// Graphic includes subclasses; the other two need the exact type.
    /// </summary>
    public static BehaviourHooks HooksOf(Type type) => _cache.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? BehaviourHooks.Update : 0)
        | (Overrides(t, "LateUpdate") ? BehaviourHooks.LateUpdate : 0)
        | (typeof(Graphic).IsAssignableFrom(t) ? BehaviourHooks.Graphic : 0)
        | (t == typeof(DrawLayer) ? BehaviourHooks.DrawLayer : 0)
        | (t == typeof(AlphaGroup) ? BehaviourHooks.AlphaGroup : 0));

    private static bool Overrides(Type type, string name)
    {
        // Finds the most derived parameterless method, so an override inherited from an
        // intermediate base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
