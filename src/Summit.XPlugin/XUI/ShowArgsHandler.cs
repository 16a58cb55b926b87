using System.Collections.Concurrent;
using System.Reflection;

namespace XUI;

/// <summary>Finds and calls a behaviour's optional "OnUIShowArgs" handler, public or not.</summary>
internal static class ShowArgsHandler
{
    public const string HANDLER_NAME = "OnUIShowArgs";

    private const BindingFlags ALL_INSTANCE = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, MethodInfo?> _handlers = new();

    /// <summary>Calls the handler with the arguments in order; a mismatch throws out of here.</summary>
    public static void Invoke(object behaviour, object?[] args)
    {
        var handler = _handlers.GetOrAdd(behaviour.GetType(), Find);
        handler?.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    private static MethodInfo? Find(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.GetMethods(ALL_INSTANCE).FirstOrDefault(m => m.Name == HANDLER_NAME) is { } handler) return handler;
        return null;
    }
}
