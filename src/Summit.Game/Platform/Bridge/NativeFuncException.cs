namespace Summit.Game.Platform.Bridge;

/// <summary>An operation the client or the host does not know; the operation is not performed.</summary>
public sealed class NativeFuncException(string message) : Exception(message);
