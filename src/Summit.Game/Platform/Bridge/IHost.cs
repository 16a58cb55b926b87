namespace Summit.Game.Platform.Bridge;

/// <summary>
/// The host layer as the client sees it: operations are named by the host per operation number, and
/// called by that name. Arguments arrive in the documented order as <see cref="string"/> (texts and
/// compact JSON texts), <see cref="int"/> (callback ids, -1 for none; durations), <see cref="long"/>,
/// <see cref="bool"/>, <see cref="byte"/>[], the <see cref="IHostDelegate"/> of "setCallback", and the
/// parameter map of "reportEvent" (<see cref="IReadOnlyDictionary{TKey,TValue}"/> of text to
/// text, int, bool, double or a <see cref="XPlugin.Json.JArray"/>).
/// Answers to callback ids go back later through the delegate, on the client's main thread.
/// </summary>
public interface IHost
{
    /// <summary>The host's method name for an operation number; empty when the host has none.</summary>
    string GetFunc(int id);

    /// <summary>Runs a host method. Returns a text, a boolean or null; never throws.</summary>
    object? Call(string method, IReadOnlyList<object?> args);
}
